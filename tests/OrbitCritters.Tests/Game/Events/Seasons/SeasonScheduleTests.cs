/*
 * Checks how SeasonSchedule turns a text into seasons and how SeasonManager picks the actual
 * season and the leaderboard to show. Each line becomes a season whose id is its line index; a
 * line without two usable dates keeps only its key, and its dates are -1. The actual season is the
 * last dated one before the first undated one, whatever the current time; the time only decides
 * its state and which leaderboard shows. A bad date or an oversized text rejects the whole
 * schedule, yet the manager still raises its answer event.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Text;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Events.Seasons;
using OrbitCritters.Game.Shared;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Seasons;

/// <summary>Schedule texts read line by line, and which season a schedule calls actual and shows.</summary>
[Collection("Static state")]
public sealed class SeasonScheduleTests
{
    /// <summary>
    /// The break after "c" yields a fourth, empty line and so a fourth season with an empty key.
    /// Season 1 is the actual one, since "c" has no dates.
    /// </summary>
    private const string Example = "a,01.10.2019,15.10.2019\nb,20.10.2019,03.11.2019\nc\n";

    /// <summary>
    /// Until season 1 starts, the previous season's leaderboard shows. The start instant already
    /// counts as in progress, and half a second earlier does not. At the end instant the season is
    /// both in progress and finished.
    /// </summary>
    public static TheoryData<string, double, bool, bool, bool, int> ExampleDays => new()
    {
        // day, offset from midnight, will start, in progress, finished, season whose leaderboard shows
        { "18.10.2019", 0, true, false, false, 0 },
        { "25.10.2019", 0, false, true, false, 1 },
        { "05.11.2019", 0, false, false, true, 1 },
        { "20.10.2019", 0, false, true, false, 1 },
        { "19.10.2019", 86399.5, true, false, false, 0 },
        { "03.11.2019", 0, false, true, true, 1 },
    };

    /// <summary>
    /// Spaces, tabs and returns are trimmed from the end of a field but kept at its start, as the
    /// last row shows. Dates need exactly three filled fields: a blank one counts as missing, and a
    /// fourth drops the dates without rejecting the line.
    /// </summary>
    public static TheoryData<string, string, bool> Lines => new()
    {
        // one line, its leaderboard key, whether it keeps dates
        { "b,20.10.2019 \t,03.11.2019\t \r", "b", true },
        { "b \t\r,20.10.2019,03.11.2019\r", "b", true },
        { "b,20.10.2019 12:30:15,03.11.2019 23:59:59", "b", true },
        { "b,20.10.2019,03.11.2019,extra", "b", false },
        { "b,20.10.2019", "b", false },
        { "b,,03.11.2019", "b", false },
        { "b,20.10.2019, \t", "b", false },
        { "b", "b", false },
        { string.Empty, string.Empty, false },
        { " b", " b", false },
    };

    [Fact]
    public void Parse_ExampleWithFinalBreak_GivesFourSeasonsAndSeasonOneActual()
    {
        List<SeasonInfo> seasons = SeasonSchedule.Parse(TypeGameEvent.Ocean, Example, logLines: false)!;
        SeasonManager manager = Loaded(Example);

        Assert.Equal(new[] { "a", "b", "c", string.Empty }, seasons.Select(s => s.LeaderboardKey));
        Assert.Equal(new[] { 0, 1, 2, 3 }, seasons.Select(s => s.Id));
        Assert.Equal(Date("01.10.2019"), seasons[0].StartDate);
        Assert.Equal(Date("03.11.2019"), seasons[1].EndDate);
        // An undated season holds -1 for both dates, not 0.
        Assert.Equal(new[] { -1.0, -1.0 }, new[] { seasons[2].StartDate, seasons[3].EndDate });
        Assert.Equal(1, manager.GetActualSeason()!.Id);
        Assert.True(manager.IsInited());
    }

    [Theory]
    [MemberData(nameof(ExampleDays))]
    public void ActualSeason_OnAGivenDay_AnswersAsTheSchedulePlans(string day, double offset, bool willStart, bool inProgress, bool finished, int shown)
    {
        SeasonManager manager = Loaded(Example);
        double now = Date(day) + offset;
        SeasonInfo actual = manager.GetActualSeason()!;

        Assert.Equal(1, actual.Id);
        Assert.Equal((willStart, inProgress, finished), (actual.WillBeStart(now), actual.IsInProgress(now), actual.IsFinished(now)));
        Assert.Equal(shown, manager.GetCorrectLeaderboard(now)!.Id);
    }

    [Theory]
    [MemberData(nameof(Lines))]
    public void Parse_OneLine_KeepsDatesOnlyForThreeFilledFields(string line, string key, bool dated)
    {
        SeasonInfo season = Assert.Single(SeasonSchedule.Parse(TypeGameEvent.Avian, line, logLines: false)!);

        Assert.Equal(key, season.LeaderboardKey);
        Assert.Equal(dated, season.StartDate > 0 && season.EndDate > 0);
        Assert.Equal(dated, season.HasDates);
    }

    /// <summary>
    /// A blank line is an undated season too and ends the search, so the dated "b" after it is not
    /// reached. If the very first line is undated, season 0 is still the answer.
    /// </summary>
    [Theory]
    [InlineData("a,01.10.2019,15.10.2019\nb,20.10.2019,03.11.2019", 1)]
    [InlineData("a\nb,20.10.2019,03.11.2019", 0)]
    [InlineData("a", 0)]
    [InlineData("a,01.10.2019,15.10.2019\n\nb,20.10.2019,03.11.2019", 0)]
    public void ActualSeason_ShapesOfSchedule_IsTheLastDatedBeforeTheFirstUndated(string text, int actual)
    {
        SeasonManager manager = Loaded(text);

        Assert.Equal(actual, manager.GetActualSeason()!.Id);
        if (!manager.GetActualSeason()!.HasDates)
        {
            Assert.False(manager.GetActualSeason()!.IsInProgress(Date("10.10.2019")));
            // With no dates to compare, the actual season itself provides the leaderboard.
            Assert.Same(manager.GetActualSeason(), manager.GetCorrectLeaderboard(Date("10.10.2019")));
        }
    }

    /// <summary>
    /// One bad date spoils the valid lines around it as well. Midnight of 01.01.1970 is timestamp
    /// 0, and a usable date must be above 0. The long text would otherwise read as one undated
    /// line, so only its length rejects it. Repeating "x" with a break MaxLines times gives
    /// MaxLines + 1 lines, counting the empty one at the end.
    /// </summary>
    public static TheoryData<string, string> Unreadable => new()
    {
        { "bad date", "a,01.10.2019,15.10.2019\nb,32.10.2019,03.11.2019\nc" },
        { "not a date", "a,soon,later" },
        { "before 1970", "a,01.01.1970,15.10.2019" },
        { "too long", "a," + new string(' ', SeasonSchedule.MaxTextChars) },
        { "too many lines", new StringBuilder().Insert(0, "x\n", SeasonSchedule.MaxLines).ToString() },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Load_UnreadableSchedule_LeavesNoSeasonsYetAnswers(string why, string text)
    {
        // The expectation has to be registered before the load that logs the error.
        LoggedErrors.Expect("Season schedule of BugsWorld");
        var answered = new List<TypeGameEvent>();
        var manager = new SeasonManager(TypeGameEvent.BugsWorld);
        manager.OnSeasonManagerInitedEvent += answered.Add;

        manager.OnLoaded(new OrbitCritters.Game.App.Web.WWWLoaderResult(OrbitCritters.Game.App.Web.WWWLoaderResultStatus.Success, text));

        Assert.False(manager.IsInited(), why);
        Assert.Null(manager.GetActualSeason());
        Assert.Null(manager.GetCorrectLeaderboard(Date("10.10.2019")));
        // The event is raised exactly once even though no seasons were read; a controller waiting
        // for every manager depends on that.
        Assert.Equal(new[] { TypeGameEvent.BugsWorld }, answered);
    }

    [Fact]
    public void Load_FailedDownload_LeavesNoSeasonsYetAnswers()
    {
        // A failed download ends in the same state as an unreadable text: no seasons, but one
        // answer.
        var answered = new List<TypeGameEvent>();
        var manager = new SeasonManager(TypeGameEvent.Halloween);
        manager.OnSeasonManagerInitedEvent += answered.Add;

        manager.OnLoaded(new OrbitCritters.Game.App.Web.WWWLoaderResult(OrbitCritters.Game.App.Web.WWWLoaderResultStatus.Fail, string.Empty));

        Assert.False(manager.IsInited());
        Assert.Null(manager.GetSeason(0));
        Assert.Equal(new[] { TypeGameEvent.Halloween }, answered);
    }

    [Fact]
    public void Parse_UnderAForeignCulture_ReadsTheSameInstants()
    {
        // The game runs without culture data; a clone with other separators stands for a foreign one.
        var foreign = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // Every separator differs from those in the schedule texts, so a parse or format call that
        // used the current culture would fail or give another value.
        foreign.NumberFormat.NumberDecimalSeparator = ",";
        foreign.DateTimeFormat.DateSeparator = "/";
        foreign.DateTimeFormat.TimeSeparator = ".";
        foreign.DateTimeFormat.ShortDatePattern = "yyyy/MM/dd";
        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = foreign;
            SeasonInfo season = SeasonSchedule.Parse(TypeGameEvent.Ocean, "b,20.10.2019 06:30:00,03.11.2019 23:59:59", logLines: false)![0];

            // Literal timestamps pin the dates to UTC: 20.10.2019 begins at 1571529600, and 6.5
            // hours add 23400. The Date helper uses the game's own parser, so it would not reveal
            // a shift.
            Assert.Equal((1571553000.0, 1572825599.0), (season.StartDate, season.EndDate));
            Assert.Equal("20.10.2019 06:30:00", SeasonRotation.FormatDate(season.StartDate));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// The example has ids 0 to 3, so 4 is the first one past the end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void GetSeason_OutOfRange_IsNull(int id) => Assert.Null(Loaded(Example).GetSeason(id));

    /// <summary>
    /// Shared with SeasonRotationTests, which uses it to read back the dates the rotation writes.
    /// </summary>
    internal static double Date(string text) => GameHelper.ParseStringDateToTimestamp(text);

    /// <summary>
    /// Does not check that the text was accepted; after a rejected one GetActualSeason gives null.
    /// </summary>
    private static SeasonManager Loaded(string text)
    {
        var manager = new SeasonManager(TypeGameEvent.Ocean);
        manager.OnLoaded(new OrbitCritters.Game.App.Web.WWWLoaderResult(OrbitCritters.Game.App.Web.WWWLoaderResultStatus.Success, text));
        return manager;
    }
}
