/*
 * Starts a coroutine that waits 0.2 seconds, begins an asynchronous scene load and yields until
 * that load reports done.
 */
using System.Collections;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Routines;
using OrbitCritters.Engine.Scenes;

namespace OrbitCritters.Game.App;

/// <summary>Loads the scene named in <see cref="scene"/> a short while after it starts.</summary>
public sealed class SceneLoader : Component
{
    private static readonly WaitForSeconds StartDelay = new(0.2);

    public string scene = string.Empty;

    protected override void Start() => StartCoroutine(StartLoading());

    private IEnumerator StartLoading()
    {
        // The field is read only after this wait, so a name assigned before it ends is the one
        // loaded.
        yield return StartDelay;
        Log.Info("Start loading " + scene + " scene");
        AsyncOperation load = SceneManager.LoadSceneAsync(scene);
        while (!load.IsDone)
        {
            yield return null;
        }
    }
}
