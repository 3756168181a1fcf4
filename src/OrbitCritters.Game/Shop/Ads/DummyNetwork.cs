/*
 * Answers interstitial, rewarded and native calls with an empty body, false or null, keeping no
 * state, so its methods can be called in any order.
 */
using System;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Shop.Ads;

/// <summary>The null adapter: does nothing, is never ready, shows nothing.</summary>
public sealed class DummyNetwork : NetworkSingleton, INetworkInterstitial, INetworkRewarded, INetworkNative
{
    public void OnInitInterstitial()
    {
    }

    public void OnBeginLoadInterstitial()
    {
    }

    public bool IsInterstitialReady() => false;

    public void ShowInterstitial()
    {
    }

    public bool IsInterstitialEnabled() => false;

    /// <summary>
    /// Both callbacks are dropped: ShowRewarded reports neither a completion nor a close, so
    /// nothing may wait for one.
    /// </summary>
    public void OnInitRewarded(Action onComplete, Action onClose)
    {
    }

    public void OnBeginLoadRewarded()
    {
    }

    public bool IsRewardedReady() => false;

    public void ShowRewarded()
    {
    }

    public bool IsRewardedEnabled() => false;

    public void OnInitNative()
    {
    }

    public void LoadNative()
    {
    }

    public bool IsSupported() => false;

    public void OnUpdateNative()
    {
    }

    public bool IsNativeLoaded() => false;

    /// <summary>
    /// Null means there is no action to run on a press; the icon and label stay untouched.
    /// </summary>
    public Action? ShowNative(Image icon, Text label) => null;
}
