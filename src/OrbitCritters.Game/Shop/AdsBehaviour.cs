using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;

namespace OrbitCritters.Game.Shop;

/// <summary>Interstitial pacing, added by start-up to the plug-in's object.</summary>
public sealed class AdsBehaviour : Component
{
    public static AdsBehaviour? Current { get; private set; }

    public bool IsInitialised { get; private set; }

    /// <summary>Seconds between interstitials as they stand now.</summary>
    public double InterstitialDelay { get; set; } = 60;

    /// <summary>Seconds a watched rewarded video adds to <see cref="InterstitialDelay"/>.</summary>
    public double DelayIncrease { get; set; } = 10;

    /// <summary>The cap of <see cref="InterstitialDelay"/>.</summary>
    public double MaxInterstitialDelay { get; set; } = 180;

    /// <summary>No interstitial comes sooner than this after a rewarded video.</summary>
    public double DelayAfterReward { get; set; } = 30;

    /// <summary>Seconds until the next interstitial may show.</summary>
    public double Countdown { get; set; }

    /// <summary>False until <see cref="Countdown"/> runs out.</summary>
    public bool IsInterstitialAllowed { get; set; }

    /// <summary>True when the pacing countdown has run out; false while no pacing runs.</summary>
    public static bool CanShowInterstitial => Current is { IsInterstitialAllowed: true };

    /// <summary>
    /// A rewarded video was watched: interstitials space out (up to the cap) and none comes right
    /// after the video. Nothing while no pacing runs.
    /// </summary>
    public static void RewardWatchedHandler()
    {
        AdsBehaviour? pacing = Current;
        if (pacing is null)
        {
            return;
        }

        pacing.InterstitialDelay = Math.Min(pacing.InterstitialDelay + pacing.DelayIncrease, pacing.MaxInterstitialDelay);
        pacing.Countdown = Math.Max(pacing.Countdown, pacing.DelayAfterReward);
        pacing.IsInterstitialAllowed = false;
    }

    public void Init()
    {
        Current = this;
        IsInitialised = true;
        Log.Info("AdsBehaviour Init");
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Current, this))
        {
            Current = null;
        }
    }

    internal static void Reset() => Current = null;
}
