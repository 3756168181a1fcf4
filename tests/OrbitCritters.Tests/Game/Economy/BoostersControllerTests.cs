/*
 * Runs boosters on a started main scene and moves the host's time forward to see them begin, grow,
 * end and return after a restart. A booster is visible in three places that must agree: the
 * boosters controller, the clock's list of timers and the temporary income factor, so the tests
 * compare them after each step. The restart tests first seed a storage by running a game, then
 * start a second game on that storage. Handlers on the static booster events are removed in
 * finally blocks, because those events outlive a single host.
 */
using System;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Game.App.Clock;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Economy;

/// <summary>Boosters on the running main scene: their lengths, extension, end, and how saved ones come back.</summary>
[Collection("Static state")]
public sealed class BoostersControllerTests
{
    private static BoostersController Boosters => BoostersController.Instance!;

    /// <summary>
    /// Read from the booster table, so the expectations follow a change of the table; only the 300
    /// s of the first booster is written out.
    /// </summary>
    private static double TableSeconds => BoosterDataBase.Current.GetBoosterByType(TypeBooster.Money2xTimer)!.TimerDuration;

    /// <summary>
    /// Counts the booster entries on the clock itself, which shows duplicates or leftovers that
    /// asking the boosters controller for its one timer would not.
    /// </summary>
    private static int SavedBoosterTimers()
    {
        int count = 0;
        TimerObject[] timers = TimeController.Instance.GetAllTimers();
        for (int i = 0; i < timers.Length; i++)
        {
            if (timers[i].TypeTimer == TypeTimer.BoosterTimer)
            {
                count++;
            }
        }

        return count;
    }

    // started before, duration asked -> length (-1 = the table's), flag afterwards
    [Theory]
    [InlineData(false, -1.0, 300.0, true)]
    [InlineData(true, -1.0, -1.0, true)]
    [InlineData(false, 0.0, 0.0, true)]
    [InlineData(false, 900.0, 900.0, false)]
    [InlineData(true, 900.0, 900.0, true)]
    public void StartBooster_Length_DependsOnTheDurationAndOnABoosterBefore(bool startedBefore, double duration, double length, bool flag)
    {
        using TestHost host = MainGame.Start();
        // A duration of -1 lets the controller choose: 300 s for the first booster, the table's
        // length once the flag is set. An explicit 900 is used as given and leaves an unset flag
        // unset, while an explicit 0 is a real length and does set it.
        if (startedBefore)
        {
            PlayerData.DataProgress!.SetHasStartedBoosters();
        }

        Boosters.StartBooster(TypeBooster.Money2xTimer, duration);

        BoosterTimer timer = Boosters.GetTimer(TypeBooster.Money2xTimer)!;
        Assert.Equal(length < 0 ? TableSeconds : length, timer.GetFullTime(), 3);
        Assert.Equal(flag, PlayerData.DataProgress!.HasStartedBoosters);
        Assert.Equal(1, SavedBoosterTimers());
    }

    [Fact]
    public void FirstBooster_Lasts300s_ThenEnds_AndTheNextLastsTheTablesDuration()
    {
        using TestHost host = MainGame.Start();
        int finished = 0;
        Action<TypeBooster> onFinished = _ => finished++;
        // The event is static, so without the removal in the finally block this handler would
        // still be called by boosters of later tests.
        BoostersController.OnBoosterFinished += onFinished;
        try
        {
            Boosters.StartBooster(TypeBooster.Money2xTimer, -1);
            Assert.Equal(2, CoinsPerSecond.GetTempBonusFactor);
            // 299 s stays just inside the 300 s and the further 2 s pass the end, so a length
            // wrong by more than a second or so fails on one side.
            host.Advance(299);
            Assert.True(Boosters.IsBoosterActive(TypeBooster.Money2xTimer));
            host.Advance(2);

            Assert.False(Boosters.IsBoosterActive(TypeBooster.Money2xTimer));
            Assert.Equal(1, finished);
            // An ended booster leaves the clock but stays reachable as a dead timer.
            Assert.NotNull(Boosters.GetDeadTimer(TypeBooster.Money2xTimer));
            Assert.Equal(0, SavedBoosterTimers());
            Assert.Equal(1, CoinsPerSecond.GetTempBonusFactor);

            Boosters.StartBooster(TypeBooster.Money2xTimer, -1);
            Assert.Equal(TableSeconds, Boosters.GetTimer(TypeBooster.Money2xTimer)!.GetFullTime(), 3);
        }
        finally
        {
            BoostersController.OnBoosterFinished -= onFinished;
        }
    }

    /// <summary>
    /// Starting a running booster adds to its remaining time: 200 s minus 100 s played leaves 100
    /// s, and 900 s more makes 1000 s. The count of started events stays at 1 because this is an
    /// extension, and the clock still holds a single entry.
    /// </summary>
    [Fact]
    public void StartBooster_900sWhileOneRunsWith100sLeft_Leaves1000sLeft_AndRaisesNoStartedEvent()
    {
        using TestHost host = MainGame.Start();
        int started = 0;
        Action<TypeBooster> onStarted = _ => started++;
        BoostersController.OnBoosterStarted += onStarted;
        try
        {
            Boosters.StartBooster(TypeBooster.Money2xTimer, 200);
            Assert.Equal(1, started);
            host.Advance(100);
            // Zero decimals lets the time left be off by a fraction of a second, since the host
            // advances in frames.
            Assert.Equal(100, Boosters.GetTimeLeft(TypeBooster.Money2xTimer), 0);

            Boosters.StartBooster(TypeBooster.Money2xTimer, 900);

            Assert.Equal(1000, Boosters.GetTimeLeft(TypeBooster.Money2xTimer), 0);
            Assert.Equal(1, started);
            Assert.Equal(1, SavedBoosterTimers());
            host.Advance(999);
            Assert.True(Boosters.IsBoosterActive(TypeBooster.Money2xTimer));
        }
        finally
        {
            BoostersController.OnBoosterStarted -= onStarted;
        }
    }

    // seconds away after a 600 s booster -> running at the next start, seconds left
    [Theory]
    [InlineData(100, true, 500)]
    [InlineData(3600, false, 0)]
    public void SavedBooster_AtTheNextStart_RunsOnOrIsFoundEnded(long away, bool running, double left)
    {
        // The first game starts a 600 s booster at the server time and is saved; the second start
        // sees a server time moved on by the seconds away. After 100 s there are 500 s left, after
        // 3600 s the booster is long over.
        MemoryPreferenceStorage storage = MainGame.Seed(() => BoostersController.Instance!.StartBooster(TypeBooster.Money2xTimer, 600), GameTestHost.ServerTime);
        int finished = 0;
        Action<TypeBooster> onFinished = _ => finished++;
        using TestHost host = MainGame.Start(storage, FakeServerTimeService.Answering(GameTestHost.ServerTime + away));
        // Attached only after the start, so the count covers ends that happen while the scene
        // runs, not anything raised during loading.
        BoostersController.OnBoosterFinished += onFinished;
        try
        {
            Assert.Equal(running, Boosters.IsBoosterActive(TypeBooster.Money2xTimer));
            Assert.Equal(running ? 1 : 0, SavedBoosterTimers());
            Assert.InRange(Boosters.GetTimeLeft(TypeBooster.Money2xTimer), left - 2, left + 2);
            Assert.Equal(running ? 2 : 1, CoinsPerSecond.GetTempBonusFactor);
            Assert.Equal(!running, Boosters.GetDeadTimer(TypeBooster.Money2xTimer) is not null);
            // Whichever list holds the restored timer, it must have come back as a booster timer
            // and not as the plain base type.
            Assert.IsType<BoosterTimer>(Boosters.GetTimer(TypeBooster.Money2xTimer) ?? Boosters.GetDeadTimer(TypeBooster.Money2xTimer));

            // One that runs on is the clock's to end; one found ended is not ended a second time.
            host.Advance(left + 2);
            Assert.False(Boosters.IsBoosterActive(TypeBooster.Money2xTimer));
            Assert.Equal(running ? 1 : 0, finished);
        }
        finally
        {
            BoostersController.OnBoosterFinished -= onFinished;
        }
    }

    // properties of a saved booster timer that names no booster
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SavedBoosterTimer_WithoutAProperty_IsDroppedWithAWarning_AndTheMainSceneRuns(bool emptyList)
    {
        MemoryPreferenceStorage storage = MainGame.Seed(
            () =>
            {
                // Saves two booster timers: one made directly on the clock without a booster type
                // in its properties, and a proper one. The bad one must not take the good one down
                // with it at the next start.
                ITimeController clock = TimeController.Instance;
                clock.CreateTimer<TimerObject>(TypeTimer.BoosterTimer, 600, emptyList ? Array.Empty<int>() : null);
                BoostersController.Instance!.StartBooster(TypeBooster.Money2xTimer, 600);
            },
            GameTestHost.ServerTime);

        using TestHost host = MainGame.Start(storage);

        Assert.True(host.Logged("Source timer is not a booster timer: BoosterTimer 0; the saved timer is dropped"));
        Assert.True(MainGameController.IsGameActive);
        Assert.True(Boosters.IsBoosterActive(TypeBooster.Money2xTimer));
        // Only the proper timer is left on the clock, so the bad one is really gone and not merely
        // ignored.
        Assert.Equal(1, SavedBoosterTimers());
        // Lets the scene run for a second, so that an error raised by the clock's regular updates
        // would show in the log as well.
        host.Advance(1);
        Assert.Empty(host.ErrorLines);
    }

    [Fact]
    public void StartBooster_WithoutAnIndicator_Runs_AndARegisteredOneGetsTheTimerAndTheHighlight()
    {
        using TestHost host = MainGame.Start();
        var late = new RecordingIndicator();
        var first = new RecordingIndicator();
        var second = new RecordingIndicator();

        // The main screen's own indicator registered first; the order asked about here is among these.
        Boosters.RemoveBoosterIndicator(GuiController.Instance!.MainGameWindow.boosterIndicator!);
        // No recording indicator is registered yet, so this proves that a booster does not need
        // one to run.
        Boosters.StartBooster(TypeBooster.Money2xTimer, 600);
        Assert.True(Boosters.IsBoosterActive(TypeBooster.Money2xTimer));

        // Registered while the booster runs: the timer at once, no highlight.
        Boosters.AddBoosterIndicator(TypeBooster.Money2xTimer, late);
        Assert.Same(Boosters.GetTimer(TypeBooster.Money2xTimer), late.Timer);
        Assert.Equal(0, late.Highlights);
        Boosters.RemoveBoosterIndicator(late);

        Boosters.AddBoosterIndicator(TypeBooster.Money2xTimer, first);
        Boosters.AddBoosterIndicator(TypeBooster.Money2xTimer, second);
        // Extends the running booster. Of two indicators for the same type only the one registered
        // first is highlighted, and the removed one hears nothing.
        Boosters.StartBooster(TypeBooster.Money2xTimer, 60);
        Assert.Equal(1, first.Highlights);
        Assert.Equal(0, second.Highlights);
        Assert.Equal(0, late.Highlights);

        // Hiding reaches both registered indicators, also the second one, which was never
        // highlighted.
        Boosters.HideIndicators();
        Assert.Equal(1, first.Unhighlights);
        Assert.Equal(1, second.Unhighlights);
    }

    /// <summary>
    /// Stands in for a screen indicator and counts the calls it receives, so the tests can tell one
    /// highlight from several.
    /// </summary>
    private sealed class RecordingIndicator : IBoosterIndicator
    {
        public BoosterTimer? Timer { get; private set; }

        public int Highlights { get; private set; }

        public int Unhighlights { get; private set; }

        /// <summary>
        /// Keeps the first timer it is given; a later call does not replace it.
        /// </summary>
        public void SetTimer(BoosterTimer timer) => Timer ??= timer;

        public void SetAsImportant(bool important)
        {
            if (important)
            {
                Highlights++;
            }
            else
            {
                Unhighlights++;
            }
        }
    }
}
