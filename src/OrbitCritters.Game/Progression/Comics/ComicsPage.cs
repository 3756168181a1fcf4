using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Progression.Comics;

/// <summary>
/// One full-screen comics page: its panels one after the other on taps, each with its own looping
/// animation, and <see cref="ComicsFinished"/> when the last panel has faded out.
/// </summary>
/// <remarks>
/// Flow: <see cref="Show"/> shows panel 0 and runs its animation; while the animation starts
/// (<see cref="isAnimating"/>) taps are ignored; a tap then fades the panel out over 1 s with the
/// next one already shown beneath it. The tweens of a panel are tracked and killed before the
/// next panel's start, so nothing of an old panel keeps moving. The page is a component of the
/// comics canvas and lives as long as the main scene.
/// </remarks>
public abstract class ComicsPage : Component
{
    public const double PanelFadeSeconds = 1;
    public const float HintAlpha = 0.4f;

    /// <summary>The panels in order, each with a canvas group; set by the scene.</summary>
    public GameObject[] panelList = Array.Empty<GameObject>();

    /// <summary>What the panel animations move, by the indices of the page's animation table; set by the scene.</summary>
    public Graphic[] animatedItems = Array.Empty<Graphic>();

    public int currentStep;

    public int previousStep;

    public bool isAnimating;

    public List<TweenHandle> animationList = new();

    private Action? fadedOut;
    private Action? fadedOutLast;

    /// <summary>Raised when the page ends, always with false.</summary>
    public event Action<bool>? ComicsFinished;

    public int PanelCount => panelList.Length;

    /// <summary>Activates the page and shows its current panel.</summary>
    public void Show()
    {
        GameObject.SetActive(true);
        ShowPanel();
    }

    /// <summary>Activates the current panel, kills the old panel's tweens and starts this one's.</summary>
    public void ShowPanel()
    {
        if (currentStep < 0 || currentStep >= panelList.Length)
        {
            return;
        }

        GameObject panel = panelList[currentStep];
        panel.SetActive(true);
        if (panel.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = 1f;
        }

        ClearAnimations();
        AnimatePanel();
    }

    /// <summary>A tap on the page: the next panel, unless the current panel's animation is still starting.</summary>
    public void OnClick()
    {
        if (!isAnimating)
        {
            NextPanel();
        }
    }

    /// <summary>Fades the current panel out; the next one shows beneath it at once, or the page ends after the last.</summary>
    public void NextPanel()
    {
        if (currentStep >= panelList.Length)
        {
            return;
        }

        previousStep = currentStep;
        currentStep++;
        bool last = currentStep == panelList.Length;
        GameObject fading = panelList[previousStep];
        fadedOut ??= DeactivatePrevious;
        fadedOutLast ??= DeactivatePreviousAndHide;
        if (fading.GetComponent<CanvasGroup>() is { } group)
        {
            // The fade is not tracked: the next panel's start must not cut it off halfway.
            group.TweenAlpha(0f, PanelFadeSeconds).SetEase(Ease.Linear).OnComplete(last ? fadedOutLast : fadedOut);
        }
        else
        {
            (last ? fadedOutLast : fadedOut)();
        }

        if (!last)
        {
            // The next panel is drawn under the fading one: panels later in the list sit lower.
            ShowPanel();
        }
    }

    /// <summary>Keeps a panel tween so that the next panel's start kills it.</summary>
    public TweenHandle Track(TweenHandle tween)
    {
        animationList.Add(tween);
        return tween;
    }

    /// <summary>Kills every tracked tween and starts a new list.</summary>
    public void ClearAnimations()
    {
        for (int i = 0; i < animationList.Count; i++)
        {
            animationList[i].Kill();
        }

        animationList.Clear();
    }

    /// <summary>Deactivates the page and reports its end.</summary>
    public void Hide()
    {
        ClearAnimations();
        GameObject.SetActive(false);
        ComicsFinished?.Invoke(false);
    }

    /// <summary>Starts the current panel's animation: sets <see cref="isAnimating"/>, tracks every tween, clears the flag after its delay.</summary>
    protected abstract void AnimatePanel();

    /// <summary>The end of a panel's start: taps count again and its tap-to-continue hint fades in.</summary>
    protected void EndAnimationAfter(double delay, int hintItem, double hintSeconds)
    {
        Graphic hint = animatedItems[hintItem];
        hint.Color = hint.Color with { A = 0f };
        Track(Tween.DelayedCall(delay, ClearAnimating));
        Track(hint.TweenAlpha(HintAlpha, hintSeconds).SetDelay(delay));
    }

    /// <summary>A scale pulse of an item, back and forth for ever.</summary>
    protected void Pulse(int item, float scale, double seconds, double delay)
    {
        Track(animatedItems[item].Transform.TweenScale(scale, seconds).SetDelay(delay).SetEase(Ease.InOutFlash).SetLoops(-1, LoopType.Yoyo));
    }

    protected override void OnDestroy()
    {
        ClearAnimations();
        ComicsFinished = null;
    }

    private void ClearAnimating() => isAnimating = false;

    private void DeactivatePrevious() => panelList[previousStep].SetActive(false);

    private void DeactivatePreviousAndHide()
    {
        DeactivatePrevious();
        Hide();
    }
}
