using System;
using OrbitCritters.Engine.Randomness;

namespace OrbitCritters.Game.State.Masked;

/// <summary>Draws the offsets of the masked numbers.</summary>
/// <remarks>
/// The main game's numbers draw from the game's shared generator. Numbers kept apart (the event boards',
/// which change every second while an event runs) draw from a sequence of their own, so whether an
/// event runs never shifts the main game's draws.
/// </remarks>
internal static class MaskOffset
{
    private const int Limit = 123456;
    private const int ApartSeed = 24681;

    private static Random apart = new(ApartSeed);

    /// <summary>An offset in [-123456, 123456); consumes one draw of the shared sequence.</summary>
    public static int Draw() => GameRandom.Range(-Limit, Limit);

    /// <summary>An offset in the same range from the sequence kept apart; the shared sequence is untouched.</summary>
    public static int DrawApart() => apart.Next(-Limit, Limit);

    internal static void Reset() => apart = new Random(ApartSeed);
}
