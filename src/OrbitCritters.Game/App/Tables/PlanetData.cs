using System.Collections.Generic;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.App.Tables;

/// <summary>
/// One planet of the planet table. Everything but <see cref="PlanetAssets"/> is table data and
/// never changes; sprite and template fields hold names that the art layer resolves.
/// </summary>
public sealed class PlanetData
{
    public PlanetData(int id, TypeRace race, TypeCoins planetCurrency, IReadOnlyList<TypeImprovement> allowedUpgrades, IReadOnlyList<RegionData> regions)
    {
        Id = id;
        Race = race;
        PlanetCurrency = planetCurrency;
        AllowedUpgrades = allowedUpgrades;
        Regions = regions;
    }

    /// <summary>Equal to the planet's position in the table.</summary>
    public int Id { get; }

    public string PlanetSprite { get; init; } = string.Empty;

    /// <summary>Display scale of the planet's picture on the map.</summary>
    public float Scale { get; init; } = 1f;

    /// <summary>The creature race of the planet; a new planet's progress starts with it.</summary>
    public TypeRace Race { get; }

    /// <summary>The coin kind of the planet's income, money box and prices.</summary>
    public TypeCoins PlanetCurrency { get; }

    /// <summary>The improvements the upgrade shop offers here.</summary>
    public IReadOnlyList<TypeImprovement> AllowedUpgrades { get; }

    public string ParticlesPrefab { get; init; } = string.Empty;

    public bool IsEventRewardPlanet { get; init; }

    /// <summary>Seconds between two landings on the field (missed capsules, shop, indicator).</summary>
    public float BubbleRechargeDuration { get; init; } = 10f;

    /// <summary>Designer note: the price rise per purchase the prices were tuned for.</summary>
    public double BaseBoughtCoef { get; init; }

    /// <summary>Designer note: the price rise per creature id the prices were tuned for.</summary>
    public double IdCatPriceFacor { get; init; }

    public bool UseRemoteAssets { get; init; }

    /// <summary>The name of the planet's asset pack.</summary>
    public string PlanetAssetsLink { get; init; } = string.Empty;

    public string RequieredBundleCRC { get; init; } = string.Empty;

    /// <summary>The planet's own art while its pack is loaded; null otherwise.</summary>
    public PlanetAssetsData? PlanetAssets { get; internal set; }

    /// <summary>The three regions in order, thresholds rising.</summary>
    public IReadOnlyList<RegionData> Regions { get; }

    public bool AllowsUpgrade(TypeImprovement type)
    {
        for (int i = 0; i < AllowedUpgrades.Count; i++)
        {
            if (AllowedUpgrades[i] == type)
            {
                return true;
            }
        }

        return false;
    }
}
