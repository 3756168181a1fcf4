using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Board;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Shared;
using OrbitCritters.Tests.Game.App.Clock;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Board;

/// <summary>A controller whose event is not in progress at the start: it only rewards, until the clock brings its season on.</summary>
[Collection("Static state")]
public sealed class EventBoardStartTests
{
    // BugsWorld's season after the test server time starts here (18.01.2027 00:00 UTC), as WorldOfRaptors' ends.
    private const long NextSeasonStart = 1_800_230_400;

    [Fact]
    public void AnEventNotInProgress_RunsNoBoard_StillRewards_AndWiresItsBoardWhenItsSeasonComes()
    {
        long now = NextSeasonStart - 5;
        using TestHost host = BoardPlay.Start(scheduleTime: now, timeService: FakeServerTimeService.Answering(now));
        CommonEventController waiting = GameEventSystem.GetGameEventController(TypeGameEvent.BugsWorld)!;
        EventDataWrapper data = GameEventSystem.GetGameEventData(TypeGameEvent.BugsWorld)!;
        Assert.False(waiting.HasBoard);
        Assert.False(waiting.IsStartNoticeWaiting);
        Assert.False(waiting.IsEndsSoonNoticeWaiting);
        Assert.Null(waiting.ElementsController);
        int wired = 0;
        waiting.OnBoardWiredEvent += () => wired++;

        // No amber accrues without a board, and the reward runs.
        double amber = data.Amber;
        host.Advance(2);
        Assert.Equal(amber, data.Amber);
        waiting.Reward(null);
        Assert.False(data.IsFirstSeenEventPopup);

        host.Advance(6);
        Assert.True(waiting.HasBoard);
        Assert.Equal(1, wired);
        Assert.NotNull(waiting.ElementsController);
        Assert.Equal(TypeGameEvent.BugsWorld, GameEventSystem.GetCurrentEvent());
        Assert.Same(waiting, BoardPlay.Controller);
        Assert.Empty(host.ErrorLines);
    }
}
