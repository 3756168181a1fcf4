using System;
using System.Collections;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Routines;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.Shop.Ads;

/// <summary>
/// A "waiting for video" button: shown by <see cref="StartCheckAds"/>, it tests every
/// <see cref="PollSeconds"/> whether a rewarded video is loaded and, once one is, raises
/// <see cref="OnAdsLoadedEvent"/> once, drops its subscribers and hides itself.
/// </summary>
/// <remarks>
/// Placements keep their video button hidden and subscribe "show the video button" while no video
/// is loaded; their start and their close handler call <see cref="StartCheckAds"/>.
/// </remarks>
public sealed class WaitAdsButton : Component
{
    public const double PollSeconds = 0.5;

    private static readonly string[] States = { ".", "..", "..." };

    private readonly string[] shown = new string[3];
    private readonly Action refreshText;
    private WaitForSeconds? dotsWait;
    private WaitForSeconds? pollWait;
    private RoutineHandle dots;
    private RoutineHandle polling;

    // A wait asked for while a parent is hidden (a row not shown yet) starts polling once the button shows.
    private bool checkRequested;

    public WaitAdsButton() => refreshText = RefreshText;

    public event Action? OnAdsLoadedEvent;

    /// <summary>Seconds of game time between two steps of the dots.</summary>
    public double speed = 0.5;

    public string waitTextKey = "store_wait_video";

    public bool showPointAnimation = true;

    public Text? waitText;

    public string waitTextString { get; private set; } = string.Empty;

    /// <summary>True when the plug-in has a rewarded video ready.</summary>
    public static bool IsAdsLoaded => QuorvantLocator.getPlugin().IsRewardedVideoLoaded;

    /// <summary>True while the button waits for a video.</summary>
    public bool IsChecking => checkRequested;

    public string Label => waitText?.Value ?? string.Empty;

    /// <summary>Shows the button and waits for a loaded video.</summary>
    public void StartCheckAds()
    {
        GameObject.SetActive(true);
        checkRequested = true;
        polling.Cancel();
        if (GameObject.ActiveInHierarchy)
        {
            polling = StartCoroutine(CheckAds());
        }
    }

    protected override void OnEnable()
    {
        Localizator.OnLanguageChanged += refreshText;
        RefreshText();
        if (showPointAnimation)
        {
            dots.Cancel();
            dots = StartCoroutine(Dots());
        }

        if (checkRequested && !polling.IsRunning)
        {
            polling = StartCoroutine(CheckAds());
        }
    }

    protected override void OnDisable()
    {
        dots.Cancel();
        polling.Cancel();
        Localizator.OnLanguageChanged -= refreshText;
    }

    protected override void OnDestroy() => OnAdsLoadedEvent = null;

    private void RefreshText()
    {
        waitTextString = Localizator.Translate(waitTextKey, CaseType.Capitalize);
        for (int i = 0; i < States.Length; i++)
        {
            shown[i] = waitTextString + States[i];
        }

        if (waitText is not null)
        {
            waitText.Value = shown[0];
        }
    }

    private IEnumerator Dots()
    {
        dotsWait ??= new WaitForSeconds(speed);
        for (int i = 0; ; i++)
        {
            if (waitText is not null)
            {
                waitText.Value = shown[i % 3];
            }

            yield return dotsWait;
        }
    }

    private IEnumerator CheckAds()
    {
        pollWait ??= new WaitForSeconds(PollSeconds);
        while (!IsAdsLoaded)
        {
            yield return pollWait;
        }

        checkRequested = false;
        Action? loaded = OnAdsLoadedEvent;
        OnAdsLoadedEvent = null;
        loaded?.Invoke();
        GameObject.SetActive(false);
    }
}
