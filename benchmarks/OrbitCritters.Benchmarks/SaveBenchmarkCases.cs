using System.Text.Json;
using BenchmarkDotNet.Attributes;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Storage;

namespace OrbitCritters.Benchmarks;

/// <summary>
/// The three measures of one save over the save sizes, shared by the back-to-back and the idle
/// runs: a plain System.Text.Json call as the baseline, what the frame pays, and the whole chain.
/// </summary>
public abstract class SaveBenchmarkCases
{
    private static readonly JsonSerializerOptions Plain = new() { IncludeFields = true };

    /// <summary>Planets x creatures on each planet.</summary>
    [Params("1x60", "8x60", "30x60", "8x600")]
    public string Size { get; set; } = "8x60";

    internal SaveFixture Fixture { get; } = new();

    [GlobalCleanup]
    public void Cleanup() => Fixture.Stop();

    [Benchmark(Baseline = true)]
    public string PlainJsonOfTheRecords() => JsonSerializer.Serialize(Fixture.Save, Plain);

    /// <summary>What the frame pays for one save: up to handing it to the save thread.</summary>
    [Benchmark]
    public void MainThread()
    {
        SaveWriter.Background = true;
        PlayerData.Save(false);
    }

    /// <summary>One save until it is stored, all on the calling thread.</summary>
    [Benchmark]
    public void WholeChain()
    {
        SaveWriter.Background = false;
        PlayerData.Save(false);
    }
}
