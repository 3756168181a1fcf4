/*
 * Runs the planet migration through a real start of the game instead of calling the migrator
 * directly. The first start must put a new player on planet 0 with one creature; after a save, a
 * second start from the persisted data must find the same planet and counters, not a second set.
 */
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.State.Migrations;

[Collection("Static state")]
public sealed class NewGameThroughTheHubTests
{
    private static TestHost StartToMain(MemoryPreferenceStorage storage)
    {
        TestHost host = GameTestHost.Start(storage);
        // Waits for the time sync as well as the game start, so the checks do not run while the
        // server time is still missing.
        host.RunUntil(() => GameController.Instance is { IsGameStarted: true } && SynchronizedTime.IsTimeSynced, "the game to start on the server time");
        return host;
    }

    [Fact]
    public void FirstStart_PlaysOnPlanet0_AndASecondStartKeepsItWithItsCounters()
    {
        var storage = new MemoryPreferenceStorage();
        using (TestHost host = StartToMain(storage))
        {
            PlanetItemWrapper planet = PlayerData.DataPlanets!.GetCurrentPlanet!;
            Assert.Equal((0, 1, 1), (planet.GetIdPlanet, PlayerData.DataPlanets.GetNumberOfPlanets(), planet.PlanetProgressData.GetNumberOpenedCreatures()));
            CreatureCollectionItem collected = Assert.Single(PlayerData.DataProgress!.CreatureCollection.GetCreatureCollectionItems());
            Assert.Equal((0, 0, true), (collected.IdCreature, collected.IdPlanet, collected.HasReward));
            Assert.Equal(7, PlayerData.GetSaveManager!.SaveData!.PlanetsData.PlanetsList[0].PlanetProgressData!.Improvements.Count);
            // The argument is the creature, not an amount: its count goes up by one, which the
            // second start reads back as 1.
            planet.PlanetResourceData.IncreaseEatenCretureCount(3);
            PlayerData.Save(false);
        }

        // A new storage built from the persisted entries passes on only what was really saved, and
        // nothing the first run merely held in memory.
        using (TestHost host = StartToMain(new MemoryPreferenceStorage(storage.Persisted)))
        {
            PlanetItemWrapper planet = PlayerData.DataPlanets!.GetCurrentPlanet!;
            Assert.Equal((0, 1), (planet.GetIdPlanet, PlayerData.DataPlanets.GetNumberOfPlanets()));
            Assert.Equal(1, planet.PlanetResourceData.GetEatenCreatureCount(3));
            Assert.Single(PlayerData.DataProgress!.CreatureCollection.GetCreatureCollectionItems());
        }
    }
}
