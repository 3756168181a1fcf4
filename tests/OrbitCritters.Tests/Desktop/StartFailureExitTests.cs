/*
 * Runs the built desktop program as a child process under settings it must refuse, and checks how
 * it ends. Each case changes one environment variable or display setting, then expects exit code
 * 1, the reason on the error stream, no unhandled exception and no files touched. All paths handed
 * to the child lie in a fresh temporary folder, which is deleted whatever the outcome.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Threading;
using System.Threading.Tasks;
using Xunit;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The desktop program where it cannot run: it says why on the console and exits with 1, writing nothing.</summary>
public sealed class StartFailureExitTests
{
    /// <summary>
    /// The limit for one run of the child; past it the child is killed and the test fails.
    /// </summary>
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Five steps up lead from tests/OrbitCritters.Tests/bin/Debug/net10.0 to the repository root.
    /// The path names the Debug build, so a Release build alone does not satisfy the check at the
    /// start of the test.
    /// </summary>
    private static string ProgramPath => Path.GetFullPath(Path.Combine(
        AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "OrbitCritters.Desktop", "bin", "Debug", "net10.0", "OrbitCritters.dll"));

    public enum Setting
    {
        ScreenshotDirIsAFile,
        ScreenshotDirUnderAFile,
        DisplayUnreachable,
        NoDisplay,
    }

    [Theory]
    [InlineData(Setting.ScreenshotDirIsAFile, "ORBITCRITTERS_SCREENSHOT_DIR names a file, not a folder")]
    [InlineData(Setting.ScreenshotDirUnderAFile, "ORBITCRITTERS_SCREENSHOT_DIR cannot be used as the screenshot folder")]
    [InlineData(Setting.DisplayUnreachable, "the display :4099 cannot be reached")]
    [InlineData(Setting.NoDisplay, "DISPLAY is not set")]
    public async Task BadSetting_EndsWithTheReasonAndExitCodeOne(Setting setting, string reason)
    {
        Assert.True(File.Exists(ProgramPath), "Build the solution first: " + ProgramPath);
        string temp = Directory.CreateTempSubdirectory("orbitcritters-refused-").FullName;
        try
        {
            string data = Path.Combine(temp, "data");
            string file = Path.Combine(temp, "shots.png");
            // Three known bytes make it possible to show at the end that the program left the file
            // unchanged.
            await File.WriteAllBytesAsync(file, [1, 2, 3]);
            // Redirected streams and a changed environment both require UseShellExecute to be
            // false.
            var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(ProgramPath);
            start.Environment["XDG_DATA_HOME"] = data;
            start.Environment["ORBITCRITTERS_CONSENT"] = "yes";
            start.Environment["ORBITCRITTERS_EXIT_AFTER_FRAMES"] = "30";
            switch (setting)
            {
                case Setting.ScreenshotDirIsAFile:
                    start.Environment["ORBITCRITTERS_SCREENSHOT_DIR"] = file;
                    break;
                case Setting.ScreenshotDirUnderAFile:
                    // A folder cannot be created beneath a regular file, so this path fails even
                    // though its parent exists.
                    start.Environment["ORBITCRITTERS_SCREENSHOT_DIR"] = Path.Combine(file, "inner");
                    break;
                case Setting.DisplayUnreachable:
                    start.Environment["DISPLAY"] = ":4099";
                    break;
                default:
                    // The child inherits this process's environment, so both variables are
                    // removed; with WAYLAND_DISPLAY left in place a display could still be found.
                    start.Environment.Remove("DISPLAY");
                    start.Environment.Remove("WAYLAND_DISPLAY");
                    break;
            }

            using Process game = Process.Start(start)!;
            // Both streams are read from the start, before the wait for the exit. A child that
            // fills a pipe nobody reads would block and never end.
            Task<string> output = game.StandardOutput.ReadToEndAsync();
            Task<string> errors = game.StandardError.ReadToEndAsync();
            using (var limit = new CancellationTokenSource(ExitTimeout))
            {
                try
                {
                    await game.WaitForExitAsync(limit.Token);
                }
                catch (OperationCanceledException)
                {
                    // Killing the whole tree leaves no child behind to hold files in the temporary
                    // folder.
                    game.Kill(entireProcessTree: true);
                    Assert.Fail("The program did not end by itself.");
                }
            }

            string said = await errors;
            Assert.Equal(1, game.ExitCode);
            Assert.Contains(reason, said, StringComparison.Ordinal);
            Assert.StartsWith("Orbit Critters cannot start.", said, StringComparison.Ordinal);
            Assert.DoesNotContain("Unhandled exception", said + await output, StringComparison.Ordinal);
            // The test only names this folder and does not create it, so its existence would mean
            // that the program wrote there.
            Assert.False(Directory.Exists(data), "The program wrote to its data folder.");
            Assert.Equal(new byte[] { 1, 2, 3 }, await File.ReadAllBytesAsync(file));
        }
        finally
        {
            Directory.Delete(temp, true);
        }
    }
}
