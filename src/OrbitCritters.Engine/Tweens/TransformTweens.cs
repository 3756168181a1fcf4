using System;
using System.Numerics;
using OrbitCritters.Engine.Core;

namespace OrbitCritters.Engine.Tweens;

/// <summary>
/// Tweens of a transform, its target for <see cref="Tween.Kill(object, bool)"/>. Each starts
/// from the value it finds when it starts (after its delay) and replaces a running tween of the
/// same transform that writes the same parts.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position (z included).</summary>
    public static TweenHandle TweenPosition(this Transform transform, Vector3 to, double duration) =>
        Make(transform, TweenKind.Position, duration, new Vector4(to, 0));

    public static TweenHandle TweenLocalPosition(this Transform transform, Vector3 to, double duration) =>
        Make(transform, TweenKind.LocalPosition, duration, new Vector4(to, 0));

    public static TweenHandle TweenLocalX(this Transform transform, float to, double duration) =>
        Make(transform, TweenKind.LocalX, duration, new Vector4(to, 0, 0, 0));

    public static TweenHandle TweenLocalY(this Transform transform, float to, double duration) =>
        Make(transform, TweenKind.LocalY, duration, new Vector4(to, 0, 0, 0));

    /// <summary>Tweens the local scale.</summary>
    public static TweenHandle TweenScale(this Transform transform, Vector2 to, double duration) =>
        Make(transform, TweenKind.Scale, duration, new Vector4(to, 0, 0));

    /// <summary>Tweens the local scale to the same value on both axes.</summary>
    public static TweenHandle TweenScale(this Transform transform, float to, double duration) =>
        Make(transform, TweenKind.Scale, duration, new Vector4(to, to, 0, 0));

    public static TweenHandle TweenScaleX(this Transform transform, float to, double duration) =>
        Make(transform, TweenKind.ScaleX, duration, new Vector4(to, 0, 0, 0));

    public static TweenHandle TweenScaleY(this Transform transform, float to, double duration) =>
        Make(transform, TweenKind.ScaleY, duration, new Vector4(to, 0, 0, 0));

    /// <summary>
    /// Turns the local rotation about z to <paramref name="degrees"/> by plain blending: full turns
    /// are kept (0 to -360 turns once), never the shortest way round.
    /// </summary>
    public static TweenHandle TweenRotation(this Transform transform, float degrees, double duration) =>
        Make(transform, TweenKind.Rotation, duration, new Vector4(degrees, 0, 0, 0));

    /// <summary>
    /// Moves the world position from where it is when the tween starts through each point in turn,
    /// at a constant speed along the path.
    /// </summary>
    public static TweenHandle TweenPath(this Transform transform, ReadOnlySpan<Vector3> points, double duration, PathType type = PathType.Linear) =>
        MakePath(transform, TweenKind.WorldPath, points, duration, type);

    /// <summary>As <see cref="TweenPath"/>, with the points in the parent's space (local position).</summary>
    public static TweenHandle TweenLocalPath(this Transform transform, ReadOnlySpan<Vector3> points, double duration, PathType type = PathType.Linear) =>
        MakePath(transform, TweenKind.LocalPath, points, duration, type);

    /// <summary>
    /// Pushes the local scale out by <paramref name="punch"/> and lets it spring back to where it
    /// was: <paramref name="vibrato"/> swings, each swinging back past the start by
    /// <paramref name="elasticity"/> (0 to 1) of its size.
    /// </summary>
    public static TweenHandle PunchScale(this Transform transform, Vector2 punch, double duration, int vibrato = 10, float elasticity = 1f)
    {
        TweenHandle handle = Make(transform, TweenKind.PunchScale, duration, new Vector4(punch, 0, 0));
        return Springy(handle, vibrato, elasticity);
    }

    /// <summary>As <see cref="PunchScale"/>, for the local position.</summary>
    public static TweenHandle PunchPosition(this Transform transform, Vector3 punch, double duration, int vibrato = 10, float elasticity = 1f)
    {
        TweenHandle handle = Make(transform, TweenKind.PunchPosition, duration, new Vector4(punch, 0));
        return Springy(handle, vibrato, elasticity);
    }

    /// <summary>
    /// Shakes the local position in its plane by up to <paramref name="strength"/>, about
    /// <paramref name="vibrato"/> times a second, each jolt turning about half a circle give or
    /// take <paramref name="randomness"/> degrees; ends where it started.
    /// </summary>
    public static TweenHandle ShakePosition(this Transform transform, double duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        TweenHandle handle = Make(transform, TweenKind.ShakePosition, duration, new Vector4(strength, 0, 0, 0));
        return Shaky(handle, vibrato, randomness, fadeOut);
    }

    internal static TweenHandle Make(object subject, TweenKind kind, double duration, Vector4 to)
    {
        TweenRecord r = TweenSystem.Current.Create(kind, subject, duration);
        r.To = to;
        return new TweenHandle(r);
    }

    internal static TweenHandle Shaky(TweenHandle handle, int vibrato, float randomness, bool fadeOut)
    {
        TweenRecord r = handle.Record!;
        r.Vibrato = vibrato;
        r.Randomness = randomness;
        r.FadeOut = fadeOut;
        return handle;
    }

    private static TweenHandle Springy(TweenHandle handle, int vibrato, float elasticity)
    {
        TweenRecord r = handle.Record!;
        r.Vibrato = vibrato;
        r.Elasticity = elasticity;
        return handle;
    }

    private static TweenHandle MakePath(Transform transform, TweenKind kind, ReadOnlySpan<Vector3> points, double duration, PathType type)
    {
        TweenRecord r = TweenSystem.Current.Create(kind, transform, duration);
        r.PathType = type;
        for (int i = 0; i < points.Length; i++)
        {
            r.Points.Add(points[i]);
        }

        return new TweenHandle(r);
    }
}
