using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Game.App;

namespace OrbitCritters.Desktop;

/// <summary>
/// With <c>ORBITCRITTERS_FRAME_TIMES=file</c>, writes when the start-up's frames were presented,
/// for benchmarks/startup.sh: the first frame with the game's content (<c>splash</c>), the first
/// frame of the main scene (<c>main</c>), both as seconds since the Unix epoch, and the loading
/// scene's paced waits as nominal seconds (<c>paced</c>).
/// </summary>
/// <remarks>
/// A frame is presented when Raylib swaps it, before its frame-rate limiter sleeps the rest of the
/// frame away; the timed frame therefore runs without that limit, so its moment is the swap and not
/// the end of the sleep, and what the frame does after the swap is not counted. The frames before it
/// keep their pace, as a player's do.
/// </remarks>
internal sealed class PresentTimes
{
    public const string Variable = "ORBITCRITTERS_FRAME_TIMES";

    // The loading line waits two physics steps (50 a second) between its changes.
    private const double PacedWaitSeconds = 2.0 / 50.0;

    // Lines written that no wait follows: two as the scene starts, and one as each half of the line ends.
    private const int UnpacedLines = 4;

    private readonly string path;
    private bool splashWritten;
    private bool mainWritten;
    private int loadingLines;

    private PresentTimes(string path)
    {
        this.path = path;
        SceneLoading.LineWritten = _ => loadingLines++;
    }

    public static PresentTimes? FromEnvironment() =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } file ? new PresentTimes(Path.GetFullPath(file)) : null;

    /// <summary>Runs one frame, writing its presentation time when it is one of the timed frames.</summary>
    public void RunFrame(GameHost host)
    {
        SceneSystem scenes = host.Loop.Scenes;
        bool main = !mainWritten && scenes.ActiveScene.Name == GameScenes.Main;
        bool splash = !splashWritten && scenes.ActiveScene != scenes.KeptScene;
        if (!main && !splash)
        {
            host.RunFrame();
            return;
        }

        int pace = ApplicationSettings.TargetFrameRate;
        ApplicationSettings.TargetFrameRate = -1;
        host.RunFrame();

        // The frame's end (a scene loaded after the swap, say) is already the next frame's work.
        TimeSpan sincePresented = host.Backend is RaylibBackend window ? Stopwatch.GetElapsedTime(window.Device.LastPresentedAt) : TimeSpan.Zero;
        double presented = (DateTime.UtcNow - sincePresented - DateTime.UnixEpoch).TotalSeconds;
        if (ApplicationSettings.TargetFrameRate == -1)
        {
            ApplicationSettings.TargetFrameRate = pace;
        }

        if (splash)
        {
            splashWritten = true;
            Write("splash", presented);
        }

        if (main)
        {
            mainWritten = true;
            Write("main", presented);
            Write("paced", Math.Max(0, loadingLines - UnpacedLines) * PacedWaitSeconds);
        }
    }

    private void Write(string label, double seconds) =>
        File.AppendAllText(path, label + " " + seconds.ToString("F6", CultureInfo.InvariantCulture) + "\n");
}
