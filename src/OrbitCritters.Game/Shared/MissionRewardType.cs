namespace OrbitCritters.Game.Shared;

/// <summary>What a mission reward pays.</summary>
public enum MissionRewardType
{
    Coins = 0,
    Diamonds = 1,
    Creature = 2,
}
