namespace OrbitCritters.Game.Minigames.AsteroidMinigame;

/// <summary>What a reward label shows; the values index <see cref="RewardObject.rewardSprites"/>.</summary>
public enum RewardType
{
    Coin = 0,
    Diamond = 1,
    Time = 2,
}
