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
    private const int DefaultScreenshotFrame = 120;

    private readonly int exitAfterFrames;
    private readonly string? screenshotDirectory;
    private readonly bool exitAtMain;
    private int frames;

    private SmokeRun(int exitAfterFrames, string? screenshotDirectory, bool exitAtMain)
    {
        this.exitAfterFrames = exitAfterFrames;
        this.screenshotDirectory = screenshotDirectory;
        this.exitAtMain = exitAtMain;
    }

    public bool Finished => exitAfterFrames > 0 && frames >= exitAfterFrames;

    public static SmokeRun FromEnvironment()
    {
        string? exit = Environment.GetEnvironmentVariable("ORBITCRITTERS_EXIT_AFTER_FRAMES");
        int exitAfter = int.TryParse(exit, NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed) && parsed > 0 ? parsed : 0;
        string? directory = Environment.GetEnvironmentVariable("ORBITCRITTERS_SCREENSHOT_DIR");
        bool exitAtMain = Environment.GetEnvironmentVariable("ORBITCRITTERS_EXIT_AT_MAIN") == "1";
        return new SmokeRun(exitAfter, string.IsNullOrWhiteSpace(directory) ? null : directory, exitAtMain);
    }

    /// <summary>
    /// Runs one frame; with the start-up timing switch, asks the host to quit once a frame of the
    /// main scene has been drawn, so the exit takes the normal path (the save at exit included).
    /// </summary>
    public void RunFrame(GameHost host)
    {
        bool mainWasActive = exitAtMain && host.Loop.Scenes.ActiveScene.Name == GameScenes.Main;
        host.RunFrame();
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
