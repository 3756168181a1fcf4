using BenchmarkDotNet.Running;

namespace OrbitCritters.Benchmarks;

/// <summary>
/// Runs the benchmarks: <c>dotnet run -c Release --project benchmarks/OrbitCritters.Benchmarks -- --filter *</c>.
/// Three commands serve measurements outside BenchmarkDotNet: <c>write-large-save DIR</c> writes an
/// 8-planet store into DIR for this device (used by benchmarks/startup.sh), and <c>full-collections</c>
/// plays five scripted minutes with an 8-planet save headless and prints the generation-2 collections;
/// <c>frames ...</c> measures frames a second in the real window (used by benchmarks/frames.sh).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "write-large-save")
        {
            LargeSaveStore.Write(args[1]);
            return 0;
        }

        if (args.Length == 1 && args[0] == "full-collections")
        {
            FullCollections.Run();
            return 0;
        }

        if (args.Length > 0 && args[0] == "frames")
        {
            return WindowFrames.Run(args);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
