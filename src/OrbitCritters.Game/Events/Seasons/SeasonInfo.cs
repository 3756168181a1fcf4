using OrbitCritters.Game.App.Clock;

namespace OrbitCritters.Game.Events.Seasons;

/// <summary>One line of an event's schedule: a season's leaderboard and, when scheduled, its dates.</summary>
/// <remarks>Dates are seconds since 1970-01-01 00:00 of the written wall-clock time; -1 without dates. Every query is false without dates.</remarks>
public sealed class SeasonInfo
{
    public SeasonInfo(int id, string leaderboardKey, double startDate = -1, double endDate = -1)
    {
        Id = id;
        LeaderboardKey = leaderboardKey;
        StartDate = startDate;
        EndDate = endDate;
    }

    public double EndDate { get; }

    /// <summary>The line's index in the schedule, from 0; blank lines count.</summary>
    public int Id { get; }

    public string LeaderboardKey { get; }

    public double StartDate { get; }

    public bool HasDates => StartDate >= 0 && EndDate >= 0;

    public bool WillBeStart() => WillBeStart(Now);

    public bool WillBeStart(double now) => HasDates && now < StartDate;

    public bool IsInProgress() => IsInProgress(Now);

    public bool IsInProgress(double now) => HasDates && StartDate <= now && now <= EndDate;

    public bool IsFinished() => IsFinished(Now);

    public bool IsFinished(double now) => HasDates && EndDate <= now;

    public SeasonInfo Clone() => new(Id, LeaderboardKey, StartDate, EndDate);

    private static double Now => TimeController.Instance.GetCurrentTime();
}
