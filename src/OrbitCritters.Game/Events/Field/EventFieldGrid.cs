using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Game.Events.Records;
using OrbitCritters.Game.Playfield;

namespace OrbitCritters.Game.Events.Field;

/// <summary>
/// Free points of the event board, on the main field's 4 x 4 lattice (<see cref="CatGrid"/>). A
/// node is taken when it is the nearest node of one of the board's own eggs or creatures: the main
/// field's owners of the lattice are hidden while the board is open and do not count.
/// </summary>
public static class EventFieldGrid
{
    private const int Nodes = 16;
    private const float Jitter = 1f / 2.5f;

    private static readonly bool[] Taken = new bool[Nodes];
    private static readonly int[] Free = new int[Nodes];

    /// <summary>A free node with up to 0.4 of jitter, z 0; a random point of the life zone when every node is taken.</summary>
    public static Vector3 GetRandomFreePosition(List<EggItem> eggs, List<CreatureItem> creatures)
    {
        System.Array.Clear(Taken);
        for (int i = 0; i < eggs.Count; i++)
        {
            Take(eggs[i].Position);
        }

        for (int i = 0; i < creatures.Count; i++)
        {
            Take(creatures[i].Position);
        }

        int free = 0;
        for (int k = 0; k < Nodes; k++)
        {
            if (!Taken[k])
            {
                Free[free++] = k;
            }
        }

        if (free == 0)
        {
            return new Vector3(CatsLifeZone.GetRandomVector2(), 0f);
        }

        Vector2 node = CatGrid.NodeAt(Free[GameRandom.Range(0, free)]);
        return new Vector3(node + (InsideUnitCircle() * Jitter), 0f);
    }

    /// <summary>The lattice node nearest to a point; ties go to the lower slot.</summary>
    public static int NearestNode(Vector2 point)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int k = 0; k < Nodes; k++)
        {
            float d = Vector2.DistanceSquared(CatGrid.NodeAt(k), point);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = k;
            }
        }

        return best;
    }

    private static void Take(State.Records.MyVector3? position)
    {
        if (position is not null)
        {
            Taken[NearestNode(new Vector2(position.x, position.y))] = true;
        }
    }

    private static Vector2 InsideUnitCircle()
    {
        float angle = GameRandom.Range(0f, System.MathF.PI * 2f);
        float radius = System.MathF.Sqrt(GameRandom.Value);
        return new Vector2(System.MathF.Cos(angle) * radius, System.MathF.Sin(angle) * radius);
    }
}
