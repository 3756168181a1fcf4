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

    /// <summary>Creation rank: the last tie-break between overlapping colliders (later is in front).</summary>
    internal long Serial { get; private set; }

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
}
