/*
 * Checks that SeasonRotation writes schedules under which exactly one event runs at a time and no
 * season changes its line as time passes. Read writes an event's schedule for an instant and loads
 * it through a SeasonManager, so writer and parser are tested together. The Instants rows feed
 * both the check at one instant and the comparison with a day later. A cycle lasts 49 days, with
 * Ocean and Halloween running 14 days each and the other events 7.
 */
using System;
using System.Collections.Generic;
using OrbitCritters.Game.Events.Seasons;
using OrbitCritters.Game.Shared;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Seasons;

/// <summary>The stand-in server's schedules, read back as the game reads them, at instants across the cycle.</summary>
[Collection("Static state")]
public sealed class SeasonRotationTests
{
    private const double Day = SeasonRotation.Day;

    /// <summary>
    /// Late rows reduce to a day in the cycle: 5 * 365 + 17.5 is 1842.5, which is 37 cycles of 49
    /// days plus 29.5, and days 28 to 35 belong to Avian.
    /// </summary>
    public static TheoryData<string, double, TypeGameEvent> Instants => new()
    {
        // what the instant is, days after the anchor, the one event running then
        { "the anchor", 0, TypeGameEvent.WorldOfRaptors },
        { "mid first season", 3.5, TypeGameEvent.WorldOfRaptors },
        { "a second before the first boundary", 7 - (1 / Day), TypeGameEvent.WorldOfRaptors },
        { "first boundary", 7, TypeGameEvent.BugsWorld },
        { "second boundary", 14, TypeGameEvent.Ocean },
        { "mid long season", 21.25, TypeGameEvent.Ocean },
        { "third boundary", 28, TypeGameEvent.Avian },
        { "fourth boundary", 35, TypeGameEvent.Halloween },
        { "end of the cycle", 49, TypeGameEvent.WorldOfRaptors },
        { "a hair before the end of the cycle", 49 - (1 / Day), TypeGameEvent.Halloween },
        { "years later", (5 * 365) + 17.5, TypeGameEvent.Avian },
        { "a decade later, early in a cycle", (49 * 75) + 9, TypeGameEvent.BugsWorld },
        { "decades later", (49 * 150) + 30, TypeGameEvent.Avian },
    };

    [Theory]
    [MemberData(nameof(Instants))]
    public void Rotation_AtAnInstant_RunsExactlyOneEventAndTheOthersAreUpcoming(string instant, double days, TypeGameEvent running)
    {
        double now = SeasonRotation.Anchor + (days * Day);
        var inProgress = new List<TypeGameEvent>();
        foreach (TypeGameEvent type in Enum.GetValues<TypeGameEvent>())
        {
            SeasonInfo actual = Read(type, now).GetActualSeason()!;
            // A season still counts as in progress at its exact end. At day 7 the WorldOfRaptors
            // schedule must therefore have moved on to its next season, or two events would be
            // running.
            if (actual.IsInProgress(now))
            {
                inProgress.Add(type);
            }
            else
            {
                Assert.True(actual.WillBeStart(now), $"{type} at {instant}: its actual season is neither running nor upcoming");
            }
        }

        Assert.Equal(new[] { running }, inProgress);
    }

    [Theory]
    [MemberData(nameof(Instants))]
    public void Rotation_ADayLater_KeepsEverySeasonAtItsLine(string instant, double days, TypeGameEvent running)
    {
        // The shared rows carry the running event, which this comparison has no use for.
        _ = running;
        double now = SeasonRotation.Anchor + (days * Day);
        foreach (TypeGameEvent type in Enum.GetValues<TypeGameEvent>())
        {
            IReadOnlyList<SeasonInfo> before = Read(type, now).Seasons;
            IReadOnlyList<SeasonInfo> after = Read(type, now + Day).Seasons;

            Assert.True(after.Count >= before.Count, $"{type} at {instant} lost lines a day later");
            // The last line is left out because it may gain dates. A second before day 7, season 1
            // of WorldOfRaptors is such a line; a day later it is dated.
            for (int i = 0; i < before.Count - 1; i++)
            {
                Assert.Equal(
                    (before[i].Id, before[i].LeaderboardKey, before[i].StartDate, before[i].EndDate),
                    (after[i].Id, after[i].LeaderboardKey, after[i].StartDate, after[i].EndDate));
            }

            // The last line names the next season's leaderboard alone, and keeps that name once dated.
            Assert.False(before[^1].HasDates);
            Assert.Equal(before[^1].LeaderboardKey, after[before.Count - 1].LeaderboardKey);
        }
    }

    /// <summary>
    /// Index counts an event's own seasons from 0. Halloween 2 starts 2 * 49 + 35 = 133 days after
    /// 06.01.2025, which is 19.05.2025, and lasts 14 days.
    /// </summary>
    [Theory]
    [InlineData(TypeGameEvent.WorldOfRaptors, 0, "06.01.2025 00:00:00", "13.01.2025 00:00:00")]
    [InlineData(TypeGameEvent.Ocean, 0, "20.01.2025 00:00:00", "03.02.2025 00:00:00")]
    [InlineData(TypeGameEvent.Halloween, 2, "19.05.2025 00:00:00", "02.06.2025 00:00:00")]
    [InlineData(TypeGameEvent.Avian, 1, "24.03.2025 00:00:00", "31.03.2025 00:00:00")]
    public void Rotation_SeasonDates_AreWrittenDayFirstAndReadBack(TypeGameEvent type, int index, string start, string end)
    {
        (double from, double to) = SeasonRotation.SeasonAt(type, index);

        Assert.Equal((start, end), (SeasonRotation.FormatDate(from), SeasonRotation.FormatDate(to)));
        Assert.Equal((from, to), (SeasonScheduleTests.Date(start), SeasonScheduleTests.Date(end)));
    }

    private static SeasonManager Read(TypeGameEvent type, double now)
    {
        var manager = new SeasonManager(type);
        manager.OnLoaded(new OrbitCritters.Game.App.Web.WWWLoaderResult(OrbitCritters.Game.App.Web.WWWLoaderResultStatus.Success, SeasonRotation.Write(type, now)));
        // A text the parser rejects fails here, instead of as a null season in the calling test.
        Assert.True(manager.IsInited());
        return manager;
    }

    /// <summary>
    /// Infinity and NaN would defeat a loop that counts seasons up to now, and 9.2e18 is finite but
    /// far past any date a schedule can hold.
    /// </summary>
    [Theory]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NaN)]
    [InlineData(9.2e18)]
    public void Rotation_AtATimeNoScheduleCanList_IsRefusedAtOnce_InsteadOfCountingSeasonsForEver(double now)
    {
        // A hostile or broken clock reaches the stand-in server; it must answer, not spin a worker.
        Assert.False(SeasonRotation.Covers(TypeGameEvent.Ocean, now));
        // Even for an uncovered time the index stays within bounds, so a caller that loops up to
        // it will finish.
        Assert.InRange(SeasonRotation.FirstNotEnded(TypeGameEvent.Ocean, now), 0, SeasonRotation.MaxSeasons);
    }
}
