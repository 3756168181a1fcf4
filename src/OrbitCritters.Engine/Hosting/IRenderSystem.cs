namespace OrbitCritters.Engine.Hosting;

/// <summary>A frame system that runs after <c>LateUpdate</c> (layout, then drawing).</summary>
public interface IRenderSystem : IFrameSystem
{
    void Render();
}
