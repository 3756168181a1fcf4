using System.Collections.Generic;
using OrbitCritters.Engine.Randomness;

namespace OrbitCritters.Game.App.Pools;

/// <summary>In-place shuffles over the shared random generator.</summary>
public static class ArrayShuffle
{
    /// <summary>
    /// Shuffles with its own seed, so one seed always gives one order for a length; afterwards
    /// the shared generator starts over from the seed it reported before the call.
    /// </summary>
    public static void Shuffle<T>(T[] array, int seed)
    {
        int previousSeed = GameRandom.Seed;
        GameRandom.InitState(seed);
        for (int index = 0; index < array.Length; index++)
        {
            int j = GameRandom.Range(index, array.Length);
            (array[index], array[j]) = (array[j], array[index]);
        }

        GameRandom.InitState(previousSeed);
    }

    /// <summary>Shuffles with the shared generator in its current state.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        for (int index = 0; index < list.Count; index++)
        {
            int j = GameRandom.Range(index, list.Count);
            (list[index], list[j]) = (list[j], list[index]);
        }
    }
}
