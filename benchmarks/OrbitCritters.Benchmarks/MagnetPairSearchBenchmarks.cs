using System.Collections.Generic;
using BenchmarkDotNet.Attributes;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Benchmarks;

/// <summary>The off-screen pair search of a magnet over a planet holding 60 creature records, with and without a pair among its region-0 ones.</summary>
[MemoryDiagnoser]
public class MagnetPairSearchBenchmarks
{
    private const int Records = 60;

    private GameHost? host;
    private MagnetController? magnet;

    [Params(false, true)]
    public bool WithPair { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = MagnetBenchmarkGame.Start(2);
        magnet = MagnetController.instance;

        // Twenty region-0 records of distinct-enough ids and forty of the other regions.
        var ids = new int[Records];
        for (int i = 0; i < Records; i++)
        {
            ids[i] = i < 20 ? i % 6 : 6 + (i % 12);
        }

        List<CreatureItem> own = MagnetBenchmarkGame.Records(ids);
        for (int i = 20; i < Records; i++)
        {
            own[i].IdRegion = own[i].Id < 12 ? 1 : 2;
        }

        if (!WithPair)
        {
            // One record of each region-0 id, the rest moved to the regions beyond.
            for (int i = 6; i < 20; i++)
            {
                own[i].IdRegion = 1;
            }
        }

        MagnetBenchmarkGame.Restore(PlayerData.DataPlanets!.GetPlanetByIndex(1), own);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host?.Dispose();
        GameStatics.Reset();
        GameHost.ResetStatics();
    }

    [Benchmark]
    public bool Search() => magnet!.HasAPair(1, out _, out _);
}
