using System;
using System.Collections.Generic;
using System.IO;
using OrbitCritters.Engine.Audio;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Services;

/// <summary>
/// The asset packs under "assets/packs": the common pack (interface, items, effects, sounds),
/// one pack per planet named by its <c>PlanetAssetsLink</c>, and creature packs. Packs load
/// asynchronously through <see cref="AssetPackLoadingController"/>, are counted per user, and a
/// pack is unloaded a few frames after its last user released it.
/// </summary>
/// <remarks>
/// Every request is answered by an event on a later fixed step, so a caller may subscribe right
/// after asking: a load raises <see cref="PlanetResourcesLoadedEvent"/> when its pack is in, or
/// <see cref="FailedLoadingEvent"/> when it could not be read (a failure never reports success and
/// drops nothing already loaded); a request for a pack already loaded is answered at the next step.
/// </remarks>
public static partial class ResourcesManager
{
    public const string CommonPack = "common";

    private static readonly Dictionary<string, AssetPackInfo> loadedAssets = new(StringComparer.Ordinal);

    // What this holder subscribed to on objects it does not own: the planet manager's news and the
    // loading controller's two answers (taken up again when a new controller is made).
    private static readonly SubscriptionGroup subscriptions = new();
    private static readonly SubscriptionGroup controllerSubscriptions = new();

    // Callers waiting for the controller's next finished load, or its next finished planet unload.
    private static readonly List<Action> waitingForLoad = new();
    private static readonly List<Action> waitingForPlanetUnload = new();
    private static AssetPackLoadingController? loadingController;
    private static PlanetResourcesManager? planetsManager;
    private static bool initialised;
    private static bool held;

    public static event Action? PlanetResourcesLoadedEvent;

    public static event Action? PlanetResourcesUnloadedEvent;

    /// <summary>Raised when packs have loaded, with their type names; creature pictures that waited look again.</summary>
    public static event Action<string>? NewCreaturesLoadedEvent;

    public static event Action? FailedLoadingEvent;

    /// <summary>Raised with <see cref="PlanetResourcesLoadedEvent"/>: reward popups showing another planet's creatures wait for it.</summary>
    public static event Action? CreaturesResourcesLoadedEvent;

    /// <summary>True while a pack load is queued. Tests may hold it true to keep the loading screen waiting.</summary>
    public static bool IsSomethingLoading
    {
        get => held || (loadingController is { IsDestroyed: false } controller && controller.GetNumberOfLoading > 0);
        internal set => held = value;
    }

    public static bool IsInitialised => initialised;

    /// <summary>The loaded packs by name.</summary>
    public static IReadOnlyDictionary<string, AssetPackInfo> LoadedAssets => loadedAssets;

    private static PlanetResourcesManager Planets
    {
        get
        {
            if (planetsManager is null)
            {
                if (BaseResourcesManager.PacksRoot.Length == 0)
                {
                    BaseResourcesManager.PacksRoot = Path.Combine(ResourceCatalog.AssetsRoot, "packs");
                }

                var manager = new PlanetResourcesManager(loadedAssets, UnloadingAsset);
                Action<string> loaded = NewResourcesLoaded;
                subscriptions.Add(() => manager.NewResourcesLoadedEvent += loaded, () => manager.NewResourcesLoadedEvent -= loaded);
                planetsManager = manager;
            }

            return planetsManager;
        }
    }

    /// <summary>Called once from the init scene: makes the planet manager and starts loading the common pack.</summary>
    public static void Init()
    {
        if (initialised)
        {
            return;
        }

        initialised = true;
        _ = Planets;
        Log.Info("ResourcesManager Init");
        if (!loadedAssets.ContainsKey(CommonPack))
        {
            GetLoadingController().AddLoading(TypeAssetPackLoading.Planet, new AssetPackLoadingObject(AssetPackLoad.Start(BaseResourcesManager.PacksRoot, CommonPack), FinishLoadingCommon));
        }
    }

    /// <summary>Adds a reference to a planet's pack, loading it when needed; answered by an event on a later fixed step.</summary>
    public static void LoadNewPlanetResources(int idNewPlanet) => LoadNewPlanetResources(idNewPlanet, null);

    /// <summary>Releases one reference to a planet's pack and its art; <see cref="PlanetResourcesUnloadedEvent"/> follows.</summary>
    public static void UnloadPlanetResources(int idPlanet)
    {
        string link = PlanetsDB.Current.GetPlanetByID(idPlanet).PlanetAssetsLink;
        bool releasesLast = loadedAssets.TryGetValue(link, out AssetPackInfo? info) && info.numberOfUsing <= 1;
        Planets.UnloadData(TypeAssetPackLoading.Planet, idPlanet);
        AssetPackLoadingController controller = GetLoadingController();
        if (releasesLast)
        {
            waitingForPlanetUnload.Add(() => PlanetResourcesUnloadedEvent?.Invoke());
            return;
        }

        // Still referenced (or never loaded): nothing to unload, so answer at the next step.
        AnswerNextStep(controller, () => PlanetResourcesUnloadedEvent?.Invoke());
    }

    /// <summary>Releases the pack of the player's current planet (before switching planets, and when the main game is left).</summary>
    public static void UnloadOldPlanetResources()
    {
        if (PlayerData.DataPlanets?.GetIdCurrentPlanet is int id && IsPlanetLoaded(id))
        {
            UnloadPlanetResources(id);
        }
    }

    /// <summary>
    /// Moves from one planet's art to another's: the new pack loads first and the old one is released
    /// only once it is in; if the new one fails, the old art stays and <see cref="FailedLoadingEvent"/> is raised.
    /// </summary>
    public static void SwitchPlanetResources(int idOldPlanet, int idNewPlanet)
    {
        LoadNewPlanetResources(idNewPlanet, loaded =>
        {
            if (loaded && IsPlanetLoaded(idOldPlanet))
            {
                UnloadPlanetResources(idOldPlanet);
            }
        });
    }

    public static bool IsPlanetLoaded(int idPlanet) => loadedAssets.ContainsKey(PlanetsDB.Current.GetPlanetByID(idPlanet).PlanetAssetsLink);

    /// <summary>The controller, made on first use on an object kept across scenes.</summary>
    public static AssetPackLoadingController GetLoadingController()
    {
        if (loadingController is { IsDestroyed: false })
        {
            return loadingController;
        }

        var holder = new GameObject("AssetPackLoadingController");
        GameObject.DontDestroyOnLoad(holder);
        AssetPackLoadingController made = holder.AddComponent<AssetPackLoadingController>();
        controllerSubscriptions.Dispose();
        Action<TypeAssetPackLoading> loaded = OnLoadingFinished;
        Action<TypeAssetPackLoading> unloaded = OnUnloadingFinished;
        controllerSubscriptions.Add(() => made.LoadingFinishedEvent += loaded, () => made.LoadingFinishedEvent -= loaded);
        controllerSubscriptions.Add(() => made.UnloadingFinishedEvent += unloaded, () => made.UnloadingFinishedEvent -= unloaded);
        loadingController = made;
        return made;
    }

    /// <summary>A picture of a loaded pack by sprite name; null when no loaded pack has it.</summary>
    public static Sprite? GetSprite(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        foreach (AssetPackInfo info in loadedAssets.Values)
        {
            if (info.GetAssetPack().TryGetSprite(name, out Sprite sprite))
            {
                return sprite;
            }
        }

        return null;
    }

    /// <summary>A sound of a loaded pack by name, or null.</summary>
    public static AudioClip? GetSound(string name)
    {
        foreach (AssetPackInfo info in loadedAssets.Values)
        {
            if (info.GetAssetPack().GetSound(name) is AudioClip clip)
            {
                return clip;
            }
        }

        return null;
    }

    /// <summary>The file of a common-pack sound, whether or not the pack is loaded yet (the music starts before it is).</summary>
    public static string CommonSoundPath(string name) => Path.Combine(ResourceCatalog.AssetsRoot, "packs", CommonPack, "sounds", name + ".wav");
}
