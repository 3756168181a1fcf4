namespace OrbitCritters.Game.Progression.Leaderboards;

/// <summary>Receives the row of the player whose id it holds.</summary>
public interface ILoadingPlayerScoreData
{
    string PlayerId { get; set; }

    void SetPlayerLoadingStatus(bool status);

    void SetPlayer(LeaderboardItem player);
}
