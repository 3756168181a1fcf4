/*
 * Gives the single booster kind the value 0, the enum's default.
 */
namespace OrbitCritters.Game.Shared;

/// <summary>The boosters.</summary>
public enum TypeBooster
{
    Money2xTimer = 0,
}
