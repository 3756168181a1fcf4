using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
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

    private double lastTimeInterstitialShown;

    public bool IsInitialized { get; private set; }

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
