using System;
using System.Collections.Generic;
using System.Globalization;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.Services;

/// <summary>
/// The one place that says which picture shows creature id n of a race on a planet. Every race is
/// drawn from its own pack: the planet's pack when the race is the planet's own, the pack of the
/// planet whose race it is otherwise (an old save's planet 0 that became Biomass), and a race
/// without a planet (Hybrids) from its creature pack "creatures-" + race. The same id of another
/// race is never shown instead.
/// </summary>
/// <remarks>
/// <see cref="Get(int, TypeRace, int)"/> answers null while the race's pack is not loaded; a pack
/// that is not the planet's own is then asked for once (one reference, kept for the run), and
/// <see cref="ResourcesManager.NewCreaturesLoadedEvent"/> tells when it is in. The planet's own
/// pack is loaded by whoever shows the planet. Names are built once and kept, so asking on every
/// frame allocates nothing.
/// </remarks>
public static class CreaturePictures
{
    private const int RaceSlots = 16;

    // Sprite names by race pack (creature packs) and by planet (planet packs), made on first use.
    private static readonly string[]?[] raceNames = new string[RaceSlots][];
    private static readonly string?[] racePacks = new string[RaceSlots];
    private static readonly Dictionary<int, string[]> planetNames = new();
    private static readonly bool[] requested = new bool[RaceSlots];

    /// <summary>The pack that holds the pictures of <paramref name="race"/> shown on planet <paramref name="idPlanet"/>.</summary>
    public static string PackOf(int idPlanet, TypeRace race)
    {
        int owner = OwnerPlanet(idPlanet, race);
        return owner >= 0 ? PlanetsDB.Current.GetPlanetByID(owner).PlanetAssetsLink : RacePack(race);
    }

    /// <summary>The sprite name of creature <paramref name="idCreature"/> in its race's pack, loaded or not; null outside the chain.</summary>
    public static string? NameOf(int idPlanet, TypeRace race, int idCreature)
    {
        if (idCreature < 0 || idCreature >= PlanetAssetsData.CreatureCount)
        {
            return null;
        }

        int owner = OwnerPlanet(idPlanet, race);
        return owner >= 0 ? PlanetNames(owner)[idCreature] : RaceNames(race)[idCreature];
    }

    /// <summary>True when the race's pack for that planet is loaded.</summary>
    public static bool IsLoaded(int idPlanet, TypeRace race) => ResourcesManager.LoadedAssets.ContainsKey(PackOf(idPlanet, race));

    /// <summary>
    /// The picture of creature <paramref name="idCreature"/> of <paramref name="race"/> on planet
    /// <paramref name="idPlanet"/>, or null while its pack is not loaded (a pack other than the
    /// planet's own is then asked for) or the id is outside the chain.
    /// </summary>
    public static Sprite? Get(int idPlanet, TypeRace race, int idCreature)
    {
        string? name = NameOf(idPlanet, race, idCreature);
        if (name is null)
        {
            return null;
        }

        if (ResourcesManager.LoadedAssets.TryGetValue(PackOf(idPlanet, race), out AssetPackInfo? info)
            && info.GetAssetPack().TryGetSprite(name, out Sprite sprite))
        {
            return sprite;
        }

        Request(idPlanet, race);
        return null;
    }

    /// <summary>The picture of a creature of that planet, in the planet's race.</summary>
    public static Sprite? Get(PlanetItemWrapper planet, int idCreature)
    {
        ArgumentNullException.ThrowIfNull(planet);
        return Get(planet.GetIdPlanet, planet.PlanetProgressData.ActualRace, idCreature);
    }

    /// <summary>The picture of a creature of the current planet, in its race; null without a current planet.</summary>
    public static Sprite? OfCurrentPlanet(int idCreature) =>
        PlayerData.DataPlanets?.GetCurrentPlanet is { } planet ? Get(planet, idCreature) : null;

    /// <summary>Asks for the race's pack when it is not the planet's own and not asked for yet.</summary>
    public static void Request(int idPlanet, TypeRace race)
    {
        int slot = (int)race;
        if (slot < 0 || slot >= RaceSlots || requested[slot] || IsOwnRace(idPlanet, race) || IsLoaded(idPlanet, race))
        {
            return;
        }

        requested[slot] = true;
        int owner = OwnerPlanet(idPlanet, race);
        if (owner >= 0)
        {
            ResourcesManager.LoadNewPlanetResources(owner);
        }
        else
        {
            ResourcesManager.LoadCreatures(race);
        }
    }

    internal static void Reset()
    {
        Array.Clear(requested);
        Array.Clear(raceNames);
        Array.Clear(racePacks);
        planetNames.Clear();
    }

    private static bool IsOwnRace(int idPlanet, TypeRace race)
    {
        PlanetsDB planets = PlanetsDB.Current;
        return idPlanet >= 0 && idPlanet < planets.GetNumberOfPlanets() && planets.GetPlanetByID(idPlanet).Race == race;
    }

    // The planet whose pack draws this race: the planet itself when the race is its own, else the
    // first planet of that race; -1 for a race no planet has.
    private static int OwnerPlanet(int idPlanet, TypeRace race)
    {
        if (IsOwnRace(idPlanet, race))
        {
            return idPlanet;
        }

        PlanetsDB planets = PlanetsDB.Current;
        int count = planets.GetNumberOfPlanets();
        for (int i = 0; i < count; i++)
        {
            if (planets.GetPlanetByID(i).Race == race)
            {
                return i;
            }
        }

        return -1;
    }

    private static string[] PlanetNames(int idPlanet)
    {
        string[]? registered = PlanetsDB.Current.GetPlanetByID(idPlanet).PlanetAssets?.Creatures;
        if (registered is { Length: PlanetAssetsData.CreatureCount })
        {
            return registered;
        }

        if (!planetNames.TryGetValue(idPlanet, out string[]? names))
        {
            names = PlanetAssetsData.ForPlanet(idPlanet).Creatures;
            planetNames[idPlanet] = names;
        }

        return names;
    }

    private static string RacePack(TypeRace race)
    {
        int slot = Slot(race);
        return racePacks[slot] ??= CreaturesResourcesManager.PackName(race);
    }

    private static int Slot(TypeRace race)
    {
        int slot = (int)race;
        if (slot < 0 || slot >= RaceSlots)
        {
            throw new ArgumentOutOfRangeException(nameof(race), race, "not a creature race");
        }

        return slot;
    }

    private static string[] RaceNames(TypeRace race)
    {
        int slot = Slot(race);
        if (raceNames[slot] is not { } names)
        {
            string folder = "creatures/" + race.ToString().ToLowerInvariant() + "/creature_";
            names = new string[PlanetAssetsData.CreatureCount];
            for (int i = 0; i < names.Length; i++)
            {
                names[i] = folder + i.ToString("00", CultureInfo.InvariantCulture);
            }

            raceNames[slot] = names;
        }

        return names;
    }
}
