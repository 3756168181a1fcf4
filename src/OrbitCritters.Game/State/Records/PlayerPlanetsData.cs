using System.Collections.Generic;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.State.Records;

/// <summary>The planets section (<c>SaveData.PlanetsData</c>): the planets the player owns, in the order obtained.</summary>
public sealed class PlayerPlanetsData
{
    public int IdActivePlanet;
    public List<PlanetItem> PlanetsList = new();
    public List<int> DiscoveredList = new() { 0 };

    /// <summary>
    /// Makes and appends a new planet with one shown region holding one opened creature, one creature
    /// store record and five capsule regions. Does not check for a planet of the same id.
    /// </summary>
    /// <param name="id">Planet id in the planet table.</param>
    /// <param name="actualRace">The planet's race from the planet table.</param>
    /// <param name="isEventRewardPlanet">Whether the planet table marks it as an event-reward planet; such a planet is not shown as new.</param>
    public PlanetItem CreateNewPlanetItem(int id, TypeRace actualRace, bool isEventRewardPlanet)
    {
        var planet = new PlanetItem
        {
            IdPlanet = id,
            PlanetProgressData = new PlanetProgressData(),
            PlanetResourceData = new PlanetResourceData(),
            PlanetCapsuleData = new PlanetCapsuleData(),
        };
        PlanetsList.Add(planet);

        var region = new RegionInfo { IsShowedForPlayer = true };
        region.OpenedCreatures.Add(new OpenedCreatureInfo(false, false));
        planet.PlanetProgressData.OpenedRegions.Add(region);
        planet.PlanetProgressData.CreatureShopInfoDatas.Add(new CreatureShopInfoData());
        planet.PlanetProgressData.ActualRace = actualRace;
        planet.PlanetProgressData.FirstSeenPlanet = !isEventRewardPlanet;
        return planet;
    }

    /// <summary>The first owned planet with that id, or null.</summary>
    public PlanetItem? GetPlanet(int id)
    {
        for (int i = 0; i < PlanetsList.Count; i++)
        {
            if (PlanetsList[i].IdPlanet == id)
            {
                return PlanetsList[i];
            }
        }

        return null;
    }

    /// <summary>Forgets the region shown on every planet.</summary>
    public void Dispose()
    {
        for (int i = 0; i < PlanetsList.Count; i++)
        {
            PlanetsList[i].IdActualRegion = 0;
        }
    }
}
