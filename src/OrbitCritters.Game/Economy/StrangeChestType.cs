namespace OrbitCritters.Game.Economy;

/// <summary>What one item of the strange chest holds.</summary>
public enum StrangeChestType
{
    Coins = 0,
    Diamonds = 1,
    Creature = 2,
    X2Coins = 3,
}
