using BenchmarkDotNet.Attributes;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Benchmarks;

/// <summary>
/// The offline payout of a long-time player: 30 planets over all 6 coin kinds, every money box
/// bought, the x2 video timer of each kind and the strange chest's x2 still running at the last
/// save. The count is paid once per return; its cost must not grow with the length of the absence.
/// </summary>
[MemoryDiagnoser]
public class MoneyBoxBenchmarks
{
    private const int Planets = 30;
    private const int CoinKinds = 6;

    private GameHost? host;
    private AutoCollectMoneyController moneyBox = null!;
    private int[] firstPlanetOfKind = null!;
    private double savedSyncTime;

    [Params(60.0, 3600.0, 30 * 24 * 3600.0)]
    public double SecondsAway { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = BenchmarkGame.Configure(new MemoryPreferenceStorage());
        BenchmarkGame.LoadWithPlanets(Planets);

        firstPlanetOfKind = new int[CoinKinds];
        for (int i = 0; i < Planets; i++)
        {
            var planet = PlayerData.DataPlanets!.GetPlanetByIndex(i);
            planet.PlanetProgressData.PlanetImprovementsData.GetImprovementData(TypeImprovement.AutoCollectCoins).SetAsBought();
            planet.PlanetResourceData.IncreaseEatenCretureCount(3);
            int kind = (int)PlanetsDB.Current.GetPlanetByID(planet.GetIdPlanet).PlanetCurrency;
            firstPlanetOfKind[kind] = planet.GetIdPlanet;
        }

        PlayerData.DataResources!.CoinsPerSecond.CalculateCoinsPerSecond();
        moneyBox = new AutoCollectMoneyController();
        savedSyncTime = TimeController.Instance.GetCurrentTime();
    }

    [IterationSetup]
    public void StartWindows()
    {
        // Every window outlasts the absence, so no timer ends and each iteration counts the same.
        for (int kind = 0; kind < CoinKinds; kind++)
        {
            AddTimer(TypeTimer.DoubleCoinsTimer, new[] { kind });
        }

        AddTimer(TypeTimer.StrangeChest, null);
    }

    [IterationCleanup]
    public void EndWindows()
    {
        TimerObject[] timers = TimeController.Instance.GetAllTimers();
        for (int i = 0; i < timers.Length; i++)
        {
            TimeController.Instance.DestroyTimer(timers[i]);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host?.Dispose();
        GameStatics.Reset();
        GameHost.ResetStatics();
    }

    /// <summary>One return: each coin kind's box counted once over all its planets.</summary>
    [Benchmark]
    public double CountEveryCoinKind()
    {
        double sum = 0;
        for (int kind = 0; kind < CoinKinds; kind++)
        {
            sum += moneyBox.CountMoneyInMoneyBox(firstPlanetOfKind[kind], savedSyncTime, SecondsAway);
        }

        return sum;
    }

    private void AddTimer(TypeTimer kind, int[]? properties)
    {
        var timer = new TimerObject();
        timer.Initialize(kind, savedSyncTime - 10, savedSyncTime + (2 * SecondsAway) + 10, properties);
        TimeController.Instance.AddTimer(timer);
    }
}
