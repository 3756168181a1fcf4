using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;

namespace OrbitCritters.Engine.Physics2D;

/// <summary>
/// A 2D shape in its object's local space that the pointer can hit (through <see cref="Rendering.Camera.Main"/>).
/// Only hit tests: there is no physics simulation. Takes part while enabled on an active object.
/// Subclasses that override <see cref="Awake"/>, <see cref="OnEnable"/> or <see cref="OnDisable"/> must call the base.
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>Centre of the shape relative to the object's origin, in local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The world box around the shape under the object's current transform (rotation included).</summary>
    public Bounds2D Bounds
    {
        get
        {
            Vector2 half = LocalHalfExtents;
            Vector2 a = Transform.TransformPoint(Offset + new Vector2(-half.X, -half.Y));
            Vector2 b = Transform.TransformPoint(Offset + new Vector2(half.X, -half.Y));
            Vector2 c = Transform.TransformPoint(Offset + new Vector2(half.X, half.Y));
            Vector2 d = Transform.TransformPoint(Offset + new Vector2(-half.X, half.Y));
            Vector2 min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            Vector2 max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new Bounds2D(min, max);
        }
    }

    /// <summary>Creation rank: the last tie-break between overlapping colliders (later is in front).</summary>
    internal long Serial { get; private set; }

    /// <summary>Half the width and height of the box that holds the shape, in local units around <see cref="Offset"/>.</summary>
    protected abstract Vector2 LocalHalfExtents { get; }

    /// <summary>True when a world point lies inside the shape, tested in the object's local space.</summary>
    public bool OverlapPoint(Vector2 worldPoint)
    {
        Vector2 local = Transform.InverseTransformPoint(worldPoint) - Offset;
        return ContainsLocal(local);
    }

    /// <summary>True when a point relative to <see cref="Offset"/> in local units is inside.</summary>
    protected abstract bool ContainsLocal(Vector2 local);

    protected internal override void Awake() => Serial = EventSystem.Find()?.NextSerial() ?? 0;

    protected internal override void OnEnable() => EventSystem.Find()?.AddCollider(this);

    protected internal override void OnDisable() => EventSystem.Find()?.RemoveCollider(this);

    /// <summary>A guard for shapes whose size comes from outside: negative sizes make no sense.</summary>
    protected static float NotNegative(float value) => MathF.Max(0f, value);
}
