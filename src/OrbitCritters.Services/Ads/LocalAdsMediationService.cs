using System;
using System.Collections.Generic;

namespace OrbitCritters.Services.Ads;

/// <summary>
/// Stands in for the ad network: a rewarded video or an interstitial is a short break screen of
/// our own, drawn by the game through <see cref="IAdBreakPresenter"/>. Without a presenter, or
/// with no fill, nothing is ever loaded and every rewarded show answers "not watched" at once.
/// </summary>
/// <remarks>
/// One break shows at a time; while it shows nothing is reported loaded. A rewarded break
/// answers once, when it is closed: watched when it ran to its end.
/// </remarks>
public sealed class LocalAdsMediationService : IAdsMediationService
{
    /// <summary>Seconds before a rewarded break may be closed (and so counts as watched).</summary>
    public const double RewardedSeconds = 5;

    /// <summary>Seconds before an interstitial may be closed.</summary>
    public const double InterstitialSeconds = 2.5;

    private readonly List<string> rewardedRequests = new();
    private readonly List<string> interstitialRequests = new();
    private readonly IAdBreakPresenter? presenter;
    private readonly bool fill;
    private readonly Action<string>? log;
    private bool showing;

    /// <param name="log">Takes one line per refused show, when given.</param>
    public LocalAdsMediationService(Action<string>? log = null)
        : this(null, false, log)
    {
    }

    /// <param name="presenter">Draws the breaks; none means no ad is ever loaded.</param>
    /// <param name="fill">False for "no fill": nothing is ever loaded.</param>
    /// <param name="log">Takes one line per refused show, when given.</param>
    public LocalAdsMediationService(IAdBreakPresenter? presenter, bool fill, Action<string>? log = null)
    {
        this.presenter = presenter;
        this.fill = fill;
        this.log = log;
    }

    public bool IsInitialized { get; private set; }

    public bool HasUserConsent { get; set; }

    public bool IsAgeRestrictedUser { get; set; }

    public bool IsRewardedVideoLoaded => CanShow;

    /// <summary>True while an interstitial is loaded and ready to show.</summary>
    public bool IsInterstitialLoaded => CanShow;

    /// <summary>True while a break is on screen.</summary>
    public bool IsShowing => showing;

    /// <summary>Placements of the rewarded videos asked for, in order.</summary>
    public IReadOnlyList<string> RewardedRequests => rewardedRequests;

    /// <summary>Placements of the interstitials asked for, in order.</summary>
    public IReadOnlyList<string> InterstitialRequests => interstitialRequests;

    private bool CanShow => IsInitialized && fill && presenter is not null && !showing;

    public void Init() => IsInitialized = true;

    public void ShowRewardedVideo(string placement, Action<bool> onCompleted)
    {
        ArgumentNullException.ThrowIfNull(placement);
        ArgumentNullException.ThrowIfNull(onCompleted);
        rewardedRequests.Add(placement);
        if (!CanShow)
        {
            log?.Invoke("Rewarded video " + placement + ": none loaded");
            onCompleted(false);
            return;
        }

        showing = true;
        presenter!.Present(AdBreakKind.RewardedVideo, RewardedSeconds, watched =>
        {
            showing = false;
            onCompleted(watched);
        });
    }

    public void ShowInterstitial(string placement)
    {
        ArgumentNullException.ThrowIfNull(placement);
        interstitialRequests.Add(placement);
        if (!CanShow)
        {
            return;
        }

        showing = true;
        presenter!.Present(AdBreakKind.Interstitial, InterstitialSeconds, _ => showing = false);
    }
}
