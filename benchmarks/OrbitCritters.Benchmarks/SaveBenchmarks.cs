using System.Text.Json;
using BenchmarkDotNet.Attributes;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Storage;

namespace OrbitCritters.Benchmarks;

/// <summary>
/// Saves back to back, over save sizes, against serialising the same records with a plain
/// System.Text.Json call: what the frame pays (the save thread takes the rest) and the whole
/// chain (JSON, encryption, the store's write to a real file with its flush, or to memory).
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private static readonly JsonSerializerOptions Plain = new() { IncludeFields = true };

    private readonly SaveFixture fixture = new();

    /// <summary>Planets x creatures on each planet.</summary>
    [Params("1x60", "8x60", "30x60", "8x600")]
    public string Size { get; set; } = "8x60";

    /// <summary>The real file with its flush to disk, or memory: the chain's own work without the disk's wait.</summary>
    [Params("file", "memory")]
    public string Store { get; set; } = "file";

    [GlobalSetup]
    public void Setup() => fixture.Start(Size, Store == "memory");

    [GlobalCleanup]
    public void Cleanup() => fixture.Stop();

    [Benchmark(Baseline = true)]
    public string PlainJsonOfTheRecords() => JsonSerializer.Serialize(fixture.Save, Plain);

    /// <summary>What the frame pays for one save: up to handing it to the save thread.</summary>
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
