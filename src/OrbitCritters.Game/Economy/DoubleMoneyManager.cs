using System;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui.Popups.Notices;

namespace OrbitCritters.Game.Economy;

/// <summary>The offer to continue an x2 video timer that ran out.</summary>
public static class DoubleMoneyManager
{
    /// <summary>Seconds between the end of the x2 and the offer.</summary>
    public const float OfferDelay = 2f;

    private static readonly Func<bool> CanOfferContinue = IsContinueOfferable;

    /// <summary>
    /// Queues the continue-x2 offer as a lonely popup after <see cref="OfferDelay"/>; it opens only
    /// while no new x2 video timer of the current coins runs, a video is loaded and the quota allows it.
    /// Nothing when the offer is queued or open already.
    /// </summary>
    public static void TryOpenOfferContinueX2Popup() =>
        PopupSystem.Instance?.GetLonelyPopupsManager.OpenLonelyPopup<OfferContinueX2Popup>(CanOfferContinue, null, OfferDelay);

    /// <summary>The offer's opening condition.</summary>
    public static bool IsContinueOfferable() =>
        GameHelper.Get2xTimer() is null
        && QuorvantLocator.getPlugin().IsRewardedVideoLoaded
        && (PlayerData.DataVideoAds?.IsAdAvailable(TypeAdWarning.x2BenefitUpgrade) ?? false);
}
