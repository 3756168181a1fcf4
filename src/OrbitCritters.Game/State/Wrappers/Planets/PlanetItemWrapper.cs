using System;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.State.Wrappers.Planets;

/// <summary>
/// One owned planet: its progress, field objects, per-region capsules and level, each behind its
/// own wrapper, and the region shown on the field.
/// </summary>
/// <remarks>
/// Built once per planet by <see cref="PlayerPlanetsDataWrapper"/> on first request and reused for
/// the whole run, so subscriptions survive planet switches until <see cref="Unsubscribe"/> drops
/// the per-planet ones.
/// </remarks>
public sealed class PlanetItemWrapper : IDisposable
{
    private PlanetItem? planetItem;
    private PlanetProgressDataWrapper? planetProgressData;
    private PlanetResourceDataWrapper? planetResourceData;
    private PlanetCapsulesDataWrapper? planetCapsuleData;
    private PlanetLevelDataWrapper? planetLevelData;

    /// <summary>Builds the planet over the hub's planets wrapper, which must already be stored in <c>PlayerData.DataPlanets</c>.</summary>
    public PlanetItemWrapper(PlanetItem planetItem)
        : this(planetItem, PlanetPlayerLinks.Planets ?? throw new InvalidOperationException("The planets wrapper must exist before a planet is built."))
    {
    }

    internal PlanetItemWrapper(PlanetItem planetItem, PlayerPlanetsDataWrapper planets)
    {
        ArgumentNullException.ThrowIfNull(planetItem);
        ArgumentNullException.ThrowIfNull(planets);
        this.planetItem = planetItem;
        int planetIndex = planets.GetPlanetIndex(planetItem.IdPlanet);

        // Reading a save always makes the sections; only a record built in code can lack them.
        PlanetProgressData progress = planetItem.PlanetProgressData ??= new PlanetProgressData();
        planetProgressData = new PlanetProgressDataWrapper(progress, planetIndex);
        planetResourceData = new PlanetResourceDataWrapper(planetItem.PlanetResourceData ??= new PlanetResourceData());
        planetCapsuleData = new PlanetCapsulesDataWrapper(planetItem.PlanetCapsuleData);
        planetLevelData = new PlanetLevelDataWrapper(progress.PlanetLevelData!, planetProgressData);
        if (!PlanetTables.IsEventRewardPlanet(planetItem.IdPlanet))
        {
            progress.FirstSeenPlanet = true;
        }
    }

    /// <summary>Raised when a region change of this planet begins.</summary>
    public event Action? OnStartRegionChanging;

    /// <summary>Raised after the region shown was set.</summary>
    public event Action? OnRegionChanged;

    public PlanetProgressDataWrapper PlanetProgressData => planetProgressData ?? throw Disposed();

    public PlanetResourceDataWrapper PlanetResourceData => planetResourceData ?? throw Disposed();

    public PlanetCapsulesDataWrapper PlanetCapsuleData => planetCapsuleData ?? throw Disposed();

    public PlanetLevelDataWrapper PlanetLevelData => planetLevelData ?? throw Disposed();

    public int GetIdPlanet => Item.IdPlanet;

    /// <summary>The region shown on the field; memory only, 0 after every load.</summary>
    public int GetIdCurrentRegion => Item.IdActualRegion;

    private PlanetItem Item => planetItem ?? throw Disposed();

    public void StartRegionChanging() => OnStartRegionChanging?.Invoke();

    public void SetIdCurrentRegion(int idRegion)
    {
        Item.IdActualRegion = idRegion;
        OnRegionChanged?.Invoke();
    }

    /// <summary>Drops the subscribers of the new-creature and level-up events; called when the planet stops being current.</summary>
    public void Unsubscribe()
    {
        planetProgressData?.Unsubscribe();
        planetLevelData?.Unsubscribe();
    }

    /// <summary>Drops every subscriber and forgets the records; a second call does nothing.</summary>
    public void Dispose()
    {
        if (planetProgressData is null)
        {
            return;
        }

        Unsubscribe();
        OnStartRegionChanging = null;
        OnRegionChanged = null;
        planetProgressData.Dispose();
        planetResourceData?.Dispose();
        planetCapsuleData?.Dispose();
        planetProgressData = null;
        planetResourceData = null;
        planetCapsuleData = null;
        planetLevelData?.Dispose();
        planetLevelData = null;
        planetItem = null;
    }

    private static ObjectDisposedException Disposed() => new(nameof(PlanetItemWrapper));
}
