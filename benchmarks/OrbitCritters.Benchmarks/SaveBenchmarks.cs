using BenchmarkDotNet.Attributes;

namespace OrbitCritters.Benchmarks;

/// <summary>
/// Saves back to back, over save sizes, against serialising the same records with a plain
/// System.Text.Json call: what the frame pays (the save thread takes the rest) and the whole
/// chain (JSON, encryption, the store's write to a real file with its flush, or to memory).
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks : SaveBenchmarkCases
{
    /// <summary>The real file with its flush to disk, or memory: the chain's own work without the disk's wait.</summary>
    [Params("file", "memory")]
    public string Store { get; set; } = "file";

    [GlobalSetup]
    public void Setup() => Fixture.Start(Size, Store == "memory");
}
