using System.Numerics;
using OrbitCritters.Engine.Audio;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Tests.Support;

namespace OrbitCritters.Tests.Desktop;

/// <summary>
/// A real window whose pointer the test moves: drawing, sound and focus are the window's own,
/// the pointer and the frame length come from the script, so a played path gives the same
/// result on a slow machine as on a fast one.
/// </summary>
internal sealed class ScriptedWindow : IPlatformBackend
{
    private readonly RaylibBackend window;
    private bool pointerWasHeld;

    public ScriptedWindow(RaylibWindowOptions? options = null)
    {
        window = new RaylibBackend(options);
    }

    public RaylibBackend Window => window;

    public IRenderDevice Renderer => window.Renderer;

    public IAudioDevice Audio => window.Audio;

    public bool ShouldClose => window.ShouldClose;

    /// <summary>Where the pointer is, in game-area pixels.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; set; }

    /// <summary>The frame length the game is given, in seconds (a sixtieth unless a script runs time faster).</summary>
    public double FrameSeconds { get; set; } = 1.0 / 60.0;

    /// <summary>Set, the game is told the window is minimised (and unfocused), whatever the real window is.</summary>
    public bool Minimised { get; set; }

    /// <summary>Set, the next frame carries one press of the back key.</summary>
    public bool BackQueued { get; set; }

    public PlatformFrame PollEvents()
    {
        PlatformFrame real = window.PollEvents();
        bool pressed = PointerHeld && !pointerWasHeld;
        bool released = !PointerHeld && pointerWasHeld;
        pointerWasHeld = PointerHeld;
        bool back = BackQueued;
        BackQueued = false;
        return real with
        {
            RealDeltaSeconds = FrameSeconds,
            PointerPosition = PointerPosition,
            PointerHeld = PointerHeld,
            PointerPressed = pressed,
            PointerReleased = released,
            BackPressed = back,
            HasFocus = real.HasFocus && !Minimised,
            Minimized = real.Minimized || Minimised,
        };
    }

    /// <summary>Presses and lets go on the middle of a UI element (or a world object through the main camera).</summary>
    public void Tap(GameHost host, Component target) => Tap(host, TestHost.ScreenPointOf(target));

    /// <summary>Presses and lets go on a point of the game area.</summary>
    public void Tap(GameHost host, Vector2 at)
    {
        PointerPosition = at;
        PointerHeld = true;
        host.RunFrame();
        PointerHeld = false;
        host.RunFrame();
    }

    /// <summary>Drags from one point to another over <paramref name="steps"/> frames, as a finger would.</summary>
    public void Drag(GameHost host, Vector2 from, Vector2 to, int steps = 12)
    {
        PointerPosition = from;
        PointerHeld = true;
        host.RunFrame();
        for (int i = 1; i <= steps; i++)
        {
            PointerPosition = Vector2.Lerp(from, to, i / (float)steps);
            host.RunFrame();
        }

        PointerHeld = false;
        host.RunFrame();
    }

    public void Dispose() => window.Dispose();
}
