using OrbitCritters.Engine.Randomness;

namespace OrbitCritters.Game.State.Masked;

/// <summary>Draws the offsets of the masked numbers from the game's shared generator.</summary>
internal static class MaskOffset
{
    private const int Limit = 123456;

    /// <summary>An offset in [-123456, 123456); consumes one draw of the shared sequence.</summary>
    public static int Draw() => GameRandom.Range(-Limit, Limit);
}
