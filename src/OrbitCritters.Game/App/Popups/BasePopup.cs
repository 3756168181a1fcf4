using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.App.Popups;

/// <summary>
/// The base of every popup. The popup controller builds it from its template, hands it to the
/// caller while it is still hidden (fill it and subscribe now), shows it two frames later and
/// destroys it when its closing animation has ended.
/// </summary>
/// <remarks>
/// Life: created (hidden, initialised, counted as open) → shown (opening animation) → open
/// (<see cref="OpenedEvent"/>; the back key may press no) → closing (closing animation, still
/// counted) → closed (<see cref="ClosedEvent"/>) → destroyed. Yes and no run the popup's own
/// reaction first, then the event, then <see cref="Close"/>. <see cref="Disposing"/> runs once,
/// whether the controller disposes the popup or its object is destroyed.
/// </remarks>
public abstract class BasePopup : Component
{
    private IAnimationPopupController? animationController;
    private bool disposed;

    /// <summary>Raised when the player confirms.</summary>
    public event Action? YesEvent;

    /// <summary>Raised when the player declines, or the back key declines for them.</summary>
    public event Action? NoEvent;

    /// <summary>Raised once, when the opening animation has ended; handlers are then forgotten.</summary>
    public event Action? OpenedEvent;

    /// <summary>Raised once, when the closing animation has ended; handlers are then forgotten.</summary>
    public event Action<BasePopup>? ClosedEvent;

    /// <summary>The popup's window, which the animations move, scale and fade; set by the template.</summary>
    public RectTransform? WindowRectTransform { get; set; }

    /// <summary>Whether the back key may press no now.</summary>
    public bool IsAvailableForBackPressing => AvailabilityForBackPressing;

    /// <summary>True once the opening animation has ended and until closing starts, unless the popup clears it.</summary>
    protected bool AvailabilityForBackPressing { get; set; }

    /// <summary>Forgets every handler of the four events and runs <see cref="Disposing"/> (once in the popup's life).</summary>
    public virtual void Dispose()
    {
        ForgetHandlers();
        if (disposed)
        {
            return;
        }

        disposed = true;
        Disposing();
    }

    /// <summary>Activates the popup and plays its opening; does nothing while it is visible.</summary>
    public virtual void Show()
    {
        if (GameObject.ActiveSelf || GameObject.IsDestroyed)
        {
            return;
        }

        GameObject.SetActive(true);
        animationController?.Show(OnOpenWindowComplete);
    }

    /// <summary>Plays the closing; does nothing while the popup is hidden.</summary>
    public virtual void Close()
    {
        if (!GameObject.ActiveSelf || GameObject.IsDestroyed)
        {
            return;
        }

        AvailabilityForBackPressing = false;
        if (animationController is null)
        {
            OnCloseWindowComplete();
            return;
        }

        animationController.Close(OnCloseWindowComplete);
    }

    public virtual void PressYes()
    {
        OnPressYes();
        YesEvent?.Invoke();
        Close();
    }

    public virtual void PressNo()
    {
        OnPressNo();
        NoEvent?.Invoke();
        Close();
    }

    /// <summary>Clears the back key, hides the popup, runs <see cref="Initializing"/> and adds the animation controller.</summary>
    internal void Initialize()
    {
        AvailabilityForBackPressing = false;
        GameObject.SetActive(false);
        Initializing();
        RectTransform window = WindowRectTransform
            ?? GetComponent<RectTransform>()
            ?? GameObject.AddComponent<RectTransform>();
        var controller = GameObject.AddComponent<AnimationPopupController>();
        animationController = controller;
        controller.Initialize(window);
    }

    /// <summary>The popup's own set-up, run once before it is first shown, while it is hidden.</summary>
    protected abstract void Initializing();

    /// <summary>The popup's own reaction to yes, before <see cref="YesEvent"/>.</summary>
    protected abstract void OnPressYes();

    /// <summary>The popup's own reaction to no, before <see cref="NoEvent"/>.</summary>
    protected abstract void OnPressNo();

    /// <summary>The popup's own clean-up; runs once.</summary>
    protected abstract void Disposing();

    /// <summary>Raises <see cref="OpenedEvent"/>, lets the back key in and forgets the opened handlers.</summary>
    /// <remarks>A popup that must not yield to the back key clears the flag again after calling this.</remarks>
    protected virtual void OnOpenWindowComplete()
    {
        Action? opened = OpenedEvent;
        OpenedEvent = null;
        opened?.Invoke();
        AvailabilityForBackPressing = true;
    }

    /// <summary>Raises <see cref="ClosedEvent"/>, forgets its handlers and hides the popup.</summary>
    protected virtual void OnCloseWindowComplete()
    {
        Action<BasePopup>? closed = ClosedEvent;
        ClosedEvent = null;
        closed?.Invoke(this);
        if (!GameObject.IsDestroyed)
        {
            GameObject.SetActive(false);
        }
    }

    protected sealed override void OnDestroy() => Dispose();

    private void ForgetHandlers()
    {
        YesEvent = null;
        NoEvent = null;
        OpenedEvent = null;
        ClosedEvent = null;
    }
}
