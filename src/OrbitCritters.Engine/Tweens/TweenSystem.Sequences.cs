/*
 * Builds a sequence's timeline and plays it. Insert, InsertCallback and AppendInterval add entries
 * sorted by start time and stretch Duration, and are refused once the sequence has begun. During
 * play GotoSequence settles any change of round and calls Move, which walks the entries between
 * the last time and the new one, firing callbacks and passing children to StepChild. LastTime,
 * LastRound and LastForward carry the position from one step to the next. Any callback may kill
 * the sequence, so Alive is checked again after each one.
 */
using System;
using System.Runtime.InteropServices;
using OrbitCritters.Engine.Diagnostics;

namespace OrbitCritters.Engine.Tweens;

/// <summary>Sequences: building the timeline, and moving along it so each item is stepped in order.</summary>
public sealed partial class TweenSystem
{
    /// <summary>Adds a tween to a sequence's timeline at <paramref name="at"/> seconds (its own delay comes on top).</summary>
    internal void Insert(TweenRecord sequence, double at, TweenRecord child)
    {
        if (!CanAdd(sequence))
        {
            return;
        }

        // The root is the one ancestor without a Parent, so these tests together also stop a
        // sequence from being put inside itself; such a ring would make Root loop for ever.
        if (child.Parent is not null || child.Begun || ReferenceEquals(child, sequence.Root))
        {
            Log.Error("A tween can join one sequence only, and only before it has started playing");
            return;
        }

        // An endless child would have an infinite TotalDuration and so push the sequence's end to
        // infinity.
        if (child.Loops < 0)
        {
            Log.Warning("A tween inside a sequence cannot loop for ever; it plays one round");
            child.Loops = 1;
        }

        // The delay moves into the start time and is then zeroed, so it is not waited for twice.
        // At 1 with delay 0.5, duration 2 and 3 loops, the child runs from 1.5 to 7.5. Both times
        // are fixed here, so set loops and fill a nested sequence before it joins.
        double start = (at > 0 ? at : 0) + child.Delay;
        child.Delay = 0;
        child.DelayLeft = 0;
        child.Paused = false;
        child.Parent = sequence;
        double end = start + child.TotalDuration;
        AddEntry(sequence, new SequenceEntry { Start = start, End = end, Tween = child });
        sequence.LastInsertAt = at;
        sequence.Duration = Math.Max(sequence.Duration, end);
    }

    internal void InsertCallback(TweenRecord sequence, double at, Action callback)
    {
        if (!CanAdd(sequence))
        {
            return;
        }

        // A callback takes no time, so its start and end are equal; it lengthens the sequence only
        // when placed past the current end.
        double start = at > 0 ? at : 0;
        AddEntry(sequence, new SequenceEntry { Start = start, End = start, Callback = callback });
        sequence.LastInsertAt = start;
        sequence.Duration = Math.Max(sequence.Duration, start);
    }

    internal void AppendInterval(TweenRecord sequence, double seconds)
    {
        if (!CanAdd(sequence))
        {
            return;
        }

        // Marks the old end, where the gap begins: with Duration 2 and an interval of 0.5,
        // LastInsertAt becomes 2 and Duration 2.5. A negative interval adds nothing.
        sequence.LastInsertAt = sequence.Duration;
        sequence.Duration += seconds > 0 ? seconds : 0;
    }

    private static bool CanAdd(TweenRecord sequence)
    {
        if (sequence.Begun)
        {
            Log.Error("A sequence takes no more items once it has started playing");
            return false;
        }

        return true;
    }

    private static void AddEntry(TweenRecord sequence, SequenceEntry entry)
    {
        // Kept in start order (stable for equal starts) so a step can walk the timeline in order.
        int index = sequence.Entries.Count;
        // Strictly greater, so an equal start goes behind those already there: adding 1 to starts
        // 0, 1, 1 appends it, adding 0.5 puts it at index 1.
        while (index > 0 && sequence.Entries[index - 1].Start > entry.Start)
        {
            index--;
        }

        sequence.Entries.Insert(index, entry);
    }

    /// <summary>
    /// Takes the timeline to a time within a round. With Duration 2, going from 1.8 to 0.1 of the
    /// next round moves 1.8 to 2, rewinds, then moves 0 to 0.1; under Yoyo it moves 1.8 to 2, then
    /// back from 2 to 1.9.
    /// </summary>
    private void GotoSequence(TweenRecord sequence, double to, long round, bool forward)
    {
        if (round != sequence.LastRound)
        {
            // Finish the round that was playing before turning or starting over.
            double roundEnd = sequence.LastForward ? sequence.Duration : 0;
            Move(sequence, sequence.LastTime, roundEnd, sequence.LastForward);
            if (!sequence.Alive)
            {
                return;
            }

            if (sequence.LoopType == LoopType.Yoyo)
            {
                sequence.LastTime = roundEnd;
                // Turning forward again is the point where callbacks may fire anew; a backward
                // round keeps the marks because it fires none.
                if (forward)
                {
                    ResetMarks(sequence);
                }
            }
            else
            {
                Rewind(sequence);
            }

            // Must follow Rewind, which sets both fields back to those of a first round.
            sequence.LastRound = round;
            sequence.LastForward = forward;
        }

        Move(sequence, sequence.LastTime, to, forward);
        sequence.LastTime = to;
    }

    /// <summary>Moves a sequence's timeline from one time to another, stepping what the move crosses.</summary>
    private void Move(TweenRecord sequence, double from, double to, bool forwardRound)
    {
        // Items cannot be added once a sequence plays, so the span stays valid through callbacks.
        Span<SequenceEntry> entries = CollectionsMarshal.AsSpan(sequence.Entries);
        if (to >= from)
        {
            for (int i = 0; i < entries.Length; i++)
            {
                ref SequenceEntry e = ref entries[i];
                // Entries are sorted by start, so nothing after this one has been reached either.
                if (to + TimeTolerance < e.Start)
                {
                    break;
                }

                if (e.Tween is null)
                {
                    // Fired is set before the call, so a step that touches this time again does
                    // not repeat it. A backward round can also come through this branch when the
                    // time has not changed, hence the check of direction.
                    if (!e.Fired && forwardRound)
                    {
                        e.Fired = true;
                        Invoke(e.Callback);
                        if (!sequence.Alive)
                        {
                            return;
                        }
                    }

                    continue;
                }

                // Skips children that ended before this move. One ending just at its start is
                // stepped again, and CompleteFired keeps its completion from repeating.
                if (!e.Tween.Alive || from > e.End + TimeTolerance)
                {
                    continue;
                }

                StepChild(e.Tween, to - e.Start, e.End - e.Start, forwardRound);
                if (!sequence.Alive)
                {
                    return;
                }
            }

            return;
        }

        // Going back, items are stepped last to first, so where two write the same property the
        // earlier one has the final word. Callbacks stay silent, and children are skipped if they
        // never began, if the move stops after their end, or if it starts before their start. From
        // 3.5 to 2.5, a child spanning 1 to 3 is put at 1.5.
        for (int i = entries.Length - 1; i >= 0; i--)
        {
            ref SequenceEntry e = ref entries[i];
            TweenRecord? child = e.Tween;
            if (child is null || !child.Alive || !child.Begun || to > e.End + TimeTolerance || from + TimeTolerance < e.Start)
            {
                continue;
            }

            StepChild(child, to - e.Start, e.End - e.Start, forwardRound: false);
            if (!sequence.Alive)
            {
                return;
            }
        }
    }

    private void StepChild(TweenRecord child, double local, double span, bool forwardRound)
    {
        if (IsGone(child))
        {
            Kill(child, complete: false);
            return;
        }

        // Begun only when the timeline reaches it, so its start value is the one earlier items
        // have left behind.
        if (!child.Begun)
        {
            Begin(child);
        }

        // Within the tolerance of its end a child is put exactly on it, so rounding cannot leave
        // it just short; a time before its start becomes 0. A child of zero length is at its end
        // as soon as it is reached.
        bool end = local >= span - TimeTolerance;
        Goto(child, end ? span : Math.Max(0, local), end);
        if (!child.Alive)
        {
            return;
        }

        Invoke(child.OnUpdate);
        // OnUpdate may have killed the child, so Alive is tested again. Completion belongs to
        // forward rounds and is marked before the call, so it runs once for each.
        if (end && forwardRound && !child.CompleteFired && child.Alive)
        {
            child.CompleteFired = true;
            Invoke(child.OnComplete);
        }
    }

    /// <summary>Puts a started tween back at its start: a sequence's items in reverse, so the earliest start wins.</summary>
    private void Rewind(TweenRecord r)
    {
        if (!r.IsSequence)
        {
            // A tween that never began has written nothing, so only its mark is cleared.
            if (r.Begun)
            {
                Goto(r, 0, atEnd: false);
            }

            r.CompleteFired = false;
            return;
        }

        Span<SequenceEntry> entries = CollectionsMarshal.AsSpan(r.Entries);
        for (int i = entries.Length - 1; i >= 0; i--)
        {
            ref SequenceEntry e = ref entries[i];
            e.Fired = false;
            if (e.Tween is { Alive: true, Begun: true })
            {
                Rewind(e.Tween);
            }
        }

        // The position is set directly instead of through Move, so rewinding fires none of the
        // sequence's callbacks.
        r.LastTime = 0;
        r.LastRound = 0;
        r.LastForward = true;
        r.CompleteFired = false;
    }

    /// <summary>Lets callbacks and completions fire again in the next forward round of a back-and-forth sequence.</summary>
    private static void ResetMarks(TweenRecord sequence)
    {
        // Unlike Rewind, this writes no values and leaves the position alone. In a Yoyo sequence
        // the callbacks fire in round 0, stay silent on the way back in round 1 and fire again in
        // round 2; nested sequences are cleared too.
        Span<SequenceEntry> entries = CollectionsMarshal.AsSpan(sequence.Entries);
        for (int i = 0; i < entries.Length; i++)
        {
            ref SequenceEntry e = ref entries[i];
            e.Fired = false;
            if (e.Tween is not null)
            {
                e.Tween.CompleteFired = false;
                if (e.Tween.IsSequence)
                {
                    ResetMarks(e.Tween);
                }
            }
        }
    }
}
