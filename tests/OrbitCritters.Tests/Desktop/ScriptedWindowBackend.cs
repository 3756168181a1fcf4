using System.Numerics;
using OrbitCritters.Engine.Audio;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Tests.Support;

namespace OrbitCritters.Tests.Desktop;

/// <summary>
/// The real window with a scripted pointer and back key: drawing, sound, focus and the clock are
/// the window's own, only the pointer comes from the test instead of the desktop's mouse.
/// </summary>
internal sealed class ScriptedWindowBackend : IPlatformBackend
{
    private bool pointerWasHeld;
    private bool backQueued;

    public ScriptedWindowBackend(RaylibBackend window)
    {
        Window = window;
    }

    public RaylibBackend Window { get; }

    public IRenderDevice Renderer => Window.Renderer;

    public IAudioDevice Audio => Window.Audio;

    public bool ShouldClose => Window.ShouldClose;

    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; set; }

    /// <summary>Presses the back key once, seen by the next frame.</summary>
    public void PressBack() => backQueued = true;

    public PlatformFrame PollEvents()
    {
        PlatformFrame frame = Window.PollEvents();
        bool pressed = PointerHeld && !pointerWasHeld;
        bool released = !PointerHeld && pointerWasHeld;
        pointerWasHeld = PointerHeld;
        bool back = backQueued;
        backQueued = false;
        return frame with { PointerPosition = PointerPosition, PointerHeld = PointerHeld, PointerPressed = pressed, PointerReleased = released, BackPressed = back };
    }

    /// <summary>Presses and lets go on the middle of a UI element (or a world object through the main camera).</summary>
    public void Tap(GameHost host, Component target)
    {
        PointerPosition = TestHost.ScreenPointOf(target);
        PointerHeld = true;
        host.RunFrame();
        PointerHeld = false;
        host.RunFrame();
    }

    public void Dispose() => Window.Dispose();
}
