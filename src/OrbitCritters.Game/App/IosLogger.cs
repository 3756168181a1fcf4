using OrbitCritters.Engine.Diagnostics;
using EngineLog = OrbitCritters.Engine.Diagnostics.Log;

namespace OrbitCritters.Game.App;

/// <summary>The iOS log bridge; on this platform it listens and does nothing.</summary>
public static class IosLogger
{
    private static bool subscribed;

    public static void Init()
    {
        if (subscribed)
        {
            return;
        }

        subscribed = true;
        EngineLog.MessageReceived += Log;
    }

    public static void Print(string message)
    {
        _ = message;
    }

    internal static void Reset()
    {
        EngineLog.MessageReceived -= Log;
        subscribed = false;
    }

    private static void Log(LogLevel level, string message, string stackTrace)
    {
        _ = level;
        _ = message;
        _ = stackTrace;
    }
}
