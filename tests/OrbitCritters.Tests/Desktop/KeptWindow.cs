using OrbitCritters.Engine.Audio;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Tests.Desktop;

/// <summary>
/// A real window of a fixed size that outlives the games played in it: a game's host ends without
/// closing it, so a test can start the game afresh many times and shoot each start in one window.
/// </summary>
/// <remarks>
/// Opening a window under the virtual display is the slow, and now and then crashing, part of a
/// window test. The device's texture handles only ever grow, so a later game never draws an
/// earlier game's picture by mistake.
/// </remarks>
internal sealed class KeptWindow : IPlatformBackend
{
    public KeptWindow(int width, int height)
    {
        Window = new RaylibBackend(new RaylibWindowOptions { Width = width, Height = height, Resizable = false });
        Window.Device.DrawsOnlyScreenshotFrames = true;
    }

    public RaylibBackend Window { get; }

    public IRenderDevice Renderer => Window.Renderer;

    public IAudioDevice Audio => Window.Audio;

    public bool ShouldClose => Window.ShouldClose;

    public PlatformFrame PollEvents() => Window.PollEvents();

    /// <summary>A game's host ends here; the window stays open for the next game.</summary>
    public void Dispose()
    {
    }

    /// <summary>Closes the real window, after the last game.</summary>
    public void Close() => Window.Dispose();
}
