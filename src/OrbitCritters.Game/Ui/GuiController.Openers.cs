using System;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Economy.Upgrades;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Game.Ui.Popups.StandIns;

namespace OrbitCritters.Game.Ui;

/// <summary>The openers other parts of the game use for main-screen popups, the space map and the quit question.</summary>
public sealed partial class GuiController
{
    private Action? quit;

    /// <summary>Whether an interstitial may come before a main-screen action: loaded, no tutorial, the pacing allows it, no no-ads.</summary>
    public static bool CanShowInterstitialNow()
    {
        IQuorvant plugin = QuorvantLocator.getPlugin();
        return plugin.IsInterstitialLoaded
            && TutorialController.Instance is not { IsTutorialActive: true }
            && AdsBehaviour.CanShowInterstitial
            && PlayerData.DataResources is { NoAds: false };
    }

    /// <summary>Enters the space map: the top bar over everything, the map scene loaded on top of the main scene.</summary>
    public void OpenSpaceScreen(bool unloadPlanet)
    {
        _ = unloadPlanet;
        TakeTheScreenForAMap();
        SceneManager.LoadSceneAsync(GameScenes.Map, LoadSceneMode.Additive);
    }

    /// <summary>What every map takes of the main screen while it shows: the top bar over everything, the region bar away.</summary>
    private void TakeTheScreenForAMap()
    {
        SetTopPanelAsMain(true);
        RegionProgressController.Instance?.SetActiveProgressBar(false);
        PlayerData.DataProgress?.SetSeenSpaceMap();
        usersPathMainMenuButtons?.Refresh();
        IsSpaceMapClosed = false;
    }

    /// <summary>The space map has come up: its listeners (the notices deferred to the map, the coin kind) run.</summary>
    public void SpaceMapOpened() => openSpaceScreen?.Invoke();

    /// <summary>The space map has closed: the main screen comes back, and the blockers follow the popups that are open.</summary>
    public void SpaceMapClosed()
    {
        IsSpaceMapClosed = true;

        // Closed into an event board, the main screen stays hidden under it.
        SetEnableMainCanvases(!Events.GameEventSystem.AnyEventsControllerIsActive());
        SetTopPanelAsMain(false);
        Refresh(true);
        RegionProgressController.Instance?.RefreshLocation();

        // The popups opened over the map blocked nothing; the blockers follow them from here.
        OnInstanceOnOnAmountActivePopupsChangingEvent();
        OnCloseSpaceMapHandler();
    }

    public void OpenAdsLockedPopup(TypeAdWarning type)
    {
        if (PopupSystem.Instance is not { } popups || popups.GetActivePopup<AdsLockedPopup>() is not null)
        {
            return;
        }

        popups.OpenPopup<AdsLockedPopup>().adType = type;
    }

    /// <summary>
    /// Shows goods that were credited before: on the popup's yes or no the gain is replayed on
    /// screen (taken off quietly, added back visibly), then <paramref name="callBack"/> runs.
    /// </summary>
    /// <remarks>The replay is only a show: the statistics of spending and earning end as they were.</remarks>
    public void OpenTakeDiamondGoods(int count, TypeMoney typeMoney, string id, Action? callBack, bool blockTopbar)
    {
        SetTopPanelAsMain(blockTopbar);
        if (PopupSystem.Instance is not { } popups)
        {
            ReplayGoods(count, typeMoney);
            callBack?.Invoke();
            return;
        }

        TakeDiamondGoodsPopup popup = popups.OpenPopup<TakeDiamondGoodsPopup>();
        if (id == "coinsReward")
        {
            popup.SetCoinsGoods(id);
        }
        else
        {
            popup.SetGoods(id, count);
        }

        bool done = false;
        void Closed()
        {
            if (done)
            {
                return;
            }

            done = true;
            ReplayGoods(count, typeMoney);
            callBack?.Invoke();
        }

        popup.YesEvent += Closed;
        popup.NoEvent += Closed;
    }

    /// <summary>Opens the upgrade shop over the main screen (after an interstitial from the second opening on); the shop fills itself from the current planet.</summary>
    public UpgradeShopPopup? OpenUpgradesStorePopup()
    {
        SetTopPanelAsMain(true);
        PlayerStatisticDataWrapper? statistics = PlayerData.DataStatistic;
        if (statistics is { CountOpenedUpgradeShop: not 0 } && CanShowInterstitialNow())
        {
            QuorvantLocator.getPlugin().ShowInterstitial(false);
        }

        UpgradeShopPopup? shop = PopupSystem.Instance?.OpenPopup<UpgradeShopPopup>();
        if (statistics is not null)
        {
            statistics.CountOpenedUpgradeShop += 1;
        }

        usersPathMainMenuButtons?.Refresh();
        return shop;
    }

    public void OpenMissionPopup() => PopupSystem.Instance?.OpenPopup<Progression.Missions.NewMissionsPopup>();

    private void OnCloseSpaceMapHandler() => closeSpaceScreen?.Invoke();

    private static void ReplayGoods(int count, TypeMoney typeMoney)
    {
        PlayerResourcesDataWrapper? wallet = PlayerData.DataResources;
        PlayerStatisticData? statistics = PlayerData.DataStatistic?.PlayerStatisticData;
        if (wallet is null)
        {
            return;
        }

        StatisticsOfMoney before = StatisticsOfMoney.Of(statistics);
        if (wallet.RemoveMoney(count, typeMoney, false, false))
        {
            wallet.AddMoney(count, typeMoney, true);
        }

        before.RestoreTo(statistics);
    }

    private void OnBackPressHandler()
    {
        if (BackPressedOnSpaceMap())
        {
            return;
        }

        // On the map, and while it fades out, the back key leaves the map for the planet on screen, never the game.
        if (!IsSpaceMapClosed || Map.WorldMap.Current is not null)
        {
            Map.WorldMap.Current?.GoBackToCurrentWorld();
            Map.GameMap.Current?.GoBackToCurrentWorld();
            return;
        }

        // An event's board takes the key itself: it closes back to the map.
        if (PopupSystem.Instance is not { } popups || popups.GetAmountActivePopups() > 0 || Events.GameEventSystem.AnyEventsControllerIsActive())
        {
            return;
        }

        quit ??= ApplicationQuit.Quit;
        popups.OpenPopup<QuitPopup>().YesEvent += quit;
    }
}
