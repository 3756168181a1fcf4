namespace OrbitCritters.Services.GameServices;

/// <summary>Where a load of scores starts on the board.</summary>
public enum LeaderboardStart
{
    TopScores = 0,
    PlayerCentered = 1,
}
