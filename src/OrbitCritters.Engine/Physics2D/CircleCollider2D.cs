using System.Numerics;

namespace OrbitCritters.Engine.Physics2D;

/// <summary>A circle of <see cref="Radius"/> local units around the offset (an ellipse under unequal scale).</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    protected override Vector2 LocalHalfExtents => new(NotNegative(Radius), NotNegative(Radius));

    protected override bool ContainsLocal(Vector2 local) => local.LengthSquared() <= Radius * Radius;
}
