using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Hosting;

namespace OrbitCritters.Engine.Scenes;

/// <summary>
/// Loads and unloads the scenes of the build list. Every load is applied at a frame
/// boundary: a synchronous load at the end of the frame that asked for it, an asynchronous
/// one after <see cref="LoadFrames"/> frames of progress (and only once activation is allowed).
/// Operations complete in the order they were asked for.
/// </summary>
public sealed class SceneSystem
{
    private readonly List<SceneDefinition> buildList = new();
    private readonly List<Scene> loaded = new();
    private readonly List<PendingOperation> pending = new();
    private readonly GameLoop loop;
    private Scene? building;
    private Scene? active;

    internal SceneSystem(GameLoop loop)
    {
        this.loop = loop;
        KeptScene = new Scene("DontDestroyOnLoad", -1) { IsLoaded = true };
    }

    /// <summary>Raised after a scene was built and added.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    /// <summary>Frames an asynchronous load needs to reach 0.9. At least 1.</summary>
    public int LoadFrames { get; set; } = 4;

    /// <summary>The scene that holds objects kept across loads.</summary>
    public Scene KeptScene { get; }

    public int BuildCount => buildList.Count;

    public int LoadedCount => loaded.Count;

    public Scene GetLoaded(int index) => loaded[index];

    /// <summary>The scene new objects go to outside a scene build; the kept scene when none is loaded.</summary>
    public Scene ActiveScene => active ?? KeptScene;

    internal Scene SceneForNewObjects => building ?? active ?? KeptScene;

    /// <summary>Replaces the build list. The host calls this once at start.</summary>
    public void SetBuildList(IReadOnlyList<SceneDefinition> scenes)
    {
        buildList.Clear();
        for (int i = 0; i < scenes.Count; i++)
        {
            buildList.Add(scenes[i]);
        }
    }

    public int GetBuildIndex(string name)
    {
        for (int i = 0; i < buildList.Count; i++)
        {
            if (buildList[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    public string GetSceneName(int buildIndex) =>
        buildIndex >= 0 && buildIndex < buildList.Count ? buildList[buildIndex].Name : string.Empty;

    /// <summary>Loads a scene at the end of this frame.</summary>
    public void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) =>
        Enqueue(buildIndex, mode, synchronous: true);

    public void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) =>
        Enqueue(ResolveOrLog(name), mode, synchronous: true);

    /// <summary>Starts loading a scene over the next frames; yield the result to wait for it.</summary>
    public AsyncOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) =>
        Enqueue(buildIndex, mode, synchronous: false);

    public AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) =>
        Enqueue(ResolveOrLog(name), mode, synchronous: false);

    /// <summary>Unloads a loaded scene at the end of this frame, destroying its objects.</summary>
    public AsyncOperation UnloadSceneAsync(Scene scene)
    {
        var operation = new AsyncOperation();
        pending.Add(new PendingOperation(operation, -1, LoadSceneMode.Additive, true, scene));
        return operation;
    }

    public AsyncOperation? UnloadSceneAsync(string name)
    {
        Scene? scene = GetSceneByName(name);
        return scene is null ? null : UnloadSceneAsync(scene);
    }

    public Scene? GetSceneByName(string name)
    {
        for (int i = 0; i < loaded.Count; i++)
        {
            if (loaded[i].Name == name)
            {
                return loaded[i];
            }
        }

        return null;
    }

    public Scene? GetSceneByBuildIndex(int buildIndex)
    {
        for (int i = 0; i < loaded.Count; i++)
        {
            if (loaded[i].BuildIndex == buildIndex)
            {
                return loaded[i];
            }
        }

        return null;
    }

    public void SetActiveScene(Scene scene)
    {
        if (scene.IsLoaded)
        {
            active = scene;
        }
    }

    internal GameObject? FindObject(string name)
    {
        GameObject? found = FindIn(KeptScene, name);
        for (int i = 0; found is null && i < loaded.Count; i++)
        {
            found = FindIn(loaded[i], name);
        }

        return found;
    }

    /// <summary>Advances pending operations; called by the loop at the end of each frame.</summary>
    internal void ProcessFrameEnd()
    {
        // Operations only move while they are at the head, so loads finish in request order.
        while (pending.Count > 0)
        {
            PendingOperation head = pending[0];
            if (head.Unload is not null)
            {
                pending.RemoveAt(0);
                Unload(head.Unload);
                head.Operation.Complete();
                continue;
            }

            if (!head.Synchronous && head.Operation.Progress < 0.9f)
            {
                head.Operation.Progress = Math.Min(0.9f, head.Operation.Progress + (0.9f / Math.Max(1, LoadFrames)));
                return;
            }

            if (!head.Synchronous && !head.Operation.AllowSceneActivation)
            {
                return;
            }

            pending.RemoveAt(0);
            Activate(head.BuildIndex, head.Mode);
            head.Operation.Complete();

            // A single load discards what the old scenes asked for; its own requests come later.
            if (head.Mode == LoadSceneMode.Single)
            {
                return;
            }
        }
    }

    internal void Reset()
    {
        pending.Clear();
        for (int i = loaded.Count - 1; i >= 0; i--)
        {
            Unload(loaded[i]);
        }

        DestroyAll(KeptScene);
        active = null;
        buildList.Clear();
    }

    private AsyncOperation Enqueue(int buildIndex, LoadSceneMode mode, bool synchronous)
    {
        var operation = new AsyncOperation();
        if (buildIndex < 0 || buildIndex >= buildList.Count)
        {
            Log.Error($"Scene with build index {buildIndex} couldn't be loaded because it is not in the build list");
            operation.Complete();
            return operation;
        }

        var entry = new PendingOperation(operation, buildIndex, mode, synchronous, null);
        if (synchronous)
        {
            // A synchronous load overtakes loads still in progress, as it completes this frame.
            int at = 0;
            while (at < pending.Count && pending[at].Synchronous)
            {
                at++;
            }

            pending.Insert(at, entry);
        }
        else
        {
            pending.Add(entry);
        }

        return operation;
    }

    private int ResolveOrLog(string name)
    {
        int index = GetBuildIndex(name);
        if (index < 0)
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it is not in the build list");
        }

        return index;
    }

    private void Activate(int buildIndex, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            for (int i = loaded.Count - 1; i >= 0; i--)
            {
                Unload(loaded[i]);
            }

            // Routines of the old scenes are gone; those of kept objects go on.
            active = null;
        }

        var scene = new Scene(buildList[buildIndex].Name, buildIndex) { IsLoaded = true };
        loaded.Add(scene);
        if (active is null)
        {
            active = scene;
        }

        Scene? previous = building;
        building = scene;
        try
        {
            buildList[buildIndex].Build(scene);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
        finally
        {
            building = previous;
        }

        SceneLoaded?.Invoke(scene, mode);
    }

    private void Unload(Scene scene)
    {
        if (!loaded.Remove(scene))
        {
            return;
        }

        DestroyAll(scene);
        scene.IsLoaded = false;
        if (ReferenceEquals(active, scene))
        {
            active = loaded.Count > 0 ? loaded[0] : null;
        }
    }

    private void DestroyAll(Scene scene)
    {
        for (int i = scene.RootCount - 1; i >= 0; i--)
        {
            GameObject root = scene.GetRoot(i);
            GameObject.Destroy(root);
        }

        loop.FlushDestroyed();
    }

    private static GameObject? FindIn(Scene scene, string name)
    {
        for (int i = 0; i < scene.RootCount; i++)
        {
            GameObject? found = FindBelow(scene.GetRoot(i), name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static GameObject? FindBelow(GameObject gameObject, string name)
    {
        if (!gameObject.ActiveInHierarchy)
        {
            return null;
        }

        if (gameObject.Name == name)
        {
            return gameObject;
        }

        for (int i = 0; i < gameObject.Transform.ChildCount; i++)
        {
            GameObject? found = FindBelow(gameObject.Transform.GetChild(i).GameObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private readonly record struct PendingOperation(
        AsyncOperation Operation, int BuildIndex, LoadSceneMode Mode, bool Synchronous, Scene? Unload);
}
