/*
 * Runs the main scene headlessly and checks what GuiController does with popups, interstitials,
 * creature greetings, region changes, money replays and the space map. Each test starts its own
 * game with MainGame.Start, changes saved data or swaps a service, acts through Gui, Popups or a
 * tap, lets frames or seconds pass, and then asserts. Gui and Popups read static instances, so the
 * game must be started before either is used. Event handlers are hooked up before the action they
 * watch, because several tests check the order or number of the calls.
 */
using System.Collections.Generic;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Economy.Upgrades;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Game.Ui.Popups.StandIns;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui;

/// <summary>
/// xUnit runs the tests of one collection one after another. These tests write static state such as
/// PlayerData, the ads service and the popup system, so two running at once would overwrite each
/// other's game.
/// </summary>
[Collection("Static state")]
public sealed class GuiControllerTests
{
    /// <summary>
    /// Looked up at each use rather than stored, so it follows the game the current test has
    /// started.
    /// </summary>
    private static GuiController Gui => GuiController.Instance!;

    private static IPopupController Popups => PopupSystem.Instance!;

    /// <summary>
    /// Counts the open popups of type T, subclasses included. GetActivePopup can only tell whether
    /// there is one, so a duplicate would go unnoticed without this count.
    /// </summary>
    private static int Open<T>()
        where T : BasePopup
    {
        int count = 0;
        foreach (BasePopup popup in PopupSystem.Controller!.ActivePopups)
        {
            count += popup is T ? 1 : 0;
        }

        return count;
    }

    /// <summary>
    /// Copies the counters into a new array, so a snapshot taken earlier doesn't move with the
    /// record. xUnit compares arrays element by element, and a change in a single counter fails the
    /// comparison.
    /// </summary>
    private static double[] MoneyCounters(OrbitCritters.Game.State.Records.PlayerStatisticData s) =>
        new[] { s.GoldSpentDaily, s.CrystalsSpentDaily, s.EcGoldDaily, s.EcGoldOverall, s.EcCrystalDaily, s.EcCrystalOverall };

    /// <summary>
    /// Checks for zero popups first, so that the single popup counted afterwards can only come from
    /// the back press.
    /// </summary>
    [Fact]
    public void Escape_WithNoPopupOpen_OpensExactlyOneQuitQuestion_AndItsYesQuits()
    {
        using TestHost host = MainGame.Start();
        host.Frame(3);
        Assert.Equal(0, Popups.GetAmountActivePopups());

        host.Backend.PressBack();
        host.Frame(3);
        Assert.Equal(1, Open<QuitPopup>());
        Assert.Equal(1, Popups.GetAmountActivePopups());
        Assert.True(Gui.IsTopBarBlocked);
        Assert.False(Gui.IsMainCanvasBlocked);

        QuitPopup quit = Popups.GetActivePopup<QuitPopup>()!;
        host.Frame(30);
        host.Tap(quit.YesButton!);
        host.Frame(30);
        // Yes must reach both sides: the host is told to close and the game's own quit request is
        // set.
        Assert.True(host.Host.ShouldClose);
        Assert.True(ApplicationQuit.IsRequested);
    }

    /// <summary>
    /// The second press dismisses the question: no input follows it, yet the wait further down
    /// needs the popup count to reach zero. Dismissing must not quit, hence the check that the host
    /// stays open.
    /// </summary>
    [Fact]
    public void Escape_WithTheQuestionOpen_OpensNoSecondOne()
    {
        using TestHost host = MainGame.Start();
        host.Backend.PressBack();
        host.Frame(30);
        host.Backend.PressBack();
        host.Frame(60);
        Assert.True(Open<QuitPopup>() <= 1);
        Assert.False(host.Host.ShouldClose);
        host.RunUntil(() => Popups.GetAmountActivePopups() == 0, "the question to close");
        Assert.False(Gui.IsTopBarBlocked);
    }

    /// <summary>
    /// The second row is the one that shows an ad. The first row differs from it only in the opened
    /// count, and the last three only in the tutorial, the pacing or the no-ads purchase, so each
    /// of those pins down one rule.
    /// </summary>
    public static IEnumerable<object[]> InterstitialCases()
    {
        // opened before, loaded, tutorial, pacing allows, no-ads, shown
        yield return new object[] { 0, true, false, true, false, false };
        yield return new object[] { 1, true, false, true, false, true };
        yield return new object[] { 3, false, false, true, false, false };
        yield return new object[] { 1, true, true, true, false, false };
        yield return new object[] { 1, true, false, false, false, false };
        yield return new object[] { 1, true, false, true, true, false };
    }

    [Theory]
    [MemberData(nameof(InterstitialCases))]
    public void OpenUpgradesStorePopup_ShowsAnInterstitialOnlyWhenEveryRuleAllows(int openedBefore, bool loaded, bool tutorial, bool pacing, bool noAds, bool shown)
    {
        using TestHost host = MainGame.Start();
        var ads = new CountingAds { IsInterstitialLoaded = loaded };
        QuorvantLocator.AdsService = ads;
        PlayerData.DataStatistic!.CountOpenedUpgradeShop = openedBefore;
        TutorialController.Instance!.MarkActiveForTests(tutorial ? TypeTutorialScenario.Merge : TypeTutorialScenario.None);
        // Set before the three frames below: 0.001 is small enough to run out within them, while
        // 1000 stays far from the end and holds the ad back.
        AdsBehaviour.Current!.NowTimer = pacing ? 0.001f : 1000f;
        host.Frame(3);
        PlayerData.DataResources!.NoAds = noAds;

        Gui.OpenUpgradesStorePopup();

        Assert.Equal(shown ? 1 : 0, ads.Interstitials);
        // The opening is counted whether or not an ad was shown: 0 becomes 1 without one, 1
        // becomes 2 with one.
        Assert.Equal(openedBefore + 1, PlayerData.DataStatistic.CountOpenedUpgradeShop);
        Assert.NotNull(Popups.GetActivePopup<UpgradeShopPopup>());
    }

    /// <summary>
    /// The range of greeted ids depends on the planet: id 18 gets no greeting on planet 0 but does
    /// on planet 1. Id 0 gets none on either.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(0, 5, true)]
    [InlineData(0, 17, true)]
    [InlineData(0, 18, false)]
    [InlineData(1, 18, true)]
    [InlineData(1, 0, false)]
    public void NewCreature_OpensItsGreetingByPlanetAndId(int planet, int idCat, bool greeted)
    {
        using TestHost host = MainGame.Start();
        // The game starts on planet 0, so only another planet has to be created, and that before
        // it is made the current one.
        if (planet != 0)
        {
            MainGame.Planets.CreatePlanet(planet);
            MainGame.Planets.SetCurrentPlanet(planet);
        }

        Gui.OpenedNewCreatureHandler(idCat);

        NewCreatureIsOpenedPopup? popup = Popups.GetActivePopup<NewCreatureIsOpenedPopup>();
        Assert.Equal(greeted, popup is not null);
        if (popup is not null)
        {
            Assert.Equal(idCat, popup.idCreature);
            // Past the chain's 18 rows the top creature's row names it.
            Assert.Equal(Localizator.Translate($"Region{planet + 1}_Creature{System.Math.Min(idCat, 17) + 1}"), popup.nameCreature!.Value);
            // The level isn't capped as the name is: id 18 on planet 1 takes its name from
            // Region2_Creature18 but shows level 19.
            Assert.Equal(Localizator.Translate("level_short", CaseType.Uppercase) + " " + (idCat + 1), popup.creatureLevelText!.Value);
        }
    }

    [Theory]
    [InlineData(0, 0.0)]
    [InlineData(1, 0.5)]
    public void RegionChange_StartsAtOnce_AndEndsWhenTheBackgroundHasChanged(int region, double endSeconds)
    {
        using TestHost host = MainGame.Start();
        // Region 1 has to be opened before the change to it; region 0 is open from the start.
        if (region > 0)
        {
            MainGame.Planet(0).PlanetProgressData.AddNewRegion();
        }

        var events = new List<string>();
        Gui.StartChangeRegionEvent += id => events.Add("start " + id);
        // Reads the current region at the moment the event fires, so "end 1" also proves that the
        // new region is already in force when subscribers hear of the end.
        Gui.EndChangeRegionEvent += () => events.Add("end " + MainGame.Planet(0).GetIdCurrentRegion);

        Gui.StartChangeRegion(region);
        Assert.Equal("start " + region, events[0]);
        // A change to the region the player is already in has nothing to fade, so both events are
        // raised inside the call itself.
        if (endSeconds == 0)
        {
            Assert.Equal(new[] { "start 0", "end 0" }, events);
            return;
        }

        Assert.Single(events);
        // Brackets the end: 0.4 s after the start only the start event is there, and at 0.6 s the
        // 0.5 s change is over.
        host.Advance(endSeconds - 0.1);
        Assert.Single(events);
        host.Advance(0.2);
        Assert.Equal(new[] { "start 1", "end 1" }, events);
    }

    /// <summary>
    /// The hub's silent background change (at its start, once the planet's pictures are loaded, and
    /// when the space map closes) raises nothing: a change in flight keeps its one-shot end for its
    /// own cross-fade, and a subscriber waiting for the next change is still there for it.
    /// </summary>
    [Fact]
    public void SilentChangeOfTheHub_RaisesNothing_SoTheOneShotEndsWaitForTheirCrossFade()
    {
        using TestHost host = MainGame.Start();
        // Both routes must lead to one changer, otherwise the silent change made below wouldn't
        // meet the one Gui has in flight.
        Assert.Same(RegionProgressController.Instance!.BackGroundChanger, Gui.GetBackGroundChangerScript);
        MainGame.Planet(0).PlanetProgressData.AddNewRegion();
        var events = new List<string>();
        Gui.EndChangeRegionEvent += () => events.Add("end " + MainGame.Planet(0).GetIdCurrentRegion);
        BackGroundChangerScript changer = Gui.GetBackGroundChangerScript!;
        int waiting = 0;

        Gui.StartChangeRegion(1);
        // Subscribed after the change has begun, so the handler belongs to the change in flight.
        changer.BackGroundChangedEvent += () => waiting++;
        host.Advance(0.2);
        // Cuts in 0.2 s into the 0.5 s change. The false makes it the silent kind, so neither the
        // hub's end event nor the waiting handler may run here.
        changer.StartChangeRegion(RegionProgressController.GetCurrentValidRegionId(), false, 2);
        Assert.Empty(events);
        Assert.Equal(0, waiting);

        // Brings the total to 0.6 s, past the end of the first change, which now raises its end
        // exactly once in spite of the silent one.
        host.Advance(0.4);
        Assert.Equal(new[] { "end 1" }, events);
        Assert.Equal(1, waiting);

        // Dropped with the change it served.
        changer.StartChangeRegion(1, true, 0.5f);
        host.Advance(0.6);
        Assert.Equal(1, waiting);
    }

    [Theory]
    [InlineData(100, TypeMoney.Diamond, 500)]
    [InlineData(100, TypeMoney.Coin, 500)]
    [InlineData(100, TypeMoney.Diamond, 50)]
    public void OpenTakeDiamondGoods_ReplaysTheGainOnly_BalanceAndStatisticsStay_ThenTheCallbackRuns(int count, TypeMoney kind, int balance)
    {
        using TestHost host = MainGame.Start();
        var wallet = MainGame.Wallet;
        // Empties the wallet and sets the exact balance before the counters are copied and the
        // handler is added, so this setup shows up in neither.
        wallet.HardRemoveMoney(kind == TypeMoney.Coin ? wallet.Coins : wallet.Diamonds, kind, false);
        wallet.AddMoney(balance, kind, false);
        var statistics = PlayerData.DataStatistic!.PlayerStatisticData;
        double[] before = MoneyCounters(statistics);
        var shown = new List<double>();
        wallet.AddMoneyEvent += (amount, type) =>
        {
            // The income's zero-coin notices ride the same event.
            if (amount != 0)
            {
                shown.Add(amount);
            }
        };
        int called = 0;

        Gui.OpenTakeDiamondGoods(count, kind, "Diamond_Pack", () => called++, true);
        TakeDiamondGoodsPopup popup = Popups.GetActivePopup<TakeDiamondGoodsPopup>()!;
        Assert.Equal("Diamond_Pack", popup.GoodsId);
        host.Frame(30);
        host.Tap(popup.OkButton!);
        host.Frame(30);

        Assert.Equal(1, called);
        Assert.Equal(balance, kind == TypeMoney.Coin ? wallet.Coins : wallet.Diamonds, 6);
        Assert.Equal(before, MoneyCounters(statistics));
        // With a balance of 500 the gain of 100 is announced once. With 50 the wallet holds less
        // than the supposed gain, so nothing is replayed, though the callback still runs.
        Assert.Equal(balance >= count ? new[] { (double)count } : System.Array.Empty<double>(), shown);
    }

    [Fact]
    public void SpaceMap_OpensAdditively_PopupsThenDoNotBlock_AndClosingSetsTheBlockersFromTheOpenPopups_AndSaysSoOnce()
    {
        using TestHost host = MainGame.Start();
        int closed = 0;
        Gui.OnCloseSpaceScreenEvent += () => closed++;
        Gui.OpenSpaceScreen(true);
        // The pattern is false while there is no map, so this waits both for the map to exist and
        // for its movement to stop.
        host.RunUntil(() => WorldMap.Current is { IsMoved: false }, "the map");
        Assert.False(Gui.IsSpaceMapClosed);
        Assert.Equal(4, OrbitCritters.Engine.Scenes.SceneManager.ActiveScene.BuildIndex);

        // The way back is taken with no popup open; one that opens while the planet's pack loads is still open when the map closes.
        WorldMap.Current!.GoBackToCurrentWorld();
        Popups.OpenPopup<OrbitCritters.Game.Progression.Missions.NewMissionsPopup>();
        Assert.False(Gui.IsTopBarBlocked);
        host.RunUntil(() => WorldMap.Current is null, "the map to close");
        Assert.True(Gui.IsSpaceMapClosed);
        Assert.True(Gui.IsTopBarBlocked);
        // Counted since before the map was opened, so opening it must not raise the event either.
        Assert.Equal(1, closed);
        Assert.True(RegionProgressController.Instance!.ProgressBar!.GameObject.ActiveSelf, "The region bar the map hid is back.");
    }

    [Fact]
    public void CollectFailedPopup_DrawsTheMoneyBarAboveIt_UntilTheLastPopupCloses()
    {
        using TestHost host = MainGame.Start();
        StartCollectFailedPopup popup = Popups.OpenPopup<StartCollectFailedPopup>();
        host.Frame(3);
        Assert.True(Gui.IsTopPanelMain);
        Assert.True(Gui.GetTopPanel().IsBarAbovePopups);

        // Closing takes some frames after the press, so the bar is checked only once no popup is
        // left open.
        popup.PressYes();
        host.RunUntil(() => Popups.GetAmountActivePopups() == 0, "the popup to close");
        Assert.False(Gui.GetTopPanel().IsBarAbovePopups);
    }
}
