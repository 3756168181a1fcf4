using System;
using System.Collections.Generic;
using OrbitCritters.Game.App.Tables;

namespace OrbitCritters.Game.Services.AssetPacks;

/// <summary>Loads and releases a planet's pack and registers its "Region Assets" with the planet table.</summary>
public sealed class PlanetResourcesManager : BaseResourcesManager
{
    public PlanetResourcesManager(Dictionary<string, AssetPackInfo> loadedAssets, Action<TypeAssetPackLoading, string> unloadingAssetAction)
        : base(loadedAssets, unloadingAssetAction)
    {
    }

    /// <summary>A new reference to the planet's pack: none to load when it is in the map, else the load that brings it.</summary>
    public AssetPackLoadingObject? LoadData(int idPlanet)
    {
        string link = PlanetsDB.Current.GetPlanetByID(idPlanet).PlanetAssetsLink;
        if (LoadedAssets.TryGetValue(link, out AssetPackInfo? info))
        {
            info.AddUsing();
            return null;
        }

        return new AssetPackLoadingObject(StartLoad(link), FinishLoadingData, FinishLoadingObjectsFromAssetPack);
    }

    /// <summary>Records the read pack and registers its planet art; a failed read records nothing.</summary>
    public void FinishLoadingData(AssetPack? pack)
    {
        if (pack is null)
        {
            return;
        }

        if (LoadedAssets.TryGetValue(pack.Name, out AssetPackInfo? existing))
        {
            // The same pack was asked for twice before either load ended: keep the first, count the second.
            existing.AddUsing();
            pack.Unload();
            return;
        }

        LoadedAssets[pack.Name] = new AssetPackInfo(pack, AssetPackTypes.Regions);
        if (pack.Planet is int id && id >= 0 && id < PlanetsDB.Current.GetNumberOfPlanets())
        {
            PlanetAssetsData.ForPlanet(id).Init();
        }

        // Creature pictures that found no art yet wait for this.
        NewResourcesLoaded(AssetPackTypes.Regions);
    }

    public void FinishLoadingObjectsFromAssetPack()
    {
    }

    /// <summary>Releases one reference; the planet's art is taken off the table only with the last one.</summary>
    public void UnloadData(TypeAssetPackLoading typeUnloading, int idPlanet)
    {
        PlanetData planet = PlanetsDB.Current.GetPlanetByID(idPlanet);
        if (!LoadedAssets.TryGetValue(planet.PlanetAssetsLink, out AssetPackInfo? info))
        {
            return;
        }

        info.RemoveUsing();
        if (info.HasZeroUsing())
        {
            planet.PlanetAssets?.Unload();
        }

        UnloadingAssetAction(typeUnloading, planet.PlanetAssetsLink);
    }
}
