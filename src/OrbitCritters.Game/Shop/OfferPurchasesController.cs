using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.Offers;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Shop;

/// <summary>
/// Schedules the main game's timed offers. The first offer (no ads and diamonds) is queued when
/// a region change ends in region 0 of a planet with enough opened creatures, runs 24 hours from
/// the end of its popup's opening and is then sold 48 hours more inside the store.
/// </summary>
/// <remarks>
/// First offer: no timer → queued popup → popup opening (timer made, paused) → running (the tab
/// counts down) → done or bought → in-store window (not after a purchase) → over. The scene calls
/// <see cref="Init"/> at its creation and <see cref="StartCheckFirstOfferPurchase"/> once after it,
/// before the field shows its first region, so that first show counts as a region change.
/// </remarks>
public sealed class OfferPurchasesController : Component
{
    public const double FirstOfferSeconds = 86400;
    public const double InStoreSeconds = 172800;
    public const int FirstOfferOpenedCreatures = 7;
    public const float FirstOfferPopupDelay = 1f;

    private readonly SubscriptionGroup subscriptions = new();
    private readonly SubscriptionGroup regionWatch = new();
    private readonly Action<int, TypeMoney, string> purchased;
    private readonly Action regionShown;

    public OfferPurchasesController()
    {
        purchased = OnPurchased;
        regionShown = OnRegionChangeFinished;
    }

    public static OfferPurchasesController? Instance { get; private set; }

    /// <summary>Played as the first offer's popup starts to open.</summary>
    public string firstOpenOfferPurchaseSound = "popup_open";

    /// <summary>True while the first offer waits for a region change that lets it open.</summary>
    public bool IsWatchingRegions => regionWatch.Count > 0;

    private static ITimeController Clock => TimeController.Instance;

    private static bool OwnsNoAds => PlayerData.DataResources?.NoAds ?? false;

    public static TimerObject? GetFirstOfferTimer() => Clock.GetTimer(TypeTimer.OfferPurchaseNoAdsAnd60Diamonds);

    public static TimerObject? GetSecondOfferTimer() => Clock.GetTimer(TypeTimer.SecondOfferPurchase);

    /// <summary>The in-store window that follows the first offer, or null.</summary>
    public static TimerObject? GetInStoreTimer() => Clock.GetTimer(TypeTimer.OfferPurchaseNoAdsAnd60DiamondsInStore);

    /// <summary>Ends the first offer now (bought, run out or refused); the in-store window follows unless no-ads is owned.</summary>
    public static void StopFirstOfferPurchase()
    {
        GuiController? gui = GuiController.Instance;
        gui?.MainGameWindow.SetActiveOfferPurchaseButton(false);
        if (GetFirstOfferTimer() is { } timer)
        {
            timer.Stop(Clock.GetCurrentTime());
        }

        StartOfferInStoreTimer();
        gui?.GetUsersPathMainMenuButtons?.Refresh();
        PlayerData.Save(true);
    }

    public static void StopSecondOfferPurchase()
    {
        if (GetSecondOfferTimer() is { } timer)
        {
            timer.Stop(Clock.GetCurrentTime());
        }

        PlayerData.Save(true);
    }

    /// <summary>Opens the in-store window once, after the first offer's own window has run out.</summary>
    public static void StartOfferInStoreTimer()
    {
        if (OwnsNoAds || PlayerData.DataStatistic?.PlayerStatisticData is not { } statistics)
        {
            return;
        }

        if (GetInStoreTimer() is null && GetFirstOfferTimer() is { IsDone: true } && !statistics.FixOfferTimerInStore)
        {
            Clock.CreateTimer<TimerObject>(TypeTimer.OfferPurchaseNoAdsAnd60DiamondsInStore, InStoreSeconds, null);
            statistics.FixOfferTimerInStore = true;
        }
    }

    /// <summary>Called by the main scene's controller at creation.</summary>
    public void Init()
    {
        Instance = this;
        subscriptions.Dispose();
        if (OwnsNoAds)
        {
            GuiController.Instance?.MainGameWindow.SetActiveOfferPurchaseButton(false);
            return;
        }

        IStoreLogic store = StoreController.Instance;
        subscriptions.Add(() => store.BuyCompliteEvent += purchased, () => store.BuyCompliteEvent -= purchased);
    }

    /// <summary>Picks up a running first offer, or waits for the region change that may open it.</summary>
    public void StartCheckFirstOfferPurchase()
    {
        // An owner of no-ads has nothing left to be offered here.
        if (OwnsNoAds)
        {
            GuiController.Instance?.MainGameWindow.SetActiveOfferPurchaseButton(false);
            return;
        }

        if (GetFirstOfferTimer() is { } timer)
        {
            if (timer.IsDone && PlayerData.DataStatistic?.PlayerStatisticData is { fixOfferTimer: false } statistics)
            {
                timer.Restart(Clock.GetCurrentTime());
                statistics.fixOfferTimer = true;
            }

            StartOfferInStoreTimer();
            GuiController.Instance?.MainGameWindow.SetActiveOfferPurchaseButton(!timer.IsDone);
            return;
        }

        if (regionWatch.Count == 0 && GameController.Instance is { } game)
        {
            regionWatch.Add(() => game.ChangeRegionFinishedEvent += regionShown, () => game.ChangeRegionFinishedEvent -= regionShown);
            regionWatch.Add(() => game.StartRegionShownEvent += regionShown, () => game.StartRegionShownEvent -= regionShown);
        }
    }

    internal static void Reset() => Instance = null;

    protected override void OnDestroy()
    {
        subscriptions.Dispose();
        regionWatch.Dispose();
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    private static bool FirstOfferNotStarted() => GetFirstOfferTimer() is null;

    private void OnRegionChangeFinished()
    {
        PlanetItemWrapper? planet = PlayerData.DataPlanets?.GetCurrentPlanet;
        if (planet is null || planet.GetIdCurrentRegion != 0 || planet.PlanetProgressData.GetNumberOpenedCreatures() < FirstOfferOpenedCreatures)
        {
            return;
        }

        regionWatch.Dispose();
        PopupSystem.Instance?.GetLonelyPopupsManager.OpenLonelyPopup<FirstOfferPurchasePopup>(FirstOfferNotStarted, OnFirstOfferOpening, FirstOfferPopupDelay);
    }

    private void OnFirstOfferOpening(FirstOfferPurchasePopup popup)
    {
        _ = popup;
        ITimeController clock = Clock;
        TimerObject? timer = clock.CreateTimer<TimerObject>(TypeTimer.OfferPurchaseNoAdsAnd60Diamonds, FirstOfferSeconds, null);
        if (PlayerData.DataStatistic?.PlayerStatisticData is { } statistics)
        {
            statistics.fixOfferTimer = true;
        }

        // The popup resumes it once its window is up, so the 24 hours count from then.
        timer?.SetPause(true, clock.GetCurrentTime());
        SoundController.Play2D(firstOpenOfferPurchaseSound);
    }

    private void OnPurchased(int count, TypeMoney typeMoney, string key)
    {
        _ = count;
        _ = typeMoney;
        if (StoreItems.GetByNameKey(Constants.OfferPurchaseName) is { } row && row.KeyAndroid == key)
        {
            StopFirstOfferPurchase();
        }
    }
}
