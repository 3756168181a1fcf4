using System;
using System.Globalization;

namespace OrbitCritters.Game.App.Tables;

/// <summary>
/// One planet's art, as sprite names: the table holds a default set, and the resource manager
/// registers a planet's own set (<see cref="Init"/>) once that planet's pack is loaded.
/// Arrays are indexed by region id or creature id; callers pass only ids the planet has.
/// </summary>
public sealed class PlanetAssetsData
{
    public const int RegionCount = 3;
    public const int CreatureCount = 18;

    // One capsule picture for each field region that shows capsules with the planet's look.
    public const int BubbleSpriteCount = 4;

    public int idPlanet { get; set; }

    /// <summary>The main character's picture per region id.</summary>
    public string[] Cgaracters { get; set; } = Array.Empty<string>();

    /// <summary>The region background per region id (also its preview).</summary>
    public string[] Regions { get; set; } = Array.Empty<string>();

    public string[] Creatures { get; set; } = Array.Empty<string>();

    public string[] RegionBadgesEnabled { get; set; } = Array.Empty<string>();

    public string[] RegionBadgesDisabled { get; set; } = Array.Empty<string>();

    public PlanetCoinSprites? CoinSprites { get; set; }

    public string? BubbleRechargeSprite { get; set; }

    public string[] BubbleSprites { get; set; } = Array.Empty<string>();

    public string? CreatingCapsuleUpgradeSprite { get; set; }

    public string? CellSprite { get; set; }

    /// <summary>
    /// The art set of a planet under our naming scheme, "planets/{id}/...": what the art
    /// generator draws and what the resource manager registers for a loaded planet.
    /// </summary>
    public static PlanetAssetsData ForPlanet(int idPlanet)
    {
        string folder = "planets/" + idPlanet.ToString(CultureInfo.InvariantCulture);
        return new PlanetAssetsData
        {
            idPlanet = idPlanet,
            Cgaracters = Numbered(folder + "/character_", RegionCount),
            Regions = Numbered(folder + "/region_", RegionCount),
            Creatures = Numbered(folder + "/creature_", CreatureCount),
            RegionBadgesEnabled = Numbered(folder + "/badge_on_", RegionCount),
            RegionBadgesDisabled = Numbered(folder + "/badge_off_", RegionCount),
            CoinSprites = PlanetCoinSprites.InFolder(folder),
            BubbleRechargeSprite = folder + "/bubble_recharge",
            BubbleSprites = Numbered(folder + "/bubble_", BubbleSpriteCount),
            CreatingCapsuleUpgradeSprite = folder + "/capsule_upgrade",
            CellSprite = folder + "/cell",
        };
    }

    /// <summary>Registers this set as the art of planet <see cref="idPlanet"/>.</summary>
    public void Init() => PlanetsDB.Current.GetPlanetByID(idPlanet).PlanetAssets = this;

    /// <summary>Drops this set's coin pictures and takes it off its planet.</summary>
    public void Unload()
    {
        CoinSprites = null;
        PlanetData planet = PlanetsDB.Current.GetPlanetByID(idPlanet);
        if (ReferenceEquals(planet.PlanetAssets, this))
        {
            planet.PlanetAssets = null;
        }
    }

    private static string[] Numbered(string prefix, int count)
    {
        var names = new string[count];
        for (int i = 0; i < count; i++)
        {
            names[i] = prefix + i.ToString("00", CultureInfo.InvariantCulture);
        }

        return names;
    }
}
