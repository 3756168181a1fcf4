using System;
using System.Numerics;

namespace OrbitCritters.Game.App.Pools;

/// <summary>Quaternion helpers.</summary>
public static class QuaternionExtension
{
    /// <summary>
    /// A rotation by <paramref name="angle"/> degrees about <paramref name="axis"/>; an axis
    /// component that is exactly 0 keeps the old quaternion's component.
    /// </summary>
    public static Quaternion RotateAround(this Quaternion old, float angle, Vector3 axis)
    {
        float half = angle * 0.017453292f * 0.5f;
        float s = MathF.Sin(half);
        return new Quaternion(
            axis.X == 0f ? old.X : s * axis.X,
            axis.Y == 0f ? old.Y : s * axis.Y,
            axis.Z == 0f ? old.Z : s * axis.Z,
            MathF.Cos(half));
    }
}
