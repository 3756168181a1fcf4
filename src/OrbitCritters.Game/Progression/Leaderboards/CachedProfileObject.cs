using OrbitCritters.Services.GameServices;

namespace OrbitCritters.Game.Progression.Leaderboards;

/// <summary>A player met on a board during the run: the id, the profile and the score of that time.</summary>
public readonly record struct CachedProfileObject(string? PlayerId, IUserProfile? Profile, LeaderboardScore? Score);
