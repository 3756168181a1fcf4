namespace OrbitCritters.Engine.Routines;

/// <summary>Anything a routine can yield to wait until it is done (scene loads, web requests, tasks).</summary>
public interface IAsyncWait
{
    bool IsDone { get; }
}
