using System;

namespace OrbitCritters.Services.Ads;

/// <summary>The ad-mediation SDK: rewarded videos and interstitials, and the consent it must respect.</summary>
public interface IAdsMediationService
{
    bool IsInitialized { get; }

    /// <summary>The player agreed to personalised ads. Set before <see cref="Init"/>; the SDK reads it at start.</summary>
    bool HasUserConsent { get; set; }

    /// <summary>The player is under the age that allows personalised ads.</summary>
    bool IsAgeRestrictedUser { get; set; }

    /// <summary>True while a rewarded video is loaded and ready to show.</summary>
    bool IsRewardedVideoLoaded { get; }

    /// <summary>True while an interstitial is loaded and ready to show.</summary>
    bool IsInterstitialLoaded { get; }

    /// <summary>Starts the SDK and its loading; a second call does nothing more.</summary>
    void Init();

    /// <summary>
    /// Shows a rewarded video; <paramref name="onCompleted"/> gets true only when it was watched to the
    /// end, and it is called exactly once, possibly before this call returns.
    /// </summary>
    void ShowRewardedVideo(string placement, Action<bool> onCompleted);

    /// <summary>Shows an interstitial when one is loaded; nothing otherwise.</summary>
    void ShowInterstitial(string placement);
}
