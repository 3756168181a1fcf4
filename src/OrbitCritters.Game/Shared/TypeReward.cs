namespace OrbitCritters.Game.Shared;

/// <summary>What a reward flight carries to its counter.</summary>
public enum TypeReward
{
    Coin = 0,
    Diamond = 1,
    Amber = 2,
}
