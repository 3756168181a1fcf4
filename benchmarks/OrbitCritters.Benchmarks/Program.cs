using BenchmarkDotNet.Running;

namespace OrbitCritters.Benchmarks;

/// <summary>
/// Runs the benchmarks: <c>dotnet run -c Release --project benchmarks/OrbitCritters.Benchmarks -- --filter *</c>.
/// Two commands serve measurements outside BenchmarkDotNet: <c>write-large-save DIR</c> writes an
/// 8-planet store into DIR for this device (used by benchmarks/startup.sh), and <c>full-collections</c>
/// plays five scripted minutes with an 8-planet save headless and prints the generation-2 collections.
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

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
