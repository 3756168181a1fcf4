/*
 * Checks the life cycle of the game clock and the way it completes, pauses and saves timers.
 * Before Init a stand-by clock answers; Init replaces it with a real one held by a kept object,
 * and Destroy brings the stand-by back. Most tests pin the time with HardSetSyncTime, add timers
 * with absolute start and end, then run frames and look at the timers and at the two events. In a
 * frame the clock first completes due timers, raising TimerStatusChangedEvent, and then raises
 * OnUpdateEvent. The clock and player data are static, so the class shares a collection with the
 * other static-state tests.
 */
using System;
using System.Collections.Generic;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.App.Clock;

[Collection("Static state")]
public sealed class TimeControllerTests
{
    /// <summary>
    /// Callers may use the clock before Init without null checks on the instance. The stand-by
    /// clock reports the largest double as time and time left, so nothing compared against it looks
    /// due to end soon, and creating a timer gives null.
    /// </summary>
    [Fact]
    public void Instance_BeforeInit_IsStandByClockWithoutTimersOrTime()
    {
        using TestHost host = ClockHost.StartLoop();
        ITimeController clock = TimeController.Instance;
        var timer = new TimerObject();

        Assert.IsType<DummyTimeController>(clock);
        Assert.Same(clock, TimeController.Instance);
        Assert.Null(clock.GetTimer(TypeTimer.MissionTimer));
        Assert.Empty(clock.GetAllTimers());
        Assert.Null(clock.CreateTimer<TimerObject>(TypeTimer.MissionTimer, 10, null));
        Assert.Equal(double.MaxValue, clock.GetCurrentTime());
        Assert.Equal(double.MaxValue, clock.GetTimeLeft(timer));
        Assert.Equal(double.MaxValue, clock.GetTimeLeft(timer, 0));
        Assert.Equal(0, clock.GetCurrentInterpolatedTime());
        Assert.False(TimeController.IsInitialized);
    }

    [Fact]
    public void Init_DropsSubscriptionsMadeOnStandByClock()
    {
        using ClockHost clock = ClockHost.Start(withPlayerData: false, init: false);
        // Must be fetched before InitPlayerData, which creates the real clock and changes what
        // Instance returns.
        var dummy = (DummyTimeController)TimeController.Instance;
        int earlyTicks = 0;
        int lateTicks = 0;
        dummy.OnUpdateEvent += () => earlyTicks++;
        dummy.TimerStatusChangedEvent += _ => earlyTicks++;

        clock.InitPlayerData();
        clock.Clock.OnUpdateEvent += () => lateTicks++;
        // Time starts at 0, so a timer that ended at -5 completes in the first frame. Its status
        // event would raise earlyTicks if the stand-by subscriptions had been carried over.
        clock.AddTimer(TypeTimer.MissionTimer, -10, -5);
        clock.Host.Frame(3);

        Assert.False(dummy.HasSubscribers);
        Assert.Equal(0, earlyTicks);
        Assert.Equal(3, lateTicks);
        Assert.IsType<TimeController>(TimeController.Instance);
    }

    [Fact]
    public void Init_CreatesOneKeptClockObject()
    {
        using ClockHost clock = ClockHost.Start();
        TimeController first = clock.Clock;
        // A second Init while a clock exists must change nothing; the single log line checked
        // below confirms it.
        TimeController.Init();
        // Switching scenes would destroy an ordinary scene object, so this shows that the clock's
        // object is kept.
        clock.Host.Loop.Scenes.LoadScene(1);
        clock.Host.Frame(2);

        Assert.Same(first, TimeController.Instance);
        Assert.True(ClockHost.ClockObjectAlive());
        Assert.NotNull(first.SyncTime);
        Assert.Same(first.GameObject, first.SyncTime!.GameObject);
        Assert.Equal(1, CountLogged(clock.Host, "LOADING: Creating TimeController"));
    }

    [Fact]
    public void Destroy_DropsSubscribersAndObject_NextInitBuildsNewClock()
    {
        using ClockHost clock = ClockHost.Start();
        TimeController first = clock.Clock;
        int ticks = 0;
        first.OnUpdateEvent += () => ticks++;

        TimeController.Destroy();
        // The object is looked up after a frame has run; the same frame would raise ticks if the
        // handler were still attached.
        clock.Host.Frame();

        Assert.Equal(0, ticks);
        Assert.False(ClockHost.ClockObjectAlive());
        Assert.False(TimeController.IsInitialized);
        Assert.IsType<DummyTimeController>(TimeController.Instance);

        TimeController.Init();
        Assert.NotSame(first, TimeController.Instance);
        // The first call removes the clock that Init has just built; the second finds none and
        // throws.
        Assert.Throws<InvalidOperationException>(() =>
        {
            TimeController.Destroy();
            TimeController.Destroy();
        });
    }

    /// <summary>
    /// Without player data there is no saved timer list, so the update must do nothing, not even
    /// raise the tick.
    /// </summary>
    [Fact]
    public void Update_WithoutPlayerTimers_NeitherTicksNorCompletes()
    {
        using ClockHost clock = ClockHost.Start(withPlayerData: false);
        int ticks = 0;
        clock.Clock.OnUpdateEvent += () => ticks++;
        clock.Host.Frame(5);

        Assert.Equal(0, ticks);
        Assert.Empty(clock.Clock.GetAllTimers());
        Assert.Null(clock.Clock.GetTimer(TypeTimer.MissionTimer));
    }

    [Fact]
    public void OnUpdateEvent_RaisedOncePerFrameAfterTimersCompleted()
    {
        using ClockHost clock = ClockHost.Start();
        clock.Clock.HardSetSyncTime(100);
        // Ended at 90 with the time at 100, so it is due in the first of the four frames.
        TimerObject timer = clock.AddTimer(TypeTimer.MissionTimer, 50, 90);
        var order = new List<string>();
        clock.Clock.TimerStatusChangedEvent += _ => order.Add("timer");
        clock.Clock.OnUpdateEvent += () => order.Add("tick");

        clock.Host.Frame(4);

        // One completion precedes the first tick, and later frames only tick because a done timer
        // is not completed again.
        Assert.Equal(new[] { "timer", "tick", "tick", "tick", "tick" }, order);
        Assert.True(timer.IsDone);
    }

    /// <summary>
    /// A timer completes only when its end is strictly before the sync time. Completion moves the
    /// end to the sync time and shifts the start to keep the span. If the start lies after the sync
    /// time, both ends are halved first and then tested in the same way.
    /// </summary>
    public static IEnumerable<object[]> DueCases()
    {
        // start, end, sync time, done after the frame, start and end afterwards
        yield return new object[] { "end equals sync", 900.0, 1000.0, 1000.0, false, 900.0, 1000.0 };
        yield return new object[] { "end in the future", 900.0, 1200.0, 1000.0, false, 900.0, 1200.0 };
        // The span is 99.5, so with the end moved from 999.5 to 1000 the start becomes 900.5.
        yield return new object[] { "end just past", 900.0, 999.5, 1000.0, true, 900.5, 1000.0 };
        // The span of 100 is kept, however late the completion: 1000 - 100 = 900.
        yield return new object[] { "long overdue keeps its span", 100.0, 200.0, 1000.0, true, 900.0, 1000.0 };

        // The server time moved back behind the start: halved, then completed with half its span.
        yield return new object[] { "started after sync", 1_500_000.0, 1_500_100.0, 1_000_000.0, true, 999_950.0, 1_000_000.0 };

        // Halved but still in the future: runs on at the halved times.
        yield return new object[] { "halved still running", 1100.0, 4000.0, 1000.0, false, 550.0, 2000.0 };
    }

    [Theory]
    [MemberData(nameof(DueCases))]
    public void Update_CompletesTimersDueAgainstSyncTime(string what, double start, double end, double sync, bool done, double startAfter, double endAfter)
    {
        using ClockHost clock = ClockHost.Start();
        clock.Clock.HardSetSyncTime(sync);
        TimerObject timer = clock.AddTimer(TypeTimer.BoosterTimer, start, end);
        var completed = new List<TimerObject>();
        clock.Clock.TimerStatusChangedEvent += completed.Add;

        clock.Host.Frame();

        // The case name serves as the failure message, because the numbers alone do not say which
        // rule broke.
        Assert.True(done == timer.IsDone, what);
        Assert.Equal(done ? 1 : 0, completed.Count);
        Assert.Equal(startAfter, timer.TimeStart, 6);
        Assert.Equal(endAfter, timer.TimeEnd, 6);
    }

    [Fact]
    public void Update_SkipsPausedAndDoneTimers_RaisesOncePerCompletion()
    {
        using ClockHost clock = ClockHost.Start();
        clock.Clock.HardSetSyncTime(1000);
        TimerObject paused = clock.AddTimer(TypeTimer.MissionTimer, 0, 10);
        // Paused at 5 of 10, which leaves 5 seconds; that remainder must survive although the
        // clock stands at 1000, far past the end.
        paused.SetPause(true, 5);
        TimerObject due = clock.AddTimer(TypeTimer.BoosterTimer, 0, 10);
        int raised = 0;
        clock.Clock.TimerStatusChangedEvent += _ => raised++;

        clock.Host.Frame(3);

        // Three frames but one event: the paused timer is passed over and the due one is completed
        // once.
        Assert.Equal(1, raised);
        Assert.False(paused.IsDone);
        Assert.True(due.IsDone);
        Assert.Equal(5, clock.Clock.GetTimeLeft(paused));
    }

    [Fact]
    public void Update_HandlerAddsAndUnsubscribesDuringDispatch_LoopSeesNewTimerAndOtherHandlersRun()
    {
        using ClockHost clock = ClockHost.Start();
        clock.Clock.HardSetSyncTime(1000);
        clock.AddTimer(TypeTimer.MissionTimer, 0, 10);
        var completed = new List<TypeTimer>();
        int lateHandler = 0;

        // Changes both the handler list and the timer list while the clock is working through
        // them. Unsubscribing first keeps the follow-up timer's own completion from adding yet
        // another timer.
        void AddFollowUp(TimerObject timer)
        {
            clock.Clock.TimerStatusChangedEvent -= AddFollowUp;
            clock.AddTimer(TypeTimer.NewMissionTimer, 0, 20);
        }

        clock.Clock.TimerStatusChangedEvent += AddFollowUp;
        clock.Clock.TimerStatusChangedEvent += timer => completed.Add(timer.TypeTimer);
        clock.Clock.TimerStatusChangedEvent += _ => lateHandler++;

        clock.Host.Frame();

        // The follow-up ended at 20, so it is due as well and completes within the same frame.
        Assert.Equal(new[] { TypeTimer.MissionTimer, TypeTimer.NewMissionTimer }, completed);
        // The handler after the one that unsubscribed still ran for both completions.
        Assert.Equal(2, lateHandler);
    }

    [Fact]
    public void Update_HandlerDestroysCompletedTimer_NextTimerCompletesByNextFrame()
    {
        using ClockHost clock = ClockHost.Start();
        clock.Clock.HardSetSyncTime(1000);
        clock.AddTimer(TypeTimer.MissionTimer, 0, 10);
        TimerObject second = clock.AddTimer(TypeTimer.BoosterTimer, 0, 10);
        // DestroyTimer itself is the handler, so the timer list shrinks while the update is
        // walking it.
        clock.Clock.TimerStatusChangedEvent += clock.Clock.DestroyTimer;

        // Two frames are allowed because removing the first timer may delay the second until the
        // next pass.
        clock.Host.Frame(2);

        Assert.True(second.IsDone);
        Assert.Empty(clock.Clock.GetAllTimers());
    }

    [Fact]
    public void Timer_CreatedNow_CompletesOnFirstFrameAfterSyncTimePassedItsEnd()
    {
        var service = FakeServerTimeService.Answering(1000);
        using ClockHost clock = ClockHost.Start(service);
        clock.Host.Frame();
        Assert.Equal(1000, clock.Clock.GetCurrentTime());

        // Runs from 1000 to 1002.5. The clock counts whole seconds, so it is still running at 1002
        // and completes at 1003.
        TimerObject timer = clock.Clock.CreateTimer<TimerObject>(TypeTimer.DoubleCoinsTimer, 2.5, new[] { 1 })!;
        TimerObject? completed = null;
        clock.Clock.TimerStatusChangedEvent += t => completed = t;
        clock.Host.RunUntil(() => completed is not null, "the timer to complete");

        Assert.Same(timer, completed);
        Assert.Equal(1003, clock.Clock.GetCurrentTime());
        // Completion moved the end from 1002.5 to 1003, and the 2.5 second span puts the start at
        // 1000.5.
        Assert.Equal(1000.5, timer.TimeStart, 6);
        Assert.Equal(1003, timer.TimeEnd, 6);
        Assert.Equal(new[] { 1 }, timer.TimerProperties);
        Assert.Equal(1f, timer.GetProgress(clock.Clock.GetCurrentTime()));
    }

    [Fact]
    public void CreateTimer_DerivedKind_InitialisesThroughItsOverrideAndSavesIt()
    {
        using ClockHost clock = ClockHost.Start();
        clock.Clock.HardSetSyncTime(400);

        CountingTimer timer = clock.Clock.CreateTimer<CountingTimer>(TypeTimer.BoosterTimer, 60, new[] { 0 })!;

        // Exactly one call of the override shows that creation goes through the virtual Initialize
        // and does not repeat it.
        Assert.Equal(1, timer.Initialised);
        Assert.Equal(400, timer.TimeStart);
        Assert.Equal(460, timer.TimeEnd);
        Assert.Same(timer, clock.Clock.GetTimer(TypeTimer.BoosterTimer));
        // The saved section holds the very same object, not a copy, so later changes to the timer
        // reach the save.
        Assert.Same(timer, clock.Section.Timers[0]);
        Assert.Equal(60, clock.Clock.GetTimeLeft(timer));
    }

    [Fact]
    public void GetTimeLeft_PausedStaysConstant_ResumedEndMovedByPausedSpan()
    {
        using ClockHost clock = ClockHost.Start();
        clock.Clock.HardSetSyncTime(100);
        TimerObject timer = clock.Clock.CreateTimer<TimerObject>(TypeTimer.MissionTimer, 50, null)!;

        // The timer runs from 100 to 150, so pausing at 110 fixes the time left at 40, whatever
        // time is passed in afterwards.
        timer.SetPause(true, 110);
        Assert.Equal(40, clock.Clock.GetTimeLeft(timer, 120));
        Assert.Equal(40, clock.Clock.GetTimeLeft(timer, 300));

        timer.SetPause(false, 130);
        // The pause lasted from 110 to 130, so the end moves by 20, from 150 to 170.
        Assert.Equal(170, timer.TimeEnd);
        Assert.Equal(40, clock.Clock.GetTimeLeft(timer, 130));
    }

    [Fact]
    public void Save_StoresCurrentTimeWithTimers()
    {
        using ClockHost clock = ClockHost.Start();
        clock.Clock.HardSetSyncTime(12345);

        // Reads the clock's current time, so it has to be set before the call.
        TimeController.Save();

        Assert.Equal(12345, PlayerData.DataTimers!.SaveTime);
        Assert.Equal(12345, clock.Section.NewSaveTime);
    }

    [Fact]
    public void GetCurrentInterpolatedTime_AddsPhysicsTimeSinceLastStep()
    {
        using ClockHost clock = ClockHost.Start();
        clock.Host.Frame(3);
        clock.Clock.HardSetSyncTime(500);

        clock.Host.Advance(0.5);

        // Half a second is not enough for a whole-second step, so the plain time stays put while
        // the interpolated one shows the fraction, give or take 0.02.
        Assert.Equal(500, clock.Clock.GetCurrentTime());
        Assert.InRange(clock.Clock.GetCurrentInterpolatedTime(), 500.48, 500.52);
    }

    [Fact]
    public void SteadyFrames_WithRunningTimersAndSync_AllocateNothing()
    {
        using ClockHost clock = ClockHost.Start(FakeServerTimeService.Answering(1000));
        for (int i = 0; i < 4; i++)
        {
            // Consecutive enum values give four different types. The ends lie far beyond the
            // server's 1000, so no timer completes and raises its event during the measurement.
            clock.AddTimer(TypeTimer.MissionTimer + i, 900, 1_000_000);
        }

        int ticks = 0;
        clock.Clock.OnUpdateEvent += () => ticks++;
        // Lets the sync finish and first-use allocations happen before measuring starts.
        clock.Host.Advance(2);

        // The counter covers the current thread only, so it measures the frames that Host.Frame
        // runs on this thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        clock.Host.Frame(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against a trivial pass: zero bytes would mean nothing if the clock had not been
        // ticking.
        Assert.True(ticks > 600);
    }

    /// <summary>
    /// Counts log lines equal to the whole text; a line that merely contains it is not counted.
    /// </summary>
    private static int CountLogged(TestHost host, string line)
    {
        int count = 0;
        for (int i = 0; i < host.LogLines.Count; i++)
        {
            if (host.LogLines[i] == line)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// Counts calls to its override and then lets the base class set the times, so a test can tell
    /// that a derived timer was initialised through its own type.
    /// </summary>
    private sealed class CountingTimer : TimerObject
    {
        public int Initialised { get; private set; }

        public override void Initialize(TypeTimer typeTimer, double timeStart, double timeEnd, int[]? args)
        {
            Initialised++;
            base.Initialize(typeTimer, timeStart, timeEnd, args);
        }
    }
}
