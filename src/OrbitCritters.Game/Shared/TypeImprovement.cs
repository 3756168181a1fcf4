/*
 * Numbers the planet improvements 0 to 6; an unset value reads as CreatingCapsuleTime.
 */
namespace OrbitCritters.Game.Shared;

/// <summary>The planet improvements.</summary>
public enum TypeImprovement
{
    CreatingCapsuleTime = 0,
    AutoCollectCoins = 1,
    StartCatLevel = 2,
    MergeScale = 3,
    Magnet = 4,
    AutoBurstBubble = 5,
    Mutagen = 6,
}
