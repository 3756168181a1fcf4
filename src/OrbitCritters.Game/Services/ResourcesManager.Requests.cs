using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services.AssetPacks;

namespace OrbitCritters.Game.Services;

public static partial class ResourcesManager
{
    /// <summary>
    /// A planet load whose outcome goes to <paramref name="done"/> (true when the pack is in) as well
    /// as to the events; a pack already loaded is answered at the next step instead of waiting for
    /// some later load.
    /// </summary>
    internal static void LoadNewPlanetResources(int idNewPlanet, Action<bool>? done)
    {
        string link = PlanetsDB.Current.GetPlanetByID(idNewPlanet).PlanetAssetsLink;
        AssetPackLoadingController controller = GetLoadingController();
        AssetPackLoadingObject request = Planets.LoadData(idNewPlanet) ?? AssetPackLoadingObject.Answered();
        controller.AddLoading(TypeAssetPackLoading.Planet, request);

        void Finished()
        {
            bool loaded = loadedAssets.ContainsKey(link);
            done?.Invoke(loaded);
            if (loaded)
            {
                PlanetResourcesLoadedEvent?.Invoke();
                CreaturesResourcesLoadedEvent?.Invoke();
            }
            else
            {
                Log.Error($"Planet {idNewPlanet} has no art: its pack '{link}' did not load");
                FailedLoadingEvent?.Invoke();
            }
        }

        waitingForLoad.Add(Finished);
    }

    /// <summary>The release action: a pack nobody holds any more leaves the map and is unloaded a few frames later.</summary>
    private static void UnloadingAsset(TypeAssetPackLoading type, string name)
    {
        if (!loadedAssets.TryGetValue(name, out AssetPackInfo? info) || !info.HasZeroUsing())
        {
            return;
        }

        loadedAssets.Remove(name);
        GetLoadingController().AddUnloading(type, info.GetAssetPack());
    }

    private static void FinishLoadingCommon(AssetPack? pack)
    {
        if (pack is not null)
        {
            loadedAssets[pack.Name] = new AssetPackInfo(pack, AssetPackTypes.GeneralRegions);
        }
    }

    private static void NewResourcesLoaded(string types)
    {
        Log.Info("Finish loading resources - " + types);
        NewCreaturesLoadedEvent?.Invoke(types);
    }

    private static void AnswerNextStep(AssetPackLoadingController controller, Action answer)
    {
        controller.AddLoading(TypeAssetPackLoading.Planet, AssetPackLoadingObject.Answered());
        waitingForLoad.Add(answer);
    }

    // Each waiting caller is answered once, by the first planet finish after it asked, in the order
    // they asked; a creature pack that ends first must not answer a planet load as failed.
    private static void OnLoadingFinished(TypeAssetPackLoading type)
    {
        if (type == TypeAssetPackLoading.Planet)
        {
            AnswerWaiting(waitingForLoad);
        }
    }

    private static void OnUnloadingFinished(TypeAssetPackLoading type)
    {
        if (type == TypeAssetPackLoading.Planet)
        {
            AnswerWaiting(waitingForPlanetUnload);
        }
    }

    // An answer may ask again; that request waits for a later finish, as a handler added during an event's raise would.
    private static void AnswerWaiting(List<Action> waiting)
    {
        if (waiting.Count == 0)
        {
            return;
        }

        Action[] due = waiting.ToArray();
        waiting.Clear();
        for (int i = 0; i < due.Length; i++)
        {
            due[i]();
        }
    }

    internal static void Reset()
    {
        foreach (AssetPackInfo info in loadedAssets.Values)
        {
            info.GetAssetPack().Unload();
        }

        loadedAssets.Clear();
        subscriptions.Dispose();
        controllerSubscriptions.Dispose();
        waitingForLoad.Clear();
        waitingForPlanetUnload.Clear();
        loadingController = null;
        planetsManager = null;
        creaturesManager = null;
        initialised = false;
        held = false;
        AssetPack.Reset();
        AssetPackLoad.RunOnCallingThread = false;
        BaseResourcesManager.PacksRoot = string.Empty;
        PlanetResourcesLoadedEvent = null;
        PlanetResourcesUnloadedEvent = null;
        NewCreaturesLoadedEvent = null;
        FailedLoadingEvent = null;
        CreaturesResourcesLoadedEvent = null;
    }
}
