/*
 * Ties the tab to the player-wide first offer, whose timer and stop both go through
 * OfferPurchasesController.
 */
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.Shop.Offers;

/// <summary>The first offer's tab: counts down its 24 hours and opens its popup again.</summary>
public sealed class FirstOfferPurchaseTab : AbstractOfferPurchaseTab
{
    public override TimerObject? GetTimer() => OfferPurchasesController.GetFirstOfferTimer();

    /// <summary>
    /// False when the player's resources are absent.
    /// </summary>
    public override bool IsNoAds() => PlayerData.DataResources?.NoAds ?? false;

    public override void OnStopTimer() => OfferPurchasesController.StopFirstOfferPurchase();

    public override void OpenOfferPopup()
    {
        // Opens only when no such popup is active, so repeated taps cannot stack windows; without
        // a popup system a tap does nothing.
        if (PopupSystem.Instance is { } popups && popups.GetActivePopup<FirstOfferPurchasePopup>() is null)
        {
            popups.OpenPopup<FirstOfferPurchasePopup>();
        }
    }
}
