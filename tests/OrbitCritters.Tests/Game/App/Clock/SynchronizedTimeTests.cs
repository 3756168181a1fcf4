/*
 * Checks how the clock's synchronised time behaves before, during and after a server answer. Tests
 * start a ClockHost, which sends the first request, then step frames or seconds and compare
 * Sync.CurrentTime with the seed plus the elapsed whole seconds. The fake service decides when and
 * how a request ends, and its request list shows whether a new sync was started. The synced flag
 * and the callbacks are static, so handlers are attached after Start, which resets that state, and
 * before the frame that applies the answer.
 */
using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Timing;
using OrbitCritters.Game.App.Clock;
using Xunit;

namespace OrbitCritters.Tests.Game.App.Clock;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel, which keeps the static clock and
/// time service from being swapped in mid-test.
/// </summary>
[Collection("Static state")]
public sealed class SynchronizedTimeTests
{
    [Fact]
    public void Answer_SetsTime_RaisesOnSynchronizedThenContinuesGame()
    {
        using ClockHost clock = ClockHost.Start(FakeServerTimeService.Answering(5000), syncTimeOfLastSave: 4000);
        var order = new List<string>();
        // Recording the flag inside the handler proves it is already set when the event is raised.
        SynchronizedTime.OnSynchronized += () => order.Add("synchronized " + SynchronizedTime.IsTimeSynced);
        SynchronizedTime.GameContinueAfterSync = () => order.Add("continue");

        // The fake answered during Start, yet the answer only takes effect in the next frame;
        // until then the seed of 4000 stands.
        Assert.False(SynchronizedTime.IsTimeSynced);
        Assert.Equal(4000, clock.Sync.CurrentTime);
        clock.Host.Frame();

        Assert.True(SynchronizedTime.IsTimeSynced);
        Assert.Equal(5000, clock.Sync.CurrentTime);
        Assert.Equal(new[] { "synchronized True", "continue" }, order);

        // Five more seconds would reveal a repeated request or a second round of callbacks.
        clock.Host.Advance(5);
        Assert.Single(clock.Service.Requests);
        Assert.Equal(2, order.Count);
    }

    /// <summary>
    /// Names of the ways a request can yield no usable time. "faulted" reaches the default branch
    /// of the switch in the test, while "throws" fails the request call itself.
    /// </summary>
    public static IEnumerable<object[]> NoAnswers()
    {
        yield return new object[] { "none" };
        yield return new object[] { "zero" };
        yield return new object[] { "negative" };
        yield return new object[] { "undated" };
        yield return new object[] { "faulted" };
        yield return new object[] { "throws" };
    }

    [Theory]
    [MemberData(nameof(NoAnswers))]
    public void NoAnswer_RetriedOnceASecondWhileTimeRunsOnFromSeed(string failure)
    {
        var service = new FakeServerTimeService();
        service.Respond = request =>
        {
            // Indexes 0 to 2 fail, at about 0, 1 and 2 seconds, and the fourth request ends the
            // retries.
            if (request.Index >= 3)
            {
                request.Answer(9000);
                return;
            }

            switch (failure)
            {
                case "none":
                    request.Answer(null);
                    break;
                case "zero":
                    request.Answer(0);
                    break;
                case "negative":
                    request.Answer(-5);
                    break;
                case "undated":
                    request.Answer(long.MaxValue);
                    break;
                default:
                    request.Fail(new InvalidOperationException("no route"));
                    break;
            }
        };
        // The fake throws before it calls Respond, so in this case the index check has no effect
        // until ThrowOnRequest is cleared.
        if (failure == "throws")
        {
            service.ThrowOnRequest = new InvalidOperationException("no route");
        }

        using ClockHost clock = ClockHost.Start(service, syncTimeOfLastSave: 700);
        int synchronized = 0;
        SynchronizedTime.OnSynchronized += () => synchronized++;
        clock.Host.Advance(2.5);

        Assert.False(SynchronizedTime.IsTimeSynced);
        Assert.Equal(0, synchronized);
        // Time moves in whole seconds: 700 plus the two completed within 2.5 seconds.
        Assert.Equal(702, clock.Sync.CurrentTime);

        // Cleared before the fourth request is due at about three seconds, so that one can reach
        // Respond.
        service.ThrowOnRequest = null;
        clock.Host.RunUntil(() => SynchronizedTime.IsTimeSynced, "the fourth request to be answered");
        Assert.Equal(1, synchronized);
        Assert.Equal(9000, clock.Sync.CurrentTime);
        for (int i = 1; i < service.Requests.Count; i++)
        {
            // A retry is sent no sooner than one second after the last; the extra 0.05 leaves room
            // for the frame in which it falls.
            double gap = service.Requests[i].SentAtGameTime - service.Requests[i - 1].SentAtGameTime;
            Assert.InRange(gap, 1.0, 1.05);
        }
    }

    [Theory]
    [InlineData(-1)] // what a new save holds
    [InlineData(0)]
    public void FirstStart_SeedsZeroAndCountsRealSecondsUntilAnswered(double syncTimeOfLastSave)
    {
        using ClockHost clock = ClockHost.Start(syncTimeOfLastSave: syncTimeOfLastSave);
        // With game time frozen, only a counter driven by real time can still reach 3.
        Time.TimeScale = 0;

        clock.Host.Advance(3.01);

        Assert.Equal(3, clock.Sync.CurrentTime);
        Assert.Equal(3, clock.Clock.GetCurrentTime());
        Assert.False(SynchronizedTime.IsTimeSynced);
        // The request is still pending, and a pending request is not retried.
        Assert.Single(clock.Service.Requests);
    }

    [Theory]
    [InlineData(10_001, 10_001)]
    [InlineData(10_000, 10_000)]
    [InlineData(9_000, 10_000)]
    public void AnswerEarlierThanLocalTime_MovesTimeBack_ButNotBehindTheLastSave(long answer, double expected)
    {
        var service = new FakeServerTimeService();
        using ClockHost clock = ClockHost.Start(service, syncTimeOfLastSave: 10_000);
        // Local time is now 10,002, so all three answers lie behind it. 10,001 is accepted as it
        // is, whereas 9,000 is raised to the saved 10,000.
        clock.Host.Advance(2.01);

        service.Last.Answer(answer);
        clock.Host.Frame();

        Assert.True(SynchronizedTime.IsTimeSynced);
        Assert.Equal(expected, clock.Sync.CurrentTime);
    }

    [Fact]
    public void Minimised_TimeStandsStill_Restored_StartsNewSync()
    {
        using ClockHost clock = ClockHost.Start(FakeServerTimeService.Answering(2000));
        clock.Host.Frame();
        Assert.True(SynchronizedTime.IsTimeSynced);

        SetInBackground(clock, true, true);
        clock.Host.Advance(5);
        Assert.Equal(2000, clock.Sync.CurrentTime);
        Assert.Single(clock.Service.Requests);

        // Leaves the next request pending, so the unsynced state after restoring can be observed.
        clock.Service.Respond = null;
        SetInBackground(clock, true, false);
        clock.Host.Frame();

        Assert.False(SynchronizedTime.IsTimeSynced);
        Assert.Equal(2, clock.Service.Requests.Count);
        clock.Host.Advance(1.01);
        // Counting resumes from the 2000 at which time stood still, not from zero.
        Assert.Equal(2001, clock.Sync.CurrentTime);
    }

    [Fact]
    public void FocusLost_TheWindowStillShows_TimeRunsOnWithoutANewSync()
    {
        using ClockHost clock = ClockHost.Start(FakeServerTimeService.Answering(2000));
        clock.Host.Frame();

        SetInBackground(clock, false, true);
        clock.Host.Advance(5.01);
        Assert.Equal(2005, clock.Sync.CurrentTime);
        SetInBackground(clock, false, false);
        clock.Host.Frame();

        Assert.True(SynchronizedTime.IsTimeSynced);
        Assert.Single(clock.Service.Requests);
    }

    [Fact]
    public void RestoredTwiceBeforeAnswer_OnlyNewestAwaitedAndOneLocalCounter()
    {
        var service = new FakeServerTimeService();
        using ClockHost clock = ClockHost.Start(service, syncTimeOfLastSave: 100);
        for (int i = 0; i < 2; i++)
        {
            SetInBackground(clock, true, true);
            clock.Host.Frame();
            SetInBackground(clock, true, false);
            clock.Host.Frame();
        }

        // One request comes from Start and one from each of the two restores.
        Assert.Equal(3, service.Requests.Count);
        Assert.True(service.Requests[0].IsCancelled);
        Assert.True(service.Requests[1].IsCancelled);
        Assert.False(service.Requests[2].IsCancelled);

        // Late answers to cancelled requests must not change the time.
        service.Requests[0].Answer(7777);
        service.Requests[1].Answer(8888);
        clock.Host.Advance(2.01);
        Assert.False(SynchronizedTime.IsTimeSynced);
        // One counter gives 100 + 2; counters left running from the earlier syncs would add more.
        Assert.Equal(102, clock.Sync.CurrentTime);

        service.Requests[2].Answer(9999);
        clock.Host.Frame();
        Assert.Equal(9999, clock.Sync.CurrentTime);
    }

    [Fact]
    public void ClockDestroyed_ClearsSyncedFlagAndOnSynchronizedSubscribers()
    {
        using ClockHost clock = ClockHost.Start(FakeServerTimeService.Answering(3000));
        int synchronized = 0;
        SynchronizedTime.OnSynchronized += () => synchronized++;
        clock.Host.Frame();
        Assert.Equal(1, synchronized);

        TimeController.Destroy();
        // The flag is checked after a frame, once the loop has processed the destruction.
        clock.Host.Frame();
        Assert.False(SynchronizedTime.IsTimeSynced);

        // The player data is ready already, so the new clock starts syncing as it is created.
        TimeController.Init();
        clock.Host.Frame();
        Assert.True(SynchronizedTime.IsTimeSynced);
        // The new clock has synced, so a count still at 1 shows the old subscriber was dropped.
        Assert.Equal(1, synchronized);
    }

    /// <summary>
    /// Puts the window in or out of the background, by minimising or by focus alone, and runs one
    /// frame so the loop notices the change. That frame counts towards the elapsed time in the
    /// tests.
    /// </summary>
    private static void SetInBackground(ClockHost clock, bool byMinimising, bool background)
    {
        if (byMinimising)
        {
            clock.Host.Backend.Minimized = background;
        }
        else
        {
            clock.Host.Backend.HasFocus = !background;
        }

        clock.Host.Frame();
    }
}
