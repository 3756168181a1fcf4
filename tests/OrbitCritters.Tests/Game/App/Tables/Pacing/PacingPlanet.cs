using System.Collections.Generic;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Tests.Game.App.Tables.Pacing;

/// <summary>What the simulated player holds on one planet: the field, the counts the formulas read, the improvements.</summary>
internal sealed class PacingPlanet
{
    public const int CreatureCount = 18;

    public PacingPlanet(int id, double now)
    {
        Id = id;
        Data = PlanetsDB.Current.GetPlanetByID(id);
        LastBoxAt = now;
        for (int i = 0; i < Improvements.Length; i++)
        {
            Improvements[i] = new PacingImprovement((TypeImprovement)i, Data.AllowsUpgrade((TypeImprovement)i));
        }
    }

    public int Id { get; }

    public PlanetData Data { get; }

    /// <summary>Creatures standing on the field, by id.</summary>
    public int[] Field { get; } = new int[CreatureCount];

    public int[] Bought { get; } = new int[CreatureCount];

    public int[] Eaten { get; } = new int[CreatureCount];

    /// <summary>Landed boxes not opened yet, with the creature each holds.</summary>
    public Queue<int> Boxes { get; } = new();

    public PacingImprovement[] Improvements { get; } = new PacingImprovement[7];

    /// <summary>Opened creatures: also the id of the next one to open.</summary>
    public int Opened { get; set; }

    public double Weight { get; set; }

    public double Income { get; set; }

    public double LastBoxAt { get; set; }

    public int Recharge { get; set; } = 10;

    public double MagnetAt { get; set; } = double.MaxValue;

    /// <summary>0 to 2 while a region is open, 3 once all three are complete.</summary>
    public int Region
    {
        get
        {
            IReadOnlyList<RegionData> regions = Data.Regions;
            for (int i = 2; i >= 0; i--)
            {
                if (Weight >= regions[i].WeightThreshold)
                {
                    return i + 1;
                }
            }

            return 0;
        }
    }

    /// <summary>Creatures and unopened boxes of region 0: a box lands only while these are fewer than 12.</summary>
    public int RegionZeroItems
    {
        get
        {
            int count = Boxes.Count;
            for (int id = 0; id < 6; id++)
            {
                count += Field[id];
            }

            return count;
        }
    }

    /// <summary>Whether a merge or a box may make this creature yet (the region gate of the feeding controller).</summary>
    public bool CanGetCat(int id)
    {
        if (id < 0 || id > 16)
        {
            return false;
        }

        int needed = (id + 1) / 6;
        return Region >= needed;
    }
}
