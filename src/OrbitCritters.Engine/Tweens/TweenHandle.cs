using System;

namespace OrbitCritters.Engine.Tweens;

/// <summary>
/// A tween (or a sequence seen as one). Settings return the handle, so they chain:
/// <c>transform.TweenScale(1.2f, 0.3).SetEase(Ease.OutBack).OnComplete(Done)</c>.
/// </summary>
/// <remarks>
/// The record behind a handle is reused once the tween has died; the handle then reports
/// <see cref="IsActive"/> false and every call on it does nothing, so keeping an old handle in a
/// field is safe. Settings that place a tween in time (delay, loops) must be made before it joins
/// a sequence; a tween inside a sequence follows the sequence's clock, pause and restart.
/// </remarks>
public readonly struct TweenHandle
{
    private readonly TweenRecord? record;
    private readonly int generation;

    internal TweenHandle(TweenRecord record)
    {
        this.record = record;
        generation = record.Generation;
    }

    /// <summary>True from creation until the tween is killed (or completes, with auto-kill on).</summary>
    public bool IsActive => record is not null && record.Generation == generation && record.Alive;

    /// <summary>True while active, not paused and not sitting completed.</summary>
    public bool IsPlaying => IsActive && !record!.Paused && !record.Completed;

    /// <summary>Seconds of one round (the whole timeline for a sequence).</summary>
    public double Duration => IsActive ? record!.Duration : 0;

    internal TweenRecord? Record => IsActive ? record : null;

    /// <summary>The curve of each round; <see cref="Tween.DefaultEase"/> unless set (linear for sequences, punches and shakes).</summary>
    public TweenHandle SetEase(Ease ease)
    {
        if (IsActive)
        {
            record!.Ease = ease;
        }

        return this;
    }

    /// <summary>Seconds to wait before starting; the start value is read when the wait is over.</summary>
    public TweenHandle SetDelay(double seconds)
    {
        if (IsActive)
        {
            record!.Delay = seconds > 0 ? seconds : 0;
            if (!record.Begun)
            {
                record.DelayLeft = record.Delay;
            }
        }

        return this;
    }

    /// <summary>Number of rounds; -1 loops for ever (not inside a sequence).</summary>
    public TweenHandle SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (IsActive)
        {
            record!.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            record.LoopType = type;
        }

        return this;
    }

    /// <summary>With <paramref name="ignoreTimeScale"/> the tween runs on real time, unaffected by <c>Time.TimeScale</c>.</summary>
    public TweenHandle SetUpdate(bool ignoreTimeScale)
    {
        if (IsActive)
        {
            record!.IgnoreTimeScale = ignoreTimeScale;
        }

        return this;
    }

    /// <summary>An extra key <see cref="Tween.Kill(object, bool)"/> finds this tween by (compared with Equals).</summary>
    public TweenHandle SetId(object id)
    {
        if (IsActive)
        {
            record!.Id = id;
        }

        return this;
    }

    /// <summary>
    /// What the tween is found and killed by, in place of its subject; a component, transform or
    /// object here also ties the tween's life to it (it dies when that is destroyed).
    /// </summary>
    public TweenHandle SetTarget(object target)
    {
        if (IsActive)
        {
            record!.Target = target;
        }

        return this;
    }

    /// <summary>With auto-kill off a completed tween stays (not playing) until killed, so it can be restarted.</summary>
    public TweenHandle SetAutoKill(bool autoKill)
    {
        if (IsActive)
        {
            record!.AutoKill = autoKill;
        }

        return this;
    }

    /// <summary>Reads the end value as a change from the start value (taken when the tween starts).</summary>
    public TweenHandle SetRelative(bool relative = true)
    {
        if (IsActive && !record!.Begun)
        {
            record.Relative = relative;
        }

        return this;
    }

    /// <summary>Called once when the last round ends, before the tween is killed.</summary>
    public TweenHandle OnComplete(Action callback)
    {
        if (IsActive)
        {
            record!.OnComplete = callback;
        }

        return this;
    }

    /// <summary>Called after every step that moved the tween.</summary>
    public TweenHandle OnUpdate(Action callback)
    {
        if (IsActive)
        {
            record!.OnUpdate = callback;
        }

        return this;
    }

    /// <summary>Called once whenever the tween dies: completed, killed, replaced, or with its target. Must not touch a destroyed target.</summary>
    public TweenHandle OnKill(Action callback)
    {
        if (IsActive)
        {
            record!.OnKill = callback;
        }

        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end and calls OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (IsActive)
        {
            record!.System.Kill(record, complete);
        }
    }

    /// <summary>Jumps to the end (of the current round for an endless tween), calls OnComplete, then dies unless auto-kill is off.</summary>
    public void Complete()
    {
        if (IsActive)
        {
            record!.System.Complete(record);
        }
    }

    /// <summary>Back to the start value and playing again, delay included. Not for tweens inside a sequence.</summary>
    public void Restart()
    {
        if (IsActive)
        {
            record!.System.Restart(record);
        }
    }

    /// <summary>Holds the tween where it is until <see cref="Play"/>. Not for tweens inside a sequence.</summary>
    public void Pause()
    {
        if (IsActive && record!.Parent is null)
        {
            record.Paused = true;
        }
    }

    public void Play()
    {
        if (IsActive)
        {
            record!.Paused = false;
        }
    }
}
