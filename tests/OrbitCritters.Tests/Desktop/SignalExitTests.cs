/*
 * Runs the built desktop program as a child process, sends it a termination signal and checks that
 * it saves and exits with 0. The test first waits for a log line on standard error that shows the
 * main scene is up, then notes the time and sends the signal with the kill command. The store's
 * last write time is compared with that moment to prove a save after the signal. Each case has its
 * own temporary data folder, deleted at the end.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Threading.Tasks;
using OrbitCritters.Game.Services;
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
    public async Task Signal_SavesBeforeExitingWithZero(string signal)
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
            // Completed from the callback that reads the error output. Without this option the
            // rest of the test could run inside that callback and hold up the reading.
            var mainSceneUp = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            using Process game = Process.Start(start)!;
            // The output is thrown away but must be read, or a full pipe would block the game.
            game.OutputDataReceived += (_, _) => { };
            game.ErrorDataReceived += (_, e) => MarkUp(mainSceneUp, e.Data);
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();

            // A signal before the player's data is loaded would test the settings' save only.
            await Task.WhenAny(mainSceneUp.Task, game.WaitForExitAsync(), Task.Delay(StartTimeout));
            // The wait above ends on the log line, on the game's exit or on the timeout, and does
            // not say which; this check tells them apart.
            Assert.True(mainSceneUp.Task.IsCompleted, "The game never logged \"" + TestOnMobileController.InitLogLine + "\" (its main scene did not come up).");
            Assert.False(game.HasExited, "The game ended by itself.");
            string store = Path.Combine(data, "OrbitCritters", "prefs.json");
            // The store must exist before the signal, so that its write time can be compared
            // afterwards.
            Assert.True(File.Exists(store), "The game never saved.");
            DateTime signalledAt = DateTime.UtcNow;
            using (Process kill = Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                await kill.WaitForExitAsync();
            }

            Task exited = game.WaitForExitAsync();
            Assert.True(await Task.WhenAny(exited, Task.Delay(ExitTimeout)) == exited, "The game did not end after SIG" + signal);
            Assert.Equal(0, game.ExitCode);
            // The 50 ms allow for file times being coarser than the clock: with a signal at 10.500
            // s, a write stamped 10.450 s still passes.
            Assert.True(File.GetLastWriteTimeUtc(store) >= signalledAt.AddMilliseconds(-50), "Nothing was saved after the signal.");
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    /// <summary>
    /// A null line marks the end of the stream and is ignored. TrySetResult lets the log line
    /// appear more than once without an exception.
    /// </summary>
    private static void MarkUp(TaskCompletionSource mainSceneUp, string? line)
    {
        if (line is not null && line.Contains(TestOnMobileController.InitLogLine, StringComparison.Ordinal))
        {
            mainSceneUp.TrySetResult();
        }
    }
}
