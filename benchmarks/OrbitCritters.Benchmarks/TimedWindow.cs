/*
 * Pairs a real Raylib window with a timed wrapper around its renderer, so a host given this
 * backend draws through the wrapper while events, audio and closing go straight to the window.
 */
using OrbitCritters.Engine.Audio;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Benchmarks;

/// <summary>The real window, drawing through a <see cref="TimedDevice"/>; everything else is the window's own.</summary>
internal sealed class TimedWindow : IPlatformBackend
{
    public TimedWindow(RaylibWindowOptions options)
    {
        Window = new RaylibBackend(options);
        // The window has to exist first, since its renderer is what gets wrapped.
        Device = new TimedDevice(Window.Renderer);
    }

    public RaylibBackend Window { get; }

    public TimedDevice Device { get; }

    public IRenderDevice Renderer => Device;

    public IAudioDevice Audio => Window.Audio;

    public bool ShouldClose => Window.ShouldClose;

    public PlatformFrame PollEvents() => Window.PollEvents();

    public void Dispose() => Window.Dispose();
}
