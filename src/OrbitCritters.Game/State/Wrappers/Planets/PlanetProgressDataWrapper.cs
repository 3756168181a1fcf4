using System;
using System.Collections.Generic;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.State.Wrappers.Planets;

/// <summary>
/// One planet's progress: its opened regions and creatures, race and evolution choices, eaten
/// weight, creature-store counters, wiki flags and the timing of its creature boxes and of the
/// main character's eating. Owns the planet's <see cref="PlanetImprovementsDataWrapper"/>.
/// </summary>
/// <remarks>
/// Region r holds creature ids 6r to 6r + 5 and opens them lowest first, so the number of opened
/// creatures is also the id of the next one to open. The store list is indexed by creature id.
/// <see cref="Unsubscribe"/> runs when the planet stops being current: new-creature subscribers
/// only ever hear about the current planet and subscribe again on the planet switch.
/// </remarks>
public sealed partial class PlanetProgressDataWrapper : IDisposable
{
    private readonly int planetIndex;
    private PlanetProgressData? planetProgressData;
    private PlanetImprovementsDataWrapper? planetImprovementsData;

    /// <param name="planetProgressData">The planet's record; repaired here when it comes from an older save.</param>
    /// <param name="planetIndex">The planet's position in the planet list.</param>
    public PlanetProgressDataWrapper(PlanetProgressData planetProgressData, int planetIndex)
    {
        ArgumentNullException.ThrowIfNull(planetProgressData);
        this.planetProgressData = planetProgressData;
        this.planetIndex = planetIndex;
        new PlanetProgressDataWrapperInitializer(planetProgressData).Init();
        planetImprovementsData = new PlanetImprovementsDataWrapper(planetProgressData.Improvements);
    }

    /// <summary>Raised once per creature id that <see cref="CreatureIsAppeared"/> opens, and by <see cref="ClearProgress"/> with 0.</summary>
    public event Action<int>? OpenedNewCreatureEvent;

    /// <summary>Raised when <see cref="AddNewCreatureInRegion"/> opens a new region.</summary>
    public event Action? NumberOfOpenedRegionChangedEvent;

    public PlanetImprovementsDataWrapper PlanetImprovementsData => planetImprovementsData ?? throw new ObjectDisposedException(nameof(PlanetProgressDataWrapper));

    public TypeRace ActualRace
    {
        get => Data.ActualRace;
        set => Data.ActualRace = value;
    }

    public bool IsChoosedWayOfEvolution
    {
        get => Data.IsChoosedWayOfEvolution;
        set => Data.IsChoosedWayOfEvolution = value;
    }

    public bool HasChoosenSecondWayOfEvolution
    {
        get => Data.HasChoosenSecondWayOfEvolution;
        set => Data.HasChoosenSecondWayOfEvolution = value;
    }

    /// <summary>True while the planet is still to be shown for the first time.</summary>
    public bool FirstSeenPlanet
    {
        get => Data.FirstSeenPlanet;
        set => Data.FirstSeenPlanet = value;
    }

    /// <summary>Weight of the creatures eaten on this planet; the region progress compares it with the thresholds.</summary>
    public float WeightProgress
    {
        get => Data.WeightProgress;
        set => Data.WeightProgress = value;
    }

    public int GetNumberOpenedRegions => Data.OpenedRegions.Count;

    private PlanetProgressData Data => planetProgressData ?? throw new ObjectDisposedException(nameof(PlanetProgressDataWrapper));

    private List<RegionInfo> Regions => Data.OpenedRegions;

    /// <summary>Whether the region is open; any index is accepted.</summary>
    public bool IsRegionOpened(int idRegion) => idRegion < Regions.Count;

    public bool IsRegionShowed(int idRegion) => Regions[idRegion].IsShowedForPlayer;

    public void SetRegionStatusAsShowed(int idRegion) => Regions[idRegion].IsShowedForPlayer = true;

    /// <summary>Appends an empty region without an event.</summary>
    public void AddNewRegion() => Regions.Add(new RegionInfo());

    /// <summary>Opened creatures of the region; 0 for a region that is not open, whatever the index.</summary>
    public int GetNumberOpenedCreaturesInRegion(int idRegion)
    {
        List<RegionInfo> regions = Regions;
        return idRegion >= 0 && idRegion < regions.Count ? regions[idRegion].OpenedCreatures.Count : 0;
    }

    /// <summary>Opened creatures over all regions: also the id of the next creature to open.</summary>
    public int GetNumberOpenedCreatures()
    {
        List<RegionInfo> regions = Regions;
        int count = 0;
        for (int i = 0; i < regions.Count; i++)
        {
            count += regions[i].OpenedCreatures.Count;
        }

        return count;
    }

    public bool IsCreatureOpened(int idCreature, int idCreatureRegion) =>
        IsRegionOpened(idCreatureRegion)
        && idCreature <= (Constants.CreaturesInEachRegion * idCreatureRegion) + GetNumberOpenedCreaturesInRegion(idCreatureRegion) - 1;

    /// <summary>
    /// Opens every creature from the next unopened id up to <paramref name="idCreature"/>, in
    /// order, each with its own <see cref="OpenedNewCreatureEvent"/>; an id already open changes nothing.
    /// </summary>
    public void CreatureIsAppeared(int idCreature)
    {
        int next = GetNumberOpenedCreatures();
        for (int id = next; id <= idCreature; id++)
        {
            AddNewCreatureInRegion(PlanetTables.GetCreatureRegion(id), id);
            OpenedNewCreatureEvent?.Invoke(id);
        }
    }

    /// <summary>
    /// Opens one creature in the region, or in one new region when <paramref name="idRegion"/> is not
    /// open yet, appends its store record and adds it to the collection with a pending reward.
    /// The caller passes the next unopened id; no new-creature event is raised.
    /// </summary>
    public void AddNewCreatureInRegion(int idRegion, int idNewCreature)
    {
        List<RegionInfo> regions = Regions;
        if (idRegion >= 0 && idRegion < regions.Count)
        {
            regions[idRegion].OpenedCreatures.Add(new OpenedCreatureInfo());
        }
        else
        {
            // Exactly one region opens, whatever index was passed.
            var region = new RegionInfo();
            region.OpenedCreatures.Add(new OpenedCreatureInfo());
            regions.Add(region);
            NumberOfOpenedRegionChangedEvent?.Invoke();
        }

        Data.CreatureShopInfoDatas.Add(new CreatureShopInfoData());
        if (idNewCreature < PlanetTables.GetCountCreaturesInUniverse())
        {
            PlanetPlayerLinks.TryAddCreatureToCollection(idNewCreature, PlanetPlayerLinks.GetIdPlanetAtIndex(planetIndex), true);
        }
    }

    /// <summary>Back to a new planet's first state: race Simple, region 0 with creature 0, no store records.</summary>
    public void ClearProgress()
    {
        PlanetProgressData data = Data;
        data.ActualRace = TypeRace.Simple;
        data.IsChoosedWayOfEvolution = false;
        data.HasChoosenSecondWayOfEvolution = false;
        data.OpenedRegions.Clear();
        var region = new RegionInfo { IsShowedForPlayer = true };
        region.OpenedCreatures.Add(new OpenedCreatureInfo());
        data.OpenedRegions = new List<RegionInfo>(Constants.MaxNumberOfRegion) { region };
        data.CreatureShopInfoDatas.Clear();
        PlanetPlayerLinks.TryAddCreatureToCollection(0, 0, true);
        OpenedNewCreatureEvent?.Invoke(0);
    }

    /// <summary>Drops the new-creature subscribers; called when the planet stops being current.</summary>
    public void Unsubscribe() => OpenedNewCreatureEvent = null;

    /// <summary>Drops every subscriber, disposes the improvements and forgets the record; the wrapper must not be used afterwards.</summary>
    public void Dispose()
    {
        OpenedNewCreatureEvent = null;
        NumberOfOpenedRegionChangedEvent = null;
        planetImprovementsData?.Dispose();
        planetImprovementsData = null;
        planetProgressData = null;
    }
}
