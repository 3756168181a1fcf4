using System;
using System.Globalization;
using System.IO;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.App;

namespace OrbitCritters.Desktop;

/// <summary>The environment switches for smoke checks, documented on <see cref="Program"/>.</summary>
internal sealed class SmokeRun
{
    public const string ScreenshotDirVariable = "ORBITCRITTERS_SCREENSHOT_DIR";

    private const int DefaultScreenshotFrame = 120;

    private readonly int exitAfterFrames;
    private readonly string? screenshotDirectory;
    private readonly bool exitAtMain;
    private readonly PresentTimes? presentTimes = PresentTimes.FromEnvironment();
    private int frames;

    private SmokeRun(int exitAfterFrames, string? screenshotDirectory, bool exitAtMain)
    {
        this.exitAfterFrames = exitAfterFrames;
        this.screenshotDirectory = screenshotDirectory;
        this.exitAtMain = exitAtMain;
    }

    public bool Finished => exitAfterFrames > 0 && frames >= exitAfterFrames;

    /// <summary>Why the switches cannot be followed (a screenshot folder that cannot be made), or null; the program then ends with 1.</summary>
    public string? Problem { get; private init; }

    public static SmokeRun FromEnvironment()
    {
        string? exit = Environment.GetEnvironmentVariable("ORBITCRITTERS_EXIT_AFTER_FRAMES");
        int exitAfter = int.TryParse(exit, NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed) && parsed > 0 ? parsed : 0;
        string? directory = Environment.GetEnvironmentVariable(ScreenshotDirVariable);
        bool exitAtMain = Environment.GetEnvironmentVariable("ORBITCRITTERS_EXIT_AT_MAIN") == "1";
        directory = string.IsNullOrWhiteSpace(directory) ? null : directory;
        return new SmokeRun(exitAfter, directory, exitAtMain) { Problem = directory is null ? null : PrepareFolder(directory) };
    }

    /// <summary>Creates the screenshot folder now, before any window: null when it is there, else why not.</summary>
    private static string? PrepareFolder(string directory)
    {
        string full;
        try
        {
            full = Path.GetFullPath(directory);
            if (File.Exists(full))
            {
                return ScreenshotDirVariable + " names a file, not a folder: " + full;
            }

            Directory.CreateDirectory(full);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return ScreenshotDirVariable + " cannot be used as the screenshot folder (" + directory + "): " + exception.Message;
        }
    }

    /// <summary>
    /// Runs one frame; with the start-up timing switch, asks the host to quit once a frame of the
    /// main scene has been drawn, so the exit takes the normal path (the save at exit included).
    /// </summary>
    public void RunFrame(GameHost host)
    {
        bool mainWasActive = exitAtMain && host.Loop.Scenes.ActiveScene.Name == GameScenes.Main;
        if (presentTimes is null)
        {
            host.RunFrame();
        }
        else
        {
            presentTimes.RunFrame(host);
        }

        if (mainWasActive)
        {
            host.RequestQuit();
        }
    }

    /// <summary>Called before each frame; the screenshot is taken while that frame is drawn.</summary>
    public void BeforeFrame(RaylibBackend backend)
    {
        frames++;
        int shotFrame = exitAfterFrames > 0 ? exitAfterFrames : DefaultScreenshotFrame;
        if (screenshotDirectory is not null && frames == shotFrame)
        {
            string path = Path.Combine(screenshotDirectory, "orbitcritters.png");
            backend.TakeScreenshot(path);
            Console.WriteLine($"Screenshot: {Path.GetFullPath(path)}");
        }
    }
}
