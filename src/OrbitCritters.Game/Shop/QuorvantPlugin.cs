using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State;
using EngineTime = OrbitCritters.Engine.Timing.Time;

namespace OrbitCritters.Game.Shop;

/// <summary>
/// The plug-in component on its persistent object. Videos come from <see cref="QuorvantLocator.AdsService"/>;
/// on the desktop that is the local stand-in, whose breaks the game draws itself.
/// </summary>
public sealed class QuorvantPlugin : Component, IQuorvant
{
    /// <summary>Least game time between two paced interstitials.</summary>
    public const double InterstitialMinimalDelay = 5;

    /// <summary>The token kind of the product-analytics key in the maker's token table.</summary>
    public const int ProductAnalyticsToken = 0;

    private double lastTimeInterstitialShown;
    private AnalyticsLoader? analytics;

    /// <summary>Start product analytics during <see cref="Init"/> when the token table holds its key.</summary>
    public bool InitProductAnalytics { get; set; } = true;

    public bool IsInitialized { get; private set; }

    public bool CanShowPersonalizedAds { get; private set; }

    public bool IsRewardedVideoLoaded => IsInitialized && QuorvantLocator.AdsService.IsRewardedVideoLoaded;

    public bool IsInterstitialLoaded => IsInitialized && QuorvantLocator.AdsService.IsInterstitialLoaded;

    public bool IsRewardedVideoShowing { get; private set; }

    public void Init()
    {
        if (IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        QuorvantLocator.AdsService.Init();
        Log.Info("Quorvant Init");
        string token = QuorvantIDChecker.GetTokenByType(ProductAnalyticsToken);
        if (InitProductAnalytics && token.Length > 0)
        {
            (analytics ??= new AnalyticsLoader(() => CanShowPersonalizedAds)).InitProductAnalytics(token);
        }
    }

    public void SendEvent(string p1) => QuorvantLocator.MakerEvents.SendEvent([p1]);

    public void SendEvent(string p1, string p2) => QuorvantLocator.MakerEvents.SendEvent([p1, p2]);

    public void SendEvent(string p1, string p2, string p3) => QuorvantLocator.MakerEvents.SendEvent([p1, p2, p3]);

    public void SendEvent(string p1, string p2, string p3, string p4) => QuorvantLocator.MakerEvents.SendEvent([p1, p2, p3, p4]);

    public void SendEvent(string p1, string p2, string p3, string p4, string p5) => QuorvantLocator.MakerEvents.SendEvent([p1, p2, p3, p4, p5]);

    protected override void Awake()
    {
        CanShowPersonalizedAds = PolicyChecker.CanShowPersonalizedAds;
        Log.Info("GDPR personalized allowed: " + (CanShowPersonalizedAds ? "True" : "False"));
        analytics = new AnalyticsLoader(() => CanShowPersonalizedAds);
    }

    public GameObject GetGameObject() => GameObject;

    public void ShowInterstitial(bool hardShow)
    {
        double now = EngineTime.GameTime;
        if (!hardShow && lastTimeInterstitialShown >= 0.5 && now - InterstitialMinimalDelay <= lastTimeInterstitialShown)
        {
            return;
        }

        if (!IsInterstitialLoaded)
        {
            return;
        }

        QuorvantLocator.AdsService.ShowInterstitial("interstitial");
        if (!hardShow)
        {
            lastTimeInterstitialShown = now;
        }
    }

    public void ShowRewardedVideoAd(Action? onWatchCompleted, Action? onClose)
    {
        if (IsRewardedVideoShowing)
        {
            Log.Info("Already showing!");
            return;
        }

        if (!IsRewardedVideoLoaded)
        {
            return;
        }

        IsRewardedVideoShowing = true;
        QuorvantLocator.AdsService.ShowRewardedVideo("rewarded", watched =>
        {
            IsRewardedVideoShowing = false;
            if (watched)
            {
                CountWatchedVideo();
                Run(onWatchCompleted);
            }

            Run(onClose);
        });
    }

    private static void CountWatchedVideo()
    {
        if (PlayerData.DataStatistic?.PlayerStatisticData is { } statistics)
        {
            statistics.ValueOfWatchedReward += 1;
            statistics.LastSessionsAdsCount += 1.0;
        }

        AttributionController.Instance.OnRewardedWatched();
    }

    private static void Run(Action? callback)
    {
        try
        {
            callback?.Invoke();
        }
        catch (Exception exception)
        {
            // One failing caller must not keep the other callback from running.
            Log.Exception(exception);
        }
    }
}
