using System;
using System.IO;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Resources;

namespace OrbitCritters.Game.Services.AssetPacks;

/// <summary>
/// A pack of pictures kept apart from the planets' (the comics, the fishing scene): read only while
/// something shows it and unloaded by whoever read it, so its pictures do not stay in memory for the
/// rest of the game.
/// </summary>
public sealed class SeparatePack
{
    private readonly string packName;
    private AssetPack? pack;
    private AssetPackLoadingController? controller;
    private bool loading;
    private Action<AssetPack?>? waiting;

    public SeparatePack(string packName)
    {
        this.packName = packName;
    }

    public bool IsLoaded => pack is { IsUnloaded: false };

    /// <summary>A picture of the loaded pack, or null.</summary>
    public Sprite? Get(string name) => pack is { IsUnloaded: false } loaded && loaded.TryGetSprite(name, out Sprite sprite) ? sprite : null;

    /// <summary>Hands the pack to <paramref name="done"/> on a later fixed step (null when it could not be read).</summary>
    public void Load(Action<AssetPack?> done)
    {
        if (IsLoaded)
        {
            done(pack);
            return;
        }

        waiting = done;
        if (loading)
        {
            return;
        }

        loading = true;
        string root = BaseResourcesManager.PacksRoot.Length > 0 ? BaseResourcesManager.PacksRoot : Path.Combine(ResourceCatalog.AssetsRoot, "packs");
        controller = ResourcesManager.GetLoadingController();
        controller.AddLoading(TypeAssetPackLoading.Creatures, new AssetPackLoadingObject(AssetPackLoad.Start(root, packName), Loaded));
    }

    /// <summary>Unloads the pack's textures a few frames from now; whatever shows them must have let go first.</summary>
    public void Release()
    {
        waiting = null;
        if (pack is { IsUnloaded: false } loaded)
        {
            // The controller that read it, never a new one: a scene torn down with the game must not build one.
            if (controller is { IsDestroyed: false } live)
            {
                live.AddUnloading(TypeAssetPackLoading.Creatures, loaded);
            }
            else
            {
                loaded.Unload();
            }
        }

        pack = null;
    }

    private void Loaded(AssetPack? loaded)
    {
        loading = false;
        pack = loaded;
        Action<AssetPack?>? done = waiting;
        waiting = null;
        if (done is null)
        {
            Release();
            return;
        }

        done(loaded);
    }
}
