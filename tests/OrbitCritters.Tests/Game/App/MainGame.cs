using System;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Services.Time;
using OrbitCritters.Tests.Support;

namespace OrbitCritters.Tests.Game.App;

/// <summary>The main game, headless, with the few things the loop's tests set up: saves seeded from a first run, and planet incomes.</summary>
internal static class MainGame
{
    /// <summary>Starts the game and runs until the game controller has started.</summary>
    public static TestHost Start(MemoryPreferenceStorage? storage = null, IServerTimeService? timeService = null)
    {
        TestHost host = GameTestHost.Start(storage, timeService);
        host.RunUntil(() => GameController.Instance is { IsGameStarted: true }, "the game to start");
        return host;
    }

    /// <summary>
    /// The store a second start would find after a first run that <paramref name="setUp"/> changed,
    /// saved as if the last save had been synchronised at <paramref name="lastSaveSynchronized"/>.
    /// </summary>
    public static MemoryPreferenceStorage Seed(Action setUp, double lastSaveSynchronized)
    {
        var storage = new MemoryPreferenceStorage();
        using (TestHost host = Start(storage))
        {
            setUp();
            PlayerData.DataResources!.RefreshSaveMoney();
            SaveData save = PlayerData.GetSaveManager!.SaveData!;
            save.LastSaveSynchronized = lastSaveSynchronized;
            PlayerData.GetSaveManager.SafeSave();
        }

        return new MemoryPreferenceStorage(storage.Persisted);
    }

    public static PlayerResourcesDataWrapper Wallet => PlayerData.DataResources!;

    public static PlayerPlanetsDataWrapper Planets => PlayerData.DataPlanets!;

    public static PlanetItemWrapper Planet(int id) => Planets.GetPlanet(id)!;

    public static MoneyBoxDataWrapper DefaultBox => Wallet.GetMoneyBox(0)!;

    /// <summary>Owns planet <paramref name="id"/> (when not yet) and lets its main character have eaten <paramref name="count"/> creatures of <paramref name="creature"/>.</summary>
    public static void Feed(int id, int creature, int count)
    {
        if (!Planets.IsPlanetCreated(id))
        {
            Planets.CreatePlanet(id);
        }

        PlanetResourceDataWrapper resources = Planet(id).PlanetResourceData;
        for (int i = 0; i < count; i++)
        {
            resources.IncreaseEatenCretureCount(creature);
        }
    }

    /// <summary>What <paramref name="count"/> eaten creatures of one id pay per second on a planet, from the creature table.</summary>
    public static double IncomeOf(int idPlanet, int creature, int count)
    {
        double income = CreaturesDB.GetCreatureInfo(creature).CoinPerSecondByPlanet[idPlanet];
        double sum = 0;
        for (int k = 0; k < count; k++)
        {
            sum += income;
            income *= 0.9;
        }

        return sum;
    }

    public static void RecalculateIncome() => Wallet.CoinsPerSecond.CalculateCoinsPerSecond();

    public static void PassTapTeaching() => PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.TapTeaching);
}
