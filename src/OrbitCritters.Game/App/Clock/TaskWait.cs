using System;
using System.Threading.Tasks;
using OrbitCritters.Engine.Routines;

namespace OrbitCritters.Game.App.Clock;

/// <summary>Lets a routine yield a task: it resumes on the main thread in the first frame after the task ended.</summary>
/// <remarks>Never blocks; the value is read only once the task has completed.</remarks>
public sealed class TaskWait<T> : IAsyncWait
{
    private readonly Task<T> task;

    public TaskWait(Task<T> task)
    {
        ArgumentNullException.ThrowIfNull(task);
        this.task = task;
    }

    public bool IsDone => task.IsCompleted;

    /// <summary>The task's value when it ran to completion; <paramref name="fallback"/> while running, faulted or cancelled.</summary>
    public T GetResultOr(T fallback)
    {
        if (!task.IsCompletedSuccessfully)
        {
            return fallback;
        }

        return task.GetAwaiter().GetResult();
    }
}
