/*
 * Runs the built desktop program as a child process for a short while, gathers what it writes to
 * both output streams, and checks its exit code and what it says about sound. The output arrives
 * in callbacks on other threads, so Keep locks the list; the test reads it without a lock only
 * after the last WaitForExit, when no more callbacks come.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using OrbitCritters.Engine.Raylib;
using Xunit;

namespace OrbitCritters.Tests.Desktop;

/// <summary>What the desktop program writes to its console while it starts, as a player who ran it from a terminal reads it.</summary>
public sealed class ConsoleOutputTests
{
    private static readonly TimeSpan RunTimeout = TimeSpan.FromSeconds(90);

    /// <summary>
    /// Five steps up from tests/OrbitCritters.Tests/bin/Debug/net10.0 lead to the repository root.
    /// The path names the Debug build, so that one must exist before the test runs.
    /// </summary>
    private static string ProgramPath => Path.GetFullPath(Path.Combine(
        AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "OrbitCritters.Desktop", "bin", "Debug", "net10.0", "OrbitCritters.dll"));

    [DisplayFact]
    public void Start_WithOrWithoutASoundCard_SaysAtMostOneLineAboutSound()
    {
        Assert.True(File.Exists(ProgramPath), "Build the solution first: " + ProgramPath);
        string data = Directory.CreateTempSubdirectory("orbitcritters-console-").FullName;
        var lines = new List<string>();
        try
        {
            var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(ProgramPath);
            // A fresh data folder keeps the run apart from a player's own files; the finally block
            // deletes it whether the checks pass or fail.
            start.Environment["XDG_DATA_HOME"] = data;
            start.Environment["ORBITCRITTERS_CONSENT"] = "yes";
            // Makes the program end by itself; otherwise the wait below would run into its 90
            // seconds.
            start.Environment["ORBITCRITTERS_EXIT_AFTER_FRAMES"] = "30";
            using Process game = Process.Start(start)!;
            game.OutputDataReceived += (_, e) => Keep(lines, e.Data);
            game.ErrorDataReceived += (_, e) => Keep(lines, e.Data);
            // Both streams are drained at the same time, because a child whose pipe fills up
            // unread would block and not end.
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();
            Assert.True(game.WaitForExit(RunTimeout), "The game did not end after its frames.");
            // The overload with a timeout can return before the last output callbacks have run;
            // this one also waits for both streams to end.
            game.WaitForExit();
            Assert.Equal(0, game.ExitCode);
        }
        finally
        {
            Directory.Delete(data, true);
        }

        string console = string.Join('\n', lines);
        int soundLines = 0;
        foreach (string line in lines)
        {
            Assert.False(line.StartsWith("ALSA lib", StringComparison.Ordinal), "The sound library's own start-up noise reached the console:\n" + console);
            Assert.DoesNotContain("AUDIO:", line, StringComparison.Ordinal);
            Assert.DoesNotContain("jack", line, StringComparison.OrdinalIgnoreCase);
            if (line.Contains(RaylibAudioDevice.NoDeviceMessage, StringComparison.Ordinal))
            {
                soundLines++;
            }
        }

        // A machine with a sound card says nothing about sound; one without says so once.
        Assert.InRange(soundLines, 0, 1);
        // Linux lists its sound cards in this file, so there the expected count is known: without
        // a card, exactly one line. Elsewhere both 0 and 1 pass.
        if (OperatingSystem.IsLinux() && (!File.Exists("/proc/asound/cards") || File.ReadAllText("/proc/asound/cards").Contains("no soundcards", StringComparison.Ordinal)))
        {
            Assert.Equal(1, soundLines);
        }
    }

    private static void Keep(List<string> lines, string? line)
    {
        // A null line marks the end of a stream, not an empty line of output.
        if (line is null)
        {
            return;
        }

        lock (lines)
        {
            lines.Add(line);
        }
    }
}
