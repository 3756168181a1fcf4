using OrbitCritters.Engine.Randomness;

namespace OrbitCritters.Game.Playfield;

/// <summary>The draw shared by the magnets' pair searches over counts of creatures per id.</summary>
internal static class PairedIds
{
    /// <summary>An id held at least twice, drawn at random among the <paramref name="groups"/> such ids; -1 when there is none.</summary>
    public static int Pick(int[] counts, int groups)
    {
        int pick = GameRandom.Range(0, groups);
        for (int id = 0; id < counts.Length; id++)
        {
            if (counts[id] >= 2 && pick-- == 0)
            {
                return id;
            }
        }

        return -1;
    }
}
