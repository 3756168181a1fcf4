using System;

namespace OrbitCritters.Engine.Animation;

/// <summary>One named animation of a <see cref="SkeletonAnimation"/>: a motion, its length and its strength.</summary>
public sealed class SkeletonClip
{
    public SkeletonClip(string name, SkeletonMotion motion, double duration, float strength = 0.15f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Motion = motion;
        Duration = Math.Max(1e-3, duration);
        Strength = strength;
    }

    public string Name { get; }

    public SkeletonMotion Motion { get; }

    /// <summary>Seconds of one run.</summary>
    public double Duration { get; }

    /// <summary>How far the motion goes: a fraction of the scale, world units of a hop, or degrees of a sway.</summary>
    public float Strength { get; }
}
