using System;
using System.Collections.Generic;

namespace OrbitCritters.Game.Services.AssetPacks;

/// <summary>What the planet and creature managers share: the map of loaded packs and the release action.</summary>
public abstract class BaseResourcesManager
{
    protected BaseResourcesManager(Dictionary<string, AssetPackInfo> loadedAssets, Action<TypeAssetPackLoading, string> unloadingAssetAction)
    {
        LoadedAssets = loadedAssets;
        UnloadingAssetAction = unloadingAssetAction;
    }

    public event Action<string>? NewResourcesLoadedEvent;

    public Dictionary<string, AssetPackInfo> LoadedAssets { get; }

    /// <summary>Called with a queue kind and a pack name each time a reference to that pack is released.</summary>
    public Action<TypeAssetPackLoading, string> UnloadingAssetAction { get; }

    /// <summary>The folder the pack folders sit in; read when a load starts.</summary>
    public static string PacksRoot { get; set; } = string.Empty;

    protected void NewResourcesLoaded(string types) => NewResourcesLoadedEvent?.Invoke(types);

    protected static AssetPackLoad StartLoad(string name) => AssetPackLoad.Start(PacksRoot, name);
}
