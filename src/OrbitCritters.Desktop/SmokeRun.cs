using System;
using System.Globalization;
using System.IO;
using OrbitCritters.Engine.Raylib;

namespace OrbitCritters.Desktop;

/// <summary>The environment switches for smoke checks, documented on <see cref="Program"/>.</summary>
internal sealed class SmokeRun
{
    private const int DefaultScreenshotFrame = 120;

    private readonly int exitAfterFrames;
    private readonly string? screenshotDirectory;
    private int frames;

    private SmokeRun(int exitAfterFrames, string? screenshotDirectory)
    {
        this.exitAfterFrames = exitAfterFrames;
        this.screenshotDirectory = screenshotDirectory;
    }

    public bool Finished => exitAfterFrames > 0 && frames >= exitAfterFrames;

    public static SmokeRun FromEnvironment()
    {
        string? exit = Environment.GetEnvironmentVariable("ORBITCRITTERS_EXIT_AFTER_FRAMES");
        int exitAfter = int.TryParse(exit, NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed) && parsed > 0 ? parsed : 0;
        string? directory = Environment.GetEnvironmentVariable("ORBITCRITTERS_SCREENSHOT_DIR");
        return new SmokeRun(exitAfter, string.IsNullOrWhiteSpace(directory) ? null : directory);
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
