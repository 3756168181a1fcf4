using System.Collections.Generic;
using BenchmarkDotNet.Attributes;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Benchmarks;

/// <summary>
/// One frame of the main scene with the magnets of 30 planets running. With no pair anywhere every
/// planet searches its records (and the field its creatures) every frame; with pairs everywhere the
/// magnets run at their shortest countdown and merge in the records every few seconds, the pairs
/// put back after each round. The aim is a few microseconds for the magnets and no allocation while
/// nothing merges.
/// </summary>
[MemoryDiagnoser]
public class MagnetFrameBenchmarks
{
    private const int Planets = 30;

    private readonly List<List<CreatureItem>> records = new();
    private GameHost? host;
    private int frame;
    private int restoreEvery;

    /// <summary>"Off": the same planets with every magnet switched off, the frame without magnets.</summary>
    [Params("Off", "NoPair", "PairsEverywhere")]
    public string Case { get; set; } = "NoPair";

    private bool PairsEverywhere => Case == "PairsEverywhere";

    [GlobalSetup]
    public void Setup()
    {
        host = MagnetBenchmarkGame.Start(Planets);
        PlayerPlanetsDataWrapper planets = PlayerData.DataPlanets!;
        int fastest = ImprovementsDB.GetMaxLevel(TypeImprovement.Magnet);
        for (int i = 0; i < Planets; i++)
        {
            PlanetItemWrapper planet = planets.GetPlanetByIndex(i);
            List<CreatureItem> own = PairsEverywhere
                ? MagnetBenchmarkGame.Records(0, 0, 1, 1, 2, 2, 3, 3, 0, 1, 2, 3)
                : MagnetBenchmarkGame.Records(0, 1, 2, 3, 4, 5);
            records.Add(own);
            if (i > 0)
            {
                MagnetBenchmarkGame.Restore(planet, own);
            }

            ImprovementDataItemWrapper magnet = planet.PlanetProgressData.PlanetImprovementsData.GetImprovementData(TypeImprovement.Magnet);
            magnet.HardSetLevel(PairsEverywhere ? fastest : 0);
            magnet.IsActive = Case != "Off";
        }

        // Each planet merges a pair per countdown; its twelve records last a round of six.
        restoreEvery = (int)(MagnetController.GetFullTime(MagnetController.GetImprovementDataOfPlanetData(0)) * 60 * 5);
        for (int i = 0; i < 1200; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host?.Dispose();
        GameStatics.Reset();
        GameHost.ResetStatics();
    }

    [Benchmark]
    public void Frame()
    {
        if (PairsEverywhere && ++frame % restoreEvery == 0)
        {
            for (int i = 1; i < Planets; i++)
            {
                MagnetBenchmarkGame.Restore(PlayerData.DataPlanets!.GetPlanetByIndex(i), records[i]);
            }
        }

        host!.RunFrame();
    }
}
