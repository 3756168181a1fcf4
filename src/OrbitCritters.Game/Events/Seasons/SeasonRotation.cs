using System;
using System.Globalization;
using System.Text;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events.Seasons;

/// <summary>
/// The schedules our stand-in asset server writes when it has no file for an event: a fixed
/// 49-day cycle from Monday 2025-01-06 00:00 UTC, the events back to back, so exactly one runs
/// at any instant after the anchor and the others are upcoming.
/// </summary>
/// <remarks>
/// A schedule lists every season of its event from the anchor up to the first one not ended,
/// then the next season's leaderboard alone. A season therefore keeps its line index, which the
/// saves know it by, in every later run.
/// </remarks>
public static class SeasonRotation
{
    public const double Day = 86400;

    public const double CycleDays = 49;

    /// <summary>2025-01-06 00:00 UTC in seconds since 1970-01-01.</summary>
    public static readonly double Anchor = (new DateTime(2025, 1, 6, 0, 0, 0, DateTimeKind.Utc) - DateTime.UnixEpoch).TotalSeconds;

    // Offset into the cycle and length, in days, in value order of the events.
    private static readonly int[] OffsetDays = { 0, 7, 14, 28, 35 };
    private static readonly int[] LengthDays = { 7, 7, 14, 7, 14 };

    /// <summary>Start and end of season <paramref name="index"/> of the event, in seconds since 1970-01-01.</summary>
    public static (double Start, double End) SeasonAt(TypeGameEvent typeGameEvent, int index)
    {
        int e = (int)typeGameEvent;
        double start = Anchor + (((index * CycleDays) + OffsetDays[e]) * Day);
        return (start, start + (LengthDays[e] * Day));
    }

    /// <summary>The leaderboard id of one season of the event.</summary>
    public static string LeaderboardOf(TypeGameEvent typeGameEvent, int index) =>
        string.Create(CultureInfo.InvariantCulture, $"{typeGameEvent}_season_{index}");

    /// <summary>The most seasons a written schedule lists: with its last leaderboard line, as many lines as a schedule may have.</summary>
    public const int MaxSeasons = SeasonSchedule.MaxLines - 1;

    /// <summary>
    /// The index of the event's first season not ended at <paramref name="now"/>, at most
    /// <see cref="MaxSeasons"/>: a time beyond that (or not a number of seconds at all, as a hostile
    /// clock can give) would otherwise count seasons for ever.
    /// </summary>
    public static int FirstNotEnded(TypeGameEvent typeGameEvent, double now)
    {
        double cycles = Math.Floor((now - Anchor) / (CycleDays * Day));
        if (!(cycles < MaxSeasons))
        {
            return double.IsNaN(cycles) ? 0 : MaxSeasons;
        }

        int index = cycles > 1 ? (int)cycles - 1 : 0;
        while (index < MaxSeasons && SeasonAt(typeGameEvent, index).End <= now)
        {
            index++;
        }

        return index;
    }

    /// <summary>Whether a schedule written at <paramref name="now"/> reaches a season not ended, within the lines a schedule may have.</summary>
    public static bool Covers(TypeGameEvent typeGameEvent, double now) =>
        !double.IsNaN(now) && FirstNotEnded(typeGameEvent, now) < MaxSeasons;

    /// <summary>The schedule text of the event as the server writes it at <paramref name="now"/>.</summary>
    public static string Write(TypeGameEvent typeGameEvent, double now)
    {
        int last = FirstNotEnded(typeGameEvent, now);
        var text = new StringBuilder();
        for (int i = 0; i <= last; i++)
        {
            (double start, double end) = SeasonAt(typeGameEvent, i);
            text.Append(LeaderboardOf(typeGameEvent, i)).Append(',').Append(FormatDate(start)).Append(',').Append(FormatDate(end)).Append('\n');
        }

        text.Append(LeaderboardOf(typeGameEvent, last + 1));
        return text.ToString();
    }

    /// <summary>"dd.MM.yyyy HH:mm:ss" of seconds since 1970-01-01, written without culture data.</summary>
    public static string FormatDate(double seconds)
    {
        DateTime date = DateTime.UnixEpoch.AddSeconds(Math.Floor(seconds));
        return string.Create(CultureInfo.InvariantCulture, $"{date.Day:00}.{date.Month:00}.{date.Year:0000} {date.Hour:00}:{date.Minute:00}:{date.Second:00}");
    }
}
