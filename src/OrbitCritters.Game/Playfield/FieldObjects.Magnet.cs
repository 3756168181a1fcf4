using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.Playfield;

/// <summary>The magnet that stands on the field while a pair of creatures flies to it.</summary>
public static partial class FieldObjects
{
    // Over the creatures that fly into it, under the merge cloud.
    private const int MagnetOrder = EffectsOrder - 10;

    /// <summary>The field magnet, hidden, among the field's creatures (so it shares their coordinates).</summary>
    public static Transform BuildMagnet(CatController cats)
    {
        System.ArgumentNullException.ThrowIfNull(cats);
        var root = new GameObject("MagnetObject");
        root.Transform.SetParent(cats.Transform);
        Child(root, "picture", FieldSprites.Get(FieldSprites.Magnet), MagnetOrder, System.Numerics.Vector3.Zero);
        root.SetActive(false);
        return root.Transform;
    }
}
