using System;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.App.Clock;

/// <summary>
/// The stand-by clock handed out before the real one exists: no timers, an endless current time
/// and no tick. Its subscribers are dropped, not moved, when the real clock takes over.
/// </summary>
public class DummyTimeController : ITimeController
{
    private Action<TimerObject>? timerStatusChangedEvent;
    private Action? onUpdateEvent;

    /// <summary>Kept only to be dropped; the stand-by clock never raises it.</summary>
    public virtual event Action<TimerObject> TimerStatusChangedEvent
    {
        add => timerStatusChangedEvent += value;
        remove => timerStatusChangedEvent -= value;
    }

    /// <summary>Kept only to be dropped; the stand-by clock never ticks.</summary>
    public virtual event Action OnUpdateEvent
    {
        add => onUpdateEvent += value;
        remove => onUpdateEvent -= value;
    }

    /// <summary>Whether anything subscribed to either event and was not dropped yet.</summary>
    internal bool HasSubscribers => timerStatusChangedEvent is not null || onUpdateEvent is not null;

    public virtual TimerObject? GetTimer(TypeTimer typeTimer) => null;

    public virtual void DestroyTimer(TimerObject timer)
    {
    }

    public virtual void AddTimer(TimerObject timer)
    {
    }

    public virtual TimerObject[] GetAllTimers() => Array.Empty<TimerObject>();

    public virtual double GetTimeLeft(TimerObject timer) => double.MaxValue;

    public virtual double GetTimeLeft(TimerObject timer, double currentMomentTime) => double.MaxValue;

    public virtual double GetCurrentTime() => double.MaxValue;

    public virtual void HardSetSyncTime(double time)
    {
    }

    public virtual T? CreateTimer<T>(TypeTimer typeTimer, double duration, int[]? args)
        where T : TimerObject, new() => null;

    public virtual double GetCurrentInterpolatedTime() => 0;

    public virtual void Unsubscribe() => Dispose();

    /// <summary>Drops both events' subscribers.</summary>
    public virtual void Dispose()
    {
        timerStatusChangedEvent = null;
        onUpdateEvent = null;
    }
}
