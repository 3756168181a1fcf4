using System.Collections.Generic;

namespace OrbitCritters.Game.Progression.Leaderboards;

/// <summary>What the leaderboards popup reads of a board's loaded data.</summary>
public interface ILeaderboardData
{
    int Season { get; }

    /// <summary>True once both the top rows and the player's row have loaded.</summary>
    bool GetLoadingStatus { get; }

    /// <summary>A new list of the rows, so a reader may reorder or shorten it.</summary>
    List<LeaderboardItem> GetPlayersScores { get; }

    LeaderboardItem? GetCurrentPlayerScores { get; }
}
