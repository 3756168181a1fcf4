using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers;

namespace OrbitCritters.Game.App.Clock;

/// <summary>
/// The real game clock, a component on the object "TimeController" that is kept across scene
/// loads beside its <see cref="SynchronizedTime"/>. Each frame it completes the saved timers
/// that are due against the synchronised time, then raises <see cref="OnUpdateEvent"/>.
/// </summary>
/// <remarks>
/// <see cref="Init"/> runs when the program has loaded and again from the player data's
/// initialisation; only the first has an effect until <see cref="Destroy"/>. Timers live in the
/// save (<c>PlayerData.DataTimers</c>); while there is no player data the clock neither
/// completes timers nor ticks. Nor does it while the platform has paused the game (the window is
/// minimised): the synchronised time stands still then, and the game's live income, which runs
/// on this tick, must stop with it or the time away would be paid twice.
/// </remarks>
public class TimeController : Component, ITimeController
{
    private static DummyTimeController? dummy;
    private static ITimeController? instance;
    private static bool isInit;

    private Action<TimerObject>? timerStatusChangedEvent;
    private Action? onUpdateEvent;
    private SynchronizedTime? syncTime;
    private bool inBackground;

    /// <summary>
    /// The real clock once <see cref="Init"/> ran, else the stand-by clock. Reading it while the
    /// real clock exists drops the stand-by clock and its subscribers for good.
    /// </summary>
    public static ITimeController Instance
    {
        get
        {
            if (instance is not null)
            {
                if (dummy is not null)
                {
                    dummy.Dispose();
                    dummy = null;
                }

                return instance;
            }

            return dummy ??= new DummyTimeController();
        }
    }

    /// <summary>True between <see cref="Init"/> and <see cref="Destroy"/>.</summary>
    public static bool IsInitialized => isInit;

    /// <summary>The server-time component on this object.</summary>
    public SynchronizedTime? SyncTime => syncTime;

    public virtual event Action<TimerObject> TimerStatusChangedEvent
    {
        add => timerStatusChangedEvent += value;
        remove => timerStatusChangedEvent -= value;
    }

    public virtual event Action OnUpdateEvent
    {
        add => onUpdateEvent += value;
        remove => onUpdateEvent -= value;
    }

    private static PlayerTimersDataWrapper? Timers => PlayerData.DataTimers;

    /// <summary>Creates the real clock and its server-time component once; nothing while one exists.</summary>
    public static void Init()
    {
        if (isInit)
        {
            return;
        }

        Log.Info("LOADING: Creating TimeController");
        var clockObject = new GameObject("TimeController");
        TimeController clock = clockObject.AddComponent<TimeController>();
        instance = clock;
        _ = Instance;
        clock.syncTime = clockObject.AddComponent<SynchronizedTime>();
        GameObject.DontDestroyOnLoad(clockObject);
        isInit = true;
    }

    /// <summary>Tears the real clock down with its server-time component; the next <see cref="Init"/> builds a new one.</summary>
    /// <exception cref="InvalidOperationException">There is no real clock.</exception>
    public static void Destroy()
    {
        if (Instance is not TimeController clock)
        {
            throw new InvalidOperationException("TimeController.Destroy needs the real clock; Init has not run.");
        }

        clock.Unsubscribe();
        GameObject.Destroy(clock.GameObject);
        instance = null;
        isInit = false;
    }

    /// <summary>Stores the current synchronised time with the timers; part of every save.</summary>
    public static void Save()
    {
        PlayerTimersDataWrapper? timers = Timers;
        if (timers is not null)
        {
            timers.SaveTime = Instance.GetCurrentTime();
        }
    }

    public virtual TimerObject? GetTimer(TypeTimer typeTimer) => Timers?.GetTimer(typeTimer);

    public virtual void DestroyTimer(TimerObject timer) => Timers?.RemoveTimer(timer);

    public virtual void AddTimer(TimerObject timer) => Timers?.AddTimer(timer);

    public virtual TimerObject[] GetAllTimers() => Timers?.GetAllTimer() ?? Array.Empty<TimerObject>();

    public virtual double GetTimeLeft(TimerObject timer) => GetTimeLeft(timer, Instance.GetCurrentTime());

    public virtual double GetTimeLeft(TimerObject timer, double currentMomentTime)
    {
        ArgumentNullException.ThrowIfNull(timer);
        return timer.TimeEnd - (timer.IsPause ? timer.PauseTime : currentMomentTime);
    }

    public virtual double GetCurrentTime() => syncTime?.LastSuccessSyncExternalTime ?? 0;

    public virtual void HardSetSyncTime(double time) => syncTime?.SetSynchTime(time);

    public virtual T? CreateTimer<T>(TypeTimer typeTimer, double duration, int[]? args)
        where T : TimerObject, new()
    {
        var timer = new T();
        double now = syncTime?.CurrentTime ?? 0;
        timer.Initialize(typeTimer, now, now + duration, args);
        Timers?.AddTimer(timer);
        return timer;
    }

    public virtual double GetCurrentInterpolatedTime() => syncTime?.InterpolatedCurrentTime ?? 0;

    public virtual void Unsubscribe()
    {
        timerStatusChangedEvent = null;
        onUpdateEvent = null;
    }

    /// <summary>Drops both events' subscribers.</summary>
    public virtual void Dispose() => Unsubscribe();

    internal static void Reset()
    {
        instance = null;
        dummy = null;
        isInit = false;
    }

    protected override void OnApplicationPause(bool paused) => inBackground = paused;

    protected override void Update()
    {
        PlayerTimersDataWrapper? timers = Timers;
        if (timers is null || syncTime is null || inBackground)
        {
            return;
        }

        // Handlers may add or remove timers, so the count is read again on every step.
        for (int i = 0; i < timers.GetCountOfTimers(); i++)
        {
            TimerObject? timer = timers.GetTimer(i);
            if (timer is null || timer.IsDone || timer.IsPause)
            {
                continue;
            }

            double sync = syncTime.LastSuccessSyncExternalTime;

            // The server time moved back behind the timer's start (a wrong clock was corrected):
            // halving the absolute times pulls such a timer into the past so it completes now.
            if (timer.TimeStart > sync)
            {
                timer.TimeStart *= 0.5;
                timer.TimeEnd *= 0.5;
            }

            if (timer.TimeEnd < sync)
            {
                timer.IsDone = true;
                double span = timer.TimeEnd - timer.TimeStart;
                timer.TimeStart = sync - span;
                timer.TimeEnd = sync;
                timerStatusChangedEvent?.Invoke(timer);
            }
        }

        onUpdateEvent?.Invoke();
    }
}
