/*
 * Drives coroutine-style routines by stepping their iterators from the game loop. Start takes a
 * record from the pool and steps it at once; Step runs the iterator until SetWait stores what it
 * yielded, and each ResumePhase pass asks IsDue whether that wait is over. Ended or stopped
 * records only lose their Running flag and keep their slot in the running list, so routines may
 * start or stop others during a pass. Compact, reached from ResumeAtEndOfFrame and Reset, removes
 * them and returns them to the pool.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Timing;

namespace OrbitCritters.Engine.Routines;

/// <summary>
/// Runs routines on the main thread. A routine runs to its first yield inside
/// <see cref="Start"/>; afterwards it resumes in the phase its wait names: after each physics
/// step, after Update (next frame, seconds, conditions, async operations, other routines) or
/// at the end of the frame. Records are pooled, so a steady routine allocates nothing.
/// </summary>
public sealed class RoutineScheduler
{
    // Frame times are sums of binary fractions; without a tolerance a 1 s wait at 1/60 s frames can slip a frame.
    private const double TimeTolerance = 1e-7;

    private readonly List<Routine> running = new();
    private readonly Stack<Routine> pool = new();
    private readonly FrameTime time;

    internal RoutineScheduler(FrameTime time)
    {
        this.time = time;
    }

    /// <summary>The scheduler of the running loop.</summary>
    public static RoutineScheduler Current => GameLoop.Current.Routines;

    public int RunningCount
    {
        get
        {
            // Counts flags instead of using the list size, because ended routines stay listed
            // until Compact.
            int count = 0;
            for (int i = 0; i < running.Count; i++)
            {
                if (running[i].Running)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>Starts a routine owned by <paramref name="owner"/> (null: owned by nobody, stopped only by its handle).</summary>
    public RoutineHandle Start(Component? owner, IEnumerator body)
    {
        if (owner is not null && (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy))
        {
            Log.Error($"Coroutine couldn't be started because the game object '{owner.GameObject.Name}' is inactive!");
            // A default handle has no record, so IsRunning is false and Cancel does nothing.
            return default;
        }

        Routine routine = pool.Count > 0 ? pool.Pop() : new Routine();
        // A new generation must be set before the handle copies it. A fresh record goes 0 to 1,
        // Compact makes it 2 and reuse makes it 3, so a handle holding 1 no longer matches.
        routine.Generation++;
        routine.Running = true;
        routine.Owner = owner;
        routine.Stack.Push(body);
        // Added before the first step, so a StopAll called from inside the body already finds this
        // routine.
        running.Add(routine);
        var handle = new RoutineHandle(routine);
        Step(routine);
        return handle;
    }

    /// <summary>Stops every routine of one owner.</summary>
    public void StopAll(Component owner)
    {
        for (int i = 0; i < running.Count; i++)
        {
            if (ReferenceEquals(running[i].Owner, owner))
            {
                // Only flags the record and empties its stack; removing it here would shift
                // indexes under a ResumePhase loop that may be running.
                running[i].Stop();
            }
        }
    }

    internal void ResumeAfterFixedStep() => ResumePhase(Phase.Fixed);

    internal void ResumeAfterUpdate() => ResumePhase(Phase.Update);

    internal void ResumeAtEndOfFrame()
    {
        ResumePhase(Phase.EndOfFrame);
        // Runs after the last pass, when no loop of this phase still relies on list positions.
        Compact();
    }

    internal void Reset()
    {
        for (int i = 0; i < running.Count; i++)
        {
            running[i].Stop();
        }

        Compact();
    }

    private void ResumePhase(Phase phase)
    {
        // Routines started during this pass already ran their first step.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            Routine routine = running[i];
            if (routine.Running && IsDue(routine, phase))
            {
                Step(routine);
            }
        }
    }

    private bool IsDue(Routine routine, Phase phase)
    {
        // These two waits skip the same-frame check below, so a routine that yields
        // WaitForEndOfFrame during Update resumes at the end of that same frame.
        switch (routine.Wait)
        {
            case WaitKind.FixedStep:
                return phase == Phase.Fixed;
            case WaitKind.EndOfFrame:
                return phase == Phase.EndOfFrame;
        }

        // A routine already stepped in this frame waits for a later one: if it resumes after a
        // physics step in frame 10 and yields null, the Update pass of frame 10 skips it and frame
        // 11 resumes it.
        if (phase != Phase.Update || routine.SteppedOnFrame == time.FrameCount)
        {
            return false;
        }

        switch (routine.Wait)
        {
            case WaitKind.NextFrame:
                return true;
            case WaitKind.GameSeconds:
                // With ResumeAt 3.0, a clock reading 2.99999995 counts as due, since adding 1e-7
                // passes 3.0.
                return time.Time + TimeTolerance >= routine.ResumeAt;
            case WaitKind.RealSeconds:
                return time.RealtimeSinceStartup + TimeTolerance >= routine.ResumeAt;
            case WaitKind.Until:
                return Check(routine, expected: true);
            case WaitKind.While:
                // If the condition throws, Check returns false and this yields true, but Check has
                // stopped the routine, so Step does not advance it.
                return !Check(routine, expected: true);
            case WaitKind.Async:
                return routine.AsyncWait!.IsDone;
            case WaitKind.Routine:
                // If the awaited routine ends earlier in this same pass, the waiter resumes in
                // this frame; if it sits later in the list, the waiter resumes a frame later.
                return !routine.Awaited.IsRunning;
            default:
                return false;
        }
    }

    private static bool Check(Routine routine, bool expected)
    {
        try
        {
            return routine.Condition!() == expected;
        }
        catch (Exception exception)
        {
            // A throwing condition ends only its own routine; the pass goes on with the others.
            Log.Exception(exception);
            routine.Stop();
            return false;
        }
    }

    private void Step(Routine routine)
    {
        routine.SteppedOnFrame = time.FrameCount;
        while (routine.Running && routine.Stack.Count > 0)
        {
            IEnumerator top = routine.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
                routine.Stop();
                return;
            }

            // The body may have cancelled itself during MoveNext, which empties the stack, so the
            // Pop below would throw.
            if (!routine.Running)
            {
                return;
            }

            if (!moved)
            {
                // The nested iterator is finished, so its parent continues at once, without losing
                // a frame.
                routine.Stack.Pop();
                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                // A yielded iterator runs as a nested call: its first step happens now, and the
                // parent stays beneath it until it ends.
                routine.Stack.Push(nested);
                continue;
            }

            if (SetWait(routine, top.Current))
            {
                return;
            }
        }

        // The outermost iterator has finished; the record stays listed until Compact.
        routine.Running = false;
    }

    /// <summary>Records what the routine waits for; false when the yielded value needs no wait.</summary>
    private bool SetWait(Routine routine, object? yielded)
    {
        // Drops the previous wait's references so that they are not kept alive through later
        // waits.
        routine.Condition = null;
        routine.AsyncWait = null;
        switch (yielded)
        {
            case null:
                routine.Wait = WaitKind.NextFrame;
                return true;
            case WaitForSeconds seconds:
                routine.Wait = WaitKind.GameSeconds;
                routine.ResumeAt = time.Time + seconds.Seconds;
                return true;
            case WaitForSecondsRealtime real:
                routine.Wait = WaitKind.RealSeconds;
                routine.ResumeAt = time.RealtimeSinceStartup + real.Seconds;
                return true;
            case WaitForEndOfFrame:
                routine.Wait = WaitKind.EndOfFrame;
                return true;
            case WaitForFixedUpdate:
                routine.Wait = WaitKind.FixedStep;
                return true;
            case WaitUntil until:
                routine.Wait = WaitKind.Until;
                routine.Condition = until.Condition;
                return true;
            case WaitWhile whileWait:
                routine.Wait = WaitKind.While;
                routine.Condition = whileWait.Condition;
                return true;
            case IAsyncWait asyncWait:
                // An operation that is already done still costs one frame, like a plain yield.
                if (asyncWait.IsDone)
                {
                    routine.Wait = WaitKind.NextFrame;
                    return true;
                }

                routine.Wait = WaitKind.Async;
                routine.AsyncWait = asyncWait;
                return true;
            case RoutineHandle other:
                routine.Wait = WaitKind.Routine;
                routine.Awaited = other;
                return true;
            default:
                // Any other value waits one frame, as a plain yield does.
                routine.Wait = WaitKind.NextFrame;
                return true;
        }
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < running.Count; read++)
        {
            Routine routine = running[read];
            if (routine.Running)
            {
                // Moves live routines forward in order: for A running, B ended, C running, C lands
                // in slot 1, write ends at 2 and one trailing entry is removed.
                running[write++] = routine;
            }
            else
            {
                // Clears references so a pooled record does not keep its old owner or wait objects
                // alive.
                routine.Owner = null;
                routine.Condition = null;
                routine.AsyncWait = null;
                routine.Stack.Clear();
                routine.Generation++;
                pool.Push(routine);
            }
        }

        running.RemoveRange(write, running.Count - write);
    }

    /// <summary>
    /// The passes of a frame in which waits can end; all but FixedStep and EndOfFrame waits end in
    /// Update.
    /// </summary>
    private enum Phase
    {
        Fixed,
        Update,
        EndOfFrame,
    }
}
