using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events.Seasons;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Shop.Offers;

/// <summary>
/// Schedules an event's two timed amber offers on its board: the first during the season's first
/// 70 %, once the board reaches creature 2; the second during its last 30 %, once amber is spent.
/// Each shows once in a popup, then waits as a tab with the countdown to the end of its window.
/// </summary>
/// <remarks>
/// Per offer and season: waiting (no timer, watching the board) → queued popup → popup opening
/// (timer made, paused) → running (tab shown) → done, bought, or season reset (the event data drops
/// both timers). The board checks at every opening; a wait already pending is kept, so a popup is
/// never queued twice, and a queued popup opens only while its window is still open: the queue
/// may hold it past the window's end, and a timer made then would have no time left.
/// </remarks>
public sealed class EventOfferPurchasesController : Component
{
    /// <summary>The share of the season, at its end, that belongs to the second offer.</summary>
    public const double SecondOfferShare = 0.3;
    public const int FirstOfferCreatureId = 2;
    public const float OfferPopupDelay = 1f;

    private readonly SubscriptionGroup firstWait = new();
    private readonly SubscriptionGroup secondWait = new();
    private readonly Action<int> newCreature;
    private readonly Action<double> amberSpent;
    private readonly Func<bool> firstMayOpen;
    private readonly Func<bool> secondMayOpen;
    private readonly Action<EventFirstOfferPopup> firstOpening;
    private readonly Action<EventSecondOfferPopup> secondOpening;

    public EventOfferPurchasesController()
    {
        newCreature = OnNewCreature;
        amberSpent = OnAmberSpent;
        firstMayOpen = FirstMayOpen;
        secondMayOpen = SecondMayOpen;
        firstOpening = OnFirstOfferOpening;
        secondOpening = OnSecondOfferOpening;
    }

    /// <summary>The controller the offer popups answer to: the first one started while none is alive.</summary>
    public static EventOfferPurchasesController? Instance { get; private set; }

    public string firstOpenOfferPurchaseSound = "popup_open";
    public TabButtonSpript? offerFirstPurchaseTab;
    public TabButtonSpript? offerSecondPurchaseTab;

    public EventDataWrapper? eventData;
    public EventStatisticDataWrapper? eventStatisticData;
    public SeasonInfo? actualSeason;
    public double secondOfferTime = 172800;

    /// <summary>True while the first offer waits for the board to reach its creature.</summary>
    public bool IsWaitingForFirstOffer => firstWait.Count > 0;

    /// <summary>True while the second offer waits for amber to be spent.</summary>
    public bool IsWaitingForSecondOffer => secondWait.Count > 0;

    /// <summary>The running season's length in whole hours, rounded up; 0 before <see cref="Init"/>.</summary>
    public int SeasonHours => actualSeason is { HasDates: true } season ? (int)Math.Ceiling((season.EndDate - season.StartDate) / 3600.0) : 0;

    private static ITimeController Clock => TimeController.Instance;

    public static TimerObject? GetFirstOfferTimer() => Clock.GetTimer(TypeTimer.EventFirstOfferPurchase);

    public static TimerObject? GetSecondOfferTimer() => Clock.GetTimer(TypeTimer.EventSecondOfferPurchase);

    /// <summary>Called by the board when it is wired for a running season.</summary>
    public void Init(EventDataWrapper eventData, SeasonInfo actualSeason)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        ArgumentNullException.ThrowIfNull(actualSeason);
        if (Instance is null || Instance.IsDestroyed)
        {
            Instance = this;
        }

        offerFirstPurchaseTab?.Init();
        offerSecondPurchaseTab?.Init();
        firstWait.Dispose();
        secondWait.Dispose();
        this.eventData = eventData;
        eventStatisticData = eventData.GetStatiscticDataWrapper;
        this.actualSeason = actualSeason;
        secondOfferTime = (actualSeason.EndDate - actualSeason.StartDate) * SecondOfferShare;
    }

    /// <summary>Called by the board each time it opens.</summary>
    public void CheckOffers()
    {
        CheckFirstOffer();
        CheckSecondOffer();
    }

    public Vector3 GetFirstOfferPurchaseButtonPosition() => WorldOf(offerFirstPurchaseTab);

    public Vector3 GetSecondOfferPurchaseButtonPosition() => WorldOf(offerSecondPurchaseTab);

    public void SetActiveFirstOfferPurchaseButton(bool value) => Slide(offerFirstPurchaseTab, value);

    public void SetActiveSecondOfferPurchaseButton(bool value) => Slide(offerSecondPurchaseTab, value);

    public void StopFirstOfferPurchase()
    {
        SetActiveFirstOfferPurchaseButton(false);
        GetFirstOfferTimer()?.Stop(Clock.GetCurrentTime());
        PlayerData.Save(true);
    }

    public void StopSecondOfferPurchase()
    {
        SetActiveSecondOfferPurchaseButton(false);
        GetSecondOfferTimer()?.Stop(Clock.GetCurrentTime());
        PlayerData.Save(true);
    }

    internal static void Reset() => Instance = null;

    protected override void OnDestroy()
    {
        firstWait.Dispose();
        secondWait.Dispose();
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    private static Vector3 WorldOf(TabButtonSpript? tab)
    {
        if (tab?.GetComponent<RectTransform>() is not { } rect || MainCamera.Camera is not { } camera)
        {
            return Vector3.Zero;
        }

        return camera.ScreenToWorldPoint(rect.ScreenCenter);
    }

    private static void Slide(TabButtonSpript? tab, bool show)
    {
        if (show)
        {
            tab?.ShowButton();
        }
        else
        {
            tab?.HideButton();
        }
    }

    private static double Now => Clock.GetCurrentTime();

    private bool FirstWindowOpen => actualSeason is { } season && Now < season.EndDate - secondOfferTime;

    private bool SecondWindowOpen => actualSeason is { } season && season.EndDate - Now <= secondOfferTime && Now < season.EndDate;

    private EventDataWrapper? LiveData => eventData is { IsDisposed: false } data ? data : null;

    private void CheckFirstOffer()
    {
        if (actualSeason is not { } season || season.EndDate - secondOfferTime < Now)
        {
            return;
        }

        if (GetFirstOfferTimer() is { } timer)
        {
            SetActiveFirstOfferPurchaseButton(!timer.IsDone && eventStatisticData?.GetEventFirstOfferBuyStatus() != true);
            return;
        }

        // A tab left from a season the event data has since restarted.
        SetActiveFirstOfferPurchaseButton(false);
        if (firstWait.Count == 0 && LiveData is { } data)
        {
            firstWait.Add(() => data.OnNewEvolutionOfCreaturesEvent += newCreature, () => data.OnNewEvolutionOfCreaturesEvent -= newCreature);
        }
    }

    private void CheckSecondOffer()
    {
        if (actualSeason is not { } season || season.EndDate - Now > secondOfferTime)
        {
            return;
        }

        if (GetSecondOfferTimer() is { } timer)
        {
            SetActiveSecondOfferPurchaseButton(!timer.IsDone && eventStatisticData?.GetEventSecondOfferBuyStatus() != true);
            return;
        }

        SetActiveSecondOfferPurchaseButton(false);
        if (secondWait.Count == 0 && LiveData is { } data)
        {
            secondWait.Add(() => data.OnRemoveAmbersEvent += amberSpent, () => data.OnRemoveAmbersEvent -= amberSpent);
        }
    }

    private void OnNewCreature(int id)
    {
        if (id < FirstOfferCreatureId)
        {
            return;
        }

        firstWait.Dispose();
        PopupSystem.Instance?.GetLonelyPopupsManager.OpenLonelyPopup(firstMayOpen, firstOpening, OfferPopupDelay);
    }

    private void OnAmberSpent(double amount)
    {
        _ = amount;
        secondWait.Dispose();
        PopupSystem.Instance?.GetLonelyPopupsManager.OpenLonelyPopup(secondMayOpen, secondOpening, OfferPopupDelay);
    }

    private bool FirstMayOpen() => GetFirstOfferTimer() is null && FirstWindowOpen;

    private bool SecondMayOpen() => GetSecondOfferTimer() is null && SecondWindowOpen;

    private void OnFirstOfferOpening(EventFirstOfferPopup popup)
    {
        _ = popup;
        if (actualSeason is { } season)
        {
            StartPaused(TypeTimer.EventFirstOfferPurchase, season.EndDate - secondOfferTime - Now);
        }
    }

    private void OnSecondOfferOpening(EventSecondOfferPopup popup)
    {
        _ = popup;
        if (actualSeason is { } season)
        {
            StartPaused(TypeTimer.EventSecondOfferPurchase, season.EndDate - Now);
        }
    }

    // The popup resumes it once its window is up.
    private void StartPaused(TypeTimer type, double seconds)
    {
        ITimeController clock = Clock;
        clock.CreateTimer<TimerObject>(type, seconds, null)?.SetPause(true, clock.GetCurrentTime());
        SoundController.Play2D(firstOpenOfferPurchaseSound);
    }
}
