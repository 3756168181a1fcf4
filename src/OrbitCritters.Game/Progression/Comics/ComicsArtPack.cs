using System;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Services.AssetPacks;

namespace OrbitCritters.Game.Progression.Comics;

/// <summary>
/// The comics pictures: a pack of their own, read only while a page plays and unloaded after, so
/// the full-screen panels do not stay in memory for the rest of the game.
/// </summary>
public sealed class ComicsArtPack
{
    private AssetPack? pack;
    private bool loading;
    private Action<AssetPack?>? waiting;

    public bool IsLoaded => pack is { IsUnloaded: false };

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
        string root = BaseResourcesManager.PacksRoot.Length > 0
            ? BaseResourcesManager.PacksRoot
            : System.IO.Path.Combine(Engine.Resources.ResourceCatalog.AssetsRoot, "packs");
        ResourcesManager.GetLoadingController().AddLoading(TypeAssetPackLoading.Creatures, new AssetPackLoadingObject(AssetPackLoad.Start(root, ComicsView.PackName), Loaded));
    }

    /// <summary>Unloads the pack's textures a few frames from now; the images must have let go of them first.</summary>
    public void Release()
    {
        waiting = null;
        if (pack is { IsUnloaded: false } loaded)
        {
            ResourcesManager.GetLoadingController().AddUnloading(TypeAssetPackLoading.Creatures, loaded);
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
            // Released while reading: nobody wants the pictures any more.
            Release();
            return;
        }

        done(loaded);
    }
}
