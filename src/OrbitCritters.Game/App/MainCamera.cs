using OrbitCritters.Engine.Core;
using EngineCamera = OrbitCritters.Engine.Rendering.Camera;

namespace OrbitCritters.Game.App;

/// <summary>Makes the main scene's camera reachable for screen-to-world conversions.</summary>
public sealed class MainCamera : Component
{
    private static EngineCamera? camera;

    /// <summary>The camera of the last <see cref="MainCamera"/> created; null once it is gone.</summary>
    public static EngineCamera? Camera => camera is { IsDestroyed: false } ? camera : null;

    internal static void Reset() => camera = null;

    protected override void Awake() => camera = GetComponent<EngineCamera>();
}
