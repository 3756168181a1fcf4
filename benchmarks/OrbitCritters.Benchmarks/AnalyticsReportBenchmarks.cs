using System;
using System.IO;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Services.ServiceEvents;

namespace OrbitCritters.Benchmarks;

/// <summary>
/// One analytics report (a greeted creature: the user properties with the counters and the
/// experiments' parameters, then the event) on the main thread, for a new save and for a 30-planet
/// save with every reward kind watched. "events file" hands the calls to the desktop's
/// <c>analytics.jsonl</c> writer, whose thread writes them while the next reports run; each
/// iteration is 1 000 reports, and the file is drained between iterations, outside the timing.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 20, invocationCount: 1000)]
public class AnalyticsReportBenchmarks
{
    private GameHost? host;
    private string? folder;
    private IServiceEventLog? log;

    [Params("new", "30 planets")]
    public string Save { get; set; } = "new";

    [Params("discarded", "events file")]
    public string Calls { get; set; } = "discarded";

    [GlobalSetup]
    public void Setup()
    {
        host = BenchmarkGame.Configure(new MemoryPreferenceStorage());
        folder = Path.Combine(Path.GetTempPath(), "orbitcritters-analytics-bench-" + Guid.NewGuid().ToString("N"));
        log = Calls == "events file" ? new ServiceEventsFile(folder, refuse: false, Log.Warning) : new DiscardedCalls();
        LocalServices.EventLog = log;
        BenchmarkGame.LoadWithPlanets(Save == "new" ? 1 : 30);
        if (Save != "new")
        {
            WatchEveryRewardKind(PlayerData.DataStatistic!.PlayerStatisticData);
            for (int i = 0; i < 30; i++)
            {
                PlayerData.DataPlanets!.GetPlanetByIndex(i).PlanetProgressData.AddNewCreatureInRegion(0, 3);
            }
        }
    }

    [Benchmark]
    public void Report() => Analytics.CatWasOpened(3);

    [IterationCleanup]
    public void Drain() => log?.Flush();

    [GlobalCleanup]
    public void Cleanup()
    {
        log?.Flush();
        host?.Dispose();
        GameStatics.Reset();
        GameHost.ResetStatics();
        if (folder is not null && Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void WatchEveryRewardKind(PlayerStatisticData statistics)
    {
        statistics.ShowedRewardItemsInfo.Clear();
        foreach (TypeAdWarning kind in Enum.GetValues<TypeAdWarning>())
        {
            statistics.ShowedRewardItemsInfo.Add(new AdsRewardTypeItem { AdsType = kind, NumberOfWatching = 4 });
        }
    }

    /// <summary>Takes the calls and keeps nothing: the report's own cost.</summary>
    private sealed class DiscardedCalls : IServiceEventLog
    {
        public void Append(ServiceEvent serviceEvent)
        {
        }

        public void Flush()
        {
        }
    }
}
