namespace OrbitCritters.Game.App.Tables;

/// <summary>One level of an achievement: its game-services ids and the counter value that unlocks it.</summary>
public sealed class AchievementDBItem
{
    public AchievementDBItem(string androidKey, double targetValue)
    {
        AndroidKey = androidKey;
        TargetValue = targetValue;
    }

    public string Name { get; init; } = string.Empty;

    /// <summary>The achievement id in the game-services client.</summary>
    public string AndroidKey { get; }

    public string IosKey { get; init; } = string.Empty;

    public string Icon { get; init; } = string.Empty;

    /// <summary>The value the watched counter must reach (a race value for the race kinds).</summary>
    public double TargetValue { get; }

    /// <summary>Designer note: the reward level this achievement was meant to pay.</summary>
    public int RewardLevel { get; init; }

    public string GetKey => AndroidKey;
}
