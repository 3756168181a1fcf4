using System;
using System.Numerics;

namespace OrbitCritters.Engine.Physics2D;

/// <summary>A rectangle of <see cref="Size"/> local units centred on the offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    protected override Vector2 LocalHalfExtents => new(NotNegative(Size.X) * 0.5f, NotNegative(Size.Y) * 0.5f);

    protected override bool ContainsLocal(Vector2 local) =>
        MathF.Abs(local.X) <= Size.X * 0.5f && MathF.Abs(local.Y) <= Size.Y * 0.5f;
}
