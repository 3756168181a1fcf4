namespace OrbitCritters.Game.Events.Rewards;

/// <summary>What a settled season gave, as the end-of-season popup shows it.</summary>
public sealed class EndSeasonResults
{
    /// <summary>Diamonds paid for the season; 0 for none.</summary>
    public double DiamondsReward { get; set; }

    /// <summary>Coins paid for the season; the season reward pays none.</summary>
    public double CoinsReward { get; set; }

    /// <summary>The place on the season's board, 1 the first; -1 when no place was loaded.</summary>
    public int PlayerRank { get; set; } = -1;

    public double Score { get; set; }

    /// <summary>Whether the event's reward planet was given now.</summary>
    public bool PlanetReward { get; set; }
}
