/*
 * Runs every target from Targets.All against the same number of inputs and reports those that
 * misbehave. Main makes each input, Run feeds it to the target's reader and returns a problem text
 * or null, and Main saves the finds and prints a summary per target. The exit code is 0 without
 * finds and 1 with any, so a script can act on it.
 */
using System;
using System.Diagnostics;
using System.IO;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Services.Device;

namespace SaveFuzzer;

/// <summary>
/// Mutates the save fixtures and feeds them to the store's file reader, the JSON record reader and
/// the legacy binary reader. A find is an input that makes a reader throw, take more than a second,
/// or allocate more than 256 MB; each is written to the output folder for a test fixture.
/// Usage: dotnet run --project tools/SaveFuzzer -- [inputs per reader, default 10000] [seed] [output folder].
/// </summary>
internal static class Program
{
    private const long AllocationLimit = 256L * 1024 * 1024;
    private static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(1);

    private static int Main(string[] args)
    {
        int count = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 10_000;
        int seed = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1;
        string output = args.Length > 2 ? args[2] : Path.Combine(Path.GetTempPath(), "orbitcritters-fuzz-finds");
        // The process id keeps runs going at the same time out of each other's store files.
        string scratch = Path.Combine(Path.GetTempPath(), "orbitcritters-fuzz-" + Environment.ProcessId);
        Directory.CreateDirectory(output);
        Log.WriteToConsole = false;
        // Must come before Targets.All, whose store seeds are encrypted through SPlayerPrefs; the
        // fixed device id stays the same between runs.
        SPlayerPrefs.Configure(new FixedDeviceInfo("0123456789abcdef0123456789abcdef"), SaveStoreSettings.Default);

        int finds = 0;
        foreach (Target target in Targets.All(scratch))
        {
            // Both generators restart for each target, so its inputs do not depend on the targets
            // run before it.
            var mutator = new Mutator(seed);
            var shapes = new Random(seed);
            int targetFinds = 0;
            TimeSpan slowest = TimeSpan.Zero;
            long mostAllocated = 0;
            for (int i = 0; i < count; i++)
            {
                // Reshape wins when present; otherwise the seeds take turns, so with three seeds
                // input 4 mutates seed 1.
                byte[] input = target.Reshape is { } reshape ? reshape(shapes) : mutator.Mutate(target.Seeds[i % target.Seeds.Length], target.IsText);
                string? problem = Run(target, input, ref slowest, ref mostAllocated);
                if (problem is null)
                {
                    continue;
                }

                targetFinds++;
                string path = Path.Combine(output, target.Name + "-" + i + ".bin");
                // Saves the input as handed to Read, before any resealing or Base64 step inside
                // the target, so a replay has to go through the same target.
                File.WriteAllBytes(path, input);
                Console.WriteLine(target.Name + " #" + i + ": " + problem + " (" + input.Length + " bytes, " + path + ")");
            }

            Console.WriteLine(target.Name + ": " + count + " inputs, " + targetFinds + " finds, slowest " + slowest.TotalMilliseconds.ToString("F1", System.Globalization.CultureInfo.InvariantCulture) + " ms, most allocated " + (mostAllocated / 1024) + " KB");
            finds += targetFinds;
        }

        Directory.Delete(scratch, recursive: true);
        return finds == 0 ? 0 : 1;
    }

    /// <summary>
    /// Reports one problem at most, in the order exception, time, allocation. The slowest and
    /// largest figures are updated even when the reader throws.
    /// </summary>
    private static string? Run(Target target, byte[] input, ref TimeSpan slowest, ref long mostAllocated)
    {
        // A running total for this thread that collections do not lower, so the difference counts
        // short-lived garbage as well as what survives.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        string? problem = null;
        try
        {
            target.Read(input);
        }
        catch (Exception exception)
        {
            problem = "escaped " + exception.GetType().Name + ": " + exception.Message;
        }

        TimeSpan took = watch.Elapsed;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        slowest = took > slowest ? took : slowest;
        mostAllocated = Math.Max(mostAllocated, allocated);
        if (problem is null && took > TimeLimit)
        {
            problem = "took " + took.TotalMilliseconds.ToString("F0", System.Globalization.CultureInfo.InvariantCulture) + " ms";
        }

        if (problem is null && allocated > AllocationLimit)
        {
            problem = "allocated " + (allocated / (1024 * 1024)) + " MB";
        }

        return problem;
    }
}
