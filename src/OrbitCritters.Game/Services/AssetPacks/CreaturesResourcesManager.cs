/*
 * Loads and releases creature packs by race, counting uses in the map of loaded packs.
 * LoadCreatures only starts a read; the controller later passes the result to
 * FinishLoadingCreatures, which records it. Packs are stored under their own Name but looked up by
 * PackName, so the two must match for later loads and releases to find them.
 */
using System;
using System.Collections.Generic;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Services.AssetPacks;

/// <summary>The same contract for a race's creature pack, "creatures-" + the race's name in lower case.</summary>
public sealed class CreaturesResourcesManager : BaseResourcesManager
{
    public CreaturesResourcesManager(Dictionary<string, AssetPackInfo> loadedAssets, Action<TypeAssetPackLoading, string> unloadingAssetAction)
        : base(loadedAssets, unloadingAssetAction)
    {
    }

    /// <summary>
    /// The invariant form keeps the name the same under every system language; Simple gives
    /// "creatures-simple".
    /// </summary>
    public static string PackName(TypeRace race) => "creatures-" + race.ToString().ToLowerInvariant();

    public AssetPackLoadingObject? LoadCreatures(TypeRace race)
    {
        if (LoadedAssets.TryGetValue(PackName(race), out AssetPackInfo? info))
        {
            if (race != TypeRace.Simple)
            {
                info.AddUsing();
            }

            return null;
        }

        return new AssetPackLoadingObject(StartLoad(PackName(race)), FinishLoadingCreatures);
    }

    public void FinishLoadingCreatures(AssetPack? pack)
    {
        if (pack is null)
        {
            return;
        }

        if (LoadedAssets.TryGetValue(pack.Name, out AssetPackInfo? existing))
        {
            // Asked for twice before either load ended: keep the first, count the second.
            existing.AddUsing();
            pack.Unload();
            return;
        }

        // Recorded before the event, so listeners already find the pack in the map.
        LoadedAssets[pack.Name] = new AssetPackInfo(pack, AssetPackTypes.Creatures);
        NewResourcesLoaded(AssetPackTypes.Creatures);
    }

    public void UnloadCreatures(TypeAssetPackLoading typeUnloading, TypeRace race)
    {
        // A pack that is not in the map changes no count and calls no release action.
        if (LoadedAssets.TryGetValue(PackName(race), out AssetPackInfo? info))
        {
            info.RemoveUsing();
            UnloadingAssetAction(typeUnloading, PackName(race));
        }
    }
}
