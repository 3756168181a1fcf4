using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events.Seasons;

/// <summary>Reads the text of an event's season schedule: one season per line, "leaderboard,start,end" with day-first dates.</summary>
public static class SeasonSchedule
{
    /// <summary>A longer text is refused as a whole.</summary>
    public const int MaxTextChars = 1024 * 1024;

    public const int MaxLines = 10_000;

    private static readonly char[] TrailingBlanks = { ' ', '\t', '\r' };

    /// <summary>
    /// The seasons of <paramref name="text"/> in line order, or null when the schedule cannot be
    /// read (too long, too many lines, a date that does not parse); the reason is logged. A line
    /// without exactly three fields, or with an empty date field, is a season without dates.
    /// </summary>
    public static List<SeasonInfo>? Parse(TypeGameEvent typeGameEvent, string text, bool logLines = true)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length > MaxTextChars)
        {
            Log.Error("Season schedule of " + typeGameEvent + " is longer than " + MaxTextChars + " characters; no seasons");
            return null;
        }

        string[] lines = text.Split('\n');
        if (lines.Length > MaxLines)
        {
            Log.Error("Season schedule of " + typeGameEvent + " has more than " + MaxLines + " lines; no seasons");
            return null;
        }

        var seasons = new List<SeasonInfo>(lines.Length);
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            if (logLines)
            {
                Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Season info of {0}: {1}", typeGameEvent, line));
            }

            string[] fields = line.Split(',');
            for (int f = 0; f < fields.Length; f++)
            {
                fields[f] = fields[f].TrimEnd(TrailingBlanks);
            }

            if (fields.Length != 3 || fields[1].Length == 0 || fields[2].Length == 0)
            {
                seasons.Add(new SeasonInfo(i, fields[0]));
                continue;
            }

            try
            {
                double start = GameHelper.ParseStringDateToTimestamp(fields[1]);
                double end = GameHelper.ParseStringDateToTimestamp(fields[2]);
                seasons.Add(new SeasonInfo(i, fields[0], start, end));
            }
            catch (Exception exception) when (exception is FormatException or ArgumentException)
            {
                Log.Error("Season schedule of " + typeGameEvent + ": line " + i + " has a bad date (" + exception.Message + "); no seasons");
                return null;
            }
        }

        return seasons;
    }
}
