/*
 * Grants an event's reward planet and puts its first creatures on it. PayByScore calls GivePlanet
 * while a season is being settled, before that run's save. The grant creates the planet and
 * records its creatures at once, but their positions need CatsLifeZone. If the zone exists,
 * PlaceCreatures runs immediately and the settling save follows; otherwise OnLifeZoneCalculated
 * places them later and saves again. planetToFill carries the planet id between the two steps.
 */
using System;
using System.Numerics;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.Events.Rewards;

/// <summary>The reward planet of a season played to the full score.</summary>
public sealed partial class RewardSeasonManager
{
    /// <summary>Creatures per region on the Halloween planet: its first two regions come filled.</summary>
    public const int HalloweenCreaturesPerRegion = 6;

    public const int HalloweenFilledRegions = 2;

    private Action? placeWhenZoneMeasured;
    /// <summary>
    /// Planet id still owed its creatures; -1 when nothing is owed.
    /// </summary>
    private int planetToFill = -1;

    /// <summary>Whether the planet's first creatures wait for the main field to be measured.</summary>
    public bool IsWaitingForLifeZone => placeWhenZoneMeasured is not null;

    /// <summary>Grants the event's reward planet unless the player has it already.</summary>
    public void GivePlanet(EndSeasonResults eventResults)
    {
        ArgumentNullException.ThrowIfNull(eventResults);
        // Leaving here keeps PlanetReward false, so the results report a planet only when this
        // call creates it.
        if (GameEventDB.GetGameEvent(typeGameEvent) is not { } item
            || PlayerData.DataPlanets is not { } planets
            || planets.IsPlanetCreated(item.GetIdRewardPlanet))
        {
            return;
        }

        int idPlanet = item.GetIdRewardPlanet;
        eventResults.PlanetReward = true;
        planets.CreatePlanet(idPlanet);
        CreatureCollectionWrapper? collection = PlayerData.DataProgress?.CreatureCollection;
        if (typeGameEvent == TypeGameEvent.Halloween)
        {
            // The collection keeps these under planet 0, as the store's Halloween planet does.
            int filled = HalloweenCreaturesPerRegion * HalloweenFilledRegions;
            for (int id = 0; id < filled; id++)
            {
                collection?.TryAddCreatureToCollection(id, 0, false);
            }

            PlanetProgressDataWrapper progress = planets.GetPlanet(idPlanet)!.PlanetProgressData;
            // Integer division gives the region: ids 1 to 5 go to region 0 and 6 to 11 to region
            // 1. Id 0 is not added by this loop.
            for (int id = 1; id < filled; id++)
            {
                progress.AddNewCreatureInRegion(id / HalloweenCreaturesPerRegion, id);
            }
        }
        else
        {
            collection?.TryAddCreatureToCollection(0, 0, false);
        }

        planetToFill = idPlanet;
        if (CatsLifeZone.Current is not null)
        {
            PlaceCreatures();
            return;
        }

        if (placeWhenZoneMeasured is null)
        {
            placeWhenZoneMeasured = OnLifeZoneCalculated;
            // The event is static, so it keeps this manager referenced until the handler is
            // removed.
            CatsLifeZone.LifeZoneCalculatedEvent += placeWhenZoneMeasured;
        }
    }

    private void OnLifeZoneCalculated()
    {
        // Unsubscribing first makes this a one-time step; a later measurement does not place or
        // save again.
        if (placeWhenZoneMeasured is { } handler)
        {
            CatsLifeZone.LifeZoneCalculatedEvent -= handler;
            placeWhenZoneMeasured = null;
        }

        PlaceCreatures();

        // The settling save went before these creatures had a place.
        PlayerData.Save(true);
    }

    private void PlaceCreatures()
    {
        if (planetToFill < 0 || PlayerData.DataPlanets?.GetPlanet(planetToFill) is not { } planet)
        {
            return;
        }

        PlanetResourceDataWrapper resources = planet.PlanetResourceData;
        // Cleared before placing, so a repeated call returns early instead of adding the creatures
        // twice.
        planetToFill = -1;
        if (typeGameEvent != TypeGameEvent.Halloween)
        {
            resources.AddNewCreature(new CreatureItem(0, 0, new Vector3(CatsLifeZone.GetCenterOfZone(), 0f), true));
            return;
        }

        for (int region = 0; region < HalloweenFilledRegions; region++)
        {
            for (int i = 0; i < HalloweenCreaturesPerRegion; i++)
            {
                // Same numbering as in GivePlanet: region 1 with i = 2 gives id 8, and 8 / 6 is
                // region 1 again.
                int id = (region * HalloweenCreaturesPerRegion) + i;
                resources.AddNewCreature(new CreatureItem(id, region, new Vector3(CatsLifeZone.GetRandomVector2(), 0f), true));
            }
        }
    }
}
