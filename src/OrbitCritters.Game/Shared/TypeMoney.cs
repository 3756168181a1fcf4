/*
 * Numbers the currencies 0 to 3; an unset value reads as Free.
 */
namespace OrbitCritters.Game.Shared;

/// <summary>The currencies.</summary>
public enum TypeMoney
{
    Free = 0,
    Coin = 1,
    Diamond = 2,
    Energy = 3,
}
