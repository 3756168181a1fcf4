using System;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events.Seasons;

/// <summary>The season schedule of one event.</summary>
public interface ISeasonManager
{
    /// <summary>Raised once, when the schedule's download has answered (read or failed).</summary>
    event Action<TypeGameEvent> OnSeasonManagerInitedEvent;

    /// <summary>Whether a schedule was read.</summary>
    bool IsInited();

    /// <summary>Starts the schedule's download; nothing once a schedule was read.</summary>
    void Init(string link);

    /// <summary>The last scheduled season before the first line without dates; null without seasons.</summary>
    SeasonInfo? GetActualSeason();

    /// <summary>The season of that line; null out of range.</summary>
    SeasonInfo? GetSeason(int id);

    /// <summary>The season whose leaderboard to show: the actual one, or the one before while the actual one has not started.</summary>
    SeasonInfo? GetCorrectLeaderboard();
}
