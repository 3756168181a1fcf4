using System;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.App.Popups;

/// <summary>Plays a popup's opening and closing animation; what <see cref="BasePopup"/> sees of it.</summary>
public interface IAnimationPopupController
{
    /// <summary>Collects the behaviours of the popup's root and prepares them for <paramref name="window"/>.</summary>
    void Initialize(RectTransform window);

    /// <summary>Plays the opening, replacing whatever plays; <paramref name="callback"/> runs when all of it has finished.</summary>
    void Show(Action callback);

    /// <summary>Plays the closing, replacing whatever plays (an unfinished opening never calls back).</summary>
    void Close(Action callback);
}
