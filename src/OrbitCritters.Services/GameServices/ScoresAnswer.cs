using System;
using System.Collections.Generic;

namespace OrbitCritters.Services.GameServices;

/// <summary>The answer to a load of scores: the rows in rank order and the signed-in player's own score, when the board has one.</summary>
public sealed record ScoresAnswer(GameServicesStatus Status, IReadOnlyList<LeaderboardScore> Scores, LeaderboardScore? PlayerScore)
{
    public static ScoresAnswer Failure(GameServicesStatus status) => new(status, Array.Empty<LeaderboardScore>(), null);
}
