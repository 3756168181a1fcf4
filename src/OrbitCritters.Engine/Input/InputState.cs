using System;
using System.Numerics;

namespace OrbitCritters.Engine.Input;

/// <summary>
/// Input for the current frame, written by the host before the frame runs. Presses and releases
/// that happened within one frame are kept, so a quick tap is never lost.
/// </summary>
/// <remarks>
/// Touches: the held pointer is touch 0; further fingers, when the platform reports any, follow
/// it. The movement since the last frame is measured by index, so it is zero in a frame where the
/// number of fingers changed. A mouse gives at most one touch; its wheel and the zoom modifier
/// (<see cref="ZoomModifierHeld"/>) are reported on their own for the widgets that stand in for a pinch.
/// </remarks>
public sealed class InputState
{
    /// <summary>The most fingers followed at once; more are ignored.</summary>
    public const int MaxTouches = 5;

    private readonly Touch[] touches = new Touch[MaxTouches];
    private readonly Vector2[] previous = new Vector2[MaxTouches];
    private int previousCount;

    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    /// <summary>True in the frame the pointer went down.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>True in the frame the pointer went up.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>True in the frame the back key (Escape, the mouse's back button) was pressed.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>Fingers down this frame (the held pointer counts as one).</summary>
    public int TouchCount { get; private set; }

    /// <summary>Wheel notches turned this frame; positive away from the player.</summary>
    public float WheelNotches { get; private set; }

    /// <summary>True while the key that turns a mouse drag into a pinch (Ctrl) is held.</summary>
    public bool ZoomModifierHeld { get; private set; }

    /// <summary>The left and right arrow keys held this frame: -1 left, 1 right, 0 neither or both.</summary>
    public int SteerAxis { get; private set; }

    /// <summary>Called by the host once per frame with the arrow keys held.</summary>
    public void SetSteerAxis(int axis) => SteerAxis = Math.Sign(axis);

    /// <summary>Characters typed and editing keys pressed in this frame; empty without a keyboard.</summary>
    public KeyboardState Keyboard { get; } = new();

    /// <summary>Called by the host once per frame, before the frame runs.</summary>
    public void SetFrame(Vector2 position, bool held, bool pressed, bool released, bool back)
    {
        PointerPosition = position;
        PointerHeld = held;
        PointerPressed = pressed;
        PointerReleased = released;
        BackPressed = back;
    }

    /// <summary>
    /// Called by the host once per frame after <see cref="SetFrame"/>: the fingers beyond the pointer
    /// and the mouse's zoom controls. The pointer, when held, becomes touch 0.
    /// </summary>
    public void SetTouches(ReadOnlySpan<Vector2> extraFingers, float wheelNotches, bool zoomModifier)
    {
        WheelNotches = wheelNotches;
        ZoomModifierHeld = zoomModifier;
        int count = 0;
        if (PointerHeld)
        {
            Add(ref count, PointerPosition);
        }

        for (int i = 0; i < extraFingers.Length && count < MaxTouches; i++)
        {
            Add(ref count, extraFingers[i]);
        }

        if (count != previousCount)
        {
            // Fingers are told apart only by their order; when one comes or goes, the others may
            // have changed places, and a movement measured across that would be a jump.
            for (int i = 0; i < count; i++)
            {
                touches[i] = touches[i] with { DeltaPosition = Vector2.Zero };
            }
        }

        TouchCount = count;
        for (int i = 0; i < count; i++)
        {
            previous[i] = touches[i].Position;
        }

        previousCount = count;
    }

    /// <summary>Touch <paramref name="index"/> of this frame, 0 to <see cref="TouchCount"/> - 1.</summary>
    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)TouchCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "No such touch this frame.");
        }

        return touches[index];
    }

    private void Add(ref int count, Vector2 position)
    {
        Vector2 delta = count < previousCount ? position - previous[count] : Vector2.Zero;
        touches[count] = new Touch(position, delta);
        count++;
    }
}
