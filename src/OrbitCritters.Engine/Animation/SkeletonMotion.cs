namespace OrbitCritters.Engine.Animation;

/// <summary>How a <see cref="SkeletonClip"/> moves its picture over one run (t from 0 to 1).</summary>
public enum SkeletonMotion
{
    /// <summary>Holds the rest pose.</summary>
    None = 0,

    /// <summary>Flattens and widens, then springs back.</summary>
    Squash = 1,

    /// <summary>Hops up and lands.</summary>
    Bounce = 2,

    /// <summary>Rocks left and right about its pivot.</summary>
    Sway = 3,

    /// <summary>Grows from small while fading out: a puff of smoke.</summary>
    Puff = 4,

    /// <summary>Swells and shrinks evenly.</summary>
    Pulse = 5,
}
