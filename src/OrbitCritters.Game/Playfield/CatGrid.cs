using System.Numerics;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Game.App.Pools;
using OrbitCritters.Game.Playfield.Behaviour;

namespace OrbitCritters.Game.Playfield;

/// <summary>
/// A 4 x 4 lattice of points in the life zone with one owner slot per point: saved positions
/// of new capsules and boxes, and walking targets that a behaviour logic then owns.
/// </summary>
/// <remarks>
/// Both arrays are shuffled together with the same fixed seed on every query, so a node keeps its
/// owner slot and the order cycles rather than being drawn afresh. The slots outlive scenes: only
/// <see cref="RemoveCat"/> (and the test reset) empties them; the nodes are rebuilt at every zone start.
/// </remarks>
public static class CatGrid
{
    private const int Nodes = 16;
    private const int ShuffleSeed = 0;

    private static Vector2[] gridNodes = new Vector2[Nodes];
    private static BaseAILogic?[] gridIndex = new BaseAILogic?[Nodes];

    /// <summary>Builds the 16 nodes from the life zone.</summary>
    public static void Initialize()
    {
        gridNodes = new Vector2[Nodes];
        Vector3 min = CatsLifeZone.GetMinPointOfCatsLifeZone();
        Vector3 max = CatsLifeZone.GetMaxPointOfCatsLifeZone();
        var a = new Vector2(min.X * 0.8f, min.Y * 0.8f);
        var b = new Vector2(max.X * 0.9f, max.Y * 0.9f);
        float w = System.MathF.Abs(b.X - a.X);
        float h = System.MathF.Abs(b.Y - a.Y);
        for (int o = 0; o < 4; o++)
        {
            for (int i = 0; i < 4; i++)
            {
                int column = (o + 1) % 4;
                int row = (i + 1) % 4;
                gridNodes[(4 * o) + i] = new Vector2(a.X + (column * w / 3.5f), a.Y + (row * h / 4f));
            }
        }
    }

    /// <summary>A free node with up to 0.4 of jitter; the slot is not claimed. A random zone point when all are owned.</summary>
    public static Vector2 GetRandomFreePosition()
    {
        Permute();
        for (int k = 0; k < Nodes; k++)
        {
            if (gridIndex[k] is null)
            {
                return gridNodes[k] + (InsideUnitCircle() / 2.5f);
            }
        }

        return CatsLifeZone.GetRandomVector2();
    }

    /// <summary>A walking target near the node this logic owns, claiming a free one the first time.</summary>
    public static Vector2 GetTargetPosition(BaseAILogic cat)
    {
        Permute();
        int free = -1;
        for (int k = 0; k < Nodes; k++)
        {
            if (ReferenceEquals(gridIndex[k], cat))
            {
                return gridNodes[k] + (InsideUnitCircle() / 2.5f);
            }

            if (free < 0 && gridIndex[k] is null)
            {
                free = k;
            }
        }

        if (free >= 0)
        {
            gridIndex[free] = cat;
            return gridNodes[free] + (InsideUnitCircle() / 2f);
        }

        return CatsLifeZone.GetRandomVector2();
    }

    /// <summary>Frees every slot the logic owns.</summary>
    public static void RemoveCat(BaseAILogic cat)
    {
        for (int k = 0; k < Nodes; k++)
        {
            if (ReferenceEquals(gridIndex[k], cat))
            {
                gridIndex[k] = null;
            }
        }
    }

    /// <summary>The node at a slot, for tests of the lattice.</summary>
    internal static Vector2 NodeAt(int slot) => gridNodes[slot];

    internal static void Reset()
    {
        gridNodes = new Vector2[Nodes];
        gridIndex = new BaseAILogic?[Nodes];
    }

    private static void Permute()
    {
        ArrayShuffle.Shuffle(gridNodes, ShuffleSeed);
        ArrayShuffle.Shuffle(gridIndex, ShuffleSeed);
    }

    private static Vector2 InsideUnitCircle()
    {
        float angle = GameRandom.Range(0f, System.MathF.PI * 2f);
        float radius = System.MathF.Sqrt(GameRandom.Value);
        return new Vector2(System.MathF.Cos(angle) * radius, System.MathF.Sin(angle) * radius);
    }
}
