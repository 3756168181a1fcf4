using System;
using System.Runtime.ExceptionServices;
using System.Threading;

namespace OrbitCritters.Desktop;

/// <summary>
/// A step of the start-up run on a thread of its own while the main thread waits for something else
/// (the window opening); <see cref="Finish"/> waits for it and raises what it threw, as if it had run
/// in place.
/// </summary>
internal sealed class BackgroundStep
{
    private readonly Thread thread;
    private ExceptionDispatchInfo? failure;

    private BackgroundStep(string name, Action step)
    {
        thread = new Thread(() =>
        {
            try
            {
                step();
            }
            catch (Exception exception)
            {
                failure = ExceptionDispatchInfo.Capture(exception);
            }
        })
        {
            IsBackground = true,
            Name = name,
        };
    }

    public static BackgroundStep Start(string name, Action step)
    {
        var started = new BackgroundStep(name, step);
        started.thread.Start();
        return started;
    }

    public void Finish()
    {
        thread.Join();
        failure?.Throw();
    }
}
