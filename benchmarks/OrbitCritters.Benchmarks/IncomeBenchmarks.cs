using BenchmarkDotNet.Attributes;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Benchmarks;

/// <summary>
/// The income model of a long-time player: 30 planets whose main characters each ate 10 000
/// creatures of all 18 ids. A recalculation runs on every feeding and every creature shown, so
/// its cost must not grow with the creatures eaten; the full factor is read every second for
/// every planet and by every reward.
/// </summary>
[MemoryDiagnoser]
public class IncomeBenchmarks
{
    private const int Planets = 30;
    private const int EatenPerId = 10_000;

    private GameHost? host;
    private CoinsPerSecond model = null!;
    private PlanetResourceData firstPlanet = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchmarkGame.Configure(new MemoryPreferenceStorage());
        BenchmarkGame.LoadWithPlanets(Planets);

        SaveData save = PlayerData.GetSaveManager!.SaveData!;
        for (int i = 0; i < Planets; i++)
        {
            // The planet's wrapper gives its record a counter for every creature id.
            _ = PlayerData.DataPlanets!.GetPlanetByIndex(i).PlanetResourceData.GetEatenCreatureCount(0);
            int[] eaten = save.PlanetsData.PlanetsList[i].PlanetResourceData!.EatenCreatures!;
            for (int c = 0; c < eaten.Length; c++)
            {
                eaten[c] = EatenPerId;
            }
        }

        firstPlanet = save.PlanetsData.PlanetsList[0].PlanetResourceData!;
        model = PlayerData.DataResources!.CoinsPerSecond;

        // The first calculation after loading walks every eaten creature once; the benchmarks measure the ones after it.
        model.CalculateCoinsPerSecond();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host?.Dispose();
        GameStatics.Reset();
        GameHost.ResetStatics();
    }

    /// <summary>A recalculation with nothing eaten since the last one (a creature shown, a level-up).</summary>
    [Benchmark]
    public void CalculateCoinsPerSecond() => model.CalculateCoinsPerSecond();

    /// <summary>A feeding: one more creature eaten, then the recalculation.</summary>
    [Benchmark]
    public void CalculateAfterOneFeeding()
    {
        firstPlanet.EatenCreatures![7]++;
        model.CalculateCoinsPerSecond();
    }

    /// <summary>What every income credit and every reward reads.</summary>
    [Benchmark]
    public double GetFullBonusFactor() => CoinsPerSecond.GetFullBonusFactor;

    /// <summary>The shown income: the current coins' base rate times the full factor.</summary>
    [Benchmark]
    public double ShownIncome() => model;
}
