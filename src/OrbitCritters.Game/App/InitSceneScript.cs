/*
 * Prepares the process before any other scene is loaded: Awake sets the engine options and
 * attaches the log listeners, then Start runs a coroutine that brings up music and resources and
 * loads the next scene. Awake runs before Start, so the listeners are attached by the time the
 * coroutine logs.
 */
using System.Collections;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Routines;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.App;

/// <summary>The init scene: platform options, the log hooks, then the loading scene.</summary>
public sealed class InitSceneScript : Component
{
    private static readonly WaitForSeconds StartDelay = new(0.2);

    protected override void Awake()
    {
        ApplicationSettings.SoftVegetation = false;
        ApplicationSettings.PixelLightCount = 0;
        ApplicationSettings.RealtimeReflectionProbes = false;
        ApplicationSettings.AnisotropicFiltering = false;
        ApplicationSettings.GraphicsTier = 0;
        ApplicationSettings.SleepTimeout = 50;
        ApplicationSettings.TargetFrameRate = 60;
        ReportController.SubscribeToLog();
        IosLogger.Init();
        IPhoneSpeaker.ForceToSpeaker();
    }

    protected override void Start() => StartCoroutine(StartLoading());

    private static IEnumerator StartLoading()
    {
        yield return StartDelay;
        // The player made here marks its object to survive scene loads, so the music carries on
        // into the next scene.
        MainMusicController.Init();
        ResourcesManager.Init();
        string next = Services.DevTools.DevToolsSettings.StartsInAdsTest ? Services.DevTools.QuorvantAdsController.FirstSceneName : "Loading";
        Log.Info("Start loading '" + next + "' scene");
        AsyncOperation load = SceneManager.LoadSceneAsync(next);
        // Yielding null checks the load once per frame instead of blocking the thread.
        while (!load.IsDone)
        {
            yield return null;
        }
    }
}
