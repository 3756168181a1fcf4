using System.Collections.Generic;
using System.Threading;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;

namespace OrbitCritters.Game.Services;

/// <summary>
/// The issue reporter's memory of the log: the last 10 error lines, kept for a report.
/// Its handler is called from whichever thread logs, so the queue is guarded by a lock.
/// </summary>
public static class ReportController
{
    public const int MaxErrorLines = 10;

    private static readonly Lock gate = new();
    private static readonly SubscriptionGroup subscriptions = new();
    private static Queue<string>? errorLines;

    /// <summary>Creates the queue and starts listening to the log. Called once from the init scene.</summary>
    public static void SubscribeToLog()
    {
        lock (gate)
        {
            if (errorLines is not null)
            {
                return;
            }

            errorLines = new Queue<string>(MaxErrorLines);
        }

        LogMessageHandler handler = HandleLog;
        subscriptions.Add(() => Log.MessageReceived += handler, () => Log.MessageReceived -= handler);
    }

    /// <summary>A copy of the kept error lines, oldest first.</summary>
    public static string[] GetErrorLines()
    {
        lock (gate)
        {
            return errorLines is null ? System.Array.Empty<string>() : errorLines.ToArray();
        }
    }

    internal static void Reset()
    {
        subscriptions.Dispose();
        lock (gate)
        {
            errorLines = null;
        }
    }

    private static void HandleLog(LogLevel level, string message, string stackTrace)
    {
        if (level != LogLevel.Error)
        {
            return;
        }

        lock (gate)
        {
            if (errorLines is null)
            {
                return;
            }

            if (errorLines.Count >= MaxErrorLines)
            {
                errorLines.Dequeue();
            }

            errorLines.Enqueue(message + "\n" + stackTrace);
        }
    }
}
