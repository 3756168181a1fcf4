/*
 * Checks the counters an event keeps twice, once for the current season and once over all seasons;
 * the bool passed to most getters picks the copy, true meaning all seasons. The tests drive the
 * single BugsWorld event through its wrapper, start seasons in the middle and compare both copies.
 * Starting a season clears the first copy and leaves the second counting. The state is static, so
 * the scope is disposed after each test.
 */
using System;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Records;
using OrbitCritters.Game.Events.Seasons;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Shared;
using OrbitCritters.Tests.Game.Events.Saves;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Wrappers;

[Collection("Static state")]
public sealed class EventStatisticsTests : IDisposable
{
    private readonly EventSaveScope scope = new(TypeGameEvent.BugsWorld);

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// The wrapper is looked up on each access, so after LoadSaves the tests work on what was
    /// loaded and not on a wrapper taken before it.
    /// </summary>
    private static EventDataWrapper Bugs => GameEventSystem.GetGameEventData(TypeGameEvent.BugsWorld)!;

    [Fact]
    public void AddEventOpenCount_ThreeOpeningsInOneRun_CountTheFirstInSessionOnce_AndAgainAfterTheNextLoad()
    {
        for (int i = 0; i < 3; i++)
        {
            Bugs.GetStatiscticDataWrapper.AddEventOpenCount();
        }

        EventStatisticDataWrapper stats = Bugs.GetStatiscticDataWrapper;
        Assert.Equal((3, 3, 1, 1), (stats.GetEventOpenCount(false), stats.GetEventOpenCount(true), stats.GetEventFirstInSessionCount(false), stats.GetEventFirstInSessionCount(true)));

        // The counts must be saved before the restart to survive it. The load then begins a new
        // session: the fourth opening raises the total from 3 to 4 and the first-in-session count
        // from 1 to 2.
        GameEventSystem.Save();
        scope.Store.Restart();
        GameEventSystem.LoadSaves();
        Bugs.GetStatiscticDataWrapper.AddEventOpenCount();

        stats = Bugs.GetStatiscticDataWrapper;
        Assert.Equal((4, 2), (stats.GetEventOpenCount(true), stats.GetEventFirstInSessionCount(true)));
    }

    [Fact]
    public void SetEventTimeAfterComplete_KeepsTheSeasonsFirst_ANewSeasonTakesTheNext()
    {
        EventStatisticDataWrapper stats = Bugs.GetStatiscticDataWrapper;
        stats.SetEventTimeAfterComplete(3600);
        // The second value is ignored because the season already has one, so 3600 stays. Only
        // after the new season has put it back to 0 is 120 accepted.
        stats.SetEventTimeAfterComplete(120);
        Assert.Equal(3600, stats.GetEventTimeAfterComplete(false));

        Bugs.StartNewSeason(new SeasonInfo(1, "s1"));
        Assert.Equal(0, stats.GetEventTimeAfterComplete(false));
        stats.SetEventTimeAfterComplete(120);

        Assert.Equal(120, stats.GetEventTimeAfterComplete(false));
    }

    [Theory]
    [InlineData(false, 3, -1)]
    [InlineData(true, 3, 3)]
    [InlineData(true, 1, 1)]
    public void GetEventProgress_IsTheCollectionLengthOnlyOnceThePlanetWasOpened(bool opened, int entries, int expected)
    {
        var record = new EventData(TypeGameEvent.BugsWorld) { IsFirstOpenEventPlanet = opened };
        // Starting at 1 adds one item fewer than entries: for 3 it adds ids 1 and 2, yet a length
        // of 3 is expected, so a new record already counts one. With entries at 1 nothing is added
        // and the progress is 1.
        for (int id = 1; id < entries; id++)
        {
            record.CreaturesCollectionList.Add(new CreatureCollectionItem(id));
        }

        EventStatisticDataWrapper stats = new EventDataWrapper(record).GetStatiscticDataWrapper;

        Assert.Equal((expected, expected), (stats.GetEventProgress(false), stats.GetEventProgress(true)));
    }

    [Fact]
    public void TwoSeasonsWithOneRestartEach_CountBothRestartsOverAllSeasons()
    {
        // The first season is rebuilt once and the second twice, which gives 3 restarts over all
        // seasons and 2 in the current one.
        Bugs.StartNewSeason(new SeasonInfo(0, "s0"));
        Bugs.RebuildPlanet();
        Bugs.StartNewSeason(new SeasonInfo(1, "s1"));
        Bugs.RebuildPlanet();
        Bugs.RebuildPlanet();

        EventStatisticDataWrapper stats = Bugs.GetStatiscticDataWrapper;
        Assert.Equal((3, 2), (stats.GetEventRestartCount(true), stats.GetEventRestartCount(false)));
        // The season copy counts only the season now running, while the overall copy has counted
        // both starts.
        Assert.Equal((1, 2), (stats.GetSeasonsCount(), SeasonsOverAll()));
    }

    [Fact]
    public void NewSeason_ClearsTheSeasonCopyAndItsOfferFlags_TheAllSeasonsCopyKeepsCounting()
    {
        // The same wrapper is kept across the season change, so the getters below must read the
        // new season through it.
        EventStatisticDataWrapper stats = Bugs.GetStatiscticDataWrapper;
        Bugs.StartNewSeason(new SeasonInfo(0, "s0"));
        stats.AddEventClickCount();
        stats.AddEventAdRewardWatched();
        stats.AddEventAdInterstitialWatched();
        stats.AddEventShareCount();
        stats.AddEventSessionCount();
        stats.AddSpentDiamonds(25);
        stats.SetEventFirstOfferIsBought();
        stats.SetEventSecondOfferIsBought();

        Bugs.StartNewSeason(new SeasonInfo(1, "s1"));

        Assert.Equal(
            (0, 0, 0, 0, 0, 0.0, false, false),
            (stats.GetEventClickCount(false), stats.GetEventAdRewardWatched(false), stats.GetEventAdInterstitialWatched(false), stats.GetEventShareCount(false),
                stats.GetEventSessionCount(false), stats.GetSpentDiamonds(false), stats.GetEventFirstOfferBuyStatus(), stats.GetEventSecondOfferBuyStatus()));
        Assert.Equal(
            (1, 1, 1, 1, 1, 25.0),
            (stats.GetEventClickCount(true), stats.GetEventAdRewardWatched(true), stats.GetEventAdInterstitialWatched(true), stats.GetEventShareCount(true),
                stats.GetEventSessionCount(true), stats.GetSpentDiamonds(true)));
        // Each season's fresh field lays two eggs.
        Assert.Equal((4, 2), (stats.GetEventFirstCreatureCount(true), stats.GetEventFirstCreatureCount(false)));
    }

    /// <summary>
    /// Index 0 is the BugsWorld event because the scope was set up with that event alone.
    /// </summary>
    private static int SeasonsOverAll() => GameEventSystem.Data!.eventDatas[0].EventData.GlobalStatisticData.SeasonsCount;
}
