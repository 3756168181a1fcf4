using System.Numerics;

namespace OrbitCritters.Engine.Input;

/// <summary>The single pointer (the mouse acts as the one touch) as the host saw it this frame.</summary>
public struct PointerState
{
    /// <summary>Position in game-area pixels, origin top left, y down.</summary>
    public Vector2 Position;

    /// <summary>True while the pointer is held down.</summary>
    public bool Down;
}
