using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Shop.StoreScreen;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.Shop.Offers;

/// <summary>The event's first offer: amber for real money during the season's first 70 %, flying into its tab on the board when closed.</summary>
public sealed class EventFirstOfferPopup : AbstractOfferPurchasePopup
{
    public StoreElem? storeElem;
    public Text? amberCount;

    /// <summary>The amber the popup names, as last written.</summary>
    public string AmberShown => amberCount?.Value ?? string.Empty;

    public override TimerObject? GetTimer() => EventOfferPurchasesController.GetFirstOfferTimer();

    public override void StopTimer()
    {
        if (EventOfferPurchasesController.Instance is { } offers)
        {
            offers.StopFirstOfferPurchase();
            return;
        }

        GetTimer()?.Stop(TimeControllerNow());
        PlayerData.Save(true);
    }

    public override Vector3 GetPositionPurchaseButton() => EventOfferPurchasesController.Instance?.GetFirstOfferPurchaseButtonPosition() ?? Vector3.Zero;

    public override void SetPurchaseButtonAsActive() => EventOfferPurchasesController.Instance?.SetActiveFirstOfferPurchaseButton(true);

    public override string GetTimerString(int hours, int minutes, int seconds) => EventOfferTexts.Timer(this, storeElem, hours, minutes, seconds);

    protected override void Initializing()
    {
        timeLimit = Math.Max(timeLimit, (EventOfferPurchasesController.Instance?.SeasonHours ?? 0) + 1);
        base.Initializing();
        EventOfferTexts.HalloweenAmber(amberCount, false);
    }

    private static double TimeControllerNow() => App.Clock.TimeController.Instance.GetCurrentTime();

    private static GameObject BuildTemplate()
    {
        EventFirstOfferPopup popup = EventOfferLook.BuildPopup<EventFirstOfferPopup>(Constants.WorldOfRaptorsFirstOffer, EventOfferLook.FirstTitleKey, "FirstOfferPopupImage", StorePurchasesHandler.EventFirstOfferAmber, out Text amber);
        popup.amberCount = amber;
        popup.storeElem = popup.offerPurchasesElem;
        return popup.GameObject;
    }
}
