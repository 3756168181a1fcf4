/*
 * Slides a rectangle between two x positions, with one tween handle shared by both directions.
 * ShowButton and HideButton go through Slide, which sets raycast blocking at once, replaces the
 * running tween and passes the arrival callback for that direction. On arrival the callback
 * empties its handler list and then calls the handlers, so a caller subscribes again for each
 * slide.
 */
using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Ui.Widgets;

/// <summary>A tab that slides in and out along x; each opened or hidden handler serves one completed slide.</summary>
public sealed class TabButtonSpript : Component
{
    public float showedXPosition;
    public float hiddenXPosition;
    public float animationTime = 0.4f;

    private RectTransform? rect;
    private CanvasGroup? group;
    private TweenHandle animationTween;
    private Action? opened;
    private Action? hidden;
    private Action? arrivedShown;
    private Action? arrivedHidden;

    public event Action? TabOpenedEvent
    {
        add => opened += value;
        remove => opened -= value;
    }

    public event Action? TabHiddenEvent
    {
        add => hidden += value;
        remove => hidden -= value;
    }

    /// <summary>
    /// Turns true when the slide in starts, not when it arrives; without a CanvasGroup it stays
    /// false.
    /// </summary>
    public bool IsShown => group is { BlocksRaycasts: true };

    public void Init()
    {
        rect = GetComponent<RectTransform>();
        group = GetComponent<CanvasGroup>();
        arrivedShown = ArrivedShown;
        arrivedHidden = ArrivedHidden;
        if (rect is not null)
        {
            rect.AnchoredPosition = rect.AnchoredPosition with { X = hiddenXPosition };
        }

        if (group is not null)
        {
            group.BlocksRaycasts = false;
        }
    }

    public void ShowButton() => Slide(true);

    public void HideButton() => Slide(false);

    protected override void OnDestroy() => animationTween.Kill();

    private void Slide(bool show)
    {
        if (rect is null)
        {
            // A first slide without an earlier Init sets up here, which also puts the tab at
            // hiddenXPosition, so a first show starts from there.
            Init();
        }

        if (group is not null)
        {
            group.BlocksRaycasts = show;
        }

        animationTween.Kill();
        animationTween = rect!.TweenAnchoredX(show ? showedXPosition : hiddenXPosition, animationTime)
            .SetEase(Ease.Linear)
            .OnComplete(show ? arrivedShown! : arrivedHidden!);
    }

    private void ArrivedShown()
    {
        // The list is cleared before the call, so a handler that subscribes again from inside is
        // kept for the next slide.
        Action? handlers = opened;
        opened = null;
        handlers?.Invoke();
    }

    private void ArrivedHidden()
    {
        Action? handlers = hidden;
        hidden = null;
        handlers?.Invoke();
    }
}
