namespace OrbitCritters.Game.App.Tables;

/// <summary>
/// One region (age) of a planet: it is complete when the total weight fed on the planet reaches
/// <see cref="WeightThreshold"/>. Thresholds are cumulative and rise from region to region.
/// </summary>
public sealed class RegionData
{
    public RegionData(float weightThreshold)
    {
        WeightThreshold = weightThreshold;
    }

    public float WeightThreshold { get; }
}
