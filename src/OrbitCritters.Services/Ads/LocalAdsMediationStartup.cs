using System;
using System.Collections.Generic;

namespace OrbitCritters.Services.Ads;

/// <summary>
/// The desktop's mediation start: initialising starts the local ad stand-in. The game's own consent
/// dialog has already asked, so the stand-in wants no second one, and a request for it fails to load.
/// </summary>
public sealed class LocalAdsMediationStartup : IAdsMediationStartup
{
    private readonly IAdsMediationService ads;

    public LocalAdsMediationStartup(IAdsMediationService ads)
    {
        ArgumentNullException.ThrowIfNull(ads);
        this.ads = ads;
    }

    /// <summary>The interstitial unit of the last start, or null before one.</summary>
    public string? InterstitialAdUnitId { get; private set; }

    /// <summary>The networks of the last start, in the order given.</summary>
    public IReadOnlyList<MediatedNetwork> Networks { get; private set; } = Array.Empty<MediatedNetwork>();

    public void Initialize(string interstitialAdUnitId, IReadOnlyList<MediatedNetwork> networks, Action onInitialized)
    {
        ArgumentNullException.ThrowIfNull(interstitialAdUnitId);
        ArgumentNullException.ThrowIfNull(networks);
        ArgumentNullException.ThrowIfNull(onInitialized);
        InterstitialAdUnitId = interstitialAdUnitId;
        Networks = networks;
        ads.Init();
        onInitialized();
    }

    public bool ShouldShowConsentDialog() => false;

    public void LoadConsentDialog(Action onLoaded, Action onLoadFailed, Action onConsentStatusChanged)
    {
        ArgumentNullException.ThrowIfNull(onLoadFailed);
        onLoadFailed();
    }

    public void ShowConsentDialog()
    {
    }
}
