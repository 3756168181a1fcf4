using System;
using System.Collections.Generic;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.State.Wrappers;

/// <summary>
/// <c>PlayerData.DataTimers</c>: the saved timers behind the game clock, as a list looked up by
/// position or by <see cref="TypeTimer"/>, plus the time of the clock's last save.
/// </summary>
/// <remarks>Several timers of one kind may be stored; the lookup by kind gives the first.</remarks>
public sealed class PlayerTimersDataWrapper : IDisposable
{
    private const int InitialCapacity = 10;

    // Within this many seconds of the longest, a duplicate counts as the longest.
    private const double DuplicateTolerance = 0.1;

    private PlayerTimersData? playerTimersData;

    public PlayerTimersDataWrapper(PlayerTimersData playerTimersData)
    {
        ArgumentNullException.ThrowIfNull(playerTimersData);
        this.playerTimersData = playerTimersData;

        // A section read from an old or hand-edited save can lack the list.
        playerTimersData.Timers ??= new List<TimerObject>(InitialCapacity);
        if (playerTimersData.SaveTime > 0)
        {
            playerTimersData.NewSaveTime = playerTimersData.SaveTime;
        }
    }

    /// <summary>The game time the clock stored with the last save.</summary>
    public double SaveTime
    {
        get => Section.NewSaveTime;
        set => Section.NewSaveTime = value;
    }

    private PlayerTimersData Section => playerTimersData ?? throw new ObjectDisposedException(nameof(PlayerTimersDataWrapper));

    private List<TimerObject> List => Section.Timers;

    public int GetCountOfTimers() => List.Count;

    /// <summary>The timer at that position, or null past the end. <paramref name="index"/> must not be negative.</summary>
    public TimerObject? GetTimer(int index)
    {
        List<TimerObject> timers = List;
        return index < timers.Count ? timers[index] : null;
    }

    /// <summary>The first timer of that kind in list order, or null.</summary>
    public TimerObject? GetTimer(TypeTimer typeTimer)
    {
        List<TimerObject> timers = List;
        for (int i = 0; i < timers.Count; i++)
        {
            if (timers[i].TypeTimer == typeTimer)
            {
                return timers[i];
            }
        }

        return null;
    }

    /// <summary>Appends the timer; another of its kind may already be there.</summary>
    public void AddTimer(TimerObject timer)
    {
        ArgumentNullException.ThrowIfNull(timer);
        List.Add(timer);
    }

    /// <summary>Removes this very timer object; nothing when it is not saved.</summary>
    public void RemoveTimer(TimerObject timer)
    {
        List<TimerObject> timers = List;

        // By reference: a timer kind that compares by value must not take a twin with it.
        for (int i = 0; i < timers.Count; i++)
        {
            if (ReferenceEquals(timers[i], timer))
            {
                timers.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>A copy of the saved timers, in order.</summary>
    public TimerObject[] GetAllTimer() => List.ToArray();

    /// <summary>
    /// Keeps one timer per kind: of each kind with several, the first whose time left on the
    /// clock is within 0.1 s of the longest; the others are removed.
    /// </summary>
    public void FixDoubleTimers()
    {
        List<TimerObject> timers = List;
        ITimeController clock = TimeController.Instance;
        var kinds = new List<TypeTimer>();
        for (int i = 0; i < timers.Count; i++)
        {
            if (!kinds.Contains(timers[i].TypeTimer))
            {
                kinds.Add(timers[i].TypeTimer);
            }
        }

        for (int k = 0; k < kinds.Count; k++)
        {
            TypeTimer kind = kinds[k];
            int count = 0;
            double longest = double.MinValue;
            for (int i = 0; i < timers.Count; i++)
            {
                if (timers[i].TypeTimer == kind)
                {
                    count++;
                    longest = Math.Max(longest, clock.GetTimeLeft(timers[i]));
                }
            }

            if (count < 2)
            {
                continue;
            }

            TimerObject? kept = null;
            for (int i = 0; i < timers.Count; i++)
            {
                if (timers[i].TypeTimer == kind && clock.GetTimeLeft(timers[i]) >= longest - DuplicateTolerance)
                {
                    kept = timers[i];
                    break;
                }
            }

            timers.RemoveAll(timer => timer.TypeTimer == kind && !ReferenceEquals(timer, kept));
        }
    }

    /// <summary>Forgets the section; the wrapper must not be used afterwards.</summary>
    public void Dispose() => playerTimersData = null;
}
