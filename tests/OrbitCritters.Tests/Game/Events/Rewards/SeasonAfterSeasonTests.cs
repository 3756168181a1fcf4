/*
 * Plays one season on the board, quits, and starts again from the same storage at a time inside
 * the event's next season. The second start must settle the old season and show its popup before
 * the board is entered; entering then opens the new season. The old season's id and the diamond
 * count are noted before quitting, as they are what the second run is compared with.
 */
using System.Collections.Generic;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Board;
using OrbitCritters.Game.Events.Field;
using OrbitCritters.Game.Events.Notices;
using OrbitCritters.Game.Events.Records;
using OrbitCritters.Game.Events.Seasons;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Tests.Game.App.Clock;
using OrbitCritters.Tests.Game.Events.Board;
using OrbitCritters.Tests.Game.Progression.Missions;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Rewards;

/// <summary>A season played on the board, the game closed until the event's next season: the start settles the old one and the board begins afresh.</summary>
[Collection("Static state")]
public sealed class SeasonAfterSeasonTests
{
    [Fact]
    public void TheNextSeasonsStart_SettlesTheOldSeason_AndItsBoardStartsFresh()
    {
        var storage = new MemoryPreferenceStorage();
        MemoryPreferenceStorage restarted;
        int oldSeason;
        ulong diamonds;
        using (TestHost host = BoardPlay.Start(storage))
        {
            CommonEventController board = BoardPlay.Enter(host);
            EventDataWrapper data = BoardPlay.Data;
            Assert.Equal(TypeGameEvent.WorldOfRaptors, data.GetTypeGameEvent);
            // Hatching both eggs gives the old board creatures, so the empty board found later
            // proves a real reset.
            foreach (Egg egg in new List<Egg>(board.Pool!.GetAllEggs()))
            {
                host.Tap(egg);
            }

            host.RunUntil(() => board.Pool.GetAllCreatures().Count == 2, "both eggs to hatch");
            // 2500 lies in the first paid band, from 2000 up to 4000, which is worth 10 diamonds.
            data.AddScore(2500);
            oldSeason = data.GetUnrewardedSeason()!.IdSeason;
            diamonds = PlayerData.DataResources!.Diamonds;
            restarted = MissionGame.Quit(host, storage);
        }

        // 60 past the start of the following season, so the clock is clearly inside it and the old
        // one has ended.
        long nextStart = (long)SeasonRotation.SeasonAt(TypeGameEvent.WorldOfRaptors, oldSeason + 1).Start + 60;
        EndSeasonPopup? shown = null;
        using TestHost again = BoardPlay.Start(restarted, nextStart, FakeServerTimeService.Answering(nextStart), host =>
        {
            // Settled at the start, before any event art was loaded: the popup fetches it first, under the download's popup.
            host.RunUntilReal(
                () => PopupSystem.Instance!.GetAmountActivePopups() == 1 && (shown = PopupSystem.Instance.GetActivePopup<EndSeasonPopup>()) is { rankText.Value.Length: > 0 },
                "the end-of-season popup filled once the event art came");
        });
        Assert.Equal(10, shown!.eventResults!.DiamondsReward);
        EventDataWrapper reloaded = GameEventSystem.GetGameEventData(TypeGameEvent.WorldOfRaptors)!;
        SeasonData settled = reloaded.GetSeasonData(oldSeason)!;
        // Nobody signed in, so the season is closed without a place but keeps its score.
        Assert.Equal(SeasonData.NoPlace, settled.Rank);
        Assert.Equal(2500, settled.Score);
        Assert.Equal(diamonds + 10, PlayerData.DataResources!.Diamonds);

        CommonEventController fresh = BoardPlay.Enter(again);
        // The same wrapper now carries the next season: entering the board moved it on, with
        // score, amber and creatures back at their starting values.
        Assert.Equal(oldSeason + 1, reloaded.GetUnrewardedSeason()!.IdSeason);
        Assert.Equal(0, reloaded.GetScoreInfo());
        Assert.Equal(2000, reloaded.Amber);
        Assert.Empty(reloaded.GetCreatures);
        Assert.Equal(2, fresh.Pool!.GetAllEggs().Count);
        Assert.Empty(fresh.Pool.GetAllCreatures());
        Assert.Empty(again.ErrorLines);
    }
}
