using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.State.Records;

/// <summary>
/// One saved timer, in seconds of synchronised time. Only the kind, start, end and properties are
/// stored; a timer read back is neither done nor paused and has pause time 0.
/// </summary>
/// <remarks>Derived timer kinds override <see cref="Initialize"/>; the clock calls it on a timer made with the default constructor.</remarks>
public class TimerObject
{
    public TypeTimer TypeTimer;
    public double TimeStart;
    public double TimeEnd;

    /// <summary>The time at which it was paused. Not stored.</summary>
    public double PauseTime { get; set; }

    /// <summary>Set when it ran out or was stopped. Not stored.</summary>
    public bool IsDone { get; set; }

    /// <summary>Set while paused. Not stored.</summary>
    public bool IsPause { get; set; }

    public int[]? TimerProperties;

    public virtual void Initialize(TypeTimer typeTimer, double timeStart, double timeEnd, int[]? args)
    {
        TypeTimer = typeTimer;
        TimeStart = timeStart;
        TimeEnd = timeEnd;
        TimerProperties = args;
    }

    /// <summary>Marks it done and moves its span to end at <paramref name="now"/>.</summary>
    public void Stop(double now)
    {
        IsDone = true;
        TimeStart = now - (TimeEnd - TimeStart);
        TimeEnd = now;
    }

    /// <summary>Pauses or resumes; resuming moves the timer by the paused span.</summary>
    public void SetPause(bool value, double now)
    {
        if (IsPause == value)
        {
            return;
        }

        if (value)
        {
            PauseTime = now;
        }
        else
        {
            double shift = now - PauseTime;
            TimeEnd += shift;
            TimeStart += shift;
        }

        IsPause = value;
    }

    /// <summary>1 when done; otherwise the part of the span that has passed.</summary>
    public float GetProgress(double now)
    {
        if (IsDone)
        {
            return 1f;
        }

        double x = IsPause ? PauseTime : now;
        return (float)(1.0 - ((TimeEnd - x) / (TimeEnd - TimeStart)));
    }

    /// <summary>Runs again with the same span, starting at <paramref name="now"/>.</summary>
    public void Restart(double now)
    {
        double span = TimeEnd - TimeStart;
        IsDone = false;
        IsPause = false;
        TimeStart = now;
        TimeEnd = now + span;
    }

    public void RestartWithNewDuration(double now, double duration)
    {
        IsDone = false;
        IsPause = false;
        TimeStart = now;
        TimeEnd = now + duration;
    }

    /// <summary>Keeps the span and places it so that <paramref name="amount"/> of it has passed at <paramref name="now"/>.</summary>
    public void SetCurrentProgress(float amount, double now)
    {
        double span = TimeEnd - TimeStart;
        TimeStart = now - (span * amount);
        TimeEnd = TimeStart + span;
    }

    public double GetFullTime() => TimeEnd - TimeStart;
}
