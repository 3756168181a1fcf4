using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.Economy;

/// <summary>
/// The timed boosters (only the x2 coins booster exists), each a saved <see cref="BoosterTimer"/>.
/// Made by the main scene controller first of all its controllers.
/// </summary>
/// <remarks>
/// A type is idle (no timer), running (its timer in the saved timers and in the active map) or
/// ended (its last timer in the dead map, gone from the saved timers). At construction the saved
/// booster timers are replaced by typed copies; one that ran out while the game was closed is
/// ended there and then, without an event. Starting a running booster extends it. HUD indicators
/// register themselves; starting a booster without one on screen only skips the highlight.
/// </remarks>
public sealed class BoostersController : IDisposable
{
    /// <summary>The length of the very first booster started without an explicit duration, in seconds.</summary>
    public const double FirstBoosterSeconds = 300;

    private static BoostersController? instance;
    private static Action<TypeBooster>? onBoosterStarted;
    private static Action<TypeBooster>? onBoosterFinished;

    private readonly List<KeyValuePair<TypeBooster, IBoosterIndicator>> indicatorList = new();
    private readonly Dictionary<TypeBooster, BoosterTimer?> activeBoosters = new();
    private readonly Dictionary<TypeBooster, BoosterTimer?> deadBoosters = new();
    private readonly SubscriptionGroup subscriptions = new();

    public BoostersController()
    {
        instance = this;
        CreateBoosterDictionary();
        ITimeController clock = TimeController.Instance;
        Action<TimerObject> timers = BoosterTimersHandler;
        subscriptions.Add(() => clock.TimerStatusChangedEvent += timers, () => clock.TimerStatusChangedEvent -= timers);
    }

    /// <summary>Raised when a booster's timer is created (not when a running one is extended).</summary>
    public static event Action<TypeBooster> OnBoosterStarted
    {
        add => onBoosterStarted += value;
        remove => onBoosterStarted -= value;
    }

    /// <summary>Raised when the clock ends a booster's timer.</summary>
    public static event Action<TypeBooster> OnBoosterFinished
    {
        add => onBoosterFinished += value;
        remove => onBoosterFinished -= value;
    }

    public static BoostersController? Instance => instance;

    /// <summary>Registered indicators, for readers of the HUD.</summary>
    public int IndicatorCount => indicatorList.Count;

    /// <summary>
    /// Starts a booster of <paramref name="type"/> for <paramref name="duration"/> seconds, or
    /// extends the running one by as much. A negative duration means the table's duration, except
    /// for the player's very first booster, which lasts <see cref="FirstBoosterSeconds"/>.
    /// </summary>
    public void StartBooster(TypeBooster type, double duration)
    {
        double tableDuration = TableDurationOf(type);
        if (activeBoosters[type] is { } running)
        {
            running.AddTime(duration < 0 ? tableDuration : duration);
        }
        else
        {
            double length = duration;
            if (duration < 0)
            {
                length = PlayerData.DataProgress?.HasStartedBoosters == true ? tableDuration : FirstBoosterSeconds;
            }

            BoosterTimer? timer = TimeController.Instance.CreateTimer<BoosterTimer>(TypeTimer.BoosterTimer, length, new[] { (int)type });
            if (timer is null)
            {
                Log.Warning("Booster " + type + " asked for before the clock runs; nothing started");
                return;
            }

            activeBoosters[type] = timer;
            onBoosterStarted?.Invoke(type);
        }

        HighlightIndicator(type);
        if (duration <= 0)
        {
            PlayerData.DataProgress?.SetHasStartedBoosters();
        }
    }

    public bool IsBoosterActive(TypeBooster type) => activeBoosters.TryGetValue(type, out BoosterTimer? timer) && timer is not null;

    /// <summary>The running timer of that booster, or null.</summary>
    public BoosterTimer? GetTimer(TypeBooster type) => activeBoosters.TryGetValue(type, out BoosterTimer? timer) ? timer : null;

    /// <summary>The last ended timer of that booster in this run, or null.</summary>
    public BoosterTimer? GetDeadTimer(TypeBooster type) => deadBoosters.TryGetValue(type, out BoosterTimer? timer) ? timer : null;

    /// <summary>The running booster's seconds left, 0 when none runs.</summary>
    public double GetTimeLeft(TypeBooster type) =>
        GetTimer(type) is { } timer ? Math.Max(0, TimeController.Instance.GetTimeLeft(timer)) : 0;

    /// <summary>Registers a HUD indicator; it gets the running timer at once when the booster runs.</summary>
    public void AddBoosterIndicator(TypeBooster type, IBoosterIndicator indicator)
    {
        ArgumentNullException.ThrowIfNull(indicator);
        indicatorList.Add(new KeyValuePair<TypeBooster, IBoosterIndicator>(type, indicator));
        if (GetTimer(type) is { } running)
        {
            indicator.SetTimer(running);
        }
    }

    /// <summary>Forgets an indicator that is being destroyed.</summary>
    public void RemoveBoosterIndicator(IBoosterIndicator indicator)
    {
        for (int i = indicatorList.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(indicatorList[i].Value, indicator))
            {
                indicatorList.RemoveAt(i);
            }
        }
    }

    /// <summary>The first indicator of that type gets the running timer and flashes; nothing when none is registered.</summary>
    public void HighlightIndicator(TypeBooster type)
    {
        for (int i = 0; i < indicatorList.Count; i++)
        {
            if (indicatorList[i].Key != type)
            {
                continue;
            }

            IBoosterIndicator indicator = indicatorList[i].Value;
            if (GetTimer(type) is { } running)
            {
                indicator.SetTimer(running);
            }

            indicator.SetAsImportant(true);
            return;
        }
    }

    public void HideIndicators()
    {
        for (int i = 0; i < indicatorList.Count; i++)
        {
            indicatorList[i].Value.SetAsImportant(false);
        }
    }

    /// <summary>The clock's listener for timers it ended.</summary>
    public void BoosterTimersHandler(TimerObject timer)
    {
        if (timer.TypeTimer != TypeTimer.BoosterTimer)
        {
            return;
        }

        ITimeController clock = TimeController.Instance;
        timer.Stop(clock.GetCurrentTime());
        TypeBooster type = timer is BoosterTimer typed ? typed.BoosterType : TypeOf(timer);
        clock.DestroyTimer(timer);
        deadBoosters[type] = timer as BoosterTimer;
        activeBoosters[type] = null;
        onBoosterFinished?.Invoke(type);
    }

    /// <summary>Stops listening to the clock; the main scene is ending.</summary>
    public void Dispose()
    {
        subscriptions.Dispose();
        indicatorList.Clear();
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    internal static void Reset()
    {
        instance = null;
        onBoosterStarted = null;
        onBoosterFinished = null;
    }

    private static TypeBooster TypeOf(TimerObject timer) =>
        timer.TimerProperties is { Length: > 0 } properties ? (TypeBooster)properties[0] : TypeBooster.Money2xTimer;

    private static double TableDurationOf(TypeBooster type)
    {
        if (BoosterDataBase.Current.GetBoosterByType(type) is { } row)
        {
            return row.TimerDuration;
        }

        Log.Error("The booster table has no row for " + type);
        return FirstBoosterSeconds;
    }

    private void CreateBoosterDictionary()
    {
        TypeBooster[] types = Enum.GetValues<TypeBooster>();
        for (int i = 0; i < types.Length; i++)
        {
            activeBoosters[types[i]] = null;
            deadBoosters[types[i]] = null;
        }

        ITimeController clock = TimeController.Instance;
        double now = clock.GetCurrentTime();
        TimerObject[] saved = clock.GetAllTimers();
        for (int i = 0; i < saved.Length; i++)
        {
            TimerObject source = saved[i];
            if (source.TypeTimer != TypeTimer.BoosterTimer)
            {
                continue;
            }

            BoosterTimer copy;
            try
            {
                copy = new BoosterTimer(source);
            }
            catch (ArgumentException exception)
            {
                // Such a timer names no booster; kept, it would stop the main scene at every start.
                Log.Warning(exception.Message + "; the saved timer is dropped");
                clock.DestroyTimer(source);
                continue;
            }

            clock.DestroyTimer(source);
            if (copy.GetProgress(now) >= 1f)
            {
                deadBoosters[copy.BoosterType] = copy;
                continue;
            }

            activeBoosters[copy.BoosterType] = copy;
            clock.AddTimer(copy);
        }
    }
}
