using System.Numerics;

namespace OrbitCritters.Engine.Input;

/// <summary>
/// Input for the current frame, written by the host before the frame runs. Presses and releases
/// that happened within one frame are kept, so a quick tap is never lost.
/// </summary>
public sealed class InputState
{
    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    /// <summary>True in the frame the pointer went down.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>True in the frame the pointer went up.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>True in the frame the back key (Escape, the mouse's back button) was pressed.</summary>
    public bool BackPressed { get; private set; }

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
}
