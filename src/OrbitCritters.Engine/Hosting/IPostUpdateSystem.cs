namespace OrbitCritters.Engine.Hosting;

/// <summary>A frame system that runs after <c>Update</c> and its routines, before <c>LateUpdate</c> (tweens, audio).</summary>
public interface IPostUpdateSystem : IFrameSystem
{
    void PostUpdate();
}
