namespace OrbitCritters.Game.Shared;

/// <summary>The coin kind of a planet; indexes the per-kind coin balances. Stored as its integer.</summary>
public enum TypeCoins
{
    Default = 0,
    Bug = 1,
    Ocean = 2,
    Dragons = 3,
    Avian = 4,
    Halloween = 5,
}
