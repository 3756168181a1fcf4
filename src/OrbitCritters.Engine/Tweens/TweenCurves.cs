using System;
using System.Collections.Generic;
using System.Numerics;

namespace OrbitCritters.Engine.Tweens;

/// <summary>The shapes behind punches, shakes and paths. Allocation-free; main thread only.</summary>
internal static class TweenCurves
{
    /// <summary>Samples per curved segment when measuring a path's length.</summary>
    public const int CurveResolution = 10;

    /// <summary>A blend exact at both ends (a + (b - a) * t can miss b at t = 1).</summary>
    public static Vector4 Lerp(Vector4 a, Vector4 b, float t) => (a * (1f - t)) + (b * t);

    /// <summary>
    /// The punch's share of its vector at progress t: out to the full punch, then swinging back
    /// past the start by <paramref name="elasticity"/> and out again, the swings shrinking to rest.
    /// </summary>
    public static float Punch(double t, int vibrato, float elasticity)
    {
        if (t <= 0 || t >= 1)
        {
            return 0f;
        }

        int swings = Math.Max(1, vibrato);
        int segments = swings + 1;
        double at = t * segments;
        int k = Math.Min((int)at, segments - 1);
        double f = at - k;
        double smooth = (1 - Math.Cos(f * Math.PI)) / 2;
        double a = PunchKey(k, swings, elasticity);
        double b = PunchKey(k + 1, swings, elasticity);
        return (float)(a + ((b - a) * smooth));
    }

    /// <summary>The shake's offset at progress t: a jittery walk about the start that ends on it.</summary>
    public static Vector2 Shake(double t, double duration, float strength, int vibrato, float randomness, bool fadeOut, uint seed)
    {
        if (t <= 0 || t >= 1)
        {
            return Vector2.Zero;
        }

        int segments = Math.Max(2, (int)Math.Round(Math.Max(1, vibrato) * duration));
        double at = t * segments;
        int k = Math.Min((int)at, segments - 1);
        float f = (float)(at - k);
        Vector2 a = ShakeKey(k, segments, strength, randomness, fadeOut, seed);
        Vector2 b = ShakeKey(k + 1, segments, strength, randomness, fadeOut, seed);
        return a + ((b - a) * f);
    }

    /// <summary>Measures a path (first point = the start) into cumulative lengths, for constant speed.</summary>
    public static void MeasurePath(List<Vector3> points, PathType type, List<float> lengths)
    {
        lengths.Clear();
        lengths.Add(0f);
        int steps = type == PathType.CatmullRom ? CurveResolution : 1;
        float total = 0f;
        Vector3 previous = points[0];
        for (int segment = 0; segment < points.Count - 1; segment++)
        {
            for (int s = 1; s <= steps; s++)
            {
                Vector3 p = PathPoint(points, type, segment, s / (float)steps);
                total += Vector3.Distance(previous, p);
                lengths.Add(total);
                previous = p;
            }
        }
    }

    /// <summary>The point a fraction <paramref name="u"/> of the path's length along it.</summary>
    public static Vector3 AlongPath(List<Vector3> points, List<float> lengths, PathType type, double u)
    {
        int last = points.Count - 1;
        if (last <= 0 || u >= 1)
        {
            return points[last];
        }

        if (u <= 0)
        {
            return points[0];
        }

        float total = lengths[lengths.Count - 1];
        if (total <= 0f)
        {
            return points[last];
        }

        float distance = (float)(u * total);
        int lo = 0;
        int hi = lengths.Count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) / 2;
            if (lengths[mid] <= distance)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        float span = lengths[hi] - lengths[lo];
        float within = span > 0f ? (distance - lengths[lo]) / span : 0f;
        int steps = type == PathType.CatmullRom ? CurveResolution : 1;
        float along = (lo + within) / steps;
        int segment = Math.Min((int)along, last - 1);
        return PathPoint(points, type, segment, along - segment);
    }

    private static double PunchKey(int k, int swings, float elasticity)
    {
        if (k <= 0 || k > swings)
        {
            return 0;
        }

        double size = 1 - ((k - 1) / (double)swings);
        return (k % 2 == 1 ? 1 : -Math.Clamp(elasticity, 0f, 1f)) * size;
    }

    private static Vector2 ShakeKey(int k, int segments, float strength, float randomness, bool fadeOut, uint seed)
    {
        if (k <= 0 || k >= segments)
        {
            return Vector2.Zero;
        }

        // Each key turns about half a circle from the last, so the shake keeps crossing its start.
        double jitter = ((Hash(seed, k) * 2) - 1) * randomness;
        double degrees = (Hash(seed, 0) * 360) + (k * 180) + jitter;
        double radians = degrees * Math.PI / 180;
        float size = fadeOut ? strength * (segments - k) / segments : strength;
        return new Vector2((float)Math.Cos(radians), (float)Math.Sin(radians)) * size;
    }

    // Its own hash rather than the game's random generator, so a shake never shifts the game's draws.
    private static double Hash(uint seed, int k)
    {
        uint h = seed ^ ((uint)k * 0x9E3779B9u);
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return h / 4294967296.0;
    }

    private static Vector3 PathPoint(List<Vector3> points, PathType type, int segment, float t)
    {
        Vector3 p1 = points[segment];
        Vector3 p2 = points[segment + 1];
        if (type == PathType.Linear)
        {
            return Vector3.Lerp(p1, p2, t);
        }

        // The ends borrow a mirrored neighbour so the curve leaves and enters them smoothly.
        Vector3 p0 = segment > 0 ? points[segment - 1] : p1 + (p1 - p2);
        Vector3 p3 = segment + 2 < points.Count ? points[segment + 2] : p2 + (p2 - p1);
        float t2 = t * t;
        float t3 = t2 * t;
        return 0.5f * ((2f * p1)
            + ((p2 - p0) * t)
            + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2)
            + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }
}
