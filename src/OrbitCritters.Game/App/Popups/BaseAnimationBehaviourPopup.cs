using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.App.Popups;

/// <summary>The eases and durations every popup animation part has; a template may change them.</summary>
public abstract class BaseAnimationBehaviourPopup : Component, IAnimationBehaviourPopup
{
    /// <summary>Ease of the opening motion.</summary>
    public Ease EasyShow { get; set; } = Ease.Linear;

    /// <summary>Ease of the closing motion.</summary>
    public Ease EasyClose { get; set; } = Ease.Linear;

    /// <summary>Seconds of the opening motion.</summary>
    public float AnimTimeAppear { get; set; } = 0.3f;

    /// <summary>Seconds of the closing motion.</summary>
    public float AnimTimeDisappear { get; set; } = 0.3f;

    /// <summary>The popup's window, given at initialisation.</summary>
    public RectTransform? Window { get; private set; }

    public void Initialize(RectTransform window)
    {
        Window = window;
        Initializing();
    }

    public abstract void Show(SequenceHandle sequence);

    public abstract void Close(SequenceHandle sequence);

    /// <summary>The part's own set-up, once, while the popup is still hidden.</summary>
    protected abstract void Initializing();
}
