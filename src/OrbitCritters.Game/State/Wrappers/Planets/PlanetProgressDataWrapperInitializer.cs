using System;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.State.Wrappers.Planets;

/// <summary>Repairs an older planet progress record each time its wrapper is built.</summary>
internal sealed class PlanetProgressDataWrapperInitializer
{
    // Region 3 exists only for planets that evolved a second time.
    private const int SecondEvolutionRegion = 3;

    private readonly PlanetProgressData planetProgressData;

    public PlanetProgressDataWrapperInitializer(PlanetProgressData planetProgressData)
    {
        ArgumentNullException.ThrowIfNull(planetProgressData);
        this.planetProgressData = planetProgressData;
    }

    public void Init()
    {
        MigrateRaces(planetProgressData);

        // A saved level reads back present, so only a record that never had one takes the old count.
        planetProgressData.PlanetLevelData ??= new PlanetLevelData
        {
            Level = 1,
            Target = 10,
            NumberOfMerges = planetProgressData.MergeCount,
        };
    }

    /// <summary>A planet with an opened creature in region 3 has made its second choice; the old races become Biomass.</summary>
    private static void MigrateRaces(PlanetProgressData progress)
    {
        if (progress.OpenedRegions.Count <= SecondEvolutionRegion || progress.OpenedRegions[SecondEvolutionRegion].OpenedCreatures.Count == 0)
        {
            return;
        }

        if (progress.ActualRace is TypeRace.Simple or TypeRace.Hybrids)
        {
            progress.ActualRace = TypeRace.Biomass;
        }

        progress.HasChoosenSecondWayOfEvolution = true;
    }
}
