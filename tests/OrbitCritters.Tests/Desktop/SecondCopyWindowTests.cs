/*
 * Starts the built desktop program twice as separate processes on one temporary data folder and
 * checks both sides of the refusal. The first copy must have written its store before the second
 * starts; the second must then exit with code 1, explain itself on standard error and leave a
 * screenshot. After that the store has to be written again, which shows that the first copy still
 * saves, and a TERM signal must end it with code 0. Launch prepares the environment of both copies
 * and collects their error output.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Text;
using System.Threading;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>Two copies of the desktop program on one data folder: the second is refused and says why, the first plays and saves on.</summary>
public sealed class SecondCopyWindowTests
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(60);

    private readonly ITestOutputHelper output;

    public SecondCopyWindowTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    /// <summary>
    /// Five steps up lead from the tests' net10.0 output folder, through Debug, bin, the test
    /// project and tests, to the repository root. The Debug build of the program is used, whatever
    /// configuration the tests run in.
    /// </summary>
    private static string ProgramPath => Path.GetFullPath(Path.Combine(
        AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "OrbitCritters.Desktop", "bin", "Debug", "net10.0", "OrbitCritters.dll"));

    [DisplayFact]
    public void SecondCopyOnTheSameFolder_IsRefusedOnTheConsoleAndInItsWindow_WhileTheFirstKeepsSaving()
    {
        Assert.True(File.Exists(ProgramPath), "Build the solution first: " + ProgramPath);
        string data = Directory.CreateTempSubdirectory("orbitcritters-second-").FullName;
        string shots = Path.Combine(data, "shots");
        Directory.CreateDirectory(shots);
        string folder = Path.Combine(data, "OrbitCritters");
        string store = Path.Combine(folder, "prefs.json");
        try
        {
            using Process first = Launch(data, null, out _);
            var waited = Stopwatch.StartNew();
            // Ends early when the store appears or the first copy exits, so a crash at start does
            // not cost the full 90 seconds.
            while (!File.Exists(store) && waited.Elapsed < StartTimeout && !first.HasExited)
            {
                Thread.Sleep(100);
            }

            Assert.True(File.Exists(store), "The first copy never saved.");

            // The first copy is in its game by then, saving every few seconds.
            Thread.Sleep(TimeSpan.FromSeconds(4));
            using Process second = Launch(data, shots, out StringBuilder refusal);
            Assert.True(second.WaitForExit(ExitTimeout), "The second copy did not end.");
            // The overload with a timeout can return before the redirected output has been read to
            // its end. This call waits for that too, so the refusal text is complete when it is
            // checked below.
            second.WaitForExit();
            // Taken after the second copy has ended, so a store written later than this can only
            // come from the first.
            DateTime refusedAt = DateTime.UtcNow;
            Assert.Equal(1, second.ExitCode);
            Assert.Contains("already running with the data folder " + folder, refusal.ToString(), StringComparison.Ordinal);
            string shot = Path.Combine(shots, "orbitcritters.png");
            Assert.True(File.Exists(shot), "The second copy drew nothing.");
            // The screenshot is copied out of the data folder, which is deleted at the end of the
            // test.
            string kept = Path.Combine(AppContext.BaseDirectory, "screenshots", "second-copy.png");
            Directory.CreateDirectory(Path.GetDirectoryName(kept)!);
            File.Copy(shot, kept, overwrite: true);
            output.WriteLine("Screenshot: " + kept);

            waited.Restart();
            // Polls for up to 15 seconds for a write newer than the refusal.
            while (File.GetLastWriteTimeUtc(store) <= refusedAt && waited.Elapsed < TimeSpan.FromSeconds(15))
            {
                Thread.Sleep(100);
            }

            Assert.True(File.GetLastWriteTimeUtc(store) > refusedAt, "The first copy stopped saving.");
            Assert.False(first.HasExited, "The first copy ended.");
            // No copy of the store was set aside as damaged or unreadable, so the second start did
            // not disturb the save.
            Assert.Empty(Directory.GetFiles(folder, "prefs.json.damaged-*"));
            Assert.Empty(Directory.GetFiles(folder, "prefs.json.unreadable-*"));
            using (Process kill = Process.Start("kill", ["-TERM", first.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                kill.WaitForExit();
            }

            Assert.True(first.WaitForExit(ExitTimeout), "The first copy did not end after SIGTERM.");
            Assert.Equal(0, first.ExitCode);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    /// <summary>
    /// Without a screenshot folder the program runs until it is signalled; with one it ends by
    /// itself after 90 frames. Both output streams are read all the time, since a full pipe would
    /// block the child process.
    /// </summary>
    private static Process Launch(string dataHome, string? screenshots, out StringBuilder standardError)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(ProgramPath);
        start.Environment["XDG_DATA_HOME"] = dataHome;

        // Nobody is there to answer the consent question.
        start.Environment["ORBITCRITTERS_CONSENT"] = "yes";
        if (screenshots is not null)
        {
            start.Environment["ORBITCRITTERS_EXIT_AFTER_FRAMES"] = "90";
            start.Environment["ORBITCRITTERS_SCREENSHOT_DIR"] = screenshots;
        }

        Process process = Process.Start(start)!;
        var errors = new StringBuilder();
        standardError = errors;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, line) =>
        {
            // Lines arrive on another thread, so appending is locked. At the end of the stream
            // Data is null, which adds only an empty line.
            lock (errors)
            {
                errors.AppendLine(line.Data);
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }
}
