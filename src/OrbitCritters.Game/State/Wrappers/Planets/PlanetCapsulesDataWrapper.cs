using System;
using System.Collections.Generic;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.State.Wrappers.Planets;

/// <summary>
/// A planet's per-region capsule records: each region's own capsules and the recharge clock of
/// its gold bubbles. New capsules go to the planet-wide list of <see cref="PlanetResourceDataWrapper"/>;
/// these lists hold what the save already holds and what the gold-bubble indicator adds. A region's
/// bubbles come back once its recharge has passed with none left (<see cref="RechargeBubbles"/>).
/// </summary>
/// <remarks>Region indices are 0 to 4; only <see cref="GetRegionData"/> accepts others.</remarks>
public sealed class PlanetCapsulesDataWrapper : IDisposable
{
    // Fixed by design, whatever an older save stored: 4, 12 and 24 hours.
    private const double ChargeTimeRegion1 = 14400;
    private const double ChargeTimeRegion2 = 43200;
    private const double ChargeTimeRegion3 = 86400;

    private PlanetCapsuleData? data;

    /// <param name="data">The planet's record; when an old planet has none, a fresh one lives with this wrapper only and is never saved.</param>
    public PlanetCapsulesDataWrapper(PlanetCapsuleData? data)
    {
        this.data = data ?? new PlanetCapsuleData();
        RepairRegions(this.data);
        this.data.RegionData[1].ChargeTime = ChargeTimeRegion1;
        this.data.RegionData[2].ChargeTime = ChargeTimeRegion2;
        this.data.RegionData[3].ChargeTime = ChargeTimeRegion3;
    }

    private PlanetCapsuleRegionData[] Regions => (data ?? throw new ObjectDisposedException(nameof(PlanetCapsulesDataWrapper))).RegionData;

    /// <summary>The region's record for 0 to 4; null for any other index.</summary>
    public PlanetCapsuleRegionData? GetRegionData(int index)
    {
        PlanetCapsuleRegionData[] regions = Regions;
        return index >= 0 && index < regions.Length ? regions[index] : null;
    }

    public PlanetCapsuleRegionData? GetCapsulesRegionData(int regionIndex) => GetRegionData(regionIndex);

    /// <summary>Appends the capsule and spends one bubble; giving the last bubble starts the recharge.</summary>
    public void AddNewCapsule(int regionIndex, CapsuleItem capsule)
    {
        PlanetCapsuleRegionData region = Region(regionIndex);
        region.Capsules.Add(capsule);
        int before = region.BubblesCount;

        // A region without bubbles goes negative and keeps its clock.
        region.BubblesCount = before - 1;
        if (before == 1)
        {
            region.LastActivationTime = TimeController.Instance.GetCurrentTime();
        }
    }

    /// <summary>
    /// The region's first capsule with that index, or the empty value (index 0, no position) when
    /// there is none; with <paramref name="withRemove"/> every capsule of that index leaves the region.
    /// </summary>
    public CapsuleItem GetCapsule(int regionIndex, int index, bool withRemove)
    {
        List<CapsuleItem> capsules = Region(regionIndex).Capsules;
        CapsuleItem found = default;
        for (int i = 0; i < capsules.Count; i++)
        {
            if (capsules[i].Index == index)
            {
                found = capsules[i];
                break;
            }
        }

        if (withRemove)
        {
            capsules.RemoveAll(capsule => capsule.Index == index);
        }

        return found;
    }

    /// <summary>The region's own list, not a copy: copy it before changing the region.</summary>
    public List<CapsuleItem> GetCapsules(int regionIndex) => Region(regionIndex).Capsules;

    public int GetCountCapsules(int regionIndex) => Region(regionIndex).Capsules.Count;

    public bool IsBubblingActive(int regionIndex) => Region(regionIndex).BubblesCount > 0;

    /// <summary>When the region's recharge completes, in seconds of the game clock.</summary>
    public double GetRechargeTimestamp(int regionIndex)
    {
        PlanetCapsuleRegionData region = Region(regionIndex);
        return region.LastActivationTime + region.ChargeTime;
    }

    public float GetRechargeTime(int regionIndex) => (float)Region(regionIndex).ChargeTime;

    public int GetBubblesLeft(int regionIndex) => Region(regionIndex).BubblesCount;

    public int GetBubblesMax(int regionIndex) => Region(regionIndex).MaxBubbleCount;

    /// <summary>Brings the recharge end <paramref name="skipTime"/> seconds nearer.</summary>
    public void SkipRechargeTime(int regionIndex, double skipTime) => Region(regionIndex).LastActivationTime -= skipTime;

    /// <summary>Bubbles are never refilled; kept for the indicator's interface.</summary>
    public void AddBubbleToMax(int regionIndex)
    {
    }

    /// <summary>Bubbles are never refilled; kept for the indicator's interface.</summary>
    public void ActivateBubbling(int planetIndex, int regionIndex)
    {
    }

    /// <summary>
    /// Gives a region with no bubble left its bubbles back: its maximum, and one for a region whose
    /// record never had a maximum. The caller decides that the recharge has passed.
    /// </summary>
    public void RechargeBubbles(int planedIndex, int regionIndex)
    {
        _ = planedIndex;
        PlanetCapsuleRegionData region = Region(regionIndex);
        if (region.BubblesCount > 0)
        {
            return;
        }

        region.MaxBubbleCount = Math.Max(region.MaxBubbleCount, 1);
        region.BubblesCount = region.MaxBubbleCount;
    }

    /// <summary>Forgets the record; the wrapper must not be used afterwards.</summary>
    public void Dispose() => data = null;

    // A stored text can carry fewer than five regions; the charge times above index regions 1 to 3.
    private static void RepairRegions(PlanetCapsuleData record)
    {
        PlanetCapsuleRegionData[]? regions = record.RegionData;
        if (regions is not null && regions.Length >= Constants.MaxNumberOfRegion)
        {
            return;
        }

        var repaired = new PlanetCapsuleRegionData[Constants.MaxNumberOfRegion];
        for (int i = 0; i < repaired.Length; i++)
        {
            repaired[i] = regions is not null && i < regions.Length && regions[i] is not null ? regions[i] : new PlanetCapsuleRegionData();
        }

        record.RegionData = repaired;
    }

    private PlanetCapsuleRegionData Region(int regionIndex) => GetRegionData(regionIndex)
        ?? throw new ArgumentOutOfRangeException(nameof(regionIndex), regionIndex, "A planet has regions 0 to 4.");
}
