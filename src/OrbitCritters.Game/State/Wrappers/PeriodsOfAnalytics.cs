using System;
using System.Collections.Generic;

namespace OrbitCritters.Game.State.Wrappers;

/// <summary>Buckets a day number of the player's life into the periods of the analytics reports.</summary>
public static class PeriodsOfAnalytics
{
    private static readonly string[] PeriodNames = { "1", "2", "3", "4-7", "8-14", "15-30", "31+" };

    /// <summary>The report periods' names, in order.</summary>
    public static IReadOnlyList<string> Periods { get; } = Array.AsReadOnly(PeriodNames);

    /// <summary>The day itself below day 4, then 4 (days 4-7), 5 (8-14), 6 (15-30) and 7 (31 on).</summary>
    public static int GetNeededPeriods(int day) => day switch
    {
        < 4 => day,
        <= 7 => 4,
        <= 14 => 5,
        <= 30 => 6,
        _ => 7,
    };
}
