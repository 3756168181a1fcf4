using System;
using System.Numerics;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shop.StoreScreen;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.Shop.Offers;

/// <summary>
/// The popup of a timed offer: the goods, a countdown and a buy button. Closed while the offer
/// still runs, it flies into its tab on the main screen.
/// </summary>
/// <remarks>
/// Initialising binds the store element, gives the store its sounds, takes the offer's timer and
/// starts listening to the clock; the timer resumes when the window has opened, so an offer made
/// paused by the queue's opening callback counts from then. Each tick writes the countdown; a
/// timer longer than <see cref="timeLimit"/> hours is dropped, and a done timer stops the offer,
/// while the popup stays open in both cases.
/// </remarks>
public abstract class AbstractOfferPurchasePopup : BasePopup
{
    public const string TimerLabelKey = "new_sale_1_popup_timer";

    private readonly Action tick;
    private bool ticking;
    private long shownSeconds = -1;

    protected AbstractOfferPurchasePopup()
    {
        tick = OnTick;
    }

    public Text? timerText;
    public StoreElem? offerPurchasesElem;
    public int timeLimit = 24;
    public string fineBuySound = "reward";
    public string badBuySound = "error";

    public TimerObject? timerOffer;

    /// <summary>The window's cross.</summary>
    public Button? CloseButton { get; set; }

    public string TimerLabel { get; protected set; } = string.Empty;

    public bool IsOfferTimeDone => timerOffer is null || timerOffer.IsDone;

    /// <summary>The countdown as last written.</summary>
    public string TimerShown => timerText?.Value ?? string.Empty;

    public abstract TimerObject? GetTimer();

    public abstract void StopTimer();

    /// <summary>The world point the closing window flies to.</summary>
    public abstract Vector3 GetPositionPurchaseButton();

    public abstract void SetPurchaseButtonAsActive();

    public abstract string GetTimerString(int hours, int minutes, int seconds);

    public override void Close()
    {
        if (!IsOfferTimeDone)
        {
            SetPurchaseButtonAsActive();
        }

        LeaveTick();
        base.Close();
    }

    protected override void Initializing()
    {
        offerPurchasesElem?.Init();
        StoreController.Instance.SetSounds(fineBuySound, badBuySound);
        timerOffer = GetTimer();
        ticking = true;
        TimeController.Instance.OnUpdateEvent += tick;
        TimerLabel = Localizator.Translate(TimerLabelKey);
        OnTick();
    }

    protected override void OnOpenWindowComplete()
    {
        timerOffer?.SetPause(false, TimeController.Instance.GetCurrentTime());
        base.OnOpenWindowComplete();
    }

    protected override void OnPressYes()
    {
        if (!StoreElem.IsPurchaseProcess)
        {
            offerPurchasesElem?.TryBuy();
        }
    }

    protected override void OnPressNo()
    {
    }

    protected override void Disposing() => LeaveTick();

    private void OnTick()
    {
        if (timerOffer is null)
        {
            return;
        }

        double left = TimeController.Instance.GetTimeLeft(timerOffer);
        long whole = left <= 0 ? 0 : (long)left;
        long hours = whole / 3600;
        int minutes = (int)(whole / 60 % 60);
        int seconds = (int)(whole % 60);
        // Made again only when the second changes, so a steady frame writes nothing.
        if (timerText is not null && whole != shownSeconds)
        {
            shownSeconds = whole;
            string text = GetTimerString((int)hours, minutes, seconds);
            if (!string.Equals(text, timerText.Value, StringComparison.Ordinal))
            {
                timerText.Value = text;
            }
        }

        if (hours > timeLimit)
        {
            TimeController.Instance.DestroyTimer(timerOffer);
            LeaveTick();
            StopTimer();
            return;
        }

        if (timerOffer.IsDone)
        {
            LeaveTick();
            StopTimer();
        }
    }

    private void LeaveTick()
    {
        if (ticking)
        {
            ticking = false;
            TimeController.Instance.OnUpdateEvent -= tick;
        }
    }
}
