using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Services;

public static partial class ResourcesManager
{
    private static CreaturesResourcesManager? creaturesManager;

    private static CreaturesResourcesManager Creatures
    {
        get
        {
            if (creaturesManager is null)
            {
                _ = Planets;
                var manager = new CreaturesResourcesManager(loadedAssets, UnloadingAsset);
                System.Action<string> loaded = NewResourcesLoaded;
                subscriptions.Add(() => manager.NewResourcesLoadedEvent += loaded, () => manager.NewResourcesLoadedEvent -= loaded);
                creaturesManager = manager;
            }

            return creaturesManager;
        }
    }

    /// <summary>
    /// Adds a reference to a race's own creature pack ("creatures-" + the race), loading it when
    /// needed on the creatures queue; <see cref="NewCreaturesLoadedEvent"/> tells when it is in.
    /// </summary>
    public static void LoadCreatures(TypeRace race)
    {
        CreaturesResourcesManager manager = Creatures;
        AssetPackLoadingObject? request = manager.LoadCreatures(race);
        if (request is null)
        {
            return;
        }

        string name = CreaturesResourcesManager.PackName(race);
        GetLoadingController().AddLoading(TypeAssetPackLoading.Creatures, new AssetPackLoadingObject(request.Request, pack =>
        {
            if (pack is null)
            {
                // Nobody waits for a failure here: the pictures stay placeholders, so say why once.
                Log.Error($"The creatures of race {race} have no art: their pack '{name}' did not load");
                return;
            }

            manager.FinishLoadingCreatures(pack);
        }));
    }

    /// <summary>Releases one reference to a race's creature pack.</summary>
    public static void UnloadCreatures(TypeRace race) => Creatures.UnloadCreatures(TypeAssetPackLoading.Creatures, race);

    public static bool IsCreaturesLoaded(TypeRace race) => loadedAssets.ContainsKey(CreaturesResourcesManager.PackName(race));
}
