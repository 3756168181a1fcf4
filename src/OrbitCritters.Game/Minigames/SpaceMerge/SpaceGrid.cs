using System;
using System.Numerics;
using OrbitCritters.Game.Playfield;

namespace OrbitCritters.Game.Minigames.SpaceMerge;

/// <summary>The 16 target spots of the space-merge board over the play field, and which piece holds each.</summary>
/// <remarks>
/// <para>The nodes and the slots are shuffled by one permutation before every search, so each slot
/// stays with its node and only the order of the search changes from call to call.</para>
/// <para>All draws come from the grid's own generator, seeded 0 when the grid is made: the shared
/// random generator is never touched, so the field's own draws run on undisturbed.</para>
/// </remarks>
public sealed class SpaceGrid
{
    public const int Columns = 4;
    public const int Rows = 4;
    public const int Nodes = Columns * Rows;
    public const int Seed = 0;

    private const float MinCornerScale = 0.8f;
    private const float MaxCornerScale = 0.9f;
    private const float ColumnSteps = 3.5f;
    private const float RowSteps = 4f;
    private const float HeldSpread = 2.5f;
    private const float NewSpread = 2f;

    private readonly Vector2[] gridNodes = new Vector2[Nodes];
    private readonly PlanetElement?[] gridIndex = new PlanetElement?[Nodes];
    private readonly Random random = new(Seed);

    /// <summary>The node at a slot, as the last search left their order.</summary>
    public Vector2 NodeAt(int slot) => gridNodes[slot];

    /// <summary>The piece in a slot, as the last search left their order; null when the slot is empty.</summary>
    public PlanetElement? SlotAt(int slot) => gridIndex[slot];

    /// <summary>Lays the nodes over the play field's rectangle (min corner × 0.8, max corner × 0.9); node (c, r) at index 4c + r.</summary>
    public void Initialize()
    {
        Vector3 min = CatsLifeZone.GetMinPointOfCatsLifeZone() * MinCornerScale;
        Vector3 max = CatsLifeZone.GetMaxPointOfCatsLifeZone() * MaxCornerScale;
        float width = MathF.Abs(max.X - min.X);
        float height = MathF.Abs(max.Y - min.Y);
        for (int c = 0; c < Columns; c++)
        {
            for (int r = 0; r < Rows; r++)
            {
                gridNodes[(Rows * c) + r] = new Vector2(
                    min.X + (width / ColumnSteps * ((c + 1) % Columns)),
                    min.Y + (height / RowSteps * ((r + 1) % Rows)));
            }
        }

        Array.Clear(gridIndex);
    }

    /// <summary>Where <paramref name="element"/> should go: its own slot, else the first empty slot (taken), else anywhere on the field.</summary>
    public Vector3 GetTargetPosition(PlanetElement element)
    {
        ArgumentNullException.ThrowIfNull(element);
        Shuffle();
        for (int i = 0; i < Nodes; i++)
        {
            if (ReferenceEquals(gridIndex[i], element))
            {
                return new Vector3(gridNodes[i] + (InsideUnitCircle() / HeldSpread), 0f);
            }
        }

        for (int i = 0; i < Nodes; i++)
        {
            if (gridIndex[i] is null)
            {
                gridIndex[i] = element;
                return new Vector3(gridNodes[i] + (InsideUnitCircle() / NewSpread), 0f);
            }
        }

        return new Vector3(RandomFieldPoint(), 0f);
    }

    /// <summary>A point near the first empty slot (which stays empty), else anywhere on the field.</summary>
    public Vector3 GetRandomFreePosition()
    {
        Shuffle();
        for (int i = 0; i < Nodes; i++)
        {
            if (gridIndex[i] is null)
            {
                return new Vector3(gridNodes[i] + (InsideUnitCircle() / HeldSpread), 0f);
            }
        }

        return new Vector3(RandomFieldPoint(), 0f);
    }

    /// <summary>Empties every slot holding <paramref name="element"/>.</summary>
    public void RemoveCat(PlanetElement element)
    {
        for (int i = 0; i < Nodes; i++)
        {
            if (ReferenceEquals(gridIndex[i], element))
            {
                gridIndex[i] = null;
            }
        }
    }

    /// <summary>One permutation drawn once and applied to both arrays, so every slot keeps its node.</summary>
    private void Shuffle()
    {
        for (int i = 0; i < Nodes; i++)
        {
            int j = random.Next(i, Nodes);
            (gridNodes[i], gridNodes[j]) = (gridNodes[j], gridNodes[i]);
            (gridIndex[i], gridIndex[j]) = (gridIndex[j], gridIndex[i]);
        }
    }

    private Vector2 InsideUnitCircle()
    {
        float angle = (float)(random.NextDouble() * Math.PI * 2d);
        float radius = MathF.Sqrt((float)random.NextDouble());
        return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }

    /// <summary>The life zone's random point, drawn from the grid's generator.</summary>
    private Vector2 RandomFieldPoint()
    {
        Vector3 min = CatsLifeZone.GetMinPointOfCatsLifeZone();
        Vector3 max = CatsLifeZone.GetMaxPointOfCatsLifeZone();
        float x = Lerp(min.X, max.X) * 0.8f;
        float y = Math.Clamp(Lerp(min.Y, max.Y) * 0.6f, min.Y, max.Y);
        return new Vector2(x, y);
    }

    private float Lerp(float from, float to) => from + ((to - from) * (float)random.NextDouble());
}
