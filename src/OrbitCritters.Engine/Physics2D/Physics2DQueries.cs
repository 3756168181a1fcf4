using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Input;

namespace OrbitCritters.Engine.Physics2D;

/// <summary>Point hit tests against the enabled colliders of the running loop, in world units.</summary>
public static class Physics2DQueries
{
    /// <summary>The front-most enabled collider at a world point (the one the pointer would hit), or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 worldPoint) => EventSystem.Find()?.FrontColliderAt(worldPoint);

    /// <summary>Clears <paramref name="results"/> and fills it with every enabled collider at a world point, front first.</summary>
    public static void OverlapPointAll(Vector2 worldPoint, List<Collider2D> results)
    {
        results.Clear();
        EventSystem.Find()?.CollidersAt(worldPoint, results);
    }
}
