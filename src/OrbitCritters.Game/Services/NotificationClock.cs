using OrbitCritters.Engine.Hosting;
using OrbitCritters.Game.App.Clock;
using EngineTime = OrbitCritters.Engine.Timing.Time;

namespace OrbitCritters.Game.Services;

/// <summary>
/// The time the notification plug-in counts in: the synchronised clock, known from the game's first
/// synchronisation on. While the game is minimised the synchronised clock stands still, but a reminder
/// is due in real time, so from the last moment the clock was read in play the real seconds count on;
/// so they do while a new synchronisation runs.
/// </summary>
public static class NotificationClock
{
    private static bool sampled;
    private static double sampledTime;
    private static double sampledAtRealtime;

    /// <summary>The synchronised time in seconds, or null before the first synchronisation of this run.</summary>
    public static double? Now()
    {
        bool paused = GameLoop.HasCurrent && GameLoop.Current.IsPaused;
        if (!paused && SynchronizedTime.IsTimeSynced && TimeController.IsInitialized)
        {
            sampled = true;
            sampledTime = TimeController.Instance.GetCurrentTime();
            sampledAtRealtime = EngineTime.RealtimeSinceStartup;
            return sampledTime;
        }

        return sampled ? sampledTime + (EngineTime.RealtimeSinceStartup - sampledAtRealtime) : null;
    }

    internal static void Reset()
    {
        sampled = false;
        sampledTime = 0;
        sampledAtRealtime = 0;
    }
}
