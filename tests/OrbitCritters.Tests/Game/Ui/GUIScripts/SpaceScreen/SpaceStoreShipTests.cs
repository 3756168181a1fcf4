/*
 * Checks the trading ship on the space screen: when it may fly, when a flight is stamped, what its
 * button and the roulette's open, and that its frames allocate nothing. ShipGame prepares a
 * session in which the ship cannot fly yet, SpacePlay opens the screen, and ShowEntries then
 * brings the entries up and sets how long ago the last flight was. That order matters, because the
 * stamp in the shared experiment model decides whether the ship starts.
 */
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Minigames.Roulette;
using OrbitCritters.Game.Minigames.TradingShip;
using OrbitCritters.Game.Services.Experiments;
using OrbitCritters.Game.Services.Experiments.Models;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Saving;
using OrbitCritters.Game.Ui.GUIScripts.SpaceScreen;
using OrbitCritters.Tests.Game.Progression.Missions;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Game.Ui.GUIScripts.SpaceScreen;

/// <summary>The trading ship crossing the space screen, its button riding on it, and the roulette's entry.</summary>
[Collection("Static state")]
public sealed class SpaceStoreShipTests
{
    private readonly ITestOutputHelper output;

    public SpaceStoreShipTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// Looked up anew at each use, so it needs a started game; ShipGame is the first to use it in
    /// each test.
    /// </summary>
    private static NewCurrencySinksModel Model => ExperimentsSystem.GetExperimentData<NewCurrencySinksModel>(Experiment.NewCurrencySinks)!;

    /// <summary>
    /// In the first session even 1000 seconds are not enough. From the second the limit lies
    /// between 179 and 181 seconds.
    /// </summary>
    [Theory]
    [InlineData(1, 1000, false)]
    [InlineData(2, 179, false)]
    [InlineData(2, 181, true)]
    public void TheShip_FliesFromTheSecondSession_180SecondsAfterItsLastFlight(int session, double sinceLastFlight, bool flies)
    {
        using TestHost host = ShipGame(session);
        SpaceMap space = SpacePlay.Open(host);
        ShowEntries(host, sinceLastFlight);

        host.Advance(1);
        Assert.Equal(flies, space.spaceStoreShip!.isMoving);
        // The button can be pressed only while the ship flies.
        Assert.Equal(flies, space.spaceStoreButton!.IsInteractable());
    }

    [Fact]
    public void AFlight_IsStampedWhenItEnds_OrWhenTheClosingCutsItShort()
    {
        using TestHost host = ShipGame(2);
        SpaceMap space = SpacePlay.Open(host);
        ShowEntries(host, 200);
        host.Advance(1);
        Assert.True(space.spaceStoreShip!.isMoving);

        host.Advance(SpaceStoreShip.FlightSeconds + 1);
        double ended = TimeController.Instance.GetCurrentTime();
        Assert.False(space.spaceStoreShip.isMoving);
        // The clock is read after the flight is over, so the stamp lies a little before it; a
        // stamp made at the start of the flight would be much older.
        Assert.InRange(Model.LastSpaceStoreShipAppeared, ended - 3, ended);

        // The next flight follows the stamp by itself once the waiting time has passed, with the
        // screen still open.
        host.Advance(SpaceStoreShip.WaitSeconds + 1);
        Assert.True(space.spaceStoreShip.isMoving);
        host.Advance(5);
        SpacePlay.TapPlanet(host, 0);
        // Read right after the tap and before the closing is waited for, so the stamp is compared
        // with the moment of the cut, not with the return to the main screen.
        double cut = TimeController.Instance.GetCurrentTime();
        SpacePlay.WaitForMainScreen(host);
        Assert.False(space.spaceStoreShip.isMoving);
        Assert.InRange(Model.LastSpaceStoreShipAppeared, cut - 1, cut + 1);
    }

    [Fact]
    public void TheButtonOnTheFlyingShip_OpensTheTrade_AndTheRouletteButtonTheWheel_EachCounted()
    {
        using TestHost host = ShipGame(2);
        SpaceMap space = SpacePlay.Open(host);
        ShowEntries(host, 200);
        host.Advance(8);
        // Only the differences are checked, so it does not matter what the counters held before
        // the taps.
        int shipOpened = Model.CountOpenedSpaceStoreShipPopup;
        int wheelOpened = Model.CountOpenedRoulettePopup;

        host.Tap(space.spaceStoreButton!);
        host.Frame(5);
        Assert.NotNull(PopupSystem.Instance!.GetActivePopup<SpaceStoreShipPopup>());
        Assert.Equal(shipOpened + 1, Model.CountOpenedSpaceStoreShipPopup);
        // The trade has to be closed first, so that the roulette's button is tapped on a free
        // screen.
        PopupParts.CloseEvery(host);

        host.Tap(space.rouletteButton!);
        host.Frame(5);
        Assert.NotNull(PopupSystem.Instance.GetActivePopup<RoulettePopup>());
        Assert.Equal(wheelOpened + 1, Model.CountOpenedRoulettePopup);
    }

    [Fact]
    public void SteadyFrames_OfTheScreen_WithTheShipFlying_AllocateNothing()
    {
        using TestHost host = ShipGame(2);
        SpaceMap space = SpacePlay.Open(host);
        ShowEntries(host, 200);

        // The autosave's JSON is the save's work, measured with the save; it is not a frame's. The
        // game's own start-up work of its first seconds (on the main screen as well) is left behind.
        GameObject.Destroy(GameObject.FindFirstObjectByType<AutoSaver>()!);
        host.Advance(12);
        Assert.True(space.spaceStoreShip!.isMoving);

        long start = System.GC.GetAllocatedBytesForCurrentThread();
        host.Frame(600);
        long allocated = System.GC.GetAllocatedBytesForCurrentThread() - start;
        // Written before the last assertion, so the number is in the output even when the test
        // fails.
        output.WriteLine($"{allocated} bytes over 600 frames of the space screen with the ship flying");
        // The ship must still be flying and the screen open at the end, or part of the 600 frames
        // would have measured something else.
        Assert.True(space.spaceStoreShip.isMoving);
        Assert.False(space.IsClosed);
        Assert.Equal(0, allocated);
    }

    private static TestHost ShipGame(int session)
    {
        TestHost host = MissionGame.Start();
        PlayerData.DataProgress!.SetHasStartedFistMission();
        PlayerData.DataStatistic!.PlayerStatisticData.Session = session;
        // A stamp one hour ahead makes the time since the last flight negative, about -3600
        // seconds, so the ship stays away until ShowEntries sets the real value.
        Model.LastSpaceStoreShipAppeared = TimeController.Instance.GetCurrentTime() + 3600;
        return host;
    }

    // The ship's entry follows the first mission at the next change of the open popups: the player
    // reads the nebulas' note and closes it.
    private static void ShowEntries(TestHost host, double sinceLastFlight)
    {
        host.Tap(SpacePlay.Space.nebulaInfoButton!);
        // The note's button is not ready as soon as the popup is active, so the wait is for both.
        host.RunUntil(() => PopupSystem.Instance!.GetActivePopup<NebulaInfoPopup>() is { } popup && popup.OkButton!.IsInteractable(), "the nebulas' note");
        host.Tap(PopupSystem.Instance!.GetActivePopup<NebulaInfoPopup>()!.OkButton!);
        host.RunUntil(() => MapOpenPopups() == 0, "the note to close");
        // Set last, after the note has gone, so the time spent on reading it is not added to
        // sinceLastFlight.
        Model.LastSpaceStoreShipAppeared = TimeController.Instance.GetCurrentTime() - sinceLastFlight;
    }

    private static int MapOpenPopups() => PopupSystem.Instance!.GetAmountActivePopups();
}
