using System;
using OrbitCritters.Engine.Diagnostics;

namespace OrbitCritters.Game.Services;

/// <summary>
/// The planets' asset packs. Every pack ships inside the game, so nothing is ever loading;
/// the loading screen and the autosave poll <see cref="IsSomethingLoading"/> all the same.
/// </summary>
public static class ResourcesManager
{
    private static bool initialised;

    /// <summary>Raised each time packs finish loading, with the kinds of packs just loaded.</summary>
    public static event Action<string>? NewCreaturesLoadedEvent;

    /// <summary>True while at least one asset-pack load is in progress.</summary>
    public static bool IsSomethingLoading { get; internal set; }

    public static bool IsInitialised => initialised;

    /// <summary>Called once from the init scene, before the saves are loaded.</summary>
    public static void Init()
    {
        if (initialised)
        {
            return;
        }

        initialised = true;
        Log.Info("ResourcesManager Init");
    }

    /// <summary>Starts loading a planet's pack; packs ship with the game, so it is ready at once.</summary>
    public static void LoadNewPlanetResources(int idNewPlanet)
    {
        _ = idNewPlanet;
        RaiseNewCreaturesLoaded(string.Empty);
    }

    /// <summary>Unloads the pack of the current planet; nothing to free for packs shipped with the game.</summary>
    public static void UnloadOldPlanetResources()
    {
    }

    internal static void RaiseNewCreaturesLoaded(string kinds) => NewCreaturesLoadedEvent?.Invoke(kinds);

    internal static void Reset()
    {
        initialised = false;
        IsSomethingLoading = false;
        NewCreaturesLoadedEvent = null;
    }
}
