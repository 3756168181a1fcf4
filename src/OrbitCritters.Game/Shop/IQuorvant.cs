using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Shop;

/// <summary>
/// The maker's ad and service plug-in: the single door to interstitials, rewarded videos, native
/// promos and the maker's events. Call sites ask <see cref="QuorvantLocator.getPlugin"/> at each use.
/// </summary>
public interface IQuorvant
{
    /// <summary>The plug-in's object; start-up attaches the pacing and the product analytics to it.</summary>
    GameObject GetGameObject();

    /// <summary>True when a network of the interstitial queue has one ready; false before <see cref="Init"/> and after <see cref="DisableAds"/>.</summary>
    bool IsInterstitialLoaded { get; }

    /// <summary>True when a network of the rewarded queue has a video ready; every rewarded call site tests it first.</summary>
    bool IsRewardedVideoLoaded { get; }

    bool IsRewardedVideoShowing { get; }

    /// <summary>The consent to personalised ads, taken when the plug-in was created.</summary>
    bool CanShowPersonalizedAds { get; }

    /// <summary>Creates the format wrappers and starts their loads; idempotent.</summary>
    void Init();

    bool IsInitialized();

    /// <summary>Drops the interstitials for the rest of the run; rewarded videos and promos stay.</summary>
    void DisableAds();

    /// <summary>Shows an interstitial when one is loaded; game call sites pass false after their own guard. No callback.</summary>
    void ShowInterstitial(bool hardShow);

    /// <summary>
    /// Shows a rewarded video when one is ready: later, on the main thread and in the order the
    /// network reports them, <paramref name="onWatchCompleted"/> once the reward was earned and
    /// <paramref name="onClose"/> when the video closed (a video left early runs only the close).
    /// When none is ready nothing happens and neither ever runs.
    /// </summary>
    void ShowRewardedVideoAd(Action? onWatchCompleted, Action? onClose);

    /// <summary>Fills a promo icon and label; the action of a press on the promo, or null.</summary>
    Action? ShowNativeOn(Image icon, Text label);

    /// <summary>Runs <paramref name="callback"/> once after <paramref name="delay"/> seconds of game time, on the main thread.</summary>
    void ExecuteWithDelay(float delay, Action? callback);

    /// <summary>Sends one event of the maker's SDK (its name first); the purchase analytics use it.</summary>
    void SendEvent(string p1);

    void SendEvent(string p1, string p2);

    void SendEvent(string p1, string p2, string p3);

    void SendEvent(string p1, string p2, string p3, string p4);

    void SendEvent(string p1, string p2, string p3, string p4, string p5);
}
