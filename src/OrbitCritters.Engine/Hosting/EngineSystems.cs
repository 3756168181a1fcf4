using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Engine.Hosting;

/// <summary>The frame systems every host runs, in their order.</summary>
internal static class EngineSystems
{
    public static void AddDefaultSystems(GameLoop loop, IRenderDevice device)
    {
        // Pointer events, tweens and drawing are added here as the engine grows.
        _ = loop;
        _ = device;
    }
}
