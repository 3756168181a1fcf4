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
/// those frames (of frame 120 when no frame count is given).
/// </remarks>
internal static class Program
{
    private static int Main()
    {
        SmokeRun smoke = SmokeRun.FromEnvironment();
        using var backend = new RaylibBackend(new RaylibWindowOptions { Title = GameBootstrap.Title });
        using var host = new GameHost(backend);
        ConfigureGame(host);

        // Saves are encrypted and written on their own thread, off the frame.
        SaveWriter.Background = true;
        while (!host.ShouldClose && !smoke.Finished)
        {
            smoke.BeforeFrame(backend);
            host.RunFrame();
        }

        // A screenshot asked for in the last frame is written when a frame is next presented.
        if (backend.Device.ScreenshotPending && !host.ShouldClose)
        {
            host.RunFrame();
        }

        SaveWriter.Flush();
        return 0;
    }

    private static void ConfigureGame(GameHost host) =>
        GameBootstrap.Configure(host.Loop, new FilePreferenceStorage(GameBootstrap.GameName), new LocalDeviceInfo());
}
