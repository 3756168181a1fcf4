using System;
using System.Diagnostics;
using System.IO;
using System.Threading;
using Xunit;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The desktop program under a real display, ended by a real signal: it saves, then exits with 0.</summary>
public sealed class SignalExitTests
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(30);

    private static string ProgramPath => Path.GetFullPath(Path.Combine(
        AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "OrbitCritters.Desktop", "bin", "Debug", "net10.0", "OrbitCritters.dll"));

    [DisplayTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void Signal_SavesBeforeExitingWithZero(string signal)
    {
        Assert.True(File.Exists(ProgramPath), "Build the solution first: " + ProgramPath);
        string data = Directory.CreateTempSubdirectory("orbitcritters-signal-").FullName;
        try
        {
            var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(ProgramPath);
            start.Environment["XDG_DATA_HOME"] = data;

            // Nobody is there to answer the consent question.
            start.Environment["ORBITCRITTERS_CONSENT"] = "yes";
            using Process game = Process.Start(start)!;
            game.OutputDataReceived += (_, _) => { };
            game.ErrorDataReceived += (_, _) => { };
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();

            // The game saves once it has started; from then on the store is there.
            string store = Path.Combine(data, "OrbitCritters", "prefs.json");
            var waited = Stopwatch.StartNew();
            while (!File.Exists(store) && waited.Elapsed < StartTimeout && !game.HasExited)
            {
                Thread.Sleep(100);
            }

            Assert.True(File.Exists(store), "The game never saved.");

            // Settings are stored before the player's data is loaded; give the start-up time to finish.
            Thread.Sleep(TimeSpan.FromSeconds(4));
            Assert.False(game.HasExited, "The game ended by itself.");
            DateTime signalledAt = DateTime.UtcNow;
            using (Process kill = Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                kill.WaitForExit();
            }

            Assert.True(game.WaitForExit(ExitTimeout), "The game did not end after SIG" + signal);
            Assert.Equal(0, game.ExitCode);
            Assert.True(File.GetLastWriteTimeUtc(store) >= signalledAt.AddMilliseconds(-50), "Nothing was saved after the signal.");
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}
