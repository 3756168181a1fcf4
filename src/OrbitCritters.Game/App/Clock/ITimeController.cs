using System;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.App.Clock;

/// <summary>
/// The game clock: the server-synchronised time in seconds, the player's saved timers and the
/// per-frame tick. Reached through <see cref="TimeController.Instance"/>.
/// </summary>
/// <remarks>
/// Before the player data is initialised the instance is a stand-by clock that never ticks;
/// what subscribes to it then is dropped once the real clock exists, so subscribe after
/// <c>PlayerData.Init</c>.
/// </remarks>
public interface ITimeController
{
    /// <summary>Raised for each saved timer that the clock's update completes, inside the update loop.</summary>
    event Action<TimerObject> TimerStatusChangedEvent;

    /// <summary>The per-frame tick, raised after the timers were completed; only while the player data exists.</summary>
    event Action OnUpdateEvent;

    /// <summary>The first saved timer of that kind, or null.</summary>
    TimerObject? GetTimer(TypeTimer typeTimer);

    void DestroyTimer(TimerObject timer);

    void AddTimer(TimerObject timer);

    /// <summary>A copy of the saved timers, in order.</summary>
    TimerObject[] GetAllTimers();

    /// <summary>Seconds left at the current synchronised time.</summary>
    double GetTimeLeft(TimerObject timer);

    /// <summary>Seconds left at <paramref name="currentMomentTime"/>; a paused timer counts from its pause time.</summary>
    double GetTimeLeft(TimerObject timer, double currentMomentTime);

    /// <summary>The synchronised time in seconds; the largest double on the stand-by clock.</summary>
    double GetCurrentTime();

    void HardSetSyncTime(double time);

    /// <summary>
    /// Makes a timer of <paramref name="typeTimer"/> running from now for <paramref name="duration"/>
    /// seconds and adds it to the saved timers. Null on the stand-by clock.
    /// </summary>
    T? CreateTimer<T>(TypeTimer typeTimer, double duration, int[]? args)
        where T : TimerObject, new();

    /// <summary>The synchronised time including the part of a second since its last step.</summary>
    double GetCurrentInterpolatedTime();

    /// <summary>Drops every subscriber of both events.</summary>
    void Unsubscribe();
}
