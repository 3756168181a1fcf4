using System;
using OrbitCritters.Services.Ads;

namespace OrbitCritters.Tests.Game.Ui;

/// <summary>An ad mediation that counts the interstitials asked for; loaded or not as the test says.</summary>
internal sealed class CountingAds : IAdsMediationService
{
    public bool IsInitialized { get; private set; }

    public bool HasUserConsent { get; set; }

    public bool IsAgeRestrictedUser { get; set; }

    public bool IsRewardedVideoLoaded => false;

    public bool IsInterstitialLoaded { get; set; } = true;

    public int Interstitials { get; private set; }

    public void Init() => IsInitialized = true;

    public void ShowRewardedVideo(string placement, Action<bool> onCompleted)
    {
    }

    public void ShowInterstitial(string placement) => Interstitials++;
}
