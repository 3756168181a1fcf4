using System;
using System.Runtime.InteropServices;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.App;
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
/// (saving, exit code 0) once the first frame of the main scene is drawn, to time the start-up.
/// <c>ORBITCRITTERS_CONSENT=yes</c> or <c>no</c> answers the consent question without showing it,
/// so an unattended run never waits for a click (read by the game's consent component).
/// Closing the window, SIGTERM, SIGINT (Ctrl+C) and SIGHUP (logging out) end the frame loop; the
/// player's state is then saved and the save thread drained, and the program exits with 0.
/// A lost display connection ends the process like a crash: the last autosave stands. A display that
/// cannot be reached at the start, or a screenshot folder that cannot be made, ends it before
/// anything is loaded, with the reason on the console and exit code 1.
/// </remarks>
internal static class Program
{
    private static int Main()
    {
        SmokeRun smoke = SmokeRun.FromEnvironment();
        if (smoke.Problem is { } problem)
        {
            return Refuse(problem);
        }

        JitWarmUp.Start(typeof(GameHost).Assembly, typeof(GameBootstrap).Assembly);
        RaylibBackend opened;
        try
        {
            opened = new RaylibBackend(new RaylibWindowOptions { Title = GameBootstrap.Title });
        }
        catch (WindowUnavailableException exception)
        {
            return Refuse(exception.Message);
        }

        using RaylibBackend backend = opened;
        using var host = new GameHost(backend);
        using PosixSignalRegistration terminate = QuitOn(PosixSignal.SIGTERM, host);
        using PosixSignalRegistration interrupt = QuitOn(PosixSignal.SIGINT, host);
        using PosixSignalRegistration hangUp = QuitOn(PosixSignal.SIGHUP, host);
        ConfigureGame(host);

        // Saves are encrypted and written on their own thread, off the frame.
        SaveWriter.Background = true;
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

        host.Shutdown();
        SaveWriter.Flush();
        return 0;
    }

    /// <summary>Nothing was started or saved: the reason goes to the console, and the exit code says it failed.</summary>
    private static int Refuse(string problem)
    {
        Console.Error.WriteLine(GameBootstrap.Title + " cannot start. " + problem);
        return 1;
    }

    private static void ConfigureGame(GameHost host) =>
        GameBootstrap.Configure(host, new FilePreferenceStorage(GameBootstrap.GameName), new LocalDeviceInfo());

    /// <summary>The signal no longer ends the process at once: the frame loop ends, and the exit saves first.</summary>
    private static PosixSignalRegistration QuitOn(PosixSignal signal, GameHost host) =>
        PosixSignalRegistration.Create(signal, context =>
        {
            context.Cancel = true;
            host.RequestQuit();
        });
}
