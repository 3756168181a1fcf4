using System;
using System.Collections.Generic;
using System.Threading;

namespace OrbitCritters.Services.Ads;

/// <summary>
/// Stands in for the ad mediation: a request is answered after <see cref="LoadSeconds"/> from a
/// worker thread (loaded, or "failed: no fill" without fill); a loaded ad expires after
/// <see cref="ExpirySeconds"/>; a show presents the game's break screen, whose close raises reward
/// received (only when watched to the end) and then closed, or dismissed for an interstitial. Every
/// show reports an impression of network "Local", revenue 0, "USD".
/// </summary>
/// <remarks>
/// The worker-thread answers are what a real SDK does, and are why every listener hands its events to
/// the main thread. A show of a unit that holds no loaded ad does nothing.
/// </remarks>
public sealed partial class LocalAdsMediationService : IAdsMediationService
{
    /// <summary>Seconds before a rewarded break may be closed (and so counts as watched).</summary>
    public const double RewardedSeconds = 5;

    /// <summary>Seconds before an interstitial may be closed.</summary>
    public const double InterstitialSeconds = 2.5;

    public const string NoFillError = "failed: no fill";
    public const string NetworkName = "Local";

    private readonly object gate = new();
    private readonly Dictionary<string, Unit> units = new(StringComparer.Ordinal);
    private readonly List<string> rewardedRequests = new();
    private readonly List<string> interstitialRequests = new();
    private readonly IAdBreakPresenter? presenter;
    private readonly bool fill;
    private readonly Action<string>? log;
    private bool showing;

    /// <param name="presenter">Draws the breaks; none means every request fails with no fill.</param>
    /// <param name="fill">False for "no fill": every request fails.</param>
    /// <param name="loadSeconds">Seconds before a request is answered; <see cref="DefaultLoadSeconds"/> when not given.</param>
    public LocalAdsMediationService(IAdBreakPresenter? presenter, bool fill, Action<string>? log = null, double? loadSeconds = null, double expirySeconds = 3600)
    {
        this.presenter = presenter;
        this.fill = fill && presenter is not null;
        this.log = log;
        LoadSeconds = loadSeconds ?? DefaultLoadSeconds;
        ExpirySeconds = expirySeconds;
    }

    /// <summary>How long a request waits for its answer unless a service is made with its own; a test process may shorten it.</summary>
    public static double DefaultLoadSeconds { get; set; } = 0.5;

    public event Action<string>? InterstitialLoaded;

    public event Action<string, string>? InterstitialFailed;

    public event Action<string>? InterstitialExpired;

    public event Action<string>? InterstitialDismissed;

    public event Action<string>? RewardedVideoLoaded;

    public event Action<string, string>? RewardedVideoFailed;

    public event Action<string>? RewardedVideoExpired;

    public event Action<string>? RewardedVideoClosed;

    public event Action<string, string, float>? RewardedVideoReceivedReward;

    public event Action<string, ImpressionData>? ImpressionTracked;

    public bool IsInitialized { get; private set; }

    public bool HasUserConsent { get; set; }

    public bool IsAgeRestrictedUser { get; set; }

    public double LoadSeconds { get; }

    public double ExpirySeconds { get; }

    /// <summary>True while a break is on screen.</summary>
    public bool IsShowing => showing;

    /// <summary>Ad units of the rewarded videos shown, in order.</summary>
    public IReadOnlyList<string> RewardedRequests => rewardedRequests;

    /// <summary>Ad units of the interstitials shown, in order.</summary>
    public IReadOnlyList<string> InterstitialRequests => interstitialRequests;

    public void Init() => IsInitialized = true;

    public void PrepareInterstitials(IReadOnlyList<string> adUnitIds) => Prepare(adUnitIds, false);

    public void PrepareRewardedVideos(IReadOnlyList<string> adUnitIds) => Prepare(adUnitIds, true);

    public void RequestInterstitial(string adUnitId) => Request(adUnitId);

    public void RequestRewardedVideo(string adUnitId) => Request(adUnitId);

    /// <summary>True while the unit holds a loaded, unexpired ad.</summary>
    public bool IsLoaded(string adUnitId)
    {
        lock (gate)
        {
            return units.TryGetValue(adUnitId, out Unit? unit) && unit.Loaded;
        }
    }

    /// <summary>Lets the unit's loaded ad expire now, as an hour would.</summary>
    public void Expire(string adUnitId)
    {
        lock (gate)
        {
            if (!units.TryGetValue(adUnitId, out Unit? unit) || !unit.Loaded)
            {
                return;
            }

            unit.Loaded = false;
            unit.Expiry?.Dispose();
            unit.Expiry = null;
        }

        RaiseExpired(adUnitId);
    }

    private void Prepare(IReadOnlyList<string> adUnitIds, bool rewarded)
    {
        ArgumentNullException.ThrowIfNull(adUnitIds);
        lock (gate)
        {
            for (int i = 0; i < adUnitIds.Count; i++)
            {
                if (!units.ContainsKey(adUnitIds[i]))
                {
                    units[adUnitIds[i]] = new Unit(adUnitIds[i], rewarded);
                }
            }
        }
    }

    private void Request(string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        Unit unit;
        lock (gate)
        {
            if (!units.TryGetValue(adUnitId, out Unit? prepared))
            {
                log?.Invoke("Local mediation: ad unit " + adUnitId + " was never prepared");
                return;
            }

            unit = prepared;
        }

        // The answer comes from a worker thread, as a real SDK's does.
        var timer = new Timer(_ => Answer(unit), null, TimeSpan.FromSeconds(LoadSeconds), Timeout.InfiniteTimeSpan);
        lock (gate)
        {
            unit.Pending?.Dispose();
            unit.Pending = timer;
        }
    }

    private void Answer(Unit unit)
    {
        if (!fill)
        {
            if (unit.Rewarded)
            {
                RewardedVideoFailed?.Invoke(unit.Id, NoFillError);
            }
            else
            {
                InterstitialFailed?.Invoke(unit.Id, NoFillError);
            }

            return;
        }

        lock (gate)
        {
            unit.Loaded = true;
            unit.Expiry?.Dispose();
            unit.Expiry = new Timer(_ => Expire(unit.Id), null, TimeSpan.FromSeconds(ExpirySeconds), Timeout.InfiniteTimeSpan);
        }

        if (unit.Rewarded)
        {
            RewardedVideoLoaded?.Invoke(unit.Id);
        }
        else
        {
            InterstitialLoaded?.Invoke(unit.Id);
        }
    }

    private void RaiseExpired(string adUnitId)
    {
        bool rewarded;
        lock (gate)
        {
            rewarded = units[adUnitId].Rewarded;
        }

        if (rewarded)
        {
            RewardedVideoExpired?.Invoke(adUnitId);
        }
        else
        {
            InterstitialExpired?.Invoke(adUnitId);
        }
    }

    private sealed class Unit(string id, bool rewarded)
    {
        public string Id { get; } = id;

        public bool Rewarded { get; } = rewarded;

        public bool Loaded { get; set; }

        public Timer? Pending { get; set; }

        public Timer? Expiry { get; set; }
    }
}
