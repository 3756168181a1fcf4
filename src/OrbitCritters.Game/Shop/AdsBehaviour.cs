using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers;
using EngineTime = OrbitCritters.Engine.Timing.Time;

namespace OrbitCritters.Game.Shop;

/// <summary>
/// The interstitial pacing, on the plug-in's object: a countdown on the physics step from a delay
/// that each interstitial shortens and each rewarded video lengthens, within limits read from remote
/// configuration by the player's saved group ("A" or "B").
/// </summary>
/// <remarks>
/// With the defaults the first interstitial may come 120 s of game time after start; each
/// interstitial brings the next 10 s closer (not below 60 s); each rewarded video pushes the delay
/// 10 s further (not above 180 s) and keeps at least 30 s before the next interstitial, without
/// restarting a countdown that has more left. A player not yet "seen normally" (few creatures on
/// planet 0) gets no countdown at all.
/// </remarks>
public sealed class AdsBehaviour : Component
{
    private float nowTimer;
    private float currentDelay = 120f;
    private float minDelay = 60f;
    private float maxDelay = 180f;
    private float interstitialReduceParameter = 10f;
    private float interstitialIncreaseParameter = 10f;
    private float interstitialAndRewardDelay = 30f;

    public static AdsBehaviour? Current { get; private set; }

    /// <summary>True once the countdown reached 0; false after each interstitial or counted rewarded video.</summary>
    public static bool CanShowInterstitial { get; private set; }

    /// <summary>Seconds left until an interstitial may show.</summary>
    public float NowTimer
    {
        get => nowTimer;
        internal set => nowTimer = value;
    }

    public float CurrentDelay => currentDelay;

    public float MinDelay => minDelay;

    public float MaxDelay => maxDelay;

    public float InterstitialAndRewardDelay => interstitialAndRewardDelay;

    /// <summary>The group letter whose keys were read: "A" or "B".</summary>
    public string Group { get; private set; } = "A";

    /// <summary>After each paced interstitial (the plug-in calls it).</summary>
    public static void ResetTimer()
    {
        RecalculateDelay(TypeAds.Interstitial);
        CanShowInterstitial = false;
    }

    /// <summary>After each rewarded video a placement counted.</summary>
    public static void RewardWatchedHandler() => RecalculateDelay(TypeAds.Reward);

    public static void RecalculateDelay(TypeAds typeAds)
    {
        if (Current is not { } pacing)
        {
            return;
        }

        if (typeAds == TypeAds.Reward)
        {
            pacing.currentDelay = Math.Min(pacing.currentDelay + pacing.interstitialIncreaseParameter, pacing.maxDelay);
            pacing.nowTimer = Math.Max(pacing.nowTimer, pacing.interstitialAndRewardDelay);
            CanShowInterstitial = false;
            return;
        }

        pacing.currentDelay = Math.Max(pacing.currentDelay - pacing.interstitialReduceParameter, pacing.minDelay);
        pacing.nowTimer = pacing.currentDelay;
    }

    public void Init()
    {
        Current = this;
        PlayerVideoAdsDataWrapper? ads = PlayerData.DataVideoAds;
        if (ads is not null && string.IsNullOrEmpty(ads.NewInterstitialModelGroup))
        {
            // Drawn beside the shared sequence, from its seed: taking a number from it would shift
            // every draw of the new player's field after it.
            ads.NewInterstitialModelGroup = new Random(GameRandom.Seed ^ 0x5A17).Next(0, 2) == 0 ? "A" : "B";
        }

        Group = ads?.NewInterstitialModelGroup == "A" ? "A" : "B";
        currentDelay = RemoteSettings.GetFloat("standartInterstitialDelayGroup" + Group, 120f);
        maxDelay = RemoteSettings.GetFloat("maxInterstitialDelayGroup" + Group, 180f);
        minDelay = RemoteSettings.GetFloat("minInterstitialDelayGroup" + Group, 60f);
        interstitialReduceParameter = RemoteSettings.GetFloat("interstitialReduceParameterGroup" + Group, 10f);
        interstitialIncreaseParameter = RemoteSettings.GetFloat("interstitialIncreaseParameterGroup" + Group, 10f);
        interstitialAndRewardDelay = RemoteSettings.GetFloat("interstitialAndRewardDelayGroup" + Group, 30f);
        nowTimer = currentDelay;
        if (ads is { SeenInterstitialNormaly: false } && PlayerData.DataPlanets?.GetPlanet(0)?.PlanetProgressData.GetNumberOpenedCreatures() > 5)
        {
            ads.SeenInterstitialNormaly = true;
        }

        Log.Info("AdsBehaviour Init");
    }

    protected override void FixedUpdate()
    {
        if (PlayerData.DataVideoAds is { SeenInterstitialNormaly: false })
        {
            nowTimer = currentDelay;
            return;
        }

        if (nowTimer > 0f)
        {
            nowTimer -= (float)EngineTime.FixedDeltaTime;
            if (nowTimer <= 0f)
            {
                nowTimer = 0f;
                CanShowInterstitial = true;
            }
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Current, this))
        {
            Current = null;
        }
    }

    internal static void Reset()
    {
        Current = null;
        CanShowInterstitial = false;
    }
}
