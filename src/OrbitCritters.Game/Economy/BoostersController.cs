using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers;

namespace OrbitCritters.Game.Economy;

/// <summary>
/// The timed boosters (only the x2 coins booster exists), each a saved timer of kind
/// <see cref="TypeTimer.BoosterTimer"/> whose first property is the <see cref="TypeBooster"/>.
/// Made by the main scene controller first of all its controllers.
/// </summary>
/// <remarks>
/// Starting and extending boosters, and their HUD indicators, come with the booster shop; this
/// controller answers whether one runs and reports the end of one from the clock.
/// </remarks>
public sealed class BoostersController : IDisposable
{
    private static BoostersController? instance;
    private static Action<TypeBooster>? onBoosterFinished;
    private readonly SubscriptionGroup subscriptions = new();

    public BoostersController()
    {
        instance = this;
        ITimeController clock = TimeController.Instance;
        Action<TimerObject> timers = BoosterTimersHandler;
        subscriptions.Add(() => clock.TimerStatusChangedEvent += timers, () => clock.TimerStatusChangedEvent -= timers);
    }

    /// <summary>Raised when the clock ends a booster's timer.</summary>
    public static event Action<TypeBooster> OnBoosterFinished
    {
        add => onBoosterFinished += value;
        remove => onBoosterFinished -= value;
    }

    public static BoostersController? Instance => instance;

    public bool IsBoosterActive(TypeBooster type) => GetTimer(type) is not null;

    /// <summary>The running timer of that booster, or null.</summary>
    public TimerObject? GetTimer(TypeBooster type)
    {
        PlayerTimersDataWrapper? timers = PlayerData.DataTimers;
        if (timers is null)
        {
            return null;
        }

        for (int i = 0; i < timers.GetCountOfTimers(); i++)
        {
            TimerObject? timer = timers.GetTimer(i);
            if (timer is not null && !timer.IsDone && IsBoosterTimerOf(timer, type))
            {
                return timer;
            }
        }

        return null;
    }

    /// <summary>Stops listening to the clock; the main scene is ending.</summary>
    public void Dispose()
    {
        subscriptions.Dispose();
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    /// <summary>The clock's listener for timers it ended.</summary>
    public void BoosterTimersHandler(TimerObject timer)
    {
        if (timer.TypeTimer == TypeTimer.BoosterTimer && timer.TimerProperties is { Length: > 0 } properties)
        {
            onBoosterFinished?.Invoke((TypeBooster)properties[0]);
        }
    }

    internal static void Reset()
    {
        instance = null;
        onBoosterFinished = null;
    }

    private static bool IsBoosterTimerOf(TimerObject timer, TypeBooster type) =>
        timer.TypeTimer == TypeTimer.BoosterTimer && timer.TimerProperties is { Length: > 0 } properties && properties[0] == (int)type;
}
