/*
 * Checks the arithmetic of TimerObject, which is described by a start and an end in the caller's
 * own clock numbers, so no host or game state is needed. Each test builds a fresh mission timer
 * through Timer, applies an operation with an explicit current time, and reads back the span, the
 * flags or the progress. Stopping, resuming, restarting and setting the progress all move the span
 * as a whole; only RestartWithNewDuration gives it another length.
 */
using System.Collections.Generic;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;
using Xunit;

namespace OrbitCritters.Tests.Game.App.Clock;

public sealed class TimerObjectOperationsTests
{
    private static TimerObject Timer(double start, double end)
    {
        var timer = new TimerObject();
        timer.Initialize(TypeTimer.MissionTimer, start, end, null);
        return timer;
    }

    [Fact]
    public void Stop_MarksDoneAndMovesSpanToEndNow()
    {
        // The span is 60 long, so stopping at 130 must give the end 130 and the start 130 - 60 =
        // 70.
        TimerObject timer = Timer(100, 160);

        timer.Stop(130);

        Assert.True(timer.IsDone);
        Assert.Equal(70, timer.TimeStart);
        Assert.Equal(130, timer.TimeEnd);
    }

    [Fact]
    public void SetPause_ResumeShiftsByPausedSpan_RepeatedValueChangesNothing()
    {
        TimerObject timer = Timer(100, 160);

        // The repeated pause at 120 must keep the pause moment at 110. The first resume then
        // shifts the span by 150 - 110 = 40, and the repeated one at 170 adds nothing.
        timer.SetPause(true, 110);
        timer.SetPause(true, 120);
        Assert.True(timer.IsPause);
        Assert.Equal(110, timer.PauseTime);

        timer.SetPause(false, 150);
        timer.SetPause(false, 170);
        Assert.False(timer.IsPause);
        Assert.Equal(140, timer.TimeStart);
        Assert.Equal(200, timer.TimeEnd);
    }

    public static IEnumerable<object[]> ProgressCases()
    {
        // state, now, expected progress of a 100..200 timer (paused at 150 where paused)
        yield return new object[] { "running", 125.0, 0.25f };
        yield return new object[] { "running, not started", 100.0, 0f };
        yield return new object[] { "paused", 190.0, 0.5f };
        yield return new object[] { "done, end in the future", 110.0, 1f };
    }

    [Theory]
    [MemberData(nameof(ProgressCases))]
    public void GetProgress_UsesPauseTimeWhilePaused_OneWhenDone(string state, double now, float expected)
    {
        TimerObject timer = Timer(100, 200);
        if (state == "paused")
        {
            // Progress freezes at (150 - 100) / 100 = 0.5, although the time passed in later is
            // 190.
            timer.SetPause(true, 150);
        }
        else if (state.StartsWith("done", System.StringComparison.Ordinal))
        {
            // Setting the flag directly leaves the span at 100..200, so at 110 a result of 1 can
            // only come from the flag.
            timer.IsDone = true;
        }

        Assert.Equal(expected, timer.GetProgress(now), 5);
    }

    [Theory]
    [InlineData(false, 500, 560)]
    [InlineData(true, 500, 530)]
    public void Restart_RunsAgainFromNow(bool newDuration, double expectedStart, double expectedEnd)
    {
        // Pausing and stopping first gives the restart both flags to clear. A plain restart keeps
        // the length of 60 and ends at 560; the other takes 30 and ends at 530.
        TimerObject timer = Timer(100, 160);
        timer.SetPause(true, 120);
        timer.Stop(130);

        if (newDuration)
        {
            timer.RestartWithNewDuration(500, 30);
        }
        else
        {
            timer.Restart(500);
        }

        Assert.False(timer.IsDone);
        Assert.False(timer.IsPause);
        Assert.Equal(expectedStart, timer.TimeStart);
        Assert.Equal(expectedEnd, timer.TimeEnd);
        Assert.Equal(expectedEnd - expectedStart, timer.GetFullTime());
    }

    [Fact]
    public void SetCurrentProgress_KeepsSpanAndPlacesIt()
    {
        TimerObject timer = Timer(0, 200);

        // A quarter of 200 is 50, so the start lies 50 before 1000 and the end 150 after it.
        timer.SetCurrentProgress(0.25f, 1000);

        Assert.Equal(950, timer.TimeStart);
        Assert.Equal(1150, timer.TimeEnd);
        Assert.Equal(0.25f, timer.GetProgress(1000), 5);
    }
}
