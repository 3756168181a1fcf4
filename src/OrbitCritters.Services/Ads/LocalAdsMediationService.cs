using System;
using System.Collections.Generic;

namespace OrbitCritters.Services.Ads;

/// <summary>Stands in for the ad network: no video is ever loaded, so every show answers "not watched".</summary>
public sealed class LocalAdsMediationService : IAdsMediationService
{
    private readonly List<string> rewardedRequests = new();
    private readonly List<string> interstitialRequests = new();
    private readonly Action<string>? log;

    /// <param name="log">Takes one line per refused show, when given.</param>
    public LocalAdsMediationService(Action<string>? log = null) => this.log = log;

    public bool IsInitialized { get; private set; }

    public bool HasUserConsent { get; set; }

    public bool IsAgeRestrictedUser { get; set; }

    public bool IsRewardedVideoLoaded => false;

    /// <summary>Placements of the rewarded videos asked for, in order.</summary>
    public IReadOnlyList<string> RewardedRequests => rewardedRequests;

    /// <summary>Placements of the interstitials asked for, in order.</summary>
    public IReadOnlyList<string> InterstitialRequests => interstitialRequests;

    public void Init() => IsInitialized = true;

    public void ShowRewardedVideo(string placement, Action<bool> onCompleted)
    {
        ArgumentNullException.ThrowIfNull(placement);
        ArgumentNullException.ThrowIfNull(onCompleted);
        rewardedRequests.Add(placement);
        log?.Invoke("Rewarded video " + placement + ": none loaded");
        onCompleted(false);
    }

    public void ShowInterstitial(string placement)
    {
        ArgumentNullException.ThrowIfNull(placement);
        interstitialRequests.Add(placement);
    }
}
