namespace OrbitCritters.Game.Playfield.Money;

/// <summary>The icon variant of a coin pop-up.</summary>
public enum TypeMoneyBoost
{
    X1 = 0,
    X2 = 1,
    X4 = 2,
}
