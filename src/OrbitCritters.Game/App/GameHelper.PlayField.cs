using System;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.App;

/// <summary>Questions about the play field, answered from the player's planet records.</summary>
public static partial class GameHelper
{
    /// <summary>A region holds at most this many field items.</summary>
    public const int MaxItemsInRegion = 12;

    /// <summary>
    /// Capsules, creatures, creature boxes and creature-pack boxes in a region of the planet at
    /// <paramref name="planetIndex"/> (-1: the current planet). The capsules of region 0 are the
    /// planet's own list; those of the other regions are always the current planet's.
    /// </summary>
    public static int GetCountGameItemsByRegion(int region, int planetIndex)
    {
        PlanetItemWrapper planet = PlanetAt(planetIndex);
        return CapsulesIn(region, planet) + FieldItemsIn(region, planet);
    }

    /// <summary>Whether the region holds 12 items or more, so no capsule or timed box may land in it.</summary>
    public static bool IsRegionFull(int region, int planetIndex) => GetCountGameItemsByRegion(region, planetIndex) >= MaxItemsInRegion;

    /// <summary>Whether region 1 of the first planet would hold 12 items or more with <paramref name="arriving"/> capsules added.</summary>
    public static bool IsSecondRegionFull(int arriving) => FieldItemsIn(1, PlanetAt(0)) + arriving >= MaxItemsInRegion;

    /// <summary>Items in a region of the first planet, with the current planet's capsules of that region; 0 while planet 0 has not opened it.</summary>
    public static int GetCountGameItemsAtRegion(int region)
    {
        PlayerPlanetsDataWrapper planets = Planets;
        PlanetItemWrapper? first = planets.GetPlanet(0);
        if (first is null || region < 0 || !first.PlanetProgressData.IsRegionOpened(region))
        {
            return 0;
        }

        PlanetItemWrapper current = CurrentPlanet(planets);
        int capsules = current.PlanetCapsuleData.GetCapsulesRegionData(region)?.Capsules.Count ?? 0;
        return FieldItemsIn(region, PlanetAt(0)) + capsules;
    }

    /// <summary>The first saved double-coins timer of the current coin kind (a timer without properties is of kind 0), or null.</summary>
    public static TimerObject? Get2xTimer()
    {
        TimerObject[] timers = TimeController.Instance.GetAllTimers();
        int currency = CurrencyChangeController.Currency;
        for (int i = 0; i < timers.Length; i++)
        {
            TimerObject timer = timers[i];
            if (timer.TypeTimer != TypeTimer.DoubleCoinsTimer)
            {
                continue;
            }

            int kind = timer.TimerProperties is { Length: > 0 } properties ? properties[0] : 0;
            if (kind == currency)
            {
                return timer;
            }
        }

        return null;
    }

    /// <summary>The number of creatures in the chain of the current planet's race.</summary>
    public static int GetMaxCreatureId() => CreaturesDB.GetMaxCreature(CurrentPlanet(Planets).PlanetProgressData.ActualRace);

    /// <summary>Whether the planet's art comes in a downloadable pack.</summary>
    public static bool DoesPlanetUseRemoteBundles(int planet) => PlanetsDB.Current.GetPlanetByID(planet).UseRemoteAssets;

    /// <summary>A progress from 0 to 1 over the creatures opened on the current planet, rising fast at first.</summary>
    public static float GetFakeAmountProgressOpenedCat() =>
        FakeProgress(CurrentPlanet(Planets).PlanetProgressData.GetNumberOpenedCreatures(), CreaturesDB.Current.Creatures.Count);

    /// <summary>sin(opened / rows × π/2) with the opened count held to 0..rows; 0 for an empty table.</summary>
    internal static float FakeProgress(int opened, int rows)
    {
        if (rows <= 0)
        {
            return 0f;
        }

        return MathF.Sin(Math.Clamp(opened, 0, rows) / (float)rows * PiOver2);
    }

    private static PlayerPlanetsDataWrapper Planets => PlayerData.DataPlanets ?? throw new InvalidOperationException("The player's planets are not loaded.");

    private static PlanetItemWrapper CurrentPlanet(PlayerPlanetsDataWrapper planets) =>
        planets.GetCurrentPlanet ?? throw new InvalidOperationException("No planet is current.");

    private static PlanetItemWrapper PlanetAt(int planetIndex)
    {
        PlayerPlanetsDataWrapper planets = Planets;
        return planetIndex == -1 ? CurrentPlanet(planets) : planets.GetPlanetByIndex(planetIndex);
    }

    private static int CapsulesIn(int region, PlanetItemWrapper planet)
    {
        if (region < 0)
        {
            return 0;
        }

        if (region == 0)
        {
            return planet.PlanetResourceData.GetCountCapsules;
        }

        // Beyond the five capsule records there are no capsules to count.
        return CurrentPlanet(Planets).PlanetCapsuleData.GetCapsulesRegionData(region)?.Capsules.Count ?? 0;
    }

    private static int FieldItemsIn(int region, PlanetItemWrapper planet)
    {
        PlanetResourceDataWrapper resources = planet.PlanetResourceData;
        return resources.GetNumberOfCreaturesByRegion(region) + resources.GetCountStoreBoxesByRegion(region) + resources.GetCountCreaturesPackBoxesByRegion(region);
    }
}
