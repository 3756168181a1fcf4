using System;
using System.Collections.Generic;
using System.Globalization;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.App.Tables;

/// <summary>
/// The creature table (resource "CreaturesDB"): one row per creature id of the chain, shared by
/// every race. Merging two creatures of id n gives n + 1. Loaded on first use and kept.
/// </summary>
/// <remarks>
/// The name and description keys carry the active planet's number. Until the planets wrapper
/// is wired, <see cref="CurrentPlanetId"/> answers planet 0; the overloads that take a planet id
/// do not depend on it.
/// </remarks>
public sealed class CreaturesDB
{
    public const string ResourceName = "CreaturesDB";

    /// <summary>Creatures per race: ids 0 to 17, six per region.</summary>
    public const int MaxCreature = 18;

    public const int CreaturesPerRegion = 6;

    private static readonly Func<int> DefaultPlanetId = () => 0;
    private static Func<int> currentPlanetId = DefaultPlanetId;

    private readonly List<CreatureDBItem> creatures;

    public CreaturesDB(List<CreatureDBItem> creatures)
    {
        this.creatures = creatures;
        for (int i = 0; i < creatures.Count; i++)
        {
            creatures[i].ID = i;
        }
    }

    public static CreaturesDB Current => ResourceCatalog.LoadTable(ResourceName, Parse);

    /// <summary>The id of the active planet, for the lookups that do not take one.</summary>
    public static Func<int> CurrentPlanetId
    {
        get => currentPlanetId;
        set => currentPlanetId = value ?? DefaultPlanetId;
    }

    public IReadOnlyList<CreatureDBItem> Creatures => creatures;

    /// <summary>The row of a creature id (0 to the row count - 1), with its <see cref="CreatureDBItem.ID"/> set.</summary>
    public static CreatureDBItem GetCreatureInfo(int idCreature)
    {
        CreatureDBItem item = Current.creatures[idCreature];
        item.ID = idCreature;
        return item;
    }

    public static CreatureDBItem[] GetAllCreatureInfos() => Current.creatures.ToArray();

    public static int GetCountCreaturesInUniverse() => Current.creatures.Count;

    public static int GetMaxCreature(TypeRace race) => MaxCreature;

    /// <summary>True for ids beyond the chain (above 17): the mega creature.</summary>
    public static bool IsLastCreature(int idCreature, TypeRace race) => idCreature > MaxCreature - 1;

    public static bool IsLastCreature(int idCreature) => idCreature > MaxCreature - 1;

    /// <summary>The sprite name of a creature of that race on the active planet, or null while the race's pack is not loaded.</summary>
    public static string? GetSpriteOfCreature(int idCreature, TypeRace race) =>
        GetSpriteOfCreature(idCreature, race, CurrentPlanetId());

    /// <summary>
    /// The sprite name of a creature of that race on that planet, from the race's own pack
    /// (<see cref="CreaturePictures"/>): never the same id of another race. Null while that pack is
    /// not loaded (one that is not the planet's own is then asked for) or outside the chain.
    /// </summary>
    public static string? GetSpriteOfCreature(int idCreature, TypeRace race, int idPlanet)
    {
        PlanetsDB planets = PlanetsDB.Current;
        if (idPlanet < 0 || idPlanet >= planets.GetNumberOfPlanets())
        {
            return null;
        }

        string? name = CreaturePictures.NameOf(idPlanet, race, idCreature);
        if (name is null)
        {
            return null;
        }

        // The planet's own race goes by its registered art, which its pack brings and takes away.
        bool loaded = planets.GetPlanetByID(idPlanet).Race == race
            ? planets.GetPlanetByID(idPlanet).PlanetAssets is not null
            : CreaturePictures.IsLoaded(idPlanet, race);
        if (loaded)
        {
            return name;
        }

        CreaturePictures.Request(idPlanet, race);
        return null;
    }

    /// <summary>"Region{planet + 1}_Creature{id + 1}" for the active planet; the race is not used.</summary>
    public static string GetTranslationKeyOfNameCreature(CreatureDBItem item, TypeRace race) =>
        GetTranslationKeyOfNameCreature(item, race, CurrentPlanetId());

    public static string GetTranslationKeyOfNameCreature(CreatureDBItem item, TypeRace race, int idPlanet) =>
        string.Format(CultureInfo.InvariantCulture, "Region{0}_Creature{1}", idPlanet + 1, item.ID + 1);

    /// <summary>"Region{planet + 1}_Description{id + 1}" for the active planet; the race is not used.</summary>
    public static string GetTranslationKeyOfDescruptionCreature(CreatureDBItem item, TypeRace race) =>
        GetTranslationKeyOfDescruptionCreature(item, race, CurrentPlanetId());

    public static string GetTranslationKeyOfDescruptionCreature(CreatureDBItem item, TypeRace race, int idPlanet) =>
        string.Format(CultureInfo.InvariantCulture, "Region{0}_Description{1}", idPlanet + 1, item.ID + 1);

    internal static void Reset() => currentPlanetId = DefaultPlanetId;

    internal static CreaturesDB Parse(string resourceName, string text)
    {
        TableNode root = TableParser.Open(resourceName, text);
        List<TableNode> rows = TableParser.Rows(root, "Creatures");
        if (rows.Count < MaxCreature)
        {
            throw root.Child("Creatures").Fail($"must hold at least {MaxCreature} creatures, not {rows.Count}");
        }

        var items = new List<CreatureDBItem>(rows.Count);
        int planetCount = -1;
        for (int i = 0; i < rows.Count; i++)
        {
            TableNode row = rows[i];
            int region = row.Int("IdRegion");
            int expectedRegion = Math.Min(i / CreaturesPerRegion, 2);
            if (region != expectedRegion)
            {
                throw row.Child("IdRegion").Fail($"is {region} but creature {i} lives in region {expectedRegion}");
            }

            float[] income = row.FloatList("CoinPerSecondByPlanet");
            float[] price = row.FloatList("BaseCoinPriceByPlanet");
            if (planetCount < 0)
            {
                planetCount = income.Length;
                if (planetCount == 0)
                {
                    throw row.Child("CoinPerSecondByPlanet").Fail("holds no planets");
                }
            }

            RequireLength(row, "CoinPerSecondByPlanet", income.Length, planetCount);
            RequireLength(row, "BaseCoinPriceByPlanet", price.Length, planetCount);
            RequireNotNegative(row, "CoinPerSecondByPlanet", income);
            RequireNotNegative(row, "BaseCoinPriceByPlanet", price);

            float weight = row.Float("Weight");
            if (weight < 0f)
            {
                throw row.Child("Weight").Fail("must not be negative");
            }

            items.Add(new CreatureDBItem(region, row.Float("ScaleFactor", 1f), weight, income, price)
            {
                Name = row.String("Name", string.Empty),
                Description = row.String("Description", string.Empty),
                PriceDiamond = row.Int("PriceDiamond", 0),
            });
        }

        return new CreaturesDB(items);
    }

    private static void RequireLength(TableNode row, string field, int length, int planetCount)
    {
        if (length != planetCount)
        {
            throw row.Child(field).Fail($"must hold one entry per planet like creature 0 ({planetCount}), not {length}");
        }
    }

    private static void RequireNotNegative(TableNode row, string field, float[] values)
    {
        for (int i = 0; i < values.Length; i++)
        {
            if (values[i] < 0f)
            {
                throw row.Array(field)[i].Fail("must not be negative");
            }
        }
    }
}
