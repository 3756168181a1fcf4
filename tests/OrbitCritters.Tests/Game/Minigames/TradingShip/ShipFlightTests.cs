/*
 * Checks that a ship flight needs both a second play session and a three-minute pause, by setting
 * the time of the last flight in the experiment record and then letting the host's clock run.
 */
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Minigames;
using OrbitCritters.Game.Services.Experiments;
using OrbitCritters.Game.Services.Experiments.Models;
using OrbitCritters.Game.State;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Game.Progression.Missions;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Minigames.TradingShip;

/// <summary>When the trading ship may start a flight: from the second play session, three minutes after the last one ended.</summary>
[Collection("Static state")]
public sealed class ShipFlightTests
{
    private static NewCurrencySinksModel Model => ExperimentsSystem.GetExperimentData<NewCurrencySinksModel>(Experiment.NewCurrencySinks)!;

    /// <summary>
    /// 179 and 181 seconds lie on either side of the 180-second pause, while 100000 seconds show
    /// that waiting does not help in the first session.
    /// </summary>
    [Theory]
    [InlineData(false, 100000, false)]
    [InlineData(true, 179, false)]
    [InlineData(true, 181, true)]
    public void Ship_FliesFromTheSecondSession_ThreeMinutesAfterTheLastFlight(bool restarted, double sinceLastFlight, bool flies)
    {
        var storage = new MemoryPreferenceStorage();
        TestHost host = MainGame.Start(storage);
        try
        {
            if (restarted)
            {
                // The host variable is replaced here, which a using declaration would forbid, so
                // the finally block disposes whichever host is current.
                host = MainGame.Start(MissionGame.Quit(host, storage));
            }

            Assert.Equal(restarted ? 2 : 1, PlayerData.DataStatistic!.GetNowSession);
            Model.LastSpaceStoreShipAppeared = TimeController.Instance.GetCurrentTime() - sinceLastFlight;
            Assert.Equal(flies, NewCurrencySinksHelper.CanStartSpaceStoreShip());

            // A flight that ends (or is cut short) starts the three minutes again.
            NewCurrencySinksHelper.StartSpaceStoreShip();
            Assert.False(NewCurrencySinksHelper.CanStartSpaceStoreShip());
            host.Advance(NewCurrencySinksHelper.SpaceStoreShipPause + 1);
            // The pause is over in every case by now, so the session number alone decides.
            Assert.Equal(restarted, NewCurrencySinksHelper.CanStartSpaceStoreShip());
            Assert.Empty(host.ErrorLines);
        }
        finally
        {
            host.Dispose();
        }
    }
}
