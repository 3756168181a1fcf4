using System;
using OrbitCritters.Engine.Routines;

namespace OrbitCritters.Engine.Scenes;

/// <summary>
/// A scene load or unload that completes over frames. A routine may yield it to wait until
/// <see cref="IsDone"/>.
/// </summary>
public class AsyncOperation : IAsyncWait
{
    /// <summary>0 to 1. A load with activation held stops at 0.9 until <see cref="AllowSceneActivation"/> is set.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>When false, a load stops at 0.9 and does not replace the current scenes.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Raised once when the operation completes.</summary>
    public event Action<AsyncOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Action<AsyncOperation>? handler = Completed;
        Completed = null;
        handler?.Invoke(this);
    }
}
