using System;
using System.IO;
using System.Runtime.InteropServices;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Scenes;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Services.Device;

namespace OrbitCritters.Desktop;

/// <summary>
/// The composition root of the desktop game: one window, one host, the game built on its loop.
/// </summary>
/// <remarks>
/// Takes no command line. Two environment variables serve smoke checks:
/// <c>ORBITCRITTERS_EXIT_AFTER_FRAMES=n</c> closes the game after n frames, and
/// <c>ORBITCRITTERS_SCREENSHOT_DIR=dir</c> writes <c>dir/orbitcritters.png</c> of the last of
/// those frames (of frame 120 when no frame count is given). <c>ORBITCRITTERS_EXIT_AT_MAIN=1</c> quits
/// (saving, exit code 0) once the first frame of the main scene is drawn, to time the start-up;
/// <c>ORBITCRITTERS_FRAME_TIMES=file</c> writes when the start-up's frames were presented (see <see cref="PresentTimes"/>).
/// <c>ORBITCRITTERS_CONSENT=yes</c> or <c>no</c> answers the consent question without showing it,
/// so an unattended run never waits for a click (read by the game's consent component).
/// Closing the window, SIGTERM, SIGINT (Ctrl+C) and SIGHUP (logging out) end the frame loop; the
/// player's state is then saved and the save thread drained, and the program exits with 0.
/// A lost display connection ends the process like a crash: the last autosave stands. A display that
/// cannot be reached at the start, or a screenshot folder that cannot be made, ends it before
/// anything is loaded, with the reason on the console and exit code 1.
/// One copy plays per data folder: it holds <see cref="DataFolderLock"/> there for its whole run. A
/// second copy started on the same folder opens no store; it prints why on the standard error, shows
/// the reason in its window until that is closed, and exits with 1.
/// </remarks>
internal static class Program
{
    private static int Main()
    {
        // A setting or a display that cannot work ends the run before the data folder is touched.
        if ((SmokeRun.FromEnvironment().Problem ?? RaylibBackend.WindowProblem()) is { } problem)
        {
            return Refuse(problem);
        }

        string dataFolder = FilePreferenceStorage.DefaultDirectory(GameBootstrap.GameName);

        // Held until the process ends, past the last save: a second copy on the folder would
        // overwrite this one's progress and race on its renames.
        if (!DataFolderLock.TryAcquire(dataFolder, out DataFolderLock? folderLock))
        {
            return RefuseSecondCopy(dataFolder);
        }

        using (folderLock)
        {
            return Play(dataFolder);
        }
    }

    private static int Play(string dataFolder) =>
        RunInWindow(
            () =>
            {
                GameBootstrap.DrawStartUpPicturesAhead();

                // The service stand-ins write beside the save, so only the copy holding the folder does.
                LocalServices.UseDataFolder(dataFolder);
                OpenStore();
            },
            host =>
            {
                GameBootstrap.Start(host);

                // Saves are encrypted and written on their own thread, off the frame.
                SaveWriter.Background = true;
            },
            warmUp: true,
            exitCode: 0);

    /// <summary>Another copy holds the data folder: this one says so on the console and in its window, and opens no store.</summary>
    private static int RefuseSecondCopy(string dataFolder)
    {
        Console.Error.WriteLine(
            "Orbit Critters is already running with the data folder " + dataFolder
            + ". Close the other copy first: two copies at once would overwrite each other's progress. This copy ends without touching the folder.");
        return RunInWindow(null, host => SecondCopyScene.Configure(host), warmUp: false, exitCode: 1);
    }

    /// <summary>
    /// Opens the window, lets <paramref name="configure"/> put its scenes on the host and runs them until
    /// the window is closed or a signal asks to quit; then the host shuts down and pending saves are written.
    /// <paramref name="whileWindowOpens"/> runs on another thread while the window opens, and has ended
    /// before <paramref name="configure"/> runs. When <paramref name="warmUp"/>, the game's code is
    /// compiled on another thread meanwhile.
    /// </summary>
    private static int RunInWindow(Action? whileWindowOpens, Action<GameHost> configure, bool warmUp, int exitCode)
    {
        SmokeRun smoke = SmokeRun.FromEnvironment();
        if (smoke.Problem is { } problem)
        {
            return Refuse(problem);
        }

        if (warmUp)
        {
            JitWarmUp.Start(typeof(GameHost).Assembly, typeof(GameBootstrap).Assembly);
        }

        BackgroundStep? beside = whileWindowOpens is null ? null : BackgroundStep.Start("Start-up beside the window", whileWindowOpens);
        RaylibBackend? opened = OpenWindow(out string? windowProblem);
        if (opened is null)
        {
            // The step beside it only read and prepared, writing nothing; the window's reason is the one to give.
            return Refuse(windowProblem!);
        }

        using RaylibBackend backend = opened;
        beside?.Finish();
        using var host = new GameHost(backend);
        using PosixSignalRegistration terminate = QuitOn(PosixSignal.SIGTERM, host);
        using PosixSignalRegistration interrupt = QuitOn(PosixSignal.SIGINT, host);
        using PosixSignalRegistration hangUp = QuitOn(PosixSignal.SIGHUP, host);
        configure(host);
        RunUntilClosed(backend, host, smoke);
        host.Shutdown();
        SaveWriter.Flush();
        return exitCode;
    }

    private static void RunUntilClosed(RaylibBackend backend, GameHost host, SmokeRun smoke)
    {
        while (!host.ShouldClose && !smoke.Finished)
        {
            smoke.BeforeFrame(backend);
            smoke.RunFrame(host);
        }

        // A screenshot asked for in the last frame is written when a frame is next presented.
        if (backend.Device.ScreenshotPending && !host.ShouldClose)
        {
            host.RunFrame();
        }
    }

    /// <summary>The game's window, or null with the reason when the display cannot be reached.</summary>
    private static RaylibBackend? OpenWindow(out string? problem)
    {
        problem = null;
        try
        {
            return new RaylibBackend(new RaylibWindowOptions { Title = GameBootstrap.Title, FirstFontPath = Path.Combine("assets", GameFont.Path), FirstFontPixelSize = GameFont.BasePixelSize });
        }
        catch (WindowUnavailableException exception)
        {
            problem = exception.Message;
            return null;
        }
    }

    /// <summary>Nothing was started or saved: the reason goes to the console, and the exit code says it failed.</summary>
    private static int Refuse(string problem)
    {
        Console.Error.WriteLine(GameBootstrap.Title + " cannot start. " + problem);
        return 1;
    }

    // Reading the store takes tens of milliseconds with a long-time player's save; it needs no window.
    private static void OpenStore() =>
        GameBootstrap.OpenStore(new FilePreferenceStorage(GameBootstrap.GameName), new LocalDeviceInfo());

    /// <summary>The signal no longer ends the process at once: the frame loop ends, and the exit saves first.</summary>
    private static PosixSignalRegistration QuitOn(PosixSignal signal, GameHost host) =>
        PosixSignalRegistration.Create(signal, context =>
        {
            context.Cancel = true;
            host.RequestQuit();
        });
}
