using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.App.Popups;

/// <summary>One part of a popup's opening and closing (a fade, a fall, a growth), placed on the popup's root.</summary>
public interface IAnimationBehaviourPopup
{
    void Initialize(RectTransform window);

    /// <summary>Puts the opening tweens at the start of <paramref name="sequence"/>, so all parts play together.</summary>
    void Show(SequenceHandle sequence);

    /// <summary>Puts the closing tweens at the start of <paramref name="sequence"/>.</summary>
    void Close(SequenceHandle sequence);
}
