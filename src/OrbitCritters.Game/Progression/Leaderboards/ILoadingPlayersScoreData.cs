using System.Collections.Generic;

namespace OrbitCritters.Game.Progression.Leaderboards;

/// <summary>Receives the top rows of a board.</summary>
public interface ILoadingPlayersScoreData
{
    void SetPlayersLoadingStatus(bool status);

    void SetPlayers(List<LeaderboardItem> players);
}
