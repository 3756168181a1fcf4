using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.State.Wrappers.Planets;

/// <summary>
/// <c>PlayerData.DataPlanets</c>: the planets the player owns, the current planet, the planets
/// discovered on the map, and the events of a planet switch.
/// </summary>
/// <remarks>
/// <para>Planets are only ever appended, so a list position names the same planet for the whole run
/// and keys the cache: one <see cref="PlanetItemWrapper"/> per position, built on first request.
/// Lookups by id take the first planet of that id in list order.</para>
/// <para>On a switch the old planet's per-planet subscribers are dropped
/// (<see cref="PlanetItemWrapper.Unsubscribe"/>); subscribers subscribe again on <see cref="OnPlanetChanged"/>.</para>
/// </remarks>
public sealed class PlayerPlanetsDataWrapper : IDisposable
{
    private readonly SubscriptionGroup subscriptions = new();
    private PlayerPlanetsData? playerPlanetsData;
    private PlanetItemWrapper? currentPlanet;
    private Dictionary<int, PlanetItemWrapper>? planetsCash;

    public PlayerPlanetsDataWrapper(PlayerPlanetsData playerPlanetsData)
    {
        ArgumentNullException.ThrowIfNull(playerPlanetsData);
        this.playerPlanetsData = playerPlanetsData;

        // A section read from a hand-edited text can lack its lists.
        playerPlanetsData.PlanetsList ??= new List<PlanetItem>();
        playerPlanetsData.DiscoveredList ??= new List<int> { 0 };
        planetsCash = new Dictionary<int, PlanetItemWrapper>();
        new PlayerPlanetsDataWrapperInitializer(playerPlanetsData).Init();
    }

    /// <summary>Raised when the planet screen opens, before a possible switch.</summary>
    public event Action? OnPlanetStartChanging;

    /// <summary>Raised after the current planet changed.</summary>
    public event Action? OnPlanetChanged;

    /// <summary>Raised after a planet record was appended.</summary>
    public event Action? OnPlanetCreated;

    /// <summary>Raised when any planet built so far opens a new region.</summary>
    public event Action? OnRegionCreatedInPlanet;

    /// <summary>The current planet; null before the first <see cref="SetCurrentPlanet"/> and for an id the player does not own.</summary>
    public PlanetItemWrapper? GetCurrentPlanet => currentPlanet;

    public int GetIdCurrentPlanet => Data.IdActivePlanet;

    public int GetIndexOfCurrentPlanet => GetPlanetIndex(Data.IdActivePlanet);

    private PlayerPlanetsData Data => playerPlanetsData ?? throw new ObjectDisposedException(nameof(PlayerPlanetsDataWrapper));

    private List<PlanetItem> Planets => Data.PlanetsList;

    private Dictionary<int, PlanetItemWrapper> Cash => planetsCash ?? throw new ObjectDisposedException(nameof(PlayerPlanetsDataWrapper));

    /// <summary>List position of the first planet with that id; -1 when the player has none.</summary>
    public int GetPlanetIndex(int idPlanet)
    {
        List<PlanetItem> planets = Planets;
        for (int i = 0; i < planets.Count; i++)
        {
            if (planets[i].IdPlanet == idPlanet)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The one wrapper of the planet at that list position, built on first request. The position must be in the list.</summary>
    public PlanetItemWrapper GetPlanetByIndex(int index)
    {
        Dictionary<int, PlanetItemWrapper> cash = Cash;
        if (cash.TryGetValue(index, out PlanetItemWrapper? planet))
        {
            return planet;
        }

        planet = GetNewPlanetItemWrapper(index);
        cash[index] = planet;
        return planet;
    }

    /// <summary>The wrapper of the first planet with that id, or null when the player has none (nothing is built then).</summary>
    public PlanetItemWrapper? GetPlanet(int id)
    {
        int index = GetPlanetIndex(id);
        return index < 0 ? null : GetPlanetByIndex(index);
    }

    /// <summary>
    /// Appends a new planet record and raises <see cref="OnPlanetCreated"/>. Neither checks for a
    /// planet of that id, nor makes it current, nor builds its wrapper.
    /// </summary>
    public void CreatePlanet(int id)
    {
        Data.CreateNewPlanetItem(id, PlanetTables.GetPlanetRace(id), PlanetTables.IsEventRewardPlanet(id));
        OnPlanetCreated?.Invoke();
    }

    public bool IsPlanetCreated(int idPlanet) => GetPlanetIndex(idPlanet) >= 0;

    public bool IsPlanetDiscovered(int idPlanet) => Data.DiscoveredList.Contains(idPlanet);

    /// <summary>Records the planet as discovered; the id is stored again if it already was.</summary>
    public void DiscoverPlanet(int idPlanet) => Data.DiscoveredList.Add(idPlanet);

    public int GetNumberOfPlanets() => Planets.Count;

    public void StartOpenSpaceScreen() => OnPlanetStartChanging?.Invoke();

    /// <summary>
    /// Makes the planet of that id current and raises <see cref="OnPlanetChanged"/>. The planet
    /// left loses its new-creature and level-up subscribers; its wrapper stays cached.
    /// </summary>
    public void SetCurrentPlanet(int id)
    {
        currentPlanet?.Unsubscribe();
        Data.IdActivePlanet = id;

        // The game only passes owned ids; another leaves no current planet.
        currentPlanet = GetPlanet(id);
        OnPlanetChanged?.Invoke();
    }

    /// <summary>The highest owned planet id that is not an event-reward planet; 0 when there is none.</summary>
    public int GetIdLastMainPlanet()
    {
        List<PlanetItem> planets = Planets;
        int best = 0;
        for (int i = 0; i < planets.Count; i++)
        {
            int id = planets[i].IdPlanet;
            if (id > best && !PlanetTables.IsEventRewardPlanet(id))
            {
                best = id;
            }
        }

        return best;
    }

    /// <summary>
    /// Drops every subscriber, disposes every planet wrapper and forgets the section, after
    /// clearing the regions shown; the wrapper must not be used afterwards.
    /// </summary>
    public void Dispose()
    {
        OnPlanetStartChanging = null;
        OnPlanetChanged = null;
        OnPlanetCreated = null;
        OnRegionCreatedInPlanet = null;
        subscriptions.Dispose();
        if (planetsCash is not null)
        {
            foreach (PlanetItemWrapper planet in planetsCash.Values)
            {
                planet.Unsubscribe();
            }

            // The current planet is one of the cached ones; the others are disposed too so that
            // nothing keeps a record of a save that is being left.
            foreach (PlanetItemWrapper planet in planetsCash.Values)
            {
                if (!ReferenceEquals(planet, currentPlanet))
                {
                    planet.Dispose();
                }
            }

            planetsCash.Clear();
            planetsCash = null;
        }

        if (currentPlanet is not null)
        {
            currentPlanet.Unsubscribe();
            currentPlanet.Dispose();
            currentPlanet = null;
        }

        playerPlanetsData?.Dispose();
        playerPlanetsData = null;
    }

    private PlanetItemWrapper GetNewPlanetItemWrapper(int index)
    {
        var planet = new PlanetItemWrapper(Planets[index], this);
        PlanetProgressDataWrapper progress = planet.PlanetProgressData;
        Action regionCreated = RaiseRegionCreatedInPlanet;
        subscriptions.Add(() => progress.NumberOfOpenedRegionChangedEvent += regionCreated, () => progress.NumberOfOpenedRegionChangedEvent -= regionCreated);
        return planet;
    }

    private void RaiseRegionCreatedInPlanet() => OnRegionCreatedInPlanet?.Invoke();
}
