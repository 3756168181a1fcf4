/*
 * Checks when routines resume, how they nest and how they stop, by stepping a headless host frame
 * by frame. Start gives each test a loaded empty scene and a component to own its routines; the
 * test then starts local iterator methods on that owner and watches captured variables or the
 * returned handles. Time and scenes are static state, so the class shares a test collection with
 * others that xUnit does not run in parallel.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Routines;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Engine.Timing;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Engine.Routines;

[Collection("Static state")]
public sealed class RoutineTests
{
    /// <summary>
    /// The first frame applies the scene load, and the second runs with the owner present before
    /// the test begins. The caller disposes the returned host.
    /// </summary>
    private static TestHost Start(out ActionComponent owner)
    {
        var host = new TestHost().WithScenes(SceneDefinition.Create("Empty", _ => { }));
        host.Loop.Scenes.LoadScene(0);
        host.Frame();
        owner = new GameObject("owner").AddComponent<ActionComponent>();
        host.Frame();
        return host;
    }

    public static IEnumerable<object[]> WaitCases()
    {
        // wait, time scale, frames after which the routine must have resumed (at 1/60 s a frame)
        yield return new object[] { "next frame", 1.0, 1 };
        yield return new object[] { "1 s game", 1.0, 60 };
        // At half speed each frame of 1/60 s adds 1/120 s of game time, so one game second takes
        // 120 frames.
        yield return new object[] { "1 s game at half speed", 0.5, 120 };
        // Game time stands still at scale 0, so this case resumes only if the wait counts real
        // time.
        yield return new object[] { "1 s real at time scale 0", 0.0, 60 };
        yield return new object[] { "physics step", 1.0, 1 };
    }

    [Theory]
    [MemberData(nameof(WaitCases))]
    public void Wait_ResumesAfterItsTime(string wait, double timeScale, int frames)
    {
        using TestHost host = Start(out ActionComponent owner);
        Time.TimeScale = timeScale;
        // Both game time cases fall through to the default arm and differ only in the time scale.
        object? yielded = wait switch
        {
            "next frame" => null,
            "1 s real at time scale 0" => new WaitForSecondsRealtime(1),
            "physics step" => WaitForFixedUpdate.Instance,
            _ => new WaitForSeconds(1),
        };
        bool resumed = false;
        owner.StartCoroutine(Body());
        // Stops one frame short to catch an early resume. For the one-frame cases this runs no
        // frame, so it checks that starting the routine goes no further than the first yield.
        host.Frame(frames - 1);
        Assert.False(resumed, $"{wait} resumed early");
        host.Frame();
        Assert.True(resumed, $"{wait} did not resume after {frames} frames");

        IEnumerator Body()
        {
            yield return yielded;
            resumed = true;
        }
    }

    [Fact]
    public void EndOfFrame_ResumesInTheSameFrameAfterLateUpdate()
    {
        using TestHost host = Start(out ActionComponent owner);
        // Starts at -1, which no frame number matches, so a routine that never resumes fails the
        // comparison.
        long resumedOn = -1;
        long startedOn = 0;
        owner.OnUpdate = () =>
        {
            // Clears itself so that just one routine is started, from inside the update of the
            // frame being measured.
            owner.OnUpdate = null;
            startedOn = Time.FrameCount;
            owner.StartCoroutine(Body());
        };
        host.Frame();
        Assert.Equal(startedOn, resumedOn);

        IEnumerator Body()
        {
            yield return WaitForEndOfFrame.Instance;
            resumedOn = Time.FrameCount;
        }
    }

    [Fact]
    public void ConditionAndAsyncOperationAndNestedRoutine_AllResumeWhenDone()
    {
        using TestHost host = Start(out ActionComponent owner);
        bool gate = false;
        var journal = new List<string>();
        var load = host.Loop.Scenes.LoadSceneAsync(0);
        // Holds the load open, so the routine has to wait at the load until the test releases it.
        load.AllowSceneActivation = false;

        // The load replaces the current scene and would take the first owner and its routines with
        // it, so a new owner is made and kept across loads.
        owner = new GameObject("kept").AddComponent<ActionComponent>();
        GameObject.DontDestroyOnLoad(owner.GameObject);
        host.Frame();
        RoutineHandle handle = owner.StartCoroutine(Outer());
        host.Frame(5);
        Assert.Equal(new[] { "start" }, journal);
        gate = true;
        host.Frame();
        Assert.Equal(new[] { "start", "until" }, journal);
        load.AllowSceneActivation = true;
        host.RunUntil(() => !handle.IsRunning, "the outer routine to end");
        // "inner" ahead of "after inner" shows that a yielded iterator runs to its end before the
        // outer routine goes on.
        Assert.Equal(new[] { "start", "until", "loaded", "inner", "after inner" }, journal);

        IEnumerator Outer()
        {
            journal.Add("start");
            yield return new WaitUntil(() => gate);
            journal.Add("until");
            yield return load;
            journal.Add("loaded");
            yield return Inner();
            journal.Add("after inner");
        }

        IEnumerator Inner()
        {
            yield return null;
            journal.Add("inner");
        }
    }

    [Fact]
    public void Cancel_DuringWait_NeverResumes_AndOwnerDestructionStopsRoutines()
    {
        using TestHost host = Start(out ActionComponent owner);
        int steps = 0;
        RoutineHandle first = owner.StartCoroutine(Counting());
        RoutineHandle second = owner.StartCoroutine(Counting());
        host.Frame(2);
        first.Cancel();
        int afterCancel = steps;
        host.Frame(3);
        Assert.False(first.IsRunning);
        // Both routines add to the same counter, so three frames adding 3 rather than 6 means that
        // only the second one still runs.
        Assert.Equal(afterCancel + 3, steps);

        GameObject.Destroy(owner.GameObject);
        host.Frame();
        // Read after the frame that carries out the destruction, so a last step within that frame
        // would not fail the test.
        int afterDestroy = steps;
        host.Frame(3);
        Assert.False(second.IsRunning);
        Assert.Equal(afterDestroy, steps);

        IEnumerator Counting()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Routine_CancelledByAnotherInTheSamePass_DoesNotStep()
    {
        using TestHost host = Start(out ActionComponent owner);
        RoutineHandle victim = default;
        bool victimStepped = false;
        // The killer must start first: both routines are due in the same frame, and its cancel has
        // to come before the victim's turn. Its opening yield also delays the cancel until the
        // victim's handle has been assigned.
        owner.StartCoroutine(Killer());
        victim = owner.StartCoroutine(Victim());
        host.Frame();
        Assert.False(victimStepped);
        Assert.False(victim.IsRunning);

        IEnumerator Killer()
        {
            yield return null;
            victim.Cancel();
        }

        IEnumerator Victim()
        {
            yield return null;
            victimStepped = true;
        }
    }

    [Fact]
    public void SteadyWaitingRoutines_AllocateNothing()
    {
        using TestHost host = Start(out ActionComponent owner);
        var wait = new WaitForSeconds(0.1);
        owner.StartCoroutine(Loop(wait));
        owner.StartCoroutine(Loop(null));
        // Two seconds of warm-up let one-time costs such as JIT compilation and buffer growth
        // happen before the count is taken.
        host.Frame(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Ten seconds of frames span many rounds of the 0.1 s wait. The same wait object is
        // yielded each time, so the routines allocate nothing themselves and any growth comes from
        // the engine.
        host.Frame(600);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        static IEnumerator Loop(object? yielded)
        {
            while (true)
            {
                yield return yielded;
            }
        }
    }
}
