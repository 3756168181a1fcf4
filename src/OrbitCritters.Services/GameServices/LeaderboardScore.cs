namespace OrbitCritters.Services.GameServices;

/// <summary>One score on a board: whose it is, its rank (from 1) and its value.</summary>
public sealed record LeaderboardScore(string UserId, int Rank, long Value);
