using System;
using System.Collections;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Routines;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shop.Ads;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using EngineTime = OrbitCritters.Engine.Timing.Time;

namespace OrbitCritters.Game.Shop;

/// <summary>
/// The plug-in component on its persistent object: it owns the three format wrappers, paces its own
/// interstitials (at least <see cref="InterstitialMinimalDelay"/> apart) and runs the wrappers' frame.
/// </summary>
/// <remarks>
/// One per process: the first registers itself and survives scene loads; a later one destroys its
/// own object at creation. Each frame it runs, in order, the mediation's main-thread queue, the
/// rewarded wrapper's callbacks and the native wrapper's frame; with empty queues that allocates nothing.
/// </remarks>
public sealed class QuorvantPlugin : Component, IQuorvant
{
    private static QuorvantPlugin? live;

    private QuorvantInterstitialWrapper? interstitial;
    private QuorvantRewardedWrapper? rewarded;
    private QuorvantNativeWrapper? native;
    private QuorvantAds? quorvantAds;
    private AnalyticsLoader? analytics;
    private bool inited;
    private bool preInited;
    private float lastTimeInterstitialShown;

    public bool InitAtAwake { get; set; } = true;

    /// <summary>Start product analytics during <see cref="Init"/> when the token store holds its key.</summary>
    public bool InitProductAnalytics { get; set; } = true;

    /// <summary>Least game seconds between two paced interstitials.</summary>
    public float InterstitialMinimalDelay { get; set; } = 5f;

    /// <summary>Least game seconds between two native promo shows.</summary>
    public int NativeMinimalShowRate { get; set; } = 20;

    public bool CanShowPersonalizedAds { get; private set; }

    /// <summary>The live plug-in, or null.</summary>
    internal static QuorvantPlugin? Instance => live is { IsDestroyed: false } ? live : null;

    public bool IsInterstitialLoaded => interstitial is { IsLoaded: true };

    public bool IsRewardedVideoLoaded => rewarded is { IsLoaded: true };

    public bool IsRewardedVideoShowing => rewarded is { IsShowing: true };

    internal QuorvantRewardedWrapper? Rewarded => rewarded;

    internal QuorvantInterstitialWrapper? Interstitial => interstitial;

    public GameObject GetGameObject() => GameObject;

    public bool IsInitialized() => inited;

    public void Init()
    {
        if (inited)
        {
            return;
        }

        quorvantAds = GameObject.GetComponent<QuorvantAds>() ?? GameObject.AddComponent<QuorvantAds>();
        if (!PreInit())
        {
            return;
        }

        CreateWrappers();
        inited = true;
        Log.Info("Quorvant Init");
        string token = QuorvantIDChecker.GetTokenByType(TokenType.ProductAnalytics);
        if (InitProductAnalytics && token.Length > 0)
        {
            (analytics ??= new AnalyticsLoader(() => CanShowPersonalizedAds)).InitProductAnalytics(token);
        }
    }

    public void DisableAds() => interstitial = null;

    /// <summary>The mediation service was replaced: the wrappers start again over new adapters.</summary>
    internal void ReplaceNetworks()
    {
        if (inited)
        {
            CreateWrappers();
        }
    }

    public void ShowInterstitial(bool hardShow)
    {
        float now = (float)EngineTime.GameTime;
        if (!hardShow && !(lastTimeInterstitialShown < 0.5f || now - InterstitialMinimalDelay > lastTimeInterstitialShown))
        {
            return;
        }

        if (interstitial is not { IsLoaded: true } loaded)
        {
            return;
        }

        loaded.Show();
        if (!hardShow)
        {
            lastTimeInterstitialShown = now;
            AdsBehaviour.ResetTimer();
        }
    }

    public void ShowRewardedVideoAd(Action? onWatchCompleted, Action? onClose)
    {
        if (rewarded is not { IsLoaded: true } ready)
        {
            return;
        }

        ready.Show(() => CountWatchedVideo(onWatchCompleted), onClose);
    }

    public Action? ShowNativeOn(Image icon, Text label) => native?.Show(icon, label);

    public void ExecuteWithDelay(float delay, Action? callback)
    {
        if (callback is null)
        {
            return;
        }

        StartCoroutine(RunLater(delay, callback));
    }

    public void SendEvent(string p1) => quorvantAds?.SendEvent(p1);

    public void SendEvent(string p1, string p2) => quorvantAds?.SendEvent(p1, p2);

    public void SendEvent(string p1, string p2, string p3) => quorvantAds?.SendEvent(p1, p2, p3);

    public void SendEvent(string p1, string p2, string p3, string p4) => quorvantAds?.SendEvent(p1, p2, p3, p4);

    public void SendEvent(string p1, string p2, string p3, string p4, string p5) => quorvantAds?.SendEvent(p1, p2, p3, p4, p5);

    internal static void Reset() => live = null;

    protected override void Awake()
    {
        GameObject.Name = QuorvantAds.ReceiverName;
        CanShowPersonalizedAds = PolicyChecker.CanShowPersonalizedAds;
        Log.Info("GDPR personalized allowed: " + (CanShowPersonalizedAds ? "True" : "False"));
        analytics = new AnalyticsLoader(() => CanShowPersonalizedAds);
        if (PreInit() && InitAtAwake)
        {
            Init();
        }
    }

    protected override void Update()
    {
        NetworksFactory.Mediation?.DrainMainThread();
        rewarded?.OnUpdate();
        native?.OnUpdate();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(live, this))
        {
            live = null;
        }
    }

    private static void CountWatchedVideo(Action? onWatchCompleted)
    {
        if (PlayerData.DataStatistic?.PlayerStatisticData is PlayerStatisticData statistics)
        {
            statistics.ValueOfWatchedReward += 1;
            statistics.LastSessionsAdsCount += 1.0;
        }

        AttributionController.Instance.OnRewardedWatched();
        onWatchCompleted?.Invoke();
    }

    private static IEnumerator RunLater(float delay, Action callback)
    {
        yield return new WaitForSeconds(delay);
        callback();
    }

    private void CreateWrappers()
    {
        interstitial = new QuorvantInterstitialWrapper();
        interstitial.Load();
        rewarded = new QuorvantRewardedWrapper();
        rewarded.Load();
        native = new QuorvantNativeWrapper(NativeMinimalShowRate);
    }

    // Registers this plug-in, or destroys this newcomer when another is registered already.
    private bool PreInit()
    {
        if (live is { IsDestroyed: false } && !ReferenceEquals(live, this))
        {
            GameObject.Destroy(GameObject);
            return false;
        }

        live = this;
        if (!preInited)
        {
            preInited = true;
            GameObject.DontDestroyOnLoad(GameObject);
        }

        return true;
    }
}
