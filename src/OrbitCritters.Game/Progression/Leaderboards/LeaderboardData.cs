/*
 * Holds two separately loaded halves of one board, the top rows and the player's own row, each
 * with its own finished flag. A loader lowers a flag, stores the data, then raises the flag, so
 * readers should take the rows only once the combined status is true.
 */
using System.Collections.Generic;

namespace OrbitCritters.Game.Progression.Leaderboards;

/// <summary>A board's loaded rows and the player's row; the opener owns it, the loader only writes into it.</summary>
public sealed class LeaderboardData : ILoadingPlayersScoreData, ILoadingPlayerScoreData, ILeaderboardData
{
    private readonly int season;
    private bool playersLoadingStatus;
    private List<LeaderboardItem> players = new();
    private bool currentPlayerLoadingStatus;
    private LeaderboardItem? currentPlayer;

    public LeaderboardData(int season) => this.season = season;

    public string PlayerId { get; set; } = string.Empty;

    public int Season => season;

    public bool GetLoadingStatus => playersLoadingStatus && currentPlayerLoadingStatus;

    /// <summary>
    /// Only the list is copied: the row objects are shared, so an avatar set later still reaches
    /// rows already handed out.
    /// </summary>
    public List<LeaderboardItem> GetPlayersScores => new(players);

    public LeaderboardItem? GetCurrentPlayerScores => currentPlayer;

    public void SetPlayersLoadingStatus(bool status) => playersLoadingStatus = status;

    public void SetPlayers(List<LeaderboardItem> players) => this.players = players;

    public void SetPlayerLoadingStatus(bool status) => currentPlayerLoadingStatus = status;

    public void SetPlayer(LeaderboardItem player) => currentPlayer = player;
}
