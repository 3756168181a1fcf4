/*
 * Gives a new planet a separate capsule record for each region slot.
 */
namespace OrbitCritters.Game.State.Records;

/// <summary>A planet's capsule state per region.</summary>
public sealed class PlanetCapsuleData
{
    public PlanetCapsuleRegionData[] RegionData;

    public PlanetCapsuleData()
    {
        RegionData = new PlanetCapsuleRegionData[Constants.MaxNumberOfRegion];
        for (int i = 0; i < RegionData.Length; i++)
        {
            // A new array of a class type holds nulls, so each slot is filled here.
            RegionData[i] = new PlanetCapsuleRegionData();
        }
    }
}
