/*
 * Presses the main screen's buttons through real taps and waits for the screen each one leads to.
 * The first test starts from a running game and goes round the menu; the second forces a language
 * before the game starts, uses SetUpAPlayerALittleWayIn to make the buttons available, and also
 * covers the money bar and the upgrade shop. Popups and the map open over several frames, so each
 * tap is followed by a wait for a condition and some settling frames. Opened and CloseTopPopup do
 * that for popups, and one screen must be gone before the next tap, or it would cover the button.
 */
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Economy.Upgrades;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.StoreScreen;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Menu;
using OrbitCritters.Game.Ui.Settings;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui;

/// <summary>Every button of the main screen pressed as a player would: each does something visible, and nothing is logged as an error.</summary>
[Collection("Static state")]
public sealed class MainScreenButtonsTests
{
    [Fact]
    public void EveryMenuButton_PressedOnce_OpensItsScreen_WithoutAnError()
    {
        using TestHost host = MainGame.Start();
        // The store button needs enough creatures and the map button its seen flag; Refresh below
        // then reads both and shows the buttons.
        MainGame.Planet(0).PlanetProgressData.CreatureIsAppeared(4);
        PlayerData.DataProgress!.SetSeenSpaceMapButton();
        // A newly appeared creature may bring up a popup, which would lie over the menu and take
        // the taps.
        PopupSystem.Instance!.Reset();
        UsersPathMainMenuButtons path = GuiController.Instance!.GetUsersPathMainMenuButtons!;
        path.Refresh();
        host.Frame(3);

        host.Tap(path.creatureStoreMainMenuButton!.GetBackImageOfButton!);
        host.RunUntil(() => PopupSystem.Instance.GetActivePopup<CreatureStorePopup>() is not null, "the creature store");
        // The popup counts as active before it has finished opening; the extra frames let its
        // cross come to rest where the tap will land.
        host.Frame(30);
        host.Tap(PopupSystem.Instance.GetActivePopup<CreatureStorePopup>()!.CloseButton!);
        host.RunUntil(() => PopupSystem.Instance.GetAmountActivePopups() == 0, "the store to close");

        host.Tap(path.spaceMapMainMenuButton!.GetBackImageOfButton!);
        // The map object exists while it is still sliding in, so the wait also asks that it has
        // stopped.
        host.RunUntil(() => WorldMap.Current is { IsMoved: false }, "the map");
        host.Frame(5);
        host.Tap(WorldMap.Current!.BackButton!);
        host.RunUntil(() => WorldMap.Current is null && GuiController.Instance.IsSpaceMapClosed, "the map to close");

        MainGame.Wallet.AddMoney(1_000_000, TypeMoney.Coin, true);
        int boxes = MainGame.Planet(0).PlanetResourceData.GetCountStoreBox;
        host.Frame(3);
        host.Tap(path.quickbuyButton!.GetBackImageOfButton!);
        host.Frame(3);
        Assert.Equal(boxes + 1, MainGame.Planet(0).PlanetResourceData.GetCountStoreBox);

        // The bought creature's box is on the field; once it has landed the button buys again.
        Assert.False(path.quickbuyButton.canBuy);
        host.Frame(40);
        Assert.True(path.quickbuyButton.canBuy);
        host.Tap(path.quickbuyButton.GetBackImageOfButton!);
        host.Frame(3);
        Assert.Equal(boxes + 2, MainGame.Planet(0).PlanetResourceData.GetCountStoreBox);

        // Searching for "rror" matches both "Error" and "error" under an ordinal, case-sensitive
        // comparison.
        Assert.DoesNotContain(host.LogLines, line => line.Contains("Exception", System.StringComparison.Ordinal) || line.Contains("rror", System.StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.Russian)]
    public void EveryMainScreenButton_PressedOnce_ShowsSomething(SystemLanguage language)
    {
        using TestHost host = GameTestHost.Start();
        // Must be stored before the frames that start the game are run, because the language is
        // chosen during startup.
        PlayerPrefs.SetInt(Localizator.FORCE_LANG_KEY, (int)language);
        host.RunUntil(() => GameController.Instance is { IsGameStarted: true }, "the game to start");
        SetUpAPlayerALittleWayIn(host);

        MoneyInformationPanel bar = GameObject.FindFirstObjectByType<MoneyInformationPanel>()!;
        host.Tap(bar.CoinsButton!);
        // Both plus buttons open the same popup type, so the section is what tells the coins
        // button from the diamonds one.
        Assert.Equal("Coins", Opened<StoreDiamondPopup>(host).Section);
        CloseTopPopup(host);

        host.Tap(bar.DiamondsButton!);
        Assert.Equal("Diamonds", Opened<StoreDiamondPopup>(host).Section);
        CloseTopPopup(host);

        host.Tap(bar.SettingsButton!);
        Opened<SettingsPopup>(host);
        CloseTopPopup(host);

        BaseMainMenuButtons menu = GuiController.Instance!.MainMenuButtonsController!.GetMainMenuButtons<BaseMainMenuButtons>()!;
        host.Tap(menu.GetSpaceMapButton!.GetBackImageOfButton!);
        host.RunUntil(() => WorldMap.Current is { BackButton: not null, IsMoved: false }, "the map to come up");
        host.Frame(30);
        host.Tap(WorldMap.Current!.BackButton!);
        host.RunUntil(() => WorldMap.Current is null && GuiController.Instance!.IsSpaceMapClosed, "the map to close");
        host.Frame(30);

        host.Tap(menu.GetCreatureStoreButton!.GetBackImageOfButton!);
        Opened<CreatureStorePopup>(host);
        CloseTopPopup(host);

        UpgradesShopButton upgrades = GameObject.FindFirstObjectByType<UpgradesShopButton>()!;
        Assert.True(upgrades.IsShown, "An improvement is offered, so the way into the upgrade shop shows.");
        host.Tap(upgrades.Button!);
        Opened<UpgradeShopPopup>(host);
        CloseTopPopup(host);

        // Read right before the tap, so nothing done earlier in the test can account for the drop.
        double coins = PlayerData.DataResources!.Coins;
        host.Tap(menu.GetQuickBuyButton!.GetBackImageOfButton!);
        host.Frame(60);
        Assert.True(PlayerData.DataResources.Coins < coins, "The quick buy takes the creature's price.");
    }

    /// <summary>
    /// Brings a new game to the point where the menu, map, store and upgrade buttons are all
    /// usable. Progress and money are set first, the screen is refreshed from them, and the popups
    /// they caused are cleared last.
    /// </summary>
    private static void SetUpAPlayerALittleWayIn(TestHost host)
    {
        PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.TapTeaching);
        PlayerData.DataProgress.SetSeenSpaceMapButton();
        GameController game = GameController.Instance!;
        for (int i = 0; i < 5; i++)
        {
            // Makes creatures 0 to 4 on cells 6 to 10, one to a cell.
            game.CreateAndGetCat(i, FieldSetup.CellPoint(i + 6), false, -1);
        }

        PlayerData.DataPlanets!.GetCurrentPlanet!.PlanetProgressData.CreatureIsAppeared(11);
        // Offers the improvements that the state above allows; without it the upgrade shop's
        // button would stay hidden and its check would fail.
        ImprovementsController.ShowAfterRestore();
        PlayerData.DataResources!.AddMoney(20_000, TypeMoney.Coin, true);
        GuiController.Instance!.Refresh(false);
        // The greetings need some frames to come up. A Reset before them would find nothing to
        // clear, and they would appear over the buttons later.
        host.Frame(10);

        // The greetings of the creatures just made are not what this test is about.
        PopupSystem.Instance!.Reset();
        host.Frame(110);
    }

    /// <summary>
    /// Waits for a popup of type T, with a limit after which the host fails naming it, then lets it
    /// finish opening. The popup is looked up again at the end, so the caller gets the one active
    /// now.
    /// </summary>
    private static T Opened<T>(TestHost host)
        where T : BasePopup
    {
        host.RunUntil(() => PopupSystem.Instance!.GetActivePopup<T>() is not null, typeof(T).Name + " to open", 2);
        host.Frame(40);
        return PopupSystem.Instance!.GetActivePopup<T>()!;
    }

    /// <summary>The top popup's cross, as a player closes it; the back key where a popup has none.</summary>
    private static void CloseTopPopup(TestHost host)
    {
        PopupController popups = PopupSystem.Controller!;
        // The last entry is the topmost popup. There must be at least one, or the index is -1 and
        // this throws.
        BasePopup top = popups.ActivePopups[popups.ActivePopups.Count - 1];
        var buttons = new List<Button>();
        top.GameObject.GetComponentsInChildren(buttons);
        // The cross is found by its object name, "Close", so renaming that object in a popup sends
        // the helper to the back key.
        Button? cross = buttons.Find(b => b.GameObject.Name == "Close" && b.GameObject.ActiveInHierarchy);
        if (cross is not null)
        {
            host.Tap(cross);
        }
        else
        {
            host.Backend.PressBack();
            // The back key is read on a frame, so one must run before the wait.
            host.Frame();
        }

        // Waits for no popups at all, not just for this one to go. With a second popup underneath,
        // the wait would run out.
        host.RunUntil(() => popups.GetAmountActivePopups() == 0, top.GetType().Name + " to close", 3);
        host.Frame(10);
    }
}
