namespace OrbitCritters.Services.GameServices;

/// <summary>One row of a leaderboard; ranks start at 1.</summary>
public sealed record LeaderboardScore(string PlayerName, long Score, int Rank);
