/*
 * Plays the star chart through a test host and checks it against the planets owned, the GUI state,
 * the loaded asset packs and the coins earned. Tests start a game, create the planets they need
 * and mostly open the chart with StarChartPlay, which goes through the world map and waits for the
 * opening zoom. Leaving the chart is asynchronous, so they wait for the main screen before reading
 * the current planet or the field. Two tests point the pack root at a copy lacking one planet's
 * pack to make a trip fail. The game state is static, so the class shares the "Static state"
 * collection and doesn't run in parallel with others in it.
 */
using System.Numerics;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Game.Progression.Missions;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Map;

/// <summary>The star chart played from the world map: what its pieces show, panning, trips and the way back.</summary>
[Collection("Static state")]
public sealed class StarChartTests
{
    /// <summary>
    /// Pairs the owned planet ids with the state expected of pieces 0 to 4. An unowned piece is
    /// buyable when the planet just before it is owned, and locked otherwise. With [0, 2], piece 1
    /// follows 0 and piece 3 follows 2, so both are on offer, while piece 4 follows the unowned 3
    /// and stays locked.
    /// </summary>
    public static TheoryData<int[], MapPieceState[]> Owned() => new()
    {
        { [0], [MapPieceState.Created, MapPieceState.Buyable, MapPieceState.Locked, MapPieceState.Locked, MapPieceState.Locked] },
        { [0, 1], [MapPieceState.Created, MapPieceState.Created, MapPieceState.Buyable, MapPieceState.Locked, MapPieceState.Locked] },
        { [0, 1, 2, 3], [MapPieceState.Created, MapPieceState.Created, MapPieceState.Created, MapPieceState.Created, MapPieceState.Buyable] },
        { [0, 2], [MapPieceState.Created, MapPieceState.Buyable, MapPieceState.Created, MapPieceState.Buyable, MapPieceState.Locked] },
    };

    [Theory]
    [MemberData(nameof(Owned))]
    public void Pieces_ShowCloudsUntilOwned_AndThePriceOnlyOnTheNextOne(int[] owned, MapPieceState[] expected)
    {
        using TestHost host = MissionGame.Start();
        for (int i = 0; i < owned.Length; i++)
        {
            // The lists include planet 0, which the started game may already have, so only missing
            // planets are created.
            if (!MainGame.Planets.IsPlanetCreated(owned[i]))
            {
                MainGame.Planets.CreatePlanet(owned[i]);
            }
        }

        // Opened after the planets are created, so the pieces are checked as they are first shown.
        GameMap chart = StarChartPlay.Open(host);

        Assert.Equal(expected.Length, chart.mapRegions.Length);
        for (int id = 0; id < expected.Length; id++)
        {
            MapPiece piece = chart.PieceOf(id)!;
            Assert.Equal(expected[id], piece.Shown);
            // Clouds cover buyable and locked pieces alike; only the price tells the two apart.
            Assert.Equal(expected[id] != MapPieceState.Created, piece.cloudsRenderer!.GameObject.ActiveSelf);
            Assert.Equal(expected[id] == MapPieceState.Buyable, piece.priceContainer!.ActiveInHierarchy);
            // The price text is filled in for owned and locked pieces too, where its container is
            // hidden.
            Assert.Equal(GameHelper.FormatPrice(Balance.GetPlanetPrice(id), true), piece.priceText!.Value);
            // The state's numeric value is the index into flagSprites, so reordering MapPieceState
            // or the sprites alone would show the wrong flag.
            Assert.Same(piece.flagSprites[(int)expected[id]], piece.flagRenderer!.Sprite);
            // Flags count from one: piece 0 reads "1". The invariant culture keeps the digits
            // independent of the machine's settings.
            Assert.Equal((id + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), piece.flagText!.Value);
        }
    }

    public static TheoryData<string> WaysOut() => new() { "back key", "back button", "the current planet", "planet 1" };

    /// <summary>
    /// Leaves the chart by key, button or planet, and expects the same clean-up whichever way was
    /// taken. Three of the ways are triggered twice in a row, so a second request during the
    /// closing must not close the chart or raise the event again.
    /// </summary>
    [Theory]
    [MemberData(nameof(WaysOut))]
    public void Closing_GivesBackTheMoneyBarAndTheRegionBar_AndSaysTheMapHasClosed(string way)
    {
        using TestHost host = MissionGame.Start();
        MainGame.Planets.CreatePlanet(1);
        int opened = 0;
        int closed = 0;
        GuiController gui = GuiController.Instance!;
        GameMap chart = StarChartPlay.Open(host);
        // Subscribed once the chart is up, so neither the world map's events nor the chart's own
        // opening are counted, and any later opening would show as a nonzero count.
        gui.OnOpenSpaceScreenEvent += () => opened++;
        gui.OnCloseSpaceScreenEvent += () => closed++;

        Assert.False(gui.IsSpaceMapClosed);
        Assert.True(gui.IsTopPanelMain);
        Assert.False(RegionBarShown());
        Assert.False(gui.MainCanvas!.GameObject.ActiveSelf);

        switch (way)
        {
            case "back key":
                host.Backend.PressBack();
                host.Frame();
                host.Backend.PressBack();
                host.Frame();
                break;
            case "back button":
                host.Tap(chart.BackButton!);
                host.Tap(chart.BackButton!);
                break;
            case "the current planet":
                host.Tap(chart.PieceOf(0)!);
                break;
            default:
                host.Tap(chart.PieceOf(1)!);
                host.Tap(chart.PieceOf(1)!);
                break;
        }

        StarChartPlay.WaitForMainScreen(host);
        // The chart is no longer GameMap.Current by now, so its count is read through the
        // reference kept from the opening.
        Assert.Equal(1, chart.ClosedTimes);
        Assert.Equal(1, closed);
        Assert.Equal(0, opened);
        Assert.True(gui.IsSpaceMapClosed);
        Assert.False(gui.IsTopPanelMain);
        Assert.True(RegionBarShown());
        Assert.True(gui.MainCanvas!.GameObject.ActiveSelf);
        Assert.Equal(way == "planet 1" ? 1 : 0, MainGame.Planets.GetIdCurrentPlanet);
        int current = MainGame.Planets.GetIdCurrentPlanet;
        // A use count of one means the trip back took the planet's pack once and left no extra
        // hold on it.
        Assert.Equal(1, ResourcesManager.LoadedAssets["planet_" + current].numberOfUsing);
        // The creatures on the field must match the planet's records, which shows that the field
        // was rebuilt for the planet arrived at.
        Assert.Equal(MapPlay.RecordIds(current), MapPlay.FieldIds());
    }

    /// <summary>
    /// Pins the order of the hand-over: the world map closes fully, its close event fires, and only
    /// afterwards does the chart exist. A chart opened on top of the map would already be found at
    /// the null check.
    /// </summary>
    [Fact]
    public void TheWorldMapsButton_ClosesTheMapToTheCurrentPlanet_BeforeTheChartOpens()
    {
        using TestHost host = MissionGame.Start();
        int closed = 0;
        int opened = 0;
        GuiController.Instance!.OnCloseSpaceScreenEvent += () => closed++;
        WorldMap map = MapPlay.Open(host);
        // Attached after the world map has opened, so the one opening expected below is the
        // chart's.
        GuiController.Instance.OnOpenSpaceScreenEvent += () => opened++;

        host.Tap(map.StarChartButton!);
        host.RunUntil(() => closed == 1, "the world map to close");
        Assert.Null(GameMap.Current);
        host.RunUntil(() => GameMap.Current is not null, "the star chart");

        Assert.Null(WorldMap.Current);
        Assert.Equal(1, map.ClosedTimes);
        Assert.Equal(1, opened);
        Assert.Equal(3, PlayerData.DataStatistic!.PlayerStatisticData.SpaceMapOpenedTimes);
        host.RunUntil(() => !GameMap.Current!.IsZooming, "the opening zoom");
        Assert.Equal(GameMap.ZoomedOutScale, GameMap.Current!.map!.Transform.LocalScale.X, 3);

        // The chart drew from the common pack only: the main screen under it let the planet's pack go.
        host.Frame(5);
        Assert.False(ResourcesManager.IsPlanetLoaded(0));
    }

    /// <summary>
    /// The chart's button first sends the player home to planet 0, so that planet's missing pack
    /// breaks the hand-over. The world map must survive with its choice cleared, and the
    /// unfulfilled wish for the chart must not come back after a later trip to planet 1.
    /// </summary>
    [Fact]
    public void WhenTheWayHomeFails_TheWorldMapStays_AndALaterTripFromItEndsOnThePlanet()
    {
        using TestHost host = MissionGame.Start();
        MainGame.Planets.CreatePlanet(1);
        host.ExpectError("Asset pack 'planet_0' could not be loaded: no manifest at ");
        host.ExpectError("Planet 0 has no art: its pack 'planet_0' did not load");
        WorldMap map = MapPlay.Open(host);
        host.Frame(5);
        // Switched only once the map is open, so the start of the game still finds planet 0's pack
        // and the trip home is what fails.
        BaseResourcesManager.PacksRoot = MapPlay.PacksWithout("planet_0");
        int failed = 0;
        ResourcesManager.FailedLoadingEvent += () => failed++;

        host.Tap(map.StarChartButton!);
        host.RunUntilReal(() => failed == 1, "the failed load");
        host.Frame(3);
        Assert.Same(map, WorldMap.Current);
        Assert.Equal(-1, map.PendingPlanetId);

        // Planet 1's pack is in the reduced copy, so this trip can succeed with the same root.
        host.Tap(map.ButtonOf(1)!.button!);
        MapPlay.WaitForMainScreen(host);
        // Leaves two more seconds in which a leftover request for the chart would show itself.
        host.Advance(2);
        Assert.Null(GameMap.Current);
        Assert.Equal(1, MainGame.Planets.GetIdCurrentPlanet);
        Assert.True(GuiController.Instance!.IsSpaceMapClosed);
    }

    /// <summary>
    /// Pairs a way of pressing with whether it should select piece 1.
    /// </summary>
    public static TheoryData<string, bool> Presses() => new()
    {
        { "a tap", true },
        { "a jitter within the threshold", true },
        { "a pan starting on the piece", false },
        { "a pan from the piece and back to it", false },
        { "a pan from elsewhere ending on the piece", false },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void OnlyAPressThatStayedPut_SelectsThePiece(string press, bool selects)
    {
        using TestHost host = MissionGame.Start();
        // Planet 1 has to be owned, so that a selection starts a trip instead of offering the
        // planet for sale.
        MainGame.Planets.CreatePlanet(1);
        GameMap chart = StarChartPlay.Open(host);
        Vector2 piece = StarChartPlay.ScreenOf(1);
        float threshold = chart.moveThreshold;

        switch (press)
        {
            case "a tap":
                host.Tap(chart.PieceOf(1)!);
                break;
            case "a jitter within the threshold":
                // Moving 0.4 of the threshold on both axes gives a distance of about 0.57 of it,
                // still inside.
                host.Drag(piece, piece + new Vector2(threshold * 0.4f, threshold * 0.4f), steps: 4);
                break;
            case "a pan starting on the piece":
                host.Drag(piece, piece + new Vector2(0f, 90f), steps: 6);
                break;
            case "a pan from the piece and back to it":
                // Each frame's step is short; only the whole way is long.
                host.Backend.PointerPosition = piece;
                host.Backend.PointerHeld = true;
                host.Frame();
                for (int i = 1; i <= 40; i++)
                {
                    // Goes out one pixel a frame to 20 at i = 20, then back, 19 at i = 21 and 0 at
                    // i = 40. The release is exactly where the press began, so comparing only
                    // those two points would wrongly count it as a tap.
                    host.Backend.PointerPosition = piece + new Vector2(0f, i <= 20 ? i : 40 - i);
                    host.Frame();
                }

                host.Backend.PointerHeld = false;
                host.Frame();
                break;
            default:
                // Presses about 134 pixels away from the piece and lets go where the piece was, so
                // the place of release alone must not select.
                host.Drag(piece + new Vector2(-120f, 60f), piece, steps: 12);
                break;
        }

        host.Advance(0.5);
        // Half a second may be enough for the trip to finish and destroy the chart, so a destroyed
        // chart counts as planet 1 chosen. For the presses that must not select, it would differ
        // from -1 and fail the test.
        Assert.Equal(selects ? 1 : -1, chart.IsDestroyed ? 1 : chart.PendingPlanetId);
        if (selects)
        {
            StarChartPlay.WaitForMainScreen(host);
            Assert.Equal(1, MainGame.Planets.GetIdCurrentPlanet);
        }
        else
        {
            Assert.Same(chart, GameMap.Current);
            Assert.Equal(0, MapPlay.OpenPopups);
        }
    }

    /// <summary>
    /// The first drag stays within the limits and must carry the piece along with the pointer to
    /// within a pixel. The second goes far past them and must stop at maxShift.
    /// </summary>
    [Fact]
    public void Dragging_MovesTheChartWithThePointer_WithinItsShift()
    {
        using TestHost host = MissionGame.Start();
        GameMap chart = StarChartPlay.Open(host);
        Vector2 start = StarChartPlay.ScreenOf(2);

        host.Drag(start, start + new Vector2(40f, -30f), steps: 8);
        Vector2 moved = StarChartPlay.ScreenOf(2);
        Assert.InRange(moved.X - start.X, 39f, 41f);
        Assert.InRange(moved.Y - start.Y, -31f, -29f);

        host.Drag(moved, moved + new Vector2(-5000f, 5000f), steps: 20);
        Vector2 at = chart.map!.AnchoredPosition;
        // Both coordinates end at their negative limit although the pointer went left and towards
        // larger Y: screen Y and the anchored Y run in opposite directions.
        Assert.Equal(-chart.maxShift.X, at.X, 3);
        Assert.Equal(-chart.maxShift.Y, at.Y, 3);
        Assert.Same(chart, GameMap.Current);
    }

    /// <summary>
    /// Unlike the world map, which stays open when its trip fails, the chart closes and takes the
    /// player back to the planet they came from.
    /// </summary>
    [Fact]
    public void APlanetWhosePackFails_DropsTheChoice_AndFliesBackToTheCurrentPlanet()
    {
        using TestHost host = MissionGame.Start();
        MainGame.Planets.CreatePlanet(1);
        host.ExpectError("Asset pack 'planet_1' could not be loaded: no manifest at ");
        host.ExpectError("Planet 1 has no art: its pack 'planet_1' did not load");
        // Only planet 1's pack is missing, so the chart still opens and planet 0 can be loaded for
        // the return.
        BaseResourcesManager.PacksRoot = MapPlay.PacksWithout("planet_1");
        int failed = 0;
        ResourcesManager.FailedLoadingEvent += () => failed++;
        GameMap chart = StarChartPlay.Open(host);

        host.Tap(chart.PieceOf(1)!);
        host.RunUntilReal(() => failed == 1, "the failed load");
        StarChartPlay.WaitForMainScreen(host);

        Assert.Equal(1, chart.ClosedTimes);
        Assert.Equal(0, MainGame.Planets.GetIdCurrentPlanet);
        Assert.True(GuiController.Instance!.IsSpaceMapClosed);
        // The main screen drops the planet's pack while the chart is up, so finding it loaded
        // shows it was fetched again for the return.
        Assert.True(ResourcesManager.IsPlanetLoaded(0));
        Assert.Equal(MapPlay.RecordIds(0), MapPlay.FieldIds());
        Assert.True(GuiController.Instance.MainCanvas!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Income for the time on the chart must be credited once, not both as it passes and again on
    /// the return. With a rate of 10 and 125 seconds elapsed, the gain must lie between 1230 and
    /// 1260; paying the 120 seconds twice would give about 2450.
    /// </summary>
    [Fact]
    public void TwoMinutesOnTheChart_ArePaidOnce()
    {
        using TestHost host = MissionGame.Start();
        MainGame.Planets.CreatePlanet(1);
        MainGame.Feed(0, 4, 6);
        MainGame.Feed(1, 2, 3);
        MainGame.RecalculateIncome();
        host.Frame(3);
        // Coins and clock are read together, before the chart opens, so both differences cover the
        // same stretch of time, including the opening and the trip.
        double before = MainGame.Wallet.Coins;
        double start = OrbitCritters.Game.App.Clock.TimeController.Instance.GetCurrentTime();

        GameMap chart = StarChartPlay.Open(host);
        host.Advance(120);
        host.Tap(chart.PieceOf(1)!);
        StarChartPlay.WaitForMainScreen(host);
        host.Advance(2);
        double elapsed = OrbitCritters.Game.App.Clock.TimeController.Instance.GetCurrentTime() - start;
        double perSecond = MainGame.Wallet.CoinsPerSecond[0] + MainGame.Wallet.CoinsPerSecond[1];
        double gained = MainGame.Wallet.Coins - before;

        // With a rate of zero the range below would shrink to zero and pass without proving
        // anything.
        Assert.True(perSecond > 0, "Both planets earn.");
        Assert.InRange(gained, (elapsed - 2) * perSecond, (elapsed + 1) * perSecond);
    }

    /// <summary>
    /// Reads the bar's own active flag, so a switched-off parent alone doesn't count as the bar
    /// being hidden.
    /// </summary>
    private static bool RegionBarShown() => OrbitCritters.Game.Economy.RegionProgressController.Instance!.ProgressBar!.GameObject.ActiveSelf;
}
