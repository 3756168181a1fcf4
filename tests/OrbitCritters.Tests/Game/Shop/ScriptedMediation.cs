/*
 * Replaces an ad service with one that records calls and answers only when told to. Requests and
 * shows are added to two lists as a kind and a unit id, and nothing happens in response. The test
 * reports each outcome through a Raise method, which can be wrapped in FromWorker to arrive off
 * the test's own thread. Requests and events are not linked, so the test alone decides their order
 * and may raise one that nobody asked for.
 */
using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using OrbitCritters.Services.Ads;

namespace OrbitCritters.Tests.Game.Shop;

/// <summary>A mediation service whose events the test raises, from a worker thread as a real SDK does.</summary>
internal sealed class ScriptedMediation : IAdsMediationService
{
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

    /// <summary>
    /// Kept in call order with repeats, so a retry for the same unit shows as a further entry.
    /// </summary>
    public List<string> Requests { get; } = new();

    public List<string> Shows { get; } = new();

    /// <summary>
    /// The trailing space is part of the stored text: "rewarded a" and "rewarded b" count as 2 here
    /// and 0 for interstitials.
    /// </summary>
    public int RewardedRequests => Count("rewarded ");

    public int InterstitialRequests => Count("interstitial ");

    public void Init() => IsInitialized = true;

    /// <summary>
    /// Does nothing, so preparing units never shows up among the requests a test counts.
    /// </summary>
    public void PrepareInterstitials(IReadOnlyList<string> adUnitIds)
    {
    }

    public void PrepareRewardedVideos(IReadOnlyList<string> adUnitIds)
    {
    }

    public void RequestInterstitial(string adUnitId) => Requests.Add("interstitial " + adUnitId);

    public void RequestRewardedVideo(string adUnitId) => Requests.Add("rewarded " + adUnitId);

    public void ShowInterstitial(string adUnitId) => Shows.Add("interstitial " + adUnitId);

    public void ShowRewardedVideo(string adUnitId) => Shows.Add("rewarded " + adUnitId);

    /// <summary>
    /// Raises <paramref name="raise"/> on a worker thread that carries none of the test's context (as
    /// an SDK's own thread carries none of the game's) and waits until it has run there.
    /// </summary>
    public void FromWorker(Action<ScriptedMediation> raise)
    {
        Task work;
        // Flow is suppressed only while the task is being started and is restored on this same
        // thread, before the blocking wait below.
        using (ExecutionContext.SuppressFlow())
        {
            work = Task.Run(() => raise(this));
        }

        // Blocks until the handlers have run and rethrows their exception unwrapped, so a failure
        // reaches the test. A handler must not wait for the calling thread, which is held here.
        work.GetAwaiter().GetResult();
    }

    public void RaiseRewardedLoaded(string unit) => RewardedVideoLoaded?.Invoke(unit);

    public void RaiseRewardedFailed(string unit, string error) => RewardedVideoFailed?.Invoke(unit, error);

    public void RaiseRewardedExpired(string unit) => RewardedVideoExpired?.Invoke(unit);

    public void RaiseRewardedClosed(string unit) => RewardedVideoClosed?.Invoke(unit);

    /// <summary>
    /// Raises the reward alone, with a fixed label and an amount of 1. Closing is a separate event,
    /// so a test can send the two in either order or leave one out.
    /// </summary>
    public void RaiseReward(string unit) => RewardedVideoReceivedReward?.Invoke(unit, "reward", 1f);

    public void RaiseInterstitialLoaded(string unit) => InterstitialLoaded?.Invoke(unit);

    public void RaiseInterstitialFailed(string unit, string error) => InterstitialFailed?.Invoke(unit, error);

    public void RaiseInterstitialExpired(string unit) => InterstitialExpired?.Invoke(unit);

    public void RaiseInterstitialDismissed(string unit) => InterstitialDismissed?.Invoke(unit);

    public void RaiseImpression(string unit, ImpressionData data) => ImpressionTracked?.Invoke(unit, data);

    private int Count(string prefix)
    {
        int count = 0;
        foreach (string request in Requests)
        {
            if (request.StartsWith(prefix, StringComparison.Ordinal))
            {
                count++;
            }
        }

        return count;
    }
}
