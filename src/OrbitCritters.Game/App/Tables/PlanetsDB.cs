using System;
using System.Collections.Generic;
using System.Globalization;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.App.Tables;

/// <summary>
/// The planet table (resource "PlanetsDB"): every planet the player can own, with its race,
/// coin kind, improvements, recharge interval, three region thresholds and art. Loaded on first
/// use of <see cref="Current"/> and kept; only the registration of planet art changes it.
/// </summary>
/// <remarks>
/// The static lookups that take a planet id index the table by position, the way the game has
/// always used it; the loader refuses a table whose ids differ from the positions.
/// </remarks>
public sealed class PlanetsDB
{
    public const string ResourceName = "PlanetsDB";
    public const int RegionsPerPlanet = 3;

    private readonly List<PlanetData> all;

    public PlanetsDB(PlanetAssetsData defaultPlanetAssets, List<PlanetData> all, string nullSprite)
    {
        DefaultPlanetAssets = defaultPlanetAssets;
        this.all = all;
        NullSprite = nullSprite;
    }

    /// <summary>The table, loaded on first use.</summary>
    public static PlanetsDB Current => ResourceCatalog.LoadTable(ResourceName, Parse);

    /// <summary>The art used where a planet has none of its own.</summary>
    public PlanetAssetsData DefaultPlanetAssets { get; }

    /// <summary>The planets in id order.</summary>
    public IReadOnlyList<PlanetData> All => all;

    /// <summary>The empty placeholder picture's name.</summary>
    public string NullSprite { get; }

    public static string GetNullSprite => Current.NullSprite;

    /// <summary>The planet with that id; callers pass only ids the table has.</summary>
    public PlanetData GetPlanetByID(int id)
    {
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].Id == id)
            {
                return all[i];
            }
        }

        throw new ArgumentOutOfRangeException(nameof(id), id, "The planet table has no planet with this id.");
    }

    public int GetNumberOfPlanets() => all.Count;

    public static string? GetSpriteOfRegionPreview(int idPlanet, int idRegion) => OwnArt(idPlanet)?.Regions[idRegion];

    public static string? GetRegionBackground(int idPlanet, int idRegion) => OwnArt(idPlanet)?.Regions[idRegion];

    public static string? GetCharacterSkin(int idPlanet, int idRegion) => OwnArt(idPlanet)?.Cgaracters[idRegion];

    public static string? GetCellSprite(int idPlanet) => OwnArt(idPlanet)?.CellSprite;

    public static (string? Enabled, string? Disabled) GetRegionBadgeOnOffSprites(int idPlanet, int idRegion)
    {
        PlanetAssetsData? art = OwnArt(idPlanet);
        return art is null ? (null, null) : (art.RegionBadgesEnabled[idRegion], art.RegionBadgesDisabled[idRegion]);
    }

    /// <summary>The planet's capsule pictures, or the default ones when it has none.</summary>
    public static IReadOnlyList<string> GetBubbleSprite(int idPlanet)
    {
        PlanetAssetsData? art = OwnArt(idPlanet);
        return art is { BubbleSprites.Length: > 0 } ? art.BubbleSprites : Current.DefaultPlanetAssets.BubbleSprites;
    }

    public static string? GetBubbleRechargeSprite(int idPlanet) =>
        OwnArt(idPlanet)?.BubbleRechargeSprite ?? Current.DefaultPlanetAssets.BubbleRechargeSprite;

    /// <summary>
    /// A coin picture by asset name. A planet whose art has a coin set answers from that set
    /// alone, even with no picture for the name; otherwise the default set answers.
    /// </summary>
    public static string? GetCoinSprite(int idPlanet, string assetName)
    {
        string? fallback = Current.DefaultPlanetAssets.CoinSprites?.GetAssetByName(assetName);
        PlanetCoinSprites? own = OwnArt(idPlanet)?.CoinSprites;
        return own is null ? fallback : own.GetAssetByName(assetName);
    }

    /// <summary>The translated name of a region (age) of a race; 0-based region ids.</summary>
    public static string GetTranslationKeyOfRegionPreviewName(int idRegion, TypeRace race) =>
        Localizator.Translate(RegionNameKey(idRegion, race));

    /// <summary>"RegionName{region}" for the first race, "RegionName{region}_{race}" for the others.</summary>
    public static string RegionNameKey(int idRegion, TypeRace race) => race == TypeRace.Simple
        ? "RegionName" + idRegion.ToString(CultureInfo.InvariantCulture)
        : "RegionName" + idRegion.ToString(CultureInfo.InvariantCulture) + "_" + race.ToString();

    private static PlanetAssetsData? OwnArt(int idPlanet) => Current.all[idPlanet].PlanetAssets;

    internal static PlanetsDB Parse(string resourceName, string text)
    {
        TableNode root = TableParser.Open(resourceName, text);
        PlanetAssetsData defaults = ReadAssets(root.Object("defaultPlanetAssets"));
        string nullSprite = root.String("nullSprite", string.Empty);

        List<TableNode> rows = TableParser.Rows(root, "all", IdLabel);
        if (rows.Count == 0)
        {
            throw root.Child("all").Fail("holds no planets");
        }

        var planets = new List<PlanetData>(rows.Count);
        for (int i = 0; i < rows.Count; i++)
        {
            planets.Add(ReadPlanet(rows[i], i));
        }

        return new PlanetsDB(defaults, planets, nullSprite);
    }

    private static string IdLabel(TableNode row) =>
        row.TryInt("Id") is int id ? "id " + id.ToString(CultureInfo.InvariantCulture) : string.Empty;

    private static PlanetData ReadPlanet(TableNode row, int position)
    {
        int id = row.Int("Id");
        if (id != position)
        {
            throw row.Child("Id").Fail($"is {id} but the planet sits at position {position}; ids must equal positions");
        }

        List<TableNode> regionRows = row.Array("Regions");
        if (regionRows.Count != RegionsPerPlanet)
        {
            throw row.Child("Regions").Fail($"must hold exactly {RegionsPerPlanet} regions, not {regionRows.Count}");
        }

        var regions = new List<RegionData>(RegionsPerPlanet);
        float previous = 0f;
        for (int r = 0; r < regionRows.Count; r++)
        {
            TableNode threshold = regionRows[r].Child("WeightThreshold");
            float value = threshold.AsFloat();
            if (value <= previous)
            {
                throw threshold.Fail(r == 0
                    ? $"must be above 0, not {value.ToString(CultureInfo.InvariantCulture)}"
                    : $"({value.ToString(CultureInfo.InvariantCulture)}) must be above the previous region's ({previous.ToString(CultureInfo.InvariantCulture)})");
            }

            regions.Add(new RegionData(value));
            previous = value;
        }

        float recharge = row.Float("BubbleRechargeDuration", 10f);
        if (recharge <= 0f)
        {
            throw row.Child("BubbleRechargeDuration").Fail("must be above 0");
        }

        return new PlanetData(id, row.Enum<TypeRace>("Race"), row.Enum<TypeCoins>("PlanetCurrency"), row.EnumList<TypeImprovement>("AllowedUpgrades"), regions)
        {
            PlanetSprite = row.String("PlanetSprite", string.Empty),
            Scale = row.Float("Scale", 1f),
            ParticlesPrefab = row.String("ParticlesPrefab", string.Empty),
            IsEventRewardPlanet = row.Bool("IsEventRewardPlanet", false),
            BubbleRechargeDuration = recharge,
            BaseBoughtCoef = row.Double("BaseBoughtCoef", 0d),
            IdCatPriceFacor = row.Double("IdCatPriceFacor", 0d),
            UseRemoteAssets = row.Bool("UseRemoteAssets", false),
            PlanetAssetsLink = row.String("PlanetAssetsLink", string.Empty),
            RequieredBundleCRC = row.String("RequieredBundleCRC", string.Empty),
        };
    }

    private static PlanetAssetsData ReadAssets(TableNode node)
    {
        var assets = new PlanetAssetsData
        {
            idPlanet = node.Int("idPlanet", -1),
            Cgaracters = node.StringList("Cgaracters"),
            Regions = node.StringList("Regions"),
            Creatures = node.StringList("Creatures"),
            RegionBadgesEnabled = node.StringList("RegionBadgesEnabled"),
            RegionBadgesDisabled = node.StringList("RegionBadgesDisabled"),
            BubbleRechargeSprite = node.Has("BubbleRechargeSprite") ? node.String("BubbleRechargeSprite") : null,
            BubbleSprites = node.StringList("BubbleSprites"),
            CreatingCapsuleUpgradeSprite = node.Has("CreatingCapsuleUpgradeSprite") ? node.String("CreatingCapsuleUpgradeSprite") : null,
            CellSprite = node.Has("CellSprite") ? node.String("CellSprite") : null,
        };

        if (node.Has("CoinSprites"))
        {
            TableNode coins = node.Object("CoinSprites");
            assets.CoinSprites = new PlanetCoinSprites
            {
                Coin = Optional(coins, "Coin"),
                CoinX2 = Optional(coins, "CoinX2"),
                CoinX2High = Optional(coins, "CoinX2High"),
                CoinsBank = Optional(coins, "CoinsBank"),
                CoinsUpgradeBank = Optional(coins, "CoinsUpgradeBank"),
                CoinsPackSmall = Optional(coins, "CoinsPackSmall"),
                CoinsPackMedium = Optional(coins, "CoinsPackMedium"),
                CoinsPackBig = Optional(coins, "CoinsPackBig"),
                CoinStack = Optional(coins, "CoinStack"),
                CoinX2Upgrade = Optional(coins, "CoinX2Upgrade"),
            };
        }

        return assets;
    }

    private static string? Optional(TableNode node, string field) => node.Has(field) ? node.String(field) : null;
}
