using System;
using System.Collections.Concurrent;
using System.Threading;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Services.Ads;
using EngineTime = OrbitCritters.Engine.Timing.Time;

namespace OrbitCritters.Game.Shop.Ads;

/// <summary>
/// The adapter of the mediation ads service: the first interstitial network and the only rewarded
/// one. It keeps at most one ad of each format loaded and reloads by itself after every show,
/// expiry or failure (a failure after 30 s of game time).
/// </summary>
/// <remarks>
/// The service's events may come from any thread. A handler there only sets the adapter's flags and
/// hands the rest to the main thread: a queue the plug-in drains in its frame, taking only what
/// arrived before that frame began, so a caller's callback always runs in a later frame than the
/// event. Events of other ad units are ignored.
/// </remarks>
public sealed partial class MediationNetwork : NetworkSingleton, INetworkInterstitial, INetworkRewarded, IDisposable
{
    public const float RetrySeconds = 30f;

    /// <summary>The placement the local mediation reports to the price receiver for a loaded interstitial.</summary>
    public const string LocalInterstitialPlacement = "local|interstitial";

    /// <summary>The placement the local mediation reports to the price receiver for a loaded rewarded video.</summary>
    public const string LocalRewardedPlacement = "local|rewarded";

    private readonly ConcurrentQueue<Pending> mainThread = new();

    // The main thread's frame as of its last drain: a worker must never touch the engine's clock.
    private long mainFrame;
    private IAdsMediationService? service;
    private Action? onComplete;
    private Action? onClose;
    private volatile bool isInterstitialLoaded;
    private bool isInterstitialEnabled;
    private bool isRewardedEnabled;
    private volatile bool isRewardedLoaded;
    private volatile bool isInterstitialLoading;
    private volatile bool isRewardedLoading;
    private bool interstitialSubscribed;
    private bool rewardedSubscribed;
    private bool impressionSubscribed;

    public string interstitialAdUnit { get; private set; } = string.Empty;

    public string rewardedAdUnit { get; private set; } = string.Empty;

    /// <summary>"interstitial" or "rewarded": the format of the last show; null before the first.</summary>
    public string? lastBannerShownType { get; private set; }

    public bool IsInterstitialLoading => isInterstitialLoading;

    public bool IsRewardedLoading => isRewardedLoading;

    private IAdsMediationService Service => service ??= QuorvantLocator.AdsService;

    public void OnInitInterstitial()
    {
        if (!impressionSubscribed)
        {
            impressionSubscribed = true;
            Service.ImpressionTracked += OnImpressionTrackedEvent;
        }

        interstitialAdUnit = QuorvantIDChecker.GetTokenByType(TokenType.Mediation_interstitial);
        isInterstitialEnabled = interstitialAdUnit.Length > 0;
        isInterstitialLoading = false;
        if (isInterstitialEnabled)
        {
            Service.PrepareInterstitials([interstitialAdUnit]);
        }
    }

    public void OnBeginLoadInterstitial()
    {
        if (!interstitialSubscribed)
        {
            interstitialSubscribed = true;
            Service.InterstitialLoaded += OnInterstitialLoaded;
            Service.InterstitialFailed += OnInterstitialFailed;
            Service.InterstitialExpired += OnInterstitialExpired;
            Service.InterstitialDismissed += OnInterstitialDismissed;
        }

        LoadInterstitial();
    }

    public bool IsInterstitialReady() => isInterstitialLoaded;

    public bool IsInterstitialEnabled() => isInterstitialEnabled;

    public void ShowInterstitial()
    {
        Log.Info(nameof(MediationNetwork) + " interstitial show...");
        lastBannerShownType = "interstitial";
        Service.ShowInterstitial(interstitialAdUnit);
    }

    public void OnInitRewarded(Action onComplete, Action onClose)
    {
        this.onComplete = onComplete;
        this.onClose = onClose;
        rewardedAdUnit = QuorvantIDChecker.GetTokenByType(TokenType.Mediation_rewarded);
        isRewardedEnabled = rewardedAdUnit.Length > 0;
        isRewardedLoading = false;
        if (isRewardedEnabled)
        {
            Service.PrepareRewardedVideos([rewardedAdUnit]);
        }
    }

    public void OnBeginLoadRewarded()
    {
        if (!rewardedSubscribed)
        {
            rewardedSubscribed = true;
            Service.RewardedVideoLoaded += OnRewardedLoaded;
            Service.RewardedVideoFailed += OnRewardedFailed;
            Service.RewardedVideoExpired += OnRewardedExpired;
            Service.RewardedVideoClosed += OnRewardedClosed;
            Service.RewardedVideoReceivedReward += OnRewardedReceivedReward;
        }

        LoadRewarded();
    }

    public bool IsRewardedReady() => isRewardedLoaded;

    public bool IsRewardedEnabled() => isRewardedEnabled;

    public void ShowRewarded()
    {
        Log.Info(nameof(MediationNetwork) + " rewarded show...");
        lastBannerShownType = "rewarded";
        Service.ShowRewardedVideo(rewardedAdUnit);
    }

    public void LoadInterstitial()
    {
        if (!isInterstitialEnabled || isInterstitialLoading)
        {
            return;
        }

        isInterstitialLoading = true;
        isInterstitialLoaded = false;
        Service.RequestInterstitial(interstitialAdUnit);
        Log.Info(nameof(MediationNetwork) + " interstitial ads begin to load...");
    }

    public void LoadInterstitialIfNotLoaded()
    {
        if (!isInterstitialLoaded)
        {
            LoadInterstitial();
        }
    }

    public void LoadRewarded()
    {
        if (!isRewardedEnabled || isRewardedLoading)
        {
            return;
        }

        isRewardedLoading = true;
        isRewardedLoaded = false;
        Service.RequestRewardedVideo(rewardedAdUnit);
        Log.Info(nameof(MediationNetwork) + " rewarded ads begin to load...");
    }

    public void LoadRewardedIfNotLoaded()
    {
        if (!isRewardedLoaded)
        {
            LoadRewarded();
        }
    }

    /// <summary>
    /// Runs, on the main thread, what the service's events handed over before this frame began;
    /// the plug-in calls it each frame. An empty queue costs nothing.
    /// </summary>
    public void DrainMainThread()
    {
        long frame = EngineTime.FrameCount;
        Interlocked.Exchange(ref mainFrame, frame);
        while (mainThread.TryPeek(out Pending next) && next.Frame < frame)
        {
            mainThread.TryDequeue(out _);
            try
            {
                next.Work();
            }
            catch (Exception exception)
            {
                Log.Error("Exception in callback: " + exception.Message + "\n" + exception.StackTrace);
            }
        }
    }

    public void Dispose()
    {
        if (service is null)
        {
            return;
        }

        service.ImpressionTracked -= OnImpressionTrackedEvent;
        service.InterstitialLoaded -= OnInterstitialLoaded;
        service.InterstitialFailed -= OnInterstitialFailed;
        service.InterstitialExpired -= OnInterstitialExpired;
        service.InterstitialDismissed -= OnInterstitialDismissed;
        service.RewardedVideoLoaded -= OnRewardedLoaded;
        service.RewardedVideoFailed -= OnRewardedFailed;
        service.RewardedVideoExpired -= OnRewardedExpired;
        service.RewardedVideoClosed -= OnRewardedClosed;
        service.RewardedVideoReceivedReward -= OnRewardedReceivedReward;
        service = null;
    }

    // Stamped one past the last drained frame: whether the event came before or after this frame's
    // drain, the first drain to run it is a later frame's.
    private void ToMainThread(Action work) => mainThread.Enqueue(new Pending(Interlocked.Read(ref mainFrame) + 1, work));

    private readonly record struct Pending(long Frame, Action Work);
}
