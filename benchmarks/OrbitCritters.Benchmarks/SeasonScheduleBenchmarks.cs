using System.Text;
using BenchmarkDotNet.Attributes;
using OrbitCritters.Game.Events.Seasons;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Benchmarks;

/// <summary>
/// One event's season schedule of 2 000 dated lines read as the game reads a downloaded one (each
/// line logged as a warning) and without the log, and the stand-in server writing its rotation
/// text decades after the anchor.
/// </summary>
[MemoryDiagnoser]
public class SeasonScheduleBenchmarks
{
    private const int Lines = 2000;

    private string text = string.Empty;
    private double decadesLater;

    [GlobalSetup]
    public void Setup()
    {
        var builder = new StringBuilder();
        for (int i = 0; i < Lines - 1; i++)
        {
            (double start, double end) = SeasonRotation.SeasonAt(TypeGameEvent.Ocean, i);
            builder.Append("ocean_season_").Append(i).Append(',').Append(SeasonRotation.FormatDate(start)).Append(',').Append(SeasonRotation.FormatDate(end)).Append('\n');
        }

        builder.Append("ocean_season_next");
        text = builder.ToString();
        decadesLater = SeasonRotation.Anchor + (49 * 300 * SeasonRotation.Day);
    }

    [Benchmark(Baseline = true)]
    public int ParseLogged() => SeasonSchedule.Parse(TypeGameEvent.Ocean, text)!.Count;

    [Benchmark]
    public int ParseQuiet() => SeasonSchedule.Parse(TypeGameEvent.Ocean, text, logLines: false)!.Count;

    [Benchmark]
    public int WriteRotation() => SeasonRotation.Write(TypeGameEvent.Ocean, decadesLater).Length;
}
