/*
 * Attaches a handler that discards its arguments to the engine's log event; Init subscribes
 * through a group that Reset disposes, and a non-empty group makes a repeated Init return early.
 */
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using EngineLog = OrbitCritters.Engine.Diagnostics.Log;

namespace OrbitCritters.Game.App;

/// <summary>The iOS log bridge; on this platform it listens and does nothing.</summary>
public static class IosLogger
{
    private static readonly SubscriptionGroup subscriptions = new();

    public static void Init()
    {
        if (subscriptions.Count > 0)
        {
            return;
        }

        // Both lambdas capture this one delegate, so the removal matches the handler that was
        // added.
        LogMessageHandler log = Log;
        subscriptions.Add(() => EngineLog.MessageReceived += log, () => EngineLog.MessageReceived -= log);
    }

    public static void Print(string message)
    {
        _ = message;
    }

    internal static void Reset()
    {
        subscriptions.Dispose();
    }

    private static void Log(LogLevel level, string message, string stackTrace)
    {
        _ = level;
        _ = message;
        _ = stackTrace;
    }
}
