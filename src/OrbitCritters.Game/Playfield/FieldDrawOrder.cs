using System;

namespace OrbitCritters.Game.Playfield;

/// <summary>
/// The draw order of the field: lower objects are nearer and drawn later. Sorting order =
/// base − R(y × 1000), depth = R(y × 100), R rounding halves to the even neighbour; an object
/// re-sorts only after its height moved by more than <see cref="ResortThreshold"/>.
/// </summary>
public static class FieldDrawOrder
{
    /// <summary>Base of a creature's layers (b to b + 5).</summary>
    public const int CreatureBase = 20000;

    /// <summary>Base of capsules, creature boxes and creature-pack boxes: b + 4 of a creature at the same height.</summary>
    public const int ItemBase = 20004;

    public const float ResortThreshold = 0.1f;

    public static int SortingOrder(int baseOrder, float y) => baseOrder - (int)MathF.Round(y * 1000f, MidpointRounding.ToEven);

    public static float Depth(float y) => MathF.Round(y * 100f, MidpointRounding.ToEven);

    public static bool NeedsResort(float lastY, float y) => MathF.Abs(lastY - y) > ResortThreshold;
}
