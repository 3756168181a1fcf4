using System.Numerics;
using OrbitCritters.Engine.Animation;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Game.Playfield;

/// <summary>The field pieces of the improvements that act by themselves: the auto-burst's pin and the old magnet's hole.</summary>
public static partial class FieldObjects
{
    // Over the capsule it pokes, under the effects.
    private const int PinOrder = EffectsOrder - 10;
    private const int HoleOrder = -10;

    /// <summary>The pin, hidden; its origin is its picture's centre.</summary>
    public static Transform BuildPin()
    {
        var root = new GameObject("AutoBurstPin");
        Child(root, "picture", FieldSprites.Get(FieldSprites.Pin), PinOrder, Vector3.Zero);
        root.SetActive(false);
        return root.Transform;
    }

    /// <summary>The old magnet's hole, hidden, and the parent its gathered objects circle under.</summary>
    public static (SkeletonAnimation Hole, Transform MagnetParent) BuildMagnetHole(string holeAnimation)
    {
        var hole = new GameObject("MagnetHole");
        SpriteRenderer picture = Child(hole, "picture", FieldSprites.Get(FieldSprites.Hole), HoleOrder, Vector3.Zero);
        SkeletonAnimation skeleton = hole.AddComponent<SkeletonAnimation>();
        skeleton.SetBone(picture.Transform);
        skeleton.AddRenderer(picture);
        skeleton.AddClip(new SkeletonClip(holeAnimation, SkeletonMotion.Pulse, 1.2, 0.2f));
        hole.SetActive(false);
        var parent = new GameObject("MagnetParent");
        return (skeleton, parent.Transform);
    }
}
