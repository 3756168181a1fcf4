/*
 * Ends, restarts and looks up tweens by marking records rather than removing them: a kill clears
 * Alive and leaves the record in the active list or in its sequence's Entries, where the loops
 * skip it. Searches by target, the kill of everything and the replacement of covered tweens scan
 * top-level records in the active list and reach children only through their sequence's entries,
 * recursively, so no tween is handled twice. Single kills pass through Kill, which settles
 * completion first, then children, then OnKill. Loops go by index and read Count anew, since
 * callbacks run in the middle of a scan.
 */
using OrbitCritters.Engine.Core;

namespace OrbitCritters.Engine.Tweens;

/// <summary>Killing, completing and restarting; finding tweens by target; replacing the tweens a starting one covers.</summary>
public sealed partial class TweenSystem
{
    /// <summary>Kills a tween (or one inside a sequence), first jumping it to its end when <paramref name="complete"/>.</summary>
    internal void Kill(TweenRecord r, bool complete)
    {
        if (!r.Alive)
        {
            return;
        }

        if (complete)
        {
            if (r.Parent is not null)
            {
                FinishChild(r);
            }
            else
            {
                CompleteRoot(r);
            }

            // Completing runs callbacks and may already have killed the record; going on would
            // call OnKill a second time. A record still alive here, such as one with auto-kill
            // off, dies below.
            if (!r.Alive)
            {
                return;
            }
        }

        // Cleared before any callback runs, so a Kill on this same tween from inside OnKill
        // returns at once.
        r.Alive = false;
        if (r.IsSequence)
        {
            KillChildren(r);
        }

        Invoke(r.OnKill);
    }

    /// <summary>Jumps a top-level tween to its end, calls its completion and kills it (unless auto-kill is off).</summary>
    internal void Complete(TweenRecord r)
    {
        if (!r.Alive)
        {
            return;
        }

        // A child dies here whatever its auto-kill setting, because Kill goes on to end it after
        // the jump.
        if (r.Parent is not null)
        {
            Kill(r, complete: true);
        }
        else
        {
            CompleteRoot(r);
        }
    }

    /// <summary>
    /// Resets the clock, delay and completion marks, and resumes a paused tween. A child is refused
    /// because its sequence sets its time.
    /// </summary>
    internal void Restart(TweenRecord r)
    {
        if (!r.Alive || r.Parent is not null)
        {
            return;
        }

        r.Plays++;
        r.Elapsed = 0;
        r.DelayLeft = r.Delay;
        r.Completed = false;
        r.CompleteFired = false;
        r.Paused = false;
        // A tween still waiting out its delay has not read a start value yet, so there is nothing
        // to put back.
        if (r.Begun)
        {
            Rewind(r);
        }
    }

    /// <summary>Kills the tweens found by <paramref name="target"/>; see <see cref="Tween.Kill(object, bool)"/>.</summary>
    internal int KillMatching(object target, bool complete)
    {
        int count = 0;
        for (int i = 0; i < active.Count; i++)
        {
            TweenRecord r = active[i];
            if (!r.Alive || r.Parent is not null)
            {
                continue;
            }

            // A matching sequence dies whole and counts as one, however many children go with it.
            // Only when it does not match itself are its items searched and counted singly.
            if (Matches(r, target))
            {
                Kill(r, complete);
                count++;
            }
            else if (r.IsSequence)
            {
                count += KillMatchingIn(r, target, complete);
            }
        }

        return count;
    }

    /// <summary>
    /// Paused tweens count, but a top-level one that sits completed with auto-kill off does not,
    /// although KillMatching would still find it.
    /// </summary>
    internal bool IsTweening(object target)
    {
        for (int i = 0; i < active.Count; i++)
        {
            TweenRecord r = active[i];
            if (r.Alive && r.Parent is null && !r.Completed && (Matches(r, target) || (r.IsSequence && ContainsMatch(r, target))))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Returns the number of top-level records killed; children die with their sequence and are not
    /// counted.
    /// </summary>
    internal int KillAll(bool complete)
    {
        int count = 0;
        for (int i = 0; i < active.Count; i++)
        {
            TweenRecord r = active[i];
            if (r.Alive && r.Parent is null)
            {
                Kill(r, complete);
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// The id is compared by Equals, the target by reference. For a GameObject the subject is
    /// checked as well, so a tween given another target through SetTarget is still found by the
    /// object it writes to.
    /// </summary>
    private static bool Matches(TweenRecord r, object target)
    {
        if (ReferenceEquals(r.Target, target) || (r.Id is not null && r.Id.Equals(target)))
        {
            return true;
        }

        return target is GameObject owner && (IsUnder(r.Target, owner) || IsUnder(r.Subject, owner));
    }

    /// <summary>True when <paramref name="o"/> belongs to <paramref name="owner"/> or one of its children.</summary>
    private static bool IsUnder(object? o, GameObject owner)
    {
        GameObject? go = o switch
        {
            Component c => c.GameObject,
            Transform t => t.GameObject,
            GameObject g => g,
            _ => null,
        };

        // Starts at the object's own transform, so the owner itself counts, then climbs through
        // the parents. For something on a grandchild of the owner the third step matches; null or
        // an unrelated type never enters the loop.
        for (Transform? t = go?.Transform; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t.GameObject, owner))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Killed children keep their entries, so the sequence's length and the timing of its other
    /// items do not change.
    /// </summary>
    private int KillMatchingIn(TweenRecord sequence, object target, bool complete)
    {
        int count = 0;
        for (int i = 0; i < sequence.Entries.Count; i++)
        {
            TweenRecord? child = sequence.Entries[i].Tween;
            if (child is null || !child.Alive)
            {
                continue;
            }

            if (Matches(child, target))
            {
                Kill(child, complete);
                count++;
            }
            else if (child.IsSequence)
            {
                count += KillMatchingIn(child, target, complete);
            }
        }

        return count;
    }

    private bool ContainsMatch(TweenRecord sequence, object target)
    {
        for (int i = 0; i < sequence.Entries.Count; i++)
        {
            TweenRecord? child = sequence.Entries[i].Tween;
            if (child is not null && child.Alive && (Matches(child, target) || (child.IsSequence && ContainsMatch(child, target))))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Runs before the sequence's own OnKill, so children report their death first, each nested
    /// sequence after its own items. No child is completed here: a completing kill has done its
    /// jump by now.
    /// </summary>
    private void KillChildren(TweenRecord sequence)
    {
        for (int i = 0; i < sequence.Entries.Count; i++)
        {
            TweenRecord? child = sequence.Entries[i].Tween;
            if (child is not null && child.Alive)
            {
                child.Alive = false;
                if (child.IsSequence)
                {
                    KillChildren(child);
                }

                Invoke(child.OnKill);
            }
        }
    }

    /// <summary>A starting tween replaces the running ones on the same subject whose channels it covers.</summary>
    private void KillConflicts(TweenRecord starting)
    {
        // The whole tree of the starting tween is left out, so a tween that starts inside a
        // sequence replaces neither itself nor its siblings.
        TweenRecord root = starting.Root;
        for (int i = 0; i < active.Count; i++)
        {
            TweenRecord r = active[i];
            if (!r.Alive || r.Parent is not null || ReferenceEquals(r, root))
            {
                continue;
            }

            if (r.IsSequence)
            {
                KillConflictsIn(r, starting);
            }
            else if (Conflicts(r, starting))
            {
                Kill(r, complete: false);
            }
        }
    }

    private void KillConflictsIn(TweenRecord sequence, TweenRecord starting)
    {
        for (int i = 0; i < sequence.Entries.Count; i++)
        {
            TweenRecord? child = sequence.Entries[i].Tween;
            if (child is null || !child.Alive)
            {
                continue;
            }

            if (child.IsSequence)
            {
                KillConflictsIn(child, starting);
            }
            else if (Conflicts(child, starting))
            {
                Kill(child, complete: false);
            }
        }
    }

    /// <summary>
    /// Only a tween that has begun and not completed can be replaced, so one still in its delay
    /// survives. The mask asks whether the starting tween covers every running channel: running
    /// PositionX (1) against starting Position (7) leaves 1 &amp; ~7 = 0 and is replaced, while the
    /// reverse leaves 7 &amp; ~1 = 6 and stays. None is ruled out first because 0 would pass the
    /// mask against anything.
    /// </summary>
    private static bool Conflicts(TweenRecord running, TweenRecord starting) =>
        running.Begun
        && !running.Completed
        && running.Channels != TweenChannels.None
        && ReferenceEquals(running.Subject, starting.Subject)
        && (running.Channels & ~starting.Channels) == TweenChannels.None;
}
