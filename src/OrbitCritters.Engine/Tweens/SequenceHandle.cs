using System;

namespace OrbitCritters.Engine.Tweens;

/// <summary>
/// A timeline of tweens and callbacks, made by <see cref="Tween.Sequence"/>. Items are placed
/// while it is being built (before its first step, so in the same frame it was made); once it
/// plays it takes no more. Its clock, delay, ease and loops apply to the whole timeline.
/// </summary>
/// <remarks>
/// Callbacks fire in timeline order, once per forward round (not while a back-and-forth sequence
/// plays backwards). A sequence is tied to no object unless given one with <see cref="SetTarget"/>;
/// the tweens inside still die with their own subjects.
/// </remarks>
public readonly struct SequenceHandle
{
    private readonly TweenHandle tween;

    internal SequenceHandle(TweenRecord record)
    {
        tween = new TweenHandle(record);
    }

    public bool IsActive => tween.IsActive;

    public bool IsPlaying => tween.IsPlaying;

    /// <summary>Seconds of one round of the timeline as built so far.</summary>
    public double Duration => tween.Duration;

    public static implicit operator TweenHandle(SequenceHandle sequence) => sequence.tween;

    public TweenHandle AsTween() => tween;

    /// <summary>Adds a tween after everything added so far.</summary>
    public SequenceHandle Append(TweenHandle item)
    {
        if (tween.Record is { } r && item.Record is { } child)
        {
            r.System.Insert(r, r.Duration, child);
        }

        return this;
    }

    /// <summary>Adds a tween starting with the item added last (its start, not its end).</summary>
    public SequenceHandle Join(TweenHandle item)
    {
        if (tween.Record is { } r && item.Record is { } child)
        {
            r.System.Insert(r, r.LastInsertAt, child);
        }

        return this;
    }

    /// <summary>Adds a tween starting at <paramref name="at"/> seconds into the timeline.</summary>
    public SequenceHandle Insert(double at, TweenHandle item)
    {
        if (tween.Record is { } r && item.Record is { } child)
        {
            r.System.Insert(r, at, child);
        }

        return this;
    }

    public SequenceHandle AppendCallback(Action callback)
    {
        if (tween.Record is { } r)
        {
            r.System.InsertCallback(r, r.Duration, callback);
        }

        return this;
    }

    public SequenceHandle InsertCallback(double at, Action callback)
    {
        if (tween.Record is { } r)
        {
            r.System.InsertCallback(r, at, callback);
        }

        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> after everything added so far.</summary>
    public SequenceHandle AppendInterval(double seconds)
    {
        if (tween.Record is { } r)
        {
            r.System.AppendInterval(r, seconds);
        }

        return this;
    }

    public SequenceHandle SetEase(Ease ease)
    {
        tween.SetEase(ease);
        return this;
    }

    public SequenceHandle SetDelay(double seconds)
    {
        tween.SetDelay(seconds);
        return this;
    }

    public SequenceHandle SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        tween.SetLoops(loops, type);
        return this;
    }

    public SequenceHandle SetUpdate(bool ignoreTimeScale)
    {
        tween.SetUpdate(ignoreTimeScale);
        return this;
    }

    public SequenceHandle SetId(object id)
    {
        tween.SetId(id);
        return this;
    }

    /// <summary>Ties the sequence to a component, transform or object: found by it, and dying with it.</summary>
    public SequenceHandle SetTarget(object target)
    {
        tween.SetTarget(target);
        return this;
    }

    public SequenceHandle SetAutoKill(bool autoKill)
    {
        tween.SetAutoKill(autoKill);
        return this;
    }

    public SequenceHandle OnComplete(Action callback)
    {
        tween.OnComplete(callback);
        return this;
    }

    public SequenceHandle OnUpdate(Action callback)
    {
        tween.OnUpdate(callback);
        return this;
    }

    public SequenceHandle OnKill(Action callback)
    {
        tween.OnKill(callback);
        return this;
    }

    /// <summary>Stops the sequence; with <paramref name="complete"/> everything in it first jumps to its end, callbacks fired in order.</summary>
    public void Kill(bool complete = false) => tween.Kill(complete);

    public void Complete() => tween.Complete();

    public void Restart() => tween.Restart();

    public void Pause() => tween.Pause();

    public void Play() => tween.Play();
}
