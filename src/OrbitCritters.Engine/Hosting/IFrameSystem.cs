namespace OrbitCritters.Engine.Hosting;

/// <summary>
/// An engine service that takes part in frames (pointer events, tweens, audio, layout, drawing).
/// </summary>
/// <remarks>
/// A system implements the stage interfaces it needs (<see cref="IEarlyUpdateSystem"/>,
/// <see cref="IPostUpdateSystem"/>, <see cref="IRenderSystem"/>) and is called only in those;
/// within a stage, systems run in the order they were added.
/// </remarks>
public interface IFrameSystem
{
    /// <summary>Forget all state; the host is being reset.</summary>
    void Reset();
}
