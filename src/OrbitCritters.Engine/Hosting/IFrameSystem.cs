namespace OrbitCritters.Engine.Hosting;

/// <summary>
/// An engine service that takes part in every frame (pointer events, tweens, layout, drawing).
/// Systems run in the order they were added within each stage.
/// </summary>
public interface IFrameSystem
{
    /// <summary>After the physics steps, before Update: input dispatch.</summary>
    void EarlyUpdate();

    /// <summary>After Update and its routines, before LateUpdate: tweens.</summary>
    void PostUpdate();

    /// <summary>After LateUpdate: layout, then drawing.</summary>
    void Render();

    /// <summary>Forget all state; the host is being reset.</summary>
    void Reset();
}
