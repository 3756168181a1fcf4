/*
 * Checks that time spent away reaches the amber box of a running event, either after minimising
 * within one session or after quitting and starting a second session from the persisted
 * preferences with a later clock. The box is read through GetTimeOfWorkingAmberBox, which stays at
 * zero for events that are not running and, after a restart, until the schedules are answered.
 */
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Shared;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Events;

/// <summary>The time away that the money box pays fills the amber box of every running event, board open or not.</summary>
[Collection("Static state")]
public sealed class AmberBoxAbsenceTests
{
    // The clock steps in whole seconds, the frames in sixtieths.
    private const double ToleranceSeconds = 2;

    [Fact]
    public void Minimise_TenMinutes_ThenReturn_OnlyTheRunningEventsBoxWorksForTheTimeAway()
    {
        const double awaySeconds = 600;
        const double expected = 600;
        using EventSystemPlay play = EventSystemPlay.Start(timeService: EventSystemPlay.Following(), answerRunning: TypeGameEvent.Ocean);
        TestHost host = play.Host;
        host.Advance(3);
        Assert.True(GameEventSystem.IsGameEventInProgress(TypeGameEvent.Ocean));
        Assert.True(GameController.Instance!.PaidUpTo > 0, "a live second marks the time paid");

        host.Minimise(awaySeconds);
        // The box is read only after the clock has synced again and a few frames have run.
        host.RunUntil(() => SynchronizedTime.IsTimeSynced, "the sync after the return");
        host.Frame(5);

        Assert.InRange(GameEventSystem.GetGameEventData(TypeGameEvent.Ocean)!.GetTimeOfWorkingAmberBox, expected - ToleranceSeconds, expected + ToleranceSeconds);
        foreach (TypeGameEvent idle in new[] { TypeGameEvent.WorldOfRaptors, TypeGameEvent.BugsWorld, TypeGameEvent.Avian, TypeGameEvent.Halloween })
        {
            Assert.Equal(0, GameEventSystem.GetGameEventData(idle)!.GetTimeOfWorkingAmberBox);
        }
    }

    /// <summary>
    /// Half an hour is paid in full; three hours, 10800 seconds, are cut to 7200.
    /// </summary>
    [Theory]
    [InlineData(1800, 1800)]
    [InlineData(3 * 3600, 7200)]
    public void QuitAndComeBackLater_TheStartsAbsenceWaitsForTheSchedules_ThenFillsTheBoxOnce_CappedAtTwoHours(long awaySeconds, double expected)
    {
        var storage = new MemoryPreferenceStorage();
        double savedAt;
        using (EventSystemPlay first = EventSystemPlay.Start(storage, answerRunning: TypeGameEvent.Avian))
        {
            first.Host.Advance(3);
            first.Host.Host.RequestQuit();
            // Quitting takes frames to finish, so they are run until the host may close; Shutdown
            // follows before the persisted storage is reused.
            while (!first.Host.Host.ShouldClose)
            {
                first.Host.Frame();
            }

            first.Host.Host.Shutdown();
            savedAt = GameController.Instance?.PaidUpTo ?? 0;
        }

        Assert.True(savedAt > 0);
        // The cast drops a fraction of a second, which the tolerance covers.
        var later = EventSystemPlay.Following((long)savedAt + awaySeconds);
        using EventSystemPlay second = EventSystemPlay.Start(new MemoryPreferenceStorage(storage.Persisted), later);
        second.Host.Advance(2);
        Assert.Equal(0, GameEventSystem.GetGameEventData(TypeGameEvent.Avian)!.GetTimeOfWorkingAmberBox);

        second.AnswerSchedules(TypeGameEvent.Avian);
        second.Host.Advance(2);

        // The upper bound also catches a double payment: 1800 paid twice would be 3600.
        Assert.InRange(GameEventSystem.GetGameEventData(TypeGameEvent.Avian)!.GetTimeOfWorkingAmberBox, expected - ToleranceSeconds, expected + ToleranceSeconds);
        Assert.Empty(second.Host.ErrorLines);
    }
}
