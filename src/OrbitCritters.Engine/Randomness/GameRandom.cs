using System;

namespace OrbitCritters.Engine.Randomness;

/// <summary>
/// The one shared random generator. Seeded, reports its seed, and can be replaced
/// by a test. Main thread only.
/// </summary>
public static class GameRandom
{
    private static Random random = new(Environment.TickCount);
    private static int seed = Environment.TickCount;

    /// <summary>The seed of the current sequence.</summary>
    public static int Seed => seed;

    /// <summary>Restarts the sequence from <paramref name="newSeed"/>.</summary>
    public static void InitState(int newSeed)
    {
        seed = newSeed;
        random = new Random(newSeed);
    }

    /// <summary>An integer in [min, max); min when max is not above min.</summary>
    public static int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        if (max <= min)
        {
            return min;
        }

        // NextDouble never returns 1, so scale by a hair more than one step to reach max.
        double t = random.NextDouble() * (1.0 + (1.0 / int.MaxValue));
        return (float)Math.Min(max, min + ((max - min) * t));
    }

    /// <summary>A float in [0, 1].</summary>
    public static float Value => Range(0f, 1f);

    /// <summary>Replaces the generator, for tests that script the draws.</summary>
    public static void Replace(Random generator, int reportedSeed)
    {
        random = generator;
        seed = reportedSeed;
    }

    internal static void Reset() => InitState(12345);
}
