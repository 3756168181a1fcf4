using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.StoreScreen;

namespace OrbitCritters.Game.Shop.Offers;

/// <summary>What both event offer popups write the same way: the countdown and the Halloween amber.</summary>
internal static class EventOfferTexts
{
    /// <summary>Days and hours of the window; with the label before it when the popup sells through no store element of its own.</summary>
    public static string Timer(AbstractOfferPurchasePopup popup, StoreElem? storeElem, int hours, int minutes, int seconds)
    {
        string time = GameHelper.GetTimeStringLikeDayHoursMinutesSeconds(hours, minutes, seconds);
        return storeElem is null ? popup.TimerLabel + "    " + time : time;
    }

    /// <summary>During Halloween the amber is counted in eggs at the board's prices; other events keep the built text.</summary>
    public static void HalloweenAmber(Text? amberCount, bool second)
    {
        TypeGameEvent gameEvent = GameEventSystem.GetCurrentEvent();
        if (amberCount is not null && gameEvent == TypeGameEvent.Halloween)
        {
            amberCount.Value = GameHelper.FormatPrice(StorePurchasesHandler.EventOfferAmber(gameEvent, second), true);
        }
    }
}
