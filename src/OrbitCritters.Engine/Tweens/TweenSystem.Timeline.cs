/*
 * Advances top-level tweens by one frame and takes each through its delay, start, rounds and
 * completion. Step gives every live, unpaused root its time; Advance spends the delay, calls Begin
 * on first use, lets Goto turn elapsed seconds into a round and a blend, and ends in Finish.
 * CompleteRoot and FinishChild jump to the end through the same Begin and Goto. Game callbacks run
 * in the middle of these steps and may kill or restart the record, so Alive is checked again after
 * them.
 */
using System;

namespace OrbitCritters.Engine.Tweens;

/// <summary>Stepping top-level tweens: delays, rounds, completion.</summary>
public sealed partial class TweenSystem
{
    /// <summary>Steps every top-level tween by its clock's share of this frame, then returns the dead to the pool.</summary>
    internal void Step()
    {
        double scaled = time.DeltaTime;
        double unscaled = time.UnscaledDeltaTime;
        long frame = time.FrameCount;

        // Tweens made by callbacks during this pass join it (with no time, as made this frame).
        for (int i = 0; i < active.Count; i++)
        {
            TweenRecord r = active[i];
            if (!r.Alive || r.Parent is not null)
            {
                continue;
            }

            if (IsGone(r))
            {
                Kill(r, complete: false);
                continue;
            }

            if (r.Paused || r.Completed)
            {
                continue;
            }

            double delta = r.CreatedFrame == frame ? 0 : r.IgnoreTimeScale ? unscaled : scaled;
            Advance(r, delta);
        }

        // Compaction waits for the loop to end, because it moves records down the list and would
        // upset the index in use.
        Compact();
    }

    private void Advance(TweenRecord r, double delta)
    {
        if (r.DelayLeft > 0)
        {
            r.DelayLeft -= delta;
            if (r.DelayLeft > TimeTolerance)
            {
                return;
            }

            // Time beyond the delay is carried into the first round: with 0.010 s of delay left
            // and a delta of 0.016, DelayLeft becomes -0.006 and the tween starts 0.006 s in.
            delta = r.DelayLeft < 0 ? -r.DelayLeft : 0;
            r.DelayLeft = 0;
        }

        if (!r.Begun)
        {
            Begin(r);
        }

        r.Elapsed += delta;
        double total = r.TotalDuration;
        bool done = r.Elapsed + TimeTolerance >= total;
        if (done)
        {
            r.Elapsed = total;
        }

        Goto(r, r.Elapsed, done);
        // Setters run inside Goto can kill this record, and a dead one must not call its
        // callbacks.
        if (!r.Alive)
        {
            return;
        }

        Invoke(r.OnUpdate);
        if (done && r.Alive)
        {
            Finish(r);
        }
    }

    private void Begin(TweenRecord r)
    {
        r.Begun = true;
        if (r.IsSequence)
        {
            r.LastTime = 0;
            r.LastRound = 0;
            r.LastForward = true;
        }
        else if (r.Kind != TweenKind.Callback)
        {
            TweenValues.CaptureStart(r);
        }

        // Replacing rivals here, not at creation, leaves them running while this tween waits out
        // its delay.
        if (r.Channels != TweenChannels.None)
        {
            KillConflicts(r);
        }
    }

    /// <summary>Puts a tween at <paramref name="position"/> seconds into its rounds; <paramref name="atEnd"/> picks the end of a round over the start of the next.</summary>
    private void Goto(TweenRecord r, double position, bool atEnd)
    {
        double duration = r.Duration;
        long round = 0;
        double t = 1;
        if (duration > 0)
        {
            // With a duration of 2, position 4 gives round 2 and local 0. When atEnd is set that
            // becomes round 1 and local 2, so the end value is written, not the next round's
            // start. A zero duration skips this and keeps t at 1.
            round = (long)Math.Floor(position / duration);
            double local = position - (round * duration);
            if (r.Loops > 0 && round >= r.Loops)
            {
                round = r.Loops - 1;
                local = duration;
            }
            else if (atEnd && round > 0 && local <= TimeTolerance)
            {
                round--;
                local = duration;
            }

            t = Math.Clamp(local / duration, 0, 1);
        }

        // Odd yoyo rounds run backwards: t 0.25 in round 1 gives progress 0.75.
        bool forward = r.LoopType != LoopType.Yoyo || round % 2 == 0;
        double progress = forward ? t : 1 - t;
        if (r.IsSequence)
        {
            // Eases may overshoot, and a sequence has no time outside 0 to its duration, so the
            // blend is clamped.
            double eased = Math.Clamp(Easing.Evaluate(r.Ease, progress), 0, 1);
            GotoSequence(r, eased * duration, round, forward);
        }
        else if (r.Kind != TweenKind.Callback)
        {
            TweenValues.Apply(r, Easing.Evaluate(r.Ease, progress), r.LoopType == LoopType.Incremental ? round : 0);
        }
    }

    private void Finish(TweenRecord r)
    {
        int plays = r.Plays;
        r.CompleteFired = true;
        Invoke(r.OnComplete);

        // The completion may have restarted or killed it.
        if (!r.Alive || plays != r.Plays)
        {
            return;
        }

        if (r.AutoKill)
        {
            Kill(r, complete: false);
        }
        else
        {
            r.Completed = true;
        }
    }

    private void CompleteRoot(TweenRecord r)
    {
        if (r.Completed)
        {
            return;
        }

        if (!r.Begun)
        {
            Begin(r);
        }

        r.DelayLeft = 0;
        double end = r.TotalDuration;
        if (double.IsPositiveInfinity(end))
        {
            // An endless tween completes at the end of the round it is in.
            end = (Math.Floor(r.Elapsed / r.Duration) + 1) * r.Duration;
        }

        r.Elapsed = end;
        Goto(r, end, atEnd: true);
        if (r.Alive)
        {
            Finish(r);
        }
    }

    /// <summary>
    /// Neither kills the child nor marks it Completed; CompleteFired keeps OnComplete from being
    /// called twice.
    /// </summary>
    private void FinishChild(TweenRecord child)
    {
        if (!child.Begun)
        {
            Begin(child);
        }

        double span = child.TotalDuration;
        Goto(child, span, atEnd: true);
        if (child.Alive && !child.CompleteFired)
        {
            child.CompleteFired = true;
            Invoke(child.OnComplete);
        }
    }
}
