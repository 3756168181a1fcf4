/*
 * Carries the start from the first consent answer to the next scene. OnFirstDialogClosed
 * initializes the mediation service, whose callback asks whether a further consent dialog is
 * wanted. If not, the scene is left at once, otherwise when one of the last two callbacks given to
 * LoadConsentDialog runs. All three methods check IsDestroyed, since a callback may arrive after
 * the component is gone.
 */
using System;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.Shop;
using OrbitCritters.Services.Ads;

namespace OrbitCritters.Game.App;

/// <summary>The start's continuation: the ads mediation service and its own consent dialog.</summary>
public sealed partial class PolicyChecker
{
    /// <summary>The networks the mediation service is started with, in this order.</summary>
    public static readonly MediatedNetwork[] Networks =
    [
        MediatedNetwork.AdMob,
        MediatedNetwork.EngineAds,
        MediatedNetwork.AppLovin,
        MediatedNetwork.Facebook,
        MediatedNetwork.IronSource,
    ];

    private static IAdsMediationStartup? mediation;

    private bool mediationStarted;
    private bool leftConsentScene;

    /// <summary>The ads mediation's start; unless set, the local start of <see cref="QuorvantLocator.AdsService"/>.</summary>
    public static IAdsMediationStartup Mediation
    {
        get => mediation ?? new LocalAdsMediationStartup(QuorvantLocator.AdsService);
        set => mediation = value ?? throw new ArgumentNullException(nameof(value));
    }

    private void OnFirstDialogClosed(bool answer)
    {
        // A repeated answer has already been stored by OnPolicyCheckerClosed; only the second
        // initialization is skipped.
        if (mediationStarted || IsDestroyed)
        {
            return;
        }

        mediationStarted = true;
        Log.Info("On policy close: " + (answer ? "True" : "False"));
        // Read once and captured: with no startup set, the getter builds a new object per call,
        // and the callback must question the one that was initialized.
        IAdsMediationStartup service = Mediation;
        service.Initialize(Shop.Ads.QuorvantIDChecker.GetTokenByType(Shop.Ads.TokenType.Mediation_interstitial), Networks, () => OnMediationInitialized(service));
    }

    private void OnMediationInitialized(IAdsMediationStartup service)
    {
        if (IsDestroyed)
        {
            return;
        }

        bool wanted = service.ShouldShowConsentDialog();
        Log.Info("Mediation wants its own consent dialog: " + (wanted ? "True" : "False"));
        if (!wanted)
        {
            LeaveConsentScene();
            return;
        }

        service.LoadConsentDialog(
            () =>
            {
                Log.Info("Mediation consent dialog loaded, showing it");
                service.ShowConsentDialog();
            },
            LeaveConsentScene,
            LeaveConsentScene);
    }

    private void LeaveConsentScene()
    {
        if (leftConsentScene || IsDestroyed)
        {
            return;
        }

        // Set before loading because LoadNextScene counts from the active scene, so a second pass
        // could skip a scene.
        leftConsentScene = true;
        LoadNextScene();
    }
}
