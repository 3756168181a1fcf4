using System.Collections.Generic;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.State.Records;

/// <summary>A planet's progress. Member order is the stored order.</summary>
public sealed class PlanetProgressData
{
    public List<ImprovementData> Improvements = new();

    /// <summary>One store record per creature id.</summary>
    public List<CreatureShopInfoData> CreatureShopInfoDatas = new();

    /// <summary>Opened regions, index = region.</summary>
    public List<RegionInfo> OpenedRegions = new();

    public float WeightProgress;
    public TypeRace ActualRace;
    public bool IsChoosedWayOfEvolution;
    public bool HasChoosenSecondWayOfEvolution;
    public double LastIssuedBubbleFirstWorldTime;

    /// <summary>True while the planet is still to be shown for the first time.</summary>
    public bool FirstSeenPlanet;

    public int DesiredCatId = 1;
    public float BubbleRechargeDuration = 8;
    public float EatingDuration = 25;
    public float EatingDelayDuration = 3;
    public double LastIssuedEating;
    public double LastIssuedEatingDelay;
    public int EatingCountForBigEating;
    public bool IsBigEating;
    public int BigEatingMultiplier;

    /// <summary>Missing until the progress wrapper creates it.</summary>
    public PlanetLevelData? PlanetLevelData;

    /// <summary>Legacy merge count.</summary>
    public int MergeCount;

    /// <summary>A shallow copy: lists and nested records are shared with this one.</summary>
    public PlanetProgressData Clone() => (PlanetProgressData)MemberwiseClone();
}
