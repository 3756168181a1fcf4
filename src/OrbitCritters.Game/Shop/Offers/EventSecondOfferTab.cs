using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.Shop.Offers;

/// <summary>The event's second offer tab on the board: counts down to the end of the offer's window and opens its popup again.</summary>
public sealed class EventSecondOfferTab : AbstractOfferPurchaseTab
{
    /// <summary>The board's offer controller; the shared one when the tab was built without.</summary>
    public EventOfferPurchasesController? controller;

    public override TimerObject? GetTimer() => EventOfferPurchasesController.GetSecondOfferTimer();

    public override bool IsNoAds() => GameEventSystem.GetCurrentGameEventData()?.GetStatiscticDataWrapper.GetEventSecondOfferBuyStatus() ?? false;

    public override void OnStopTimer() => (controller ?? EventOfferPurchasesController.Instance)?.StopSecondOfferPurchase();

    public override void OpenOfferPopup()
    {
        if (PopupSystem.Instance is { } popups && popups.GetActivePopup<EventSecondOfferPopup>() is null)
        {
            popups.OpenPopup<EventSecondOfferPopup>();
        }
    }
}
