using System.Text.Json;
using System.Threading;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Storage;

namespace OrbitCritters.Benchmarks;

/// <summary>
/// One save at a time after an idle pause, as the autosave runs every few seconds: caches and the
/// save thread have gone cold, which back-to-back runs hide. Each iteration is one save.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 40, invocationCount: 1)]
public class IdleSaveBenchmarks
{
    private static readonly JsonSerializerOptions Plain = new() { IncludeFields = true };

    private readonly SaveFixture fixture = new();

    /// <summary>Planets x creatures on each planet.</summary>
    [Params("1x60", "8x60", "30x60", "8x600")]
    public string Size { get; set; } = "8x60";

    [GlobalSetup]
    public void Setup() => fixture.Start(Size);

    [GlobalCleanup]
    public void Cleanup() => fixture.Stop();

    [IterationSetup]
    public void Idle()
    {
        SaveWriter.Flush();
        Thread.Sleep(200);
    }

    [Benchmark(Baseline = true)]
    public string PlainJsonOfTheRecords() => JsonSerializer.Serialize(fixture.Save, Plain);

    /// <summary>What the frame pays: the save thread writes it afterwards.</summary>
    [Benchmark]
    public void MainThread()
    {
        SaveWriter.Background = true;
        PlayerData.Save(false);
    }

    /// <summary>One save until it is on disk, all on the calling thread.</summary>
    [Benchmark]
    public void WholeChain()
    {
        SaveWriter.Background = false;
        PlayerData.Save(false);
    }
}
