using System;
using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.Shop;

/// <summary>The maker's ad and service plug-in.</summary>
public interface IQuorvant
{
    /// <summary>False until <see cref="Init"/> ran.</summary>
    bool IsInitialized { get; }

    /// <summary>True while a rewarded video is loaded and ready to show.</summary>
    bool IsRewardedVideoLoaded { get; }

    /// <summary>True while an interstitial is loaded and ready to show.</summary>
    bool IsInterstitialLoaded { get; }

    /// <summary>True while a rewarded video is on screen.</summary>
    bool IsRewardedVideoShowing { get; }

    /// <summary>The player's consent to personalised ads, taken when the plug-in was made.</summary>
    bool CanShowPersonalizedAds { get; }

    /// <summary>Starts the plug-in.</summary>
    void Init();

    /// <summary>The plug-in's object, on which start-up adds its components.</summary>
    GameObject GetGameObject();

    /// <summary>Shows an interstitial when one is loaded; game call sites pass false after their own guard. No callback.</summary>
    void ShowInterstitial(bool hardShow);

    /// <summary>
    /// Shows a rewarded video when one is ready: later, on the main thread, <paramref name="onWatchCompleted"/>
    /// runs when the reward was earned and then <paramref name="onClose"/> when the video closes (a video
    /// left early runs only <paramref name="onClose"/>). When none is ready neither ever runs.
    /// </summary>
    void ShowRewardedVideoAd(Action? onWatchCompleted, Action? onClose);

    /// <summary>Sends one event of the maker's SDK (its name first); the purchase analytics use it.</summary>
    void SendEvent(string p1);

    void SendEvent(string p1, string p2);

    void SendEvent(string p1, string p2, string p3);

    void SendEvent(string p1, string p2, string p3, string p4);

    void SendEvent(string p1, string p2, string p3, string p4, string p5);
}
