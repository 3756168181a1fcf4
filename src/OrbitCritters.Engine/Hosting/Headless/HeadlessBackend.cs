using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Audio;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Engine.Hosting.Headless;

/// <summary>
/// A backend without a window: every frame lasts exactly <see cref="FrameSeconds"/>, input
/// comes from the script, drawing is recorded by <see cref="RecordingRenderDevice"/> and sound by
/// <see cref="SilentAudioDevice"/>.
/// </summary>
public sealed class HeadlessBackend : IPlatformBackend, IKeyboardSource
{
    private readonly List<KeyInput> typedQueue = new();
    private bool pointerWasHeld;
    private bool backQueued;
    private float wheelQueued;
    private Vector2[] fingerFrame = new Vector2[InputState.MaxTouches];

    public HeadlessBackend(int width = 540, int height = 960)
    {
        Device = new RecordingRenderDevice(new Vector2(width, height));
    }

    /// <summary>Length of one frame; 1/60 s by default.</summary>
    public double FrameSeconds { get; set; } = 1.0 / 60.0;

    public RecordingRenderDevice Device { get; }

    public IRenderDevice Renderer => Device;

    /// <summary>The silent device with its record of what was played.</summary>
    public SilentAudioDevice SilentAudio { get; } = new();

    public IAudioDevice Audio => SilentAudio;

    public bool ShouldClose { get; set; }

    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; set; }

    public bool HasFocus { get; set; } = true;

    public bool Minimized { get; set; }

    /// <summary>Fingers held besides the pointer, in game-area pixels; the pointer held is the first finger.</summary>
    public List<Vector2> ExtraFingers { get; } = new();

    /// <summary>Whether the key that turns a mouse drag into a pinch is held.</summary>
    public bool ZoomModifierHeld { get; set; }

    /// <summary>The arrow keys a test holds: -1 left, 1 right, 0 none.</summary>
    public int SteerAxis { get; set; }

    /// <summary>Turns the mouse wheel by <paramref name="notches"/>, seen by the next frame.</summary>
    public void TurnWheel(float notches) => wheelQueued += notches;

    /// <summary>Presses the back key once, seen by the next frame.</summary>
    public void PressBack() => backQueued = true;

    /// <summary>Types <paramref name="text"/>, seen by the next frame as that frame's typed characters.</summary>
    public void Type(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            typedQueue.Add(new KeyInput(TextKey.Character, text[i]));
        }
    }

    /// <summary>Presses an editing key once, seen by the next frame after anything typed before it.</summary>
    public void PressKey(TextKey key) => typedQueue.Add(new KeyInput(key, '\0'));

    void IKeyboardSource.ReadKeyboard(KeyboardState into)
    {
        for (int i = 0; i < typedQueue.Count; i++)
        {
            KeyInput input = typedQueue[i];
            if (input.Key == TextKey.Character)
            {
                into.AddCharacter(input.Character);
            }
            else
            {
                into.Press(input.Key);
            }
        }

        typedQueue.Clear();
    }

    public PlatformFrame PollEvents()
    {
        bool pressed = PointerHeld && !pointerWasHeld;
        bool released = !PointerHeld && pointerWasHeld;
        pointerWasHeld = PointerHeld;
        bool back = backQueued;
        backQueued = false;
        float wheel = wheelQueued;
        wheelQueued = 0f;
        if (fingerFrame.Length < ExtraFingers.Count)
        {
            fingerFrame = new Vector2[ExtraFingers.Count];
        }

        ExtraFingers.CopyTo(fingerFrame);
        var fingers = new ReadOnlyMemory<Vector2>(fingerFrame, 0, ExtraFingers.Count);
        return new PlatformFrame(FrameSeconds, PointerPosition, PointerHeld, pressed, released, back, HasFocus, Minimized, fingers, wheel, ZoomModifierHeld, SteerAxis);
    }

    public void Dispose() => SilentAudio.Dispose();
}
