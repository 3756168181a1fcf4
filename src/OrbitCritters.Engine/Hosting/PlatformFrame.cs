using System;
using System.Numerics;

namespace OrbitCritters.Engine.Hosting;

/// <summary>What the platform reports for one frame.</summary>
/// <param name="ExtraFingers">Fingers down besides the pointer, in game-area pixels; the backend owns the memory, reused each frame.</param>
/// <param name="WheelNotches">Mouse wheel notches turned this frame.</param>
/// <param name="ZoomModifierHeld">True while the key that turns a mouse drag into a pinch is held.</param>
/// <param name="SteerAxis">The arrow keys held: -1 left, 1 right, 0 neither or both.</param>
public readonly record struct PlatformFrame(
    double RealDeltaSeconds,
    Vector2 PointerPosition,
    bool PointerHeld,
    bool PointerPressed,
    bool PointerReleased,
    bool BackPressed,
    bool HasFocus,
    bool Minimized,
    ReadOnlyMemory<Vector2> ExtraFingers = default,
    float WheelNotches = 0f,
    bool ZoomModifierHeld = false,
    int SteerAxis = 0);
