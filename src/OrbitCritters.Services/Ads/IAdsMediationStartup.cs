using System;
using System.Collections.Generic;

namespace OrbitCritters.Services.Ads;

/// <summary>
/// The start of the ad-mediation service as the consent scene drives it: initialise with the
/// interstitial unit and the mediated networks, then, when the service wants one, its own consent dialog.
/// </summary>
/// <remarks>Every callback runs on the main thread, possibly before the call that asked for it returns.</remarks>
public interface IAdsMediationStartup
{
    /// <summary>Starts the service; <paramref name="onInitialized"/> runs once when it reports that it is ready.</summary>
    void Initialize(string interstitialAdUnitId, IReadOnlyList<MediatedNetwork> networks, Action onInitialized);

    /// <summary>Whether the service wants to show a consent dialog of its own. Asked after it is initialised.</summary>
    bool ShouldShowConsentDialog();

    /// <summary>
    /// Loads the service's own consent dialog: <paramref name="onLoaded"/> when it can be shown,
    /// <paramref name="onLoadFailed"/> when it cannot, and <paramref name="onConsentStatusChanged"/>
    /// when the player answered it.
    /// </summary>
    void LoadConsentDialog(Action onLoaded, Action onLoadFailed, Action onConsentStatusChanged);

    /// <summary>Shows the loaded consent dialog.</summary>
    void ShowConsentDialog();
}
