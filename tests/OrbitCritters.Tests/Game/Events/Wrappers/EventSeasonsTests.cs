/*
 * Checks what an event's wrapper reads out of its seasons: which one still waits for a reward,
 * which was the last with a score, the ranks within bounds, the best rank and whether the reward
 * planet is earned. Most tests build a record in memory, through WithSeasons or by hand, and query
 * a fresh wrapper over it. The catalogue and running-score tests go through the static
 * GameEventSystem instead. xUnit creates the class anew for each test, so each gets its own scope
 * and disposes it afterwards.
 */
using System;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Records;
using OrbitCritters.Game.Events.Saves;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Shared;
using OrbitCritters.Tests.Game.Events.Saves;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Wrappers;

[Collection("Static state")]
public sealed class EventSeasonsTests : IDisposable
{
    private readonly EventSaveScope scope = new(TypeGameEvent.WorldOfRaptors, TypeGameEvent.Ocean);

    public void Dispose() => scope.Dispose();

    [Fact]
    public void RealCatalogue_GivesEveryEventAnItemInValueOrderWithItsChain()
    {
        // The scope was set up with two events while five are expected below, so the links are
        // reset first and the load then runs without the scope's setup.
        EventSaveLinks.Reset();

        GameEventSystem.LoadSaves();

        Assert.Equal(
            new[] { TypeGameEvent.WorldOfRaptors, TypeGameEvent.BugsWorld, TypeGameEvent.Ocean, TypeGameEvent.Avian, TypeGameEvent.Halloween },
            GameEventSystem.Data!.eventDatas.ConvertAll(i => i.TypeGameEvent));
        EventDataWrapper ocean = GameEventSystem.GetGameEventData(TypeGameEvent.Ocean)!;
        Assert.Equal((12, true), (ocean.MaxCreature, ocean.IsLongEvent));
        EventDataWrapper avian = GameEventSystem.GetGameEventData(TypeGameEvent.Avian)!;
        Assert.Equal((8, false), (avian.MaxCreature, avian.IsLongEvent));
    }

    /// <summary>
    /// Each row holds the ranks by season and the position expected, with -1 for no season. In 0,
    /// -1, -1 the answer is 1, the earlier of two candidates; a rank of -2 is not a candidate.
    /// </summary>
    public static TheoryData<int[], int> UnrewardedCases => new()
    {
        { new[] { 0, -1, -1 }, 1 },
        { new[] { 0, -2, 4 }, -1 },
        { new[] { -1 }, 0 },
        { Array.Empty<int>(), -1 },
    };

    [Theory]
    [MemberData(nameof(UnrewardedCases))]
    public void GetUnrewardedSeason_IsTheFirstOfRankMinusOne(int[] ranks, int expectedPosition)
    {
        EventDataWrapper wrapper = WithSeasons(ranks, new double[ranks.Length]);

        SeasonData? found = wrapper.GetUnrewardedSeason();

        Assert.Equal(expectedPosition < 0 ? null : wrapper.GetSeasonDatas[expectedPosition], found);
    }

    /// <summary>
    /// With scores 10, 25, 0, 0 the two trailing zeros are passed over and position 1 is found.
    /// When no season has a score, the result is null.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10.0, 25.0, 0.0, 0.0 }, 1)]
    [InlineData(new[] { 0.0, 0.0 }, -1)]
    [InlineData(new[] { 5.0 }, 0)]
    public void GetLastSeason_SkipsTrailingSeasonsWithoutScore(double[] scores, int expectedPosition)
    {
        EventDataWrapper wrapper = WithSeasons(new int[scores.Length], scores);

        Assert.Equal(expectedPosition < 0 ? null : wrapper.GetSeasonDatas[expectedPosition], wrapper.GetLastSeason());
    }

    /// <summary>
    /// The lower bound is inclusive, as -2 is kept for the range -2 to 20. Seasons that all miss
    /// the range give an empty result, but a record without seasons gives a single -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, -2, 12, -1 }, 0, 9, new[] { 3 })]
    [InlineData(new[] { 3, -2, 12, -1 }, -2, 20, new[] { 3, -2, 12, -1 })]
    [InlineData(new[] { 3, -2, 12, -1 }, 20, 30, new int[0])]
    [InlineData(new int[0], 0, 9, new[] { -1 })]
    public void GetRanksRange_GivesTheRanksWithinTheBoundsInSeasonOrder(int[] ranks, int min, int max, int[] expected)
    {
        Assert.Equal(expected, WithSeasons(ranks, new double[ranks.Length]).GetRanksRange(min, max));
    }

    /// <summary>
    /// The best place is the lowest rank that is not negative: 3 beats 12, and 0 beats 2. Without
    /// such a rank the result is -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, -2, 12, -1 }, 3)]
    [InlineData(new[] { 5, 0, 2 }, 0)]
    [InlineData(new[] { -1, -2 }, -1)]
    [InlineData(new int[0], -1)]
    public void GetMaxRank_IsTheBestPlaceReached(int[] ranks, int expected)
    {
        Assert.Equal(expected, WithSeasons(ranks, new double[ranks.Length]).GetMaxRank());
    }

    [Theory]
    [InlineData(false, 4, false, 10000, false)] // only the actual, running season has enough
    [InlineData(false, 4, true, 10000, true)] // the actual season has ended
    [InlineData(false, 5, false, 10000, true)] // an earlier season had enough
    [InlineData(false, 4, true, 9999.9, false)]
    [InlineData(true, 4, true, 29999, false)] // a long event asks for 30000
    [InlineData(true, 4, true, 30000, true)]
    public void IsEnoughScoreForRewardPlanet_NeedsAFullScoreInASeasonThatIsOver(bool longEvent, int actualId, bool actualFinished, double score, bool expected)
    {
        TypeGameEvent type = longEvent ? TypeGameEvent.Ocean : TypeGameEvent.WorldOfRaptors;
        scope.LongEvents.Add(TypeGameEvent.Ocean);
        // The record's only season has id 4, so an actual id of 4 makes it the current season and
        // 5 makes it an earlier one, which counts even while the actual season still runs.
        EventSaveLinks.ActualSeason = t => t == type ? (actualId, actualFinished) : null;
        var record = new EventData(type);
        record.SeasonsData.Add(new SeasonData(4) { Score = score });

        Assert.Equal(expected, new EventDataWrapper(record).IsEnoughScoreForRewardPlanet());
    }

    [Fact]
    public void IsEnoughScoreForRewardPlanet_WithoutAnActualSeason_IsFalse()
    {
        var record = new EventData(TypeGameEvent.WorldOfRaptors);
        // The score is far above the 10000 asked for, so only the absence of an actual season can
        // make the answer false.
        record.SeasonsData.Add(new SeasonData(1) { Score = 50000 });

        Assert.False(new EventDataWrapper(record).IsEnoughScoreForRewardPlanet());
    }

    [Fact]
    public void RunningScore_ReachesItsSeasonOnlyWhileItIsUnrewarded()
    {
        EventDataWrapper wrapper = GameEventSystem.GetGameEventData(TypeGameEvent.WorldOfRaptors)!;
        wrapper.StartNewSeason(new OrbitCritters.Game.Events.Seasons.SeasonInfo(2, "s2"));
        wrapper.AddScore(300);
        GameEventSystem.Save();
        Assert.Equal(300, wrapper.GetSeasonData(2)!.Score);

        // A rank of 0 marks the season as rewarded, so the 50 added next must not reach it and the
        // total stays at 300.
        wrapper.GetSeasonData(2)!.Rank = 0;
        wrapper.AddScore(50);
        GameEventSystem.Save();

        Assert.Equal(300, wrapper.GetSeasonData(2)!.Score);
        Assert.Equal(300, wrapper.GetScoresOfAllSeasons());
    }

    /// <summary>
    /// Season ids equal their positions, which lets tests compare by index. Scores must be at least
    /// as long as ranks, or the loop throws.
    /// </summary>
    private static EventDataWrapper WithSeasons(int[] ranks, double[] scores)
    {
        var record = new EventData(TypeGameEvent.WorldOfRaptors);
        for (int i = 0; i < ranks.Length; i++)
        {
            record.SeasonsData.Add(new SeasonData(i) { Rank = ranks[i], Score = scores[i] });
        }

        return new EventDataWrapper(record);
    }
}
