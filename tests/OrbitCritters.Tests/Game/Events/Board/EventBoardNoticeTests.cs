using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.Events.Board;
using OrbitCritters.Game.Events.Notices;
using OrbitCritters.Game.State;
using OrbitCritters.Tests.Game.App.Clock;
using OrbitCritters.Tests.Game.Progression.Missions;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Board;

/// <summary>The event's start and ends-soon notices: when each opens, and once.</summary>
[Collection("Static state")]
public sealed class EventBoardNoticeTests
{
    // The end of the WorldOfRaptors season the test server time falls in (18.01.2027 00:00 UTC).
    private const long SeasonEnd = 1_800_230_400;

    // Opened regions of the first planet at the start, and whether the start notice opens at once (else on the map).
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void TheStartNotice_OpensAtOnceFromThreeRegions_ElseWithTheMap_AndOnlyOnce(int regions, bool atOnce)
    {
        var storage = new MemoryPreferenceStorage();
        using (TestHost first = BoardPlay.Start(storage))
        {
            var opened = PlayerData.DataPlanets!.GetPlanetByIndex(0).PlanetProgressData;
            while (opened.GetNumberOpenedRegions < regions)
            {
                opened.AddNewRegion();
            }

            storage = MissionGame.Quit(first, storage);
        }

        // The start closes what opened with it; the notice's flag says it was shown.
        using TestHost host = BoardPlay.Start(storage);
        CommonEventController board = BoardPlay.Controller!;
        Assert.Equal(!atOnce, board.IsStartNoticeWaiting);
        Assert.Equal(atOnce, BoardPlay.Data.IsFirstSeenEventPopup);
        MissionGame.OpenMap(host);
        Assert.Equal(!atOnce, BoardPlay.WaitForPopup<StartEventPopup>(host, 2) is not null);
        Assert.True(BoardPlay.Data.IsFirstSeenEventPopup);
        Assert.False(board.IsStartNoticeWaiting);
    }

    // Seconds left of the season at the start and whether the ends-soon notice is due.
    [Theory]
    [InlineData(172800, true)]
    [InlineData(172801, false)]
    public void TheEndsSoonNotice_IsDueFromTwoDaysBeforeTheEnd_AndWaitsForTheStartNoticeToBeSeen(long left, bool due)
    {
        long now = SeasonEnd - left;
        using TestHost host = BoardPlay.Start(scheduleTime: now, timeService: FakeServerTimeService.Answering(now));
        CommonEventController board = BoardPlay.Controller!;
        Assert.Equal(due, board.IsEndsSoonNoticeWaiting);

        // The start notice has not been seen: the first visit of the map shows only that one.
        MissionGame.OpenMap(host);
        Assert.NotNull(BoardPlay.WaitForPopup<StartEventPopup>(host));
        Assert.Null(OrbitCritters.Game.App.Popups.PopupSystem.Instance!.GetActivePopup<EventEndsSoonPopup>());
        Assert.Equal(due, board.IsEndsSoonNoticeWaiting);
        PopupParts.CloseEvery(host);

        OrbitCritters.Game.Map.WorldMap.Current!.GoBackToCurrentWorld();
        OrbitCritters.Tests.Game.Map.MapPlay.WaitForMainScreen(host);
        MissionGame.OpenMap(host);
        Assert.Equal(due, BoardPlay.WaitForPopup<EventEndsSoonPopup>(host, 2) is not null);
        Assert.Equal(due, BoardPlay.Data.IsEventEndsSoonPopup);
        Assert.False(board.IsEndsSoonNoticeWaiting);
    }
}
