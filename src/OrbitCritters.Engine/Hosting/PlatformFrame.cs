using System.Numerics;

namespace OrbitCritters.Engine.Hosting;

/// <summary>What the platform reports for one frame.</summary>
public readonly record struct PlatformFrame(
    double RealDeltaSeconds,
    Vector2 PointerPosition,
    bool PointerHeld,
    bool PointerPressed,
    bool PointerReleased,
    bool BackPressed,
    bool HasFocus,
    bool Minimized);
