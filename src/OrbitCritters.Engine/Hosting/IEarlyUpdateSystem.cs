namespace OrbitCritters.Engine.Hosting;

/// <summary>A frame system that runs after the physics steps and before <c>Update</c> (pointer events).</summary>
public interface IEarlyUpdateSystem : IFrameSystem
{
    void EarlyUpdate();
}
