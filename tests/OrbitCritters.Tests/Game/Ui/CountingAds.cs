/*
 * Stands in for an ad network in tests without showing anything. A request for an interstitial
 * raises the loaded event inside the call when the test allows it, and showing one raises the
 * counter and reports it dismissed at once. Rewarded videos and the other events are accepted and
 * never answered.
 */
using System;
using System.Collections.Generic;
using OrbitCritters.Services.Ads;

namespace OrbitCritters.Tests.Game.Ui;

/// <summary>An ad mediation that counts the interstitials shown; a request answers loaded at once, or never, as the test says.</summary>
internal sealed class CountingAds : IAdsMediationService
{
    public event Action<string>? InterstitialLoaded;

    /// <summary>
    /// The empty accessors drop every subscriber, so this event is never raised; the interface
    /// still gets its member.
    /// </summary>
    public event Action<string, string>? InterstitialFailed
    {
        add { }
        remove { }
    }

    public event Action<string>? InterstitialExpired
    {
        add { }
        remove { }
    }

    public event Action<string>? InterstitialDismissed;

    public event Action<string>? RewardedVideoLoaded
    {
        add { }
        remove { }
    }

    public event Action<string, string>? RewardedVideoFailed
    {
        add { }
        remove { }
    }

    public event Action<string>? RewardedVideoExpired
    {
        add { }
        remove { }
    }

    public event Action<string>? RewardedVideoClosed
    {
        add { }
        remove { }
    }

    public event Action<string, string, float>? RewardedVideoReceivedReward
    {
        add { }
        remove { }
    }

    public event Action<string, ImpressionData>? ImpressionTracked
    {
        add { }
        remove { }
    }

    public bool IsInitialized { get; private set; }

    public bool HasUserConsent { get; set; }

    public bool IsAgeRestrictedUser { get; set; }

    /// <summary>Whether a request is answered loaded; set before the ads layer starts on this service.</summary>
    public bool IsInterstitialLoaded { get; init; } = true;

    public int Interstitials { get; private set; }

    public void Init() => IsInitialized = true;

    public void PrepareInterstitials(IReadOnlyList<string> adUnitIds)
    {
    }

    /// <summary>
    /// Answers before returning, so the caller's handler runs inside its own request. When loading
    /// is switched off neither the loaded nor the failed event comes, and the caller is left
    /// waiting.
    /// </summary>
    public void RequestInterstitial(string adUnitId)
    {
        if (IsInterstitialLoaded)
        {
            InterstitialLoaded?.Invoke(adUnitId);
        }
    }

    public void ShowInterstitial(string adUnitId)
    {
        // Counted before the dismissal is raised, so a handler that reads the counter already sees
        // this ad. Whether one was requested first is not checked.
        Interstitials++;
        InterstitialDismissed?.Invoke(adUnitId);
    }

    public void PrepareRewardedVideos(IReadOnlyList<string> adUnitIds)
    {
    }

    public void RequestRewardedVideo(string adUnitId)
    {
    }

    public void ShowRewardedVideo(string adUnitId)
    {
    }
}
