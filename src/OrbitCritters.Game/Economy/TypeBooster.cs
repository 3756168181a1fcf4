/*
 * Gives doubled-money timers a fixed number to be told apart by.
 */
namespace OrbitCritters.Game.Economy;

/// <summary>The boosters.</summary>
public enum TypeBooster
{
    Money2xTimer = 0,
}
