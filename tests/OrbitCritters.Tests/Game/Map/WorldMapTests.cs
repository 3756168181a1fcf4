/*
 * Exercises the world map end to end on a headless game: a test starts a host, usually creates the
 * second planet, opens the map, and then taps a planet, the back button or the rocket station.
 * Results are read from static game state: the current planet id, the wallet, the creature records
 * and the user counts of the loaded art packs. Planet ids start at 0, so id 1 is the second
 * planet. Because that state is shared by the process, the class sits in a collection whose tests
 * xUnit runs one after another, and each host is disposed at the end of its test.
 */
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Game.Progression.Missions;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Map;

/// <summary>The world map played from the map button: choosing, travelling, coming back, and what must not happen twice.</summary>
[Collection("Static state")]
public sealed class WorldMapTests
{
    /// <summary>
    /// The map counts as moved while it fades, and a tap in that time must leave PendingPlanetId at
    /// -1, its value for no choice. Once the fade ends, two quick taps on the same planet must
    /// cause one close and one load.
    /// </summary>
    [Fact]
    public void TapsDuringTheFadeIn_AreDropped_AndADoubleTapSelectsOnce()
    {
        using TestHost host = MissionGame.Start();
        MainGame.Planets.CreatePlanet(1);
        WorldMap map = MapPlay.Open(host, waitForFade: false);
        WorldButton second = map.ButtonOf(1)!;

        // Two frames are too short for the fade to finish, so the tap below lands while IsMoved is
        // still true. A longer wait here would turn it into a valid choice.
        host.Frame(2);
        Assert.True(map.IsMoved);
        host.Tap(second.button!);
        Assert.Equal(-1, map.PendingPlanetId);
        Assert.Equal(0, MainGame.Planets.GetIdCurrentPlanet);

        host.RunUntil(() => !map.IsMoved, "the fade-in to end");
        host.Tap(second.button!);
        host.Tap(second.button!);
        MapPlay.WaitForMainScreen(host);

        Assert.Equal(1, map.ClosedTimes);
        Assert.Equal(1, MainGame.Planets.GetIdCurrentPlanet);
        // The user count exposes a doubled choice: a second load of the pack would leave 2 here
        // even though the planet id looks right. The pack of the planet left behind must be gone
        // altogether.
        Assert.Equal(1, ResourcesManager.LoadedAssets["planet_1"].numberOfUsing);
        Assert.False(ResourcesManager.LoadedAssets.ContainsKey("planet_0"));
    }

    /// <summary>
    /// These strings steer the test as well as name its cases. They are compared literally below,
    /// and a text that matches no comparison runs the back button path, so rename both places
    /// together.
    /// </summary>
    public static TheoryData<string> SecondPresses() => new() { "back button", "back key", "a planet chosen first" };

    [Theory]
    [MemberData(nameof(SecondPresses))]
    public void Back_PressedTwice_OrAfterAChoice_ClosesTheMapOnce(string second)
    {
        using TestHost host = MissionGame.Start();
        MainGame.Planets.CreatePlanet(1);
        int closed = 0;
        // Subscribed before the map opens. It counts the screen's close event separately from the
        // map's own ClosedTimes, and both must end at 1.
        GuiController.Instance!.OnCloseSpaceScreenEvent += () => closed++;
        WorldMap map = MapPlay.Open(host);

        if (second == "a planet chosen first")
        {
            // The choice is made first, so the back tap after it comes too late: the trip goes on
            // and the player ends on planet 1, not 0.
            map.HandleRegionSelected(map.ButtonOf(1)!);
            host.Tap(map.BackButton!);
        }
        else
        {
            // The second press comes while the first one's pack is still loading.
            if (second == "back key")
            {
                map.GoBackToCurrentWorld();
                // The host only queues the key press; the frame after it lets the game read it.
                host.Backend.PressBack();
                host.Frame();
            }
            else
            {
                host.Tap(map.BackButton!);
                map.GoBackToCurrentWorld();
            }
        }

        MapPlay.WaitForMainScreen(host);
        Assert.Equal(1, map.ClosedTimes);
        Assert.Equal(1, closed);
        Assert.Equal(second == "a planet chosen first" ? 1 : 0, MainGame.Planets.GetIdCurrentPlanet);
        Assert.Equal(0, MapPlay.OpenPopups);
        Assert.True(GuiController.Instance.MainCanvas!.GameObject.ActiveSelf, "The main screen is back.");
    }

    /// <summary>
    /// Makes a round trip and compares everything with values taken before leaving: records, field,
    /// region, income and pack users. The two planets get different creatures, 2, 2, 3 and 0, 1, 1,
    /// 4, so a field filled from the wrong planet's records shows up at once.
    /// </summary>
    [Fact]
    public void Travel_ToTheSecondPlanetAndBack_KeepsBothFieldsRegionsAndPackCounts()
    {
        using TestHost host = MissionGame.Start();
        MainGame.Planets.CreatePlanet(1);
        MapPlay.PutCreatures(0, 2, 2, 3);
        MapPlay.PutCreatures(1, 0, 1, 1, 4);
        MainGame.Feed(0, 4, 6);
        MainGame.Feed(1, 2, 3);
        MainGame.RecalculateIncome();
        double[] incomes = [MainGame.Wallet.CoinsPerSecond[0], MainGame.Wallet.CoinsPerSecond[1]];
        int[] firstRecords = MapPlay.RecordIds(0);
        int firstRegion = MainGame.Planet(0).GetIdCurrentRegion;
        // Kept as a baseline rather than a fixed number: whichever planet is current should have
        // as many pack users as the first one had before the trip, so a hold leaked or lost on the
        // way changes the count.
        int packUsers = ResourcesManager.LoadedAssets["planet_0"].numberOfUsing;

        MapPlay.Open(host);
        MapPlay.TravelTo(host, 1);

        // The creatures put on the second planet greet the player on arrival.
        PopupParts.CloseEvery(host);
        Assert.Equal(1, MainGame.Planets.GetIdCurrentPlanet);
        Assert.Equal([0, 1, 1, 4], MapPlay.RecordIds(1));
        // The records are the stored state and the field is what stands on the planet, so the
        // arrival must have rebuilt the second from the first.
        Assert.Equal(MapPlay.RecordIds(1), MapPlay.FieldIds());
        Assert.Equal(packUsers, ResourcesManager.LoadedAssets["planet_1"].numberOfUsing);
        Assert.False(ResourcesManager.LoadedAssets.ContainsKey("planet_0"));
        Assert.Equal(1, CurrentBackgroundPlanet());

        MapPlay.Open(host);
        MapPlay.TravelTo(host, 0);
        Assert.Equal(0, MainGame.Planets.GetIdCurrentPlanet);
        Assert.Equal(firstRecords, MapPlay.RecordIds(0));
        Assert.Equal(firstRecords, MapPlay.FieldIds());
        Assert.Equal(firstRegion, MainGame.Planet(0).GetIdCurrentRegion);
        Assert.Equal([0, 1, 1, 4], MapPlay.RecordIds(1));
        Assert.Equal(packUsers, ResourcesManager.LoadedAssets["planet_0"].numberOfUsing);
        Assert.False(ResourcesManager.LoadedAssets.ContainsKey("planet_1"));
        Assert.Equal(0, CurrentBackgroundPlanet());
        // Travelling must not alter what either planet earns, so both incomes are compared
        // exactly, without a tolerance.
        Assert.Equal(incomes, new[] { MainGame.Wallet.CoinsPerSecond[0], MainGame.Wallet.CoinsPerSecond[1] });
    }

    /// <summary>
    /// The map gives up the current planet's pack while it is open, yet the station's popup shows a
    /// creature from that pack. The popup therefore has to take its own hold and drop it on
    /// closing, which the checks follow as unloaded, loaded, unloaded.
    /// </summary>
    [Fact]
    public void TheRocketStation_HoldsThePlanetsPackTheMapReleased_WhileItsPopupIsOpen()
    {
        using TestHost host = MissionGame.Start();
        WorldMap map = MapPlay.Open(host);
        host.Frame(5);
        Assert.False(ResourcesManager.IsPlanetLoaded(0));

        OrbitCritters.Game.Progression.Missions.MissionPopup popup = MissionGame.TapStation(host);
        Assert.True(ResourcesManager.IsPlanetLoaded(0));
        Assert.NotNull(OrbitCritters.Game.Progression.Missions.MissionElement.LatestCreatureSprite());

        MissionGame.Close(host, popup);
        host.Frame(5);
        Assert.False(ResourcesManager.IsPlanetLoaded(0));
        host.Tap(map.BackButton!);
        MapPlay.WaitForMainScreen(host);
        // A count of 1 after the return shows that only the planet's own hold is left; 2 would
        // mean that the popup's was never released.
        Assert.Equal(1, ResourcesManager.LoadedAssets["planet_0"].numberOfUsing);
    }

    /// <summary>
    /// Time on the map must be paid exactly once, whether the player comes back to the same planet
    /// or travels to the other. Both planets go on earning, so the expected rate is the sum of the
    /// two.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TwoMinutesOnTheMap_ArePaidOnce(bool travel)
    {
        using TestHost host = MissionGame.Start();
        MainGame.Planets.CreatePlanet(1);
        MainGame.Feed(0, 4, 6);
        MainGame.Feed(1, 2, 3);
        MainGame.RecalculateIncome();
        host.Frame(3);
        double before = MainGame.Wallet.Coins;
        double start = TimeController.Instance.GetCurrentTime();

        WorldMap map = MapPlay.Open(host);
        host.Advance(120);
        if (travel)
        {
            host.Tap(map.ButtonOf(1)!.button!);
        }
        else
        {
            host.Tap(map.BackButton!);
        }

        MapPlay.WaitForMainScreen(host);
        host.Advance(2);
        // Measured on the game clock, since opening, fading and loading add time to the 120 and 2
        // seconds advanced here.
        double elapsed = TimeController.Instance.GetCurrentTime() - start;
        double perSecond = MainGame.Wallet.CoinsPerSecond[0] + MainGame.Wallet.CoinsPerSecond[1];
        double gained = MainGame.Wallet.Coins - before;

        Assert.True(perSecond > 0, "Both planets earn.");
        // The band allows for payment in steps. With 125 s elapsed, the gain must be worth 123 to
        // 126 seconds of income; paying the two minutes twice would give about 245, and not paying
        // them about 5.
        Assert.InRange(gained, (elapsed - 2) * perSecond, (elapsed + 1) * perSecond);
    }

    /// <summary>
    /// Only planet_1 is missing from the packs folder, so the choice fails while the way back to
    /// planet 0 can still load. After the failure the map must be the same instance, with no
    /// pending choice and ready for taps.
    /// </summary>
    [Fact]
    public void APlanetWhosePackFails_DropsTheChoice_AndTheMapStaysUsable()
    {
        using TestHost host = MissionGame.Start();
        MainGame.Planets.CreatePlanet(1);
        // Both errors are announced to the host before the load that logs them.
        host.ExpectError("Asset pack 'planet_1' could not be loaded: no manifest at ");
        host.ExpectError("Planet 1 has no art: its pack 'planet_1' did not load");
        BaseResourcesManager.PacksRoot = MapPlay.PacksWithout("planet_1");
        int failed = 0;
        ResourcesManager.FailedLoadingEvent += () => failed++;
        WorldMap map = MapPlay.Open(host);

        host.Tap(map.ButtonOf(1)!.button!);
        host.RunUntilReal(() => failed == 1, "the failed load");
        host.Frame(3);
        Assert.Same(map, WorldMap.Current);
        Assert.Equal(-1, map.PendingPlanetId);
        Assert.False(map.IsMoved);
        Assert.Equal(0, MainGame.Planets.GetIdCurrentPlanet);

        host.Tap(map.BackButton!);
        host.RunUntilReal(() => WorldMap.Current is null, "the way back after the failure");
        MapPlay.WaitForMainScreen(host);
        Assert.Equal(0, MainGame.Planets.GetIdCurrentPlanet);
        Assert.True(ResourcesManager.IsPlanetLoaded(0));
        Assert.Equal(MapPlay.RecordIds(0), MapPlay.FieldIds());
    }

    /// <summary>
    /// Planet 2 was never created, so tapping it opens a notice instead of starting a trip. While
    /// the notice is open the map must refuse choices, and it must work again once the notice is
    /// gone.
    /// </summary>
    [Fact]
    public void APlanetNotCreatedYet_ShowsTheLockedNotice_AndNothingIsChosenUnderIt()
    {
        using TestHost host = MissionGame.Start();
        WorldMap map = MapPlay.Open(host);

        host.Tap(map.ButtonOf(2)!.button!);
        PlanetIsLockedPopup? notice = null;
        host.RunUntil(() => (notice = PopupSystem.Instance!.GetActivePopup<PlanetIsLockedPopup>()) is not null, "the locked notice");
        Assert.Equal(Localizator.Translate(PlanetIsLockedPopup.MessageKey), notice!.MessageText);
        Assert.Equal(-1, map.PendingPlanetId);

        // Under the notice the map takes no choice, not even the way back.
        map.GoBackToCurrentWorld();
        // Calling the handlers directly passes by the popup that covers the buttons, so it is the
        // map's own refusal that is checked here.
        map.HandleRegionSelected(map.ButtonOf(0)!);
        Assert.Equal(-1, map.PendingPlanetId);

        // The button does not take taps as soon as the popup exists, so an earlier tap would be
        // lost and the notice would stay.
        host.RunUntil(() => notice.OkButton!.IsInteractable(), "the notice to take taps");
        host.Tap(notice.OkButton!);
        host.RunUntil(() => MapPlay.OpenPopups == 0, "the notice to close");
        Assert.Same(map, WorldMap.Current);
        host.Tap(map.BackButton!);
        MapPlay.WaitForMainScreen(host);
        Assert.Equal(0, MainGame.Planets.GetIdCurrentPlanet);
    }

    /// <summary>
    /// Covers three states at once: planet 0 is current and finished, planet 1 is created but
    /// unfinished, and the rest are not created. Planet 1 therefore glows without a lock, while
    /// planets from 2 on have both the glow and the lock.
    /// </summary>
    [Fact]
    public void TheMap_DrawsTheCurrentPlanetLarger_FinishedPlanetsFinished_AndLocksTheOthers()
    {
        using TestHost host = MissionGame.Start();
        // Reaching the third region's threshold is what makes a planet count as finished on the
        // map.
        MainGame.Planet(0).PlanetProgressData.WeightProgress = PlanetsDB.Current.GetPlanetByID(0).Regions[2].WeightThreshold;
        MainGame.Planets.CreatePlanet(1);
        WorldMap map = MapPlay.Open(host);

        Assert.Equal(PlanetsDB.Current.GetNumberOfPlanets(), map.worldsButtons.Length);
        for (int id = 0; id < map.worldsButtons.Length; id++)
        {
            WorldButton world = map.ButtonOf(id)!;
            Assert.Equal(id == 0 ? 1.5f : 1f, world.rect!.Transform.LocalScale.X);
            Assert.Equal(id == 0, world.IsShownComplete);
            Assert.Equal(id == 0, world.completeCharacterImage!.GameObject.ActiveSelf);
            Assert.Equal(id != 0, world.uncompliteWorldGlow!.GameObject.ActiveSelf);
            Assert.Equal(id > 1, world.lockMark!.ActiveSelf);
        }
    }

    /// <summary>
    /// Starts from the plain main game, where the first planet has not got far enough for the
    /// button to show. Progress alone does not reveal it: the menu has to be refreshed after the
    /// weight changes.
    /// </summary>
    [Fact]
    public void TheMapButton_ShowsFromTheThirdRegionsEnd_AndGlowsUntilTheMapWasOpened()
    {
        using TestHost host = MainGame.Start();
        PopupParts.CloseEvery(host);
        MissionGame.Menu.Refresh();
        Assert.False(MissionGame.MapButton.GameObject.ActiveSelf);

        MainGame.Planet(0).PlanetProgressData.WeightProgress = PlanetsDB.Current.GetPlanetByID(0).Regions[2].WeightThreshold;
        MissionGame.Menu.Refresh();
        host.Frame(3);
        Assert.True(MissionGame.MapButton.GameObject.ActiveSelf);
        Assert.True(MissionGame.MapButton.glowObject!.ActiveSelf);

        WorldMap map = MapPlay.Open(host);
        host.Tap(map.BackButton!);
        MapPlay.WaitForMainScreen(host);
        Assert.True(MissionGame.MapButton.GameObject.ActiveSelf);
        Assert.False(MissionGame.MapButton.glowObject!.ActiveSelf);
        Assert.Equal(1, PlayerData.DataStatistic!.PlayerStatisticData.SpaceMapOpenedTimes);
    }

    /// <summary>
    /// Finds which planet owns the background on screen by comparing its name with the background
    /// of each region of each planet. Gives -1 when nothing is shown or no name matches, so a
    /// missing background fails the caller's comparison instead of passing as planet 0.
    /// </summary>
    private static int CurrentBackgroundPlanet()
    {
        string? shown = GuiController.Instance!.BackGroundChangerScript!.Shown.Above;
        for (int id = 0; id < PlanetsDB.Current.GetNumberOfPlanets(); id++)
        {
            for (int region = 0; region < PlanetsDB.RegionsPerPlanet; region++)
            {
                if (shown is not null && shown == PlanetsDB.GetRegionBackground(id, region))
                {
                    return id;
                }
            }
        }

        return -1;
    }
}
