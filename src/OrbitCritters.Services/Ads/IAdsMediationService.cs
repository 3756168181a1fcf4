using System;
using System.Collections.Generic;

namespace OrbitCritters.Services.Ads;

/// <summary>
/// The ad-mediation SDK, by ad unit: units are prepared, loaded, shown, and answer by events that
/// carry their unit id. Events may be raised on any thread; listeners hand them to the main thread.
/// </summary>
public interface IAdsMediationService
{
    bool IsInitialized { get; }

    /// <summary>The player agreed to personalised ads. Set before <see cref="Init"/>; the SDK reads it at start.</summary>
    bool HasUserConsent { get; set; }

    /// <summary>The player is under the age that allows personalised ads.</summary>
    bool IsAgeRestrictedUser { get; set; }

    event Action<string>? InterstitialLoaded;

    /// <summary>Ad unit id and the error text.</summary>
    event Action<string, string>? InterstitialFailed;

    event Action<string>? InterstitialExpired;

    event Action<string>? InterstitialDismissed;

    event Action<string>? RewardedVideoLoaded;

    /// <summary>Ad unit id and the error text.</summary>
    event Action<string, string>? RewardedVideoFailed;

    event Action<string>? RewardedVideoExpired;

    event Action<string>? RewardedVideoClosed;

    /// <summary>Ad unit id, reward name and amount: raised before the close of a video watched to the end.</summary>
    event Action<string, string, float>? RewardedVideoReceivedReward;

    /// <summary>Ad unit id and what the impression earned.</summary>
    event Action<string, ImpressionData>? ImpressionTracked;

    /// <summary>Starts the SDK; a second call does nothing more.</summary>
    void Init();

    void PrepareInterstitials(IReadOnlyList<string> adUnitIds);

    /// <summary>Asks for an interstitial; the answer is a loaded or a failed event.</summary>
    void RequestInterstitial(string adUnitId);

    void ShowInterstitial(string adUnitId);

    void PrepareRewardedVideos(IReadOnlyList<string> adUnitIds);

    /// <summary>Asks for a rewarded video; the answer is a loaded or a failed event.</summary>
    void RequestRewardedVideo(string adUnitId);

    void ShowRewardedVideo(string adUnitId);
}
