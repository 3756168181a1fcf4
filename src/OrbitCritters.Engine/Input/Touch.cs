using System.Numerics;

namespace OrbitCritters.Engine.Input;

/// <summary>One finger on the screen this frame, in game-area pixels (origin top left, y down).</summary>
/// <param name="Position">Where the finger is now.</param>
/// <param name="DeltaPosition">How far it moved since the last frame; zero in the frame it went down.</param>
public readonly record struct Touch(Vector2 Position, Vector2 DeltaPosition);
