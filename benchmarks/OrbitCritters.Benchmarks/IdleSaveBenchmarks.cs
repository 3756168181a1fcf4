using System.Threading;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using OrbitCritters.Game.State.Storage;

namespace OrbitCritters.Benchmarks;

/// <summary>
/// One save at a time after an idle pause, as the autosave runs every few seconds: caches and the
/// save thread have gone cold, which back-to-back runs hide. Each iteration is one save.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 40, invocationCount: 1)]
public class IdleSaveBenchmarks : SaveBenchmarkCases
{
    [GlobalSetup]
    public void Setup() => Fixture.Start(Size);

    [IterationSetup]
    public void Idle()
    {
        SaveWriter.Flush();
        Thread.Sleep(200);
    }
}
