using System;
using System.Numerics;
using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.Playfield;

/// <summary>Marks a field object that can hold a cell of the grid: capsules, creature boxes and creatures.</summary>
public sealed class CatGridObject : Component
{
    public Vector3 Position => Transform.LocalPosition;

    public Vector2 Position2D => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);

    /// <summary>Stands the object on a point; depth runs from -1 at y &lt;= -2 to 1 at y &gt;= 2.</summary>
    public void PlaceCat(Vector3 point)
    {
        float t = Math.Clamp((point.Y + 2f) * 0.25f, 0f, 1f);
        Transform.LocalPosition = new Vector3(point.X, point.Y, -1f + (2f * t));
    }
}
