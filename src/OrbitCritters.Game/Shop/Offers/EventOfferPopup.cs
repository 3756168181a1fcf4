/*
 * Sends an offer window's timer, stop and tab calls to the first-offer or second-offer half of
 * EventOfferPurchasesController, chosen by IsSecond alone. Build fills the two public fields when
 * the template is made; Initializing later sets the time limit and the amber text. The timer is
 * not held here but looked up by type on each call, so popup, tab and controller work on the same
 * one.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Shop.StoreScreen;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.Shop.Offers;

/// <summary>What both event offers share: the controller's timer and tab of their window, and the Halloween amber.</summary>
public abstract class EventOfferPopup : AbstractOfferPurchasePopup
{
    public StoreElem? storeElem;
    public Text? amberCount;

    /// <summary>The amber the popup names, as last written.</summary>
    public string AmberShown => amberCount?.Value ?? string.Empty;

    /// <summary>The second offer (the season's last 30 %) rather than the first.</summary>
    protected abstract bool IsSecond { get; }

    public override TimerObject? GetTimer() => IsSecond ? EventOfferPurchasesController.GetSecondOfferTimer() : EventOfferPurchasesController.GetFirstOfferTimer();

    public override void StopTimer()
    {
        if (EventOfferPurchasesController.Instance is { } offers)
        {
            if (IsSecond)
            {
                offers.StopSecondOfferPurchase();
            }
            else
            {
                offers.StopFirstOfferPurchase();
            }

            return;
        }

        // Without a controller there is no tab to hide, but the timer must still stop and the stop
        // be saved, as the controller's own methods do.
        GetTimer()?.Stop(App.Clock.TimeController.Instance.GetCurrentTime());
        PlayerData.Save(true);
    }

    public override Vector3 GetPositionPurchaseButton()
    {
        EventOfferPurchasesController? offers = EventOfferPurchasesController.Instance;
        // Zero comes back without a controller, and also from the controller itself when its tab
        // or the camera is missing.
        return (IsSecond ? offers?.GetSecondOfferPurchaseButtonPosition() : offers?.GetFirstOfferPurchaseButtonPosition()) ?? Vector3.Zero;
    }

    public override void SetPurchaseButtonAsActive()
    {
        if (IsSecond)
        {
            EventOfferPurchasesController.Instance?.SetActiveSecondOfferPurchaseButton(true);
        }
        else
        {
            EventOfferPurchasesController.Instance?.SetActiveFirstOfferPurchaseButton(true);
        }
    }

    public override string GetTimerString(int hours, int minutes, int seconds) => EventOfferTexts.Timer(this, storeElem, hours, minutes, seconds);

    protected override void Initializing()
    {
        // Raises the limit but never lowers it: a season of 240 hours gives at least 241, a
        // missing controller or season at least 1. It is set before the base call so that the base
        // works with the raised value.
        timeLimit = Math.Max(timeLimit, (EventOfferPurchasesController.Instance?.SeasonHours ?? 0) + 1);
        base.Initializing();
        EventOfferTexts.HalloweenAmber(amberCount, IsSecond);
    }

    /// <summary>Builds an offer's window on the store's row <paramref name="storeKey"/>.</summary>
    protected static T Build<T>(string storeKey, string titleKey, string picture, double amber)
        where T : EventOfferPopup, new()
    {
        T popup = EventOfferLook.BuildPopup<T>(storeKey, titleKey, picture, amber, out Text amberText);
        popup.amberCount = amberText;
        // With this set, the countdown is the bare time; were it null, EventOfferTexts.Timer would
        // put the popup's label before it.
        popup.storeElem = popup.offerPurchasesElem;
        return popup;
    }
}
