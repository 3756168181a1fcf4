using System.Numerics;
using OrbitCritters.Engine.Core;

namespace OrbitCritters.Engine.Input;

/// <summary>
/// The pointer as the event system sees it during one gesture (press to release). One instance
/// is reused for every gesture: handlers must read it while they run and not keep it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now, in game-area pixels (origin top left, y down).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event of this gesture, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the gesture began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The frontmost object under the pointer at the last hit test (press or release).</summary>
    public GameObject? HitObject { get; internal set; }

    /// <summary>The object that took the press (its down handler, else its click handler); it gets the up and the click.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>
    /// The object that receives the drag events of this gesture. Setting it to null cancels the
    /// rest of the drag: no more drag events and no end-drag. A begin-drag handler may also hand
    /// the drag to another object by setting it.
    /// </summary>
    public GameObject? PointerDrag { get; set; }

    /// <summary>True once the pointer moved past the drag threshold during this gesture.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>True while a release would still click; false once the gesture became a drag.</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>Wheel notches turned this frame, positive away from the player; non-zero only while a scroll handler runs.</summary>
    public float ScrollNotches { get; internal set; }

    public bool IsPointerMoving => Delta != Vector2.Zero;

    /// <summary>Stops the drag of this gesture (see <see cref="PointerDrag"/>).</summary>
    public void CancelDrag() => PointerDrag = null;

    internal void BeginGesture(Vector2 position)
    {
        Position = position;
        PressPosition = position;
        Delta = Vector2.Zero;
        HitObject = null;
        PointerPress = null;
        PointerDrag = null;
        Dragging = false;
        EligibleForClick = true;
    }

    internal void EndGesture()
    {
        PointerPress = null;
        PointerDrag = null;
        Dragging = false;
        EligibleForClick = false;
    }
}
