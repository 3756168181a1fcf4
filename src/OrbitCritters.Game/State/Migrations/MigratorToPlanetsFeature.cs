using System;
using System.Collections.Generic;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.State.Migrations;

/// <summary>
/// Moves the single field of the game before planets (creatures, capsules, boxes, regions,
/// improvements, store counters, race, merges) into planet 0, and clears the old fields.
/// </summary>
/// <remarks>
/// Runs on every start before any wrapper is built and does nothing once the planet list holds a
/// planet. A new game's planet list is empty too, so this is also what makes planet 0 of every
/// new game: race of the old default, region 0 with creature 0, all seven improvements (none with
/// merges counted), and creature 0 of planet 0 in the collection with its reward pending.
/// </remarks>
public sealed class MigratorToPlanetsFeature : IDisposable
{
    // Merges credited to an improvement the old field had already unlocked, so it shows at once.
    private const int MergesOfAnUnlockedImprovement = 4;

    // Region 2 reached means the first choice of evolution was made; region 3 the second.
    private const int FirstEvolutionRegion = 2;
    private const int SecondEvolutionRegion = 3;

    private const int MaxCollectedCreatures = 25;

    private PlayerPlanetsData? planetData;
    private PlayerProgressData? playerProgressData;
    private PlayerResourcesData? playerResourcesData;

    public MigratorToPlanetsFeature(PlayerPlanetsData planetData, PlayerProgressData playerProgressData, PlayerResourcesData playerResourcesData)
    {
        ArgumentNullException.ThrowIfNull(planetData);
        ArgumentNullException.ThrowIfNull(playerProgressData);
        ArgumentNullException.ThrowIfNull(playerResourcesData);
        this.planetData = planetData;
        this.playerProgressData = playerProgressData;
        this.playerResourcesData = playerResourcesData;
    }

    public void Migrate()
    {
        PlayerPlanetsData planets = planetData ?? throw Disposed();
        PlayerProgressData old = playerProgressData ?? throw Disposed();
        PlayerResourcesData oldResources = playerResourcesData ?? throw Disposed();
        planets.PlanetsList ??= new List<PlanetItem>();
        if (planets.PlanetsList.Count > 0)
        {
            return;
        }

        PlanetItem planet = planets.CreateNewPlanetItem(0, PlanetTables.GetPlanetRace(0), PlanetTables.IsEventRewardPlanet(0));
        PlanetProgressData progress = planet.PlanetProgressData!;
        progress.ActualRace = old.ActualRace;
        progress.CreatureShopInfoDatas = new List<CreatureShopInfoData>();
        old.CreatureCollectionList = new List<CreatureCollectionItem>();
        FixShowedCatsInStore(old, progress);
        progress.IsChoosedWayOfEvolution = CountOldCats(old.OpenedCatsInRegion, FirstEvolutionRegion) > 0;
        progress.MergeCount = old.MergeCount;
        progress.Improvements = InitImprovements(old, HadAField(old));
        InitOpenedCatsRegion(old);
        InitOpenedRaceCats(old);

        // Without old regions the planet keeps the region 0 it was made with.
        if (old.OpenedCatsInRegion is { Count: > 0 })
        {
            progress.OpenedRegions = old.OpenedCatsInRegion;
        }

        if (progress.OpenedRegions.Count > SecondEvolutionRegion && progress.OpenedRegions[SecondEvolutionRegion].OpenedCreatures.Count > 0)
        {
            progress.ActualRace = TypeRace.Biomass;
            progress.HasChoosenSecondWayOfEvolution = true;
        }

        PlanetResourceData field = planet.PlanetResourceData!;
        field.Capsules = oldResources.Capsules ?? new List<CapsuleItem>();
        field.StoreBoxes = oldResources.StoreBoxes ?? new List<StoreBoxItem>();
        field.Cretures = new List<CreatureItem>();
        if (oldResources.Cats is not null)
        {
            for (int i = 0; i < oldResources.Cats.Count; i++)
            {
                field.Cretures.Add(new CreatureItem(oldResources.Cats[i]));
            }
        }

        ClearOldData(old, oldResources);
    }

    /// <summary>Forgets the records.</summary>
    public void Dispose()
    {
        planetData = null;
        playerProgressData = null;
        playerResourcesData = null;
    }

    private static void FixShowedCatsInStore(PlayerProgressData old, PlanetProgressData progress)
    {
        List<CountBoughtCats>? bought = old.CountOfBoughtCatsForMoney;
        if (bought is null)
        {
            return;
        }

        for (int i = 0; i < bought.Count; i++)
        {
            progress.CreatureShopInfoDatas.Add(new CreatureShopInfoData(bought[i]));
        }

        // Only saves that still carry the oldest counts, entry for entry, lost the store flag of bought creatures.
        if (old.CountOfBoughtCats is null || old.CountOfBoughtCats.Count != bought.Count)
        {
            return;
        }

        List<CreatureShopInfoData> records = progress.CreatureShopInfoDatas;
        for (int i = 0; i < records.Count; i++)
        {
            if (!records[i].IsShowedInStore && (records[i].NumberOfPurchasesForCoins != 0 || records[i].NumberOfPurchasesForDiamonds != 0))
            {
                records[i].IsShowedInStore = true;
            }
        }
    }

    /// <summary>A game before planets always had region 0 opened; a new game has no old regions at all.</summary>
    private static bool HadAField(PlayerProgressData old) => old.OpenedCatsInRegion is { Count: > 0 };

    private static List<ImprovementData> InitImprovements(PlayerProgressData old, bool hadAField)
    {
        List<ImprovementData> improvements = old.improvements ??= new List<ImprovementData>();
        foreach (TypeImprovement type in Enum.GetValues<TypeImprovement>())
        {
            ImprovementData record = GetImprovementData(improvements, type) ?? CreateImprovementData(improvements, type);
            if (record.IsAccessible)
            {
                record.mergesBeforeActivating += MergesOfAnUnlockedImprovement;
            }

            if (record.level > 0 && !record.IsAccessible)
            {
                record.IsBoughtForUsing = true;
                record.IsAccessible = true;
                record.WasTheFirstPurchase = true;
                record.mergesBeforeActivating += MergesOfAnUnlockedImprovement;
            }

            if (record.WasTheFirstPurchase)
            {
                record.IsShowed = true;
            }
        }

        ImprovementData capsules = GetImprovementData(improvements, TypeImprovement.CreatingCapsuleTime)!;
        capsules.IsBoughtForUsing = true;

        // The old field's capsule recharge was on offer from the start. A new game's waits for its
        // three merges like every other improvement: with four credited here it came up on offer
        // the moment it opened.
        if (hadAField && !new ImprovementDataItemWrapper(TypeImprovement.CreatingCapsuleTime, capsules).IsAccessibleAndEnoughtMerges)
        {
            capsules.mergesBeforeActivating += MergesOfAnUnlockedImprovement;
        }

        return improvements;
    }

    private static ImprovementData? GetImprovementData(List<ImprovementData> improvements, TypeImprovement type)
    {
        for (int i = 0; i < improvements.Count; i++)
        {
            if (improvements[i].id == (int)type)
            {
                return improvements[i];
            }
        }

        return null;
    }

    private static ImprovementData CreateImprovementData(List<ImprovementData> improvements, TypeImprovement type)
    {
        var record = new ImprovementData((int)type);
        improvements.Add(record);
        return record;
    }

    private static void InitOpenedCatsRegion(PlayerProgressData old)
    {
        if (old.OpenedCatsInRegion is null || old.NumberOfOpenedCatsInRegion is null)
        {
            return;
        }

        old.IsRegionsShowingFixed = true;
        if (old.OpenedCatsInRegion.Count == 0)
        {
            var first = new RegionInfo();
            first.OpenedCats.Add(new OpenedCatInfo());
            old.OpenedCatsInRegion = new List<RegionInfo>(Constants.MaxNumberOfRegion) { first };
        }

        List<RegionInfo> regions = old.OpenedCatsInRegion;
        for (int r = 0; r < regions.Count; r++)
        {
            RegionInfo region = regions[r];
            region.IsShowedForPlayer = true;
            List<OpenedCatInfo> cats = region.OpenedCats ?? new List<OpenedCatInfo>();
            region.OpenedCreatures = new List<OpenedCreatureInfo>(cats.Count);
            for (int i = 0; i < cats.Count; i++)
            {
                region.OpenedCreatures.Add(new OpenedCreatureInfo(cats[i].IsShowedInWiki, cats[i].IsBoughtInStore));
            }
        }
    }

    private static void InitOpenedRaceCats(PlayerProgressData old)
    {
        List<CreatureCollectionItem> collection = old.CreatureCollectionList!;

        // A list written while missing reads back as [], so an empty list counts as none here.
        if (old.OpenedRaceCats is not { Count: > 0 } && old.OpenedCatsInRegion is not { Count: > 0 })
        {
            collection.Add(new CreatureCollectionItem(0, 0, true));
            return;
        }

        int opened = 0;
        if (old.OpenedCatsInRegion is not null)
        {
            for (int r = 0; r < old.OpenedCatsInRegion.Count; r++)
            {
                opened += CountOldCats(old.OpenedCatsInRegion, r);
            }
        }

        opened = Math.Clamp(opened, 0, MaxCollectedCreatures);
        old.OpenedRaceCats = new List<RaceCatInfo>(opened);
        for (int i = 0; i < opened; i++)
        {
            old.OpenedRaceCats.Add(new RaceCatInfo { IdCat = i, Race = TypeRace.Simple });
        }

        for (int i = 0; i < old.OpenedRaceCats.Count; i++)
        {
            collection.Add(new CreatureCollectionItem(old.OpenedRaceCats[i].IdCat, 0, true));
        }
    }

    private static int CountOldCats(List<RegionInfo>? regions, int region) =>
        regions is not null && region < regions.Count ? regions[region].OpenedCats?.Count ?? 0 : 0;

    // An empty list is stored exactly as a missing one, and keeps the records' lists non-null in memory.
    private static void ClearOldData(PlayerProgressData old, PlayerResourcesData oldResources)
    {
        old.CountOfBoughtCatsForMoney = null;
        old.CountOfBoughtCats = new List<int>();
        old.OpenedRaceCats = null;
        old.improvements = new List<ImprovementData>();
        old.OpenedCatsInRegion = new List<RegionInfo>();
        oldResources.Capsules = new List<CapsuleItem>();
        oldResources.StoreBoxes = new List<StoreBoxItem>();
        oldResources.Cats = new List<CatItem>();
    }

    private static ObjectDisposedException Disposed() => new(nameof(MigratorToPlanetsFeature));
}
