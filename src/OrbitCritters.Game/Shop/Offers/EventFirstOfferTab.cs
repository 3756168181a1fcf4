using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.Shop.Offers;

/// <summary>The event's first offer tab on the board: counts down to the end of the offer's window and opens its popup again.</summary>
public sealed class EventFirstOfferTab : AbstractOfferPurchaseTab
{
    /// <summary>The board's offer controller; the shared one when the tab was built without.</summary>
    public EventOfferPurchasesController? controller;

    public override TimerObject? GetTimer() => EventOfferPurchasesController.GetFirstOfferTimer();

    public override bool IsNoAds() => GameEventSystem.GetCurrentGameEventData()?.GetStatiscticDataWrapper.GetEventFirstOfferBuyStatus() ?? false;

    public override void OnStopTimer() => (controller ?? EventOfferPurchasesController.Instance)?.StopFirstOfferPurchase();

    public override void OpenOfferPopup()
    {
        if (PopupSystem.Instance is { } popups && popups.GetActivePopup<EventFirstOfferPopup>() is null)
        {
            popups.OpenPopup<EventFirstOfferPopup>();
        }
    }
}
