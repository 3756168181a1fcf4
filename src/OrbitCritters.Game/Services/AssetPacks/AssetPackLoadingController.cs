/*
 * Holds pack loads and unloads in queues keyed by kind and moves them along on the engine's own
 * steps. Callers hand in work through AddLoading and AddUnloading; FixedUpdate then polls the
 * loads, while each unload runs as a coroutine of its own. Finish actions and events run inside
 * those steps and may add more work, so the loops go by index and reread the counts. Nothing locks
 * the lists, so calls belong on the main thread.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.Services.AssetPacks;

/// <summary>
/// Drives the pack loads, polled in the fixed step, with one queue per kind of load; and unloads
/// released packs a few frames later, the n-th of several released together after n frames.
/// </summary>
/// <remarks>
/// Each fixed step, for every queue in order: a load whose pack is read gets its finish action
/// (on the main thread, so textures and tables are made here); then its all-assets step; finished
/// objects leave the queue; an emptied queue raises <see cref="LoadingFinishedEvent"/> and is dropped.
/// </remarks>
public sealed class AssetPackLoadingController : Component
{
    private readonly List<LoadingManager> loading = new();
    private readonly List<UnloadingManager> unloading = new();

    public event Action<TypeAssetPackLoading>? LoadingFinishedEvent;

    public event Action<TypeAssetPackLoading>? UnloadingFinishedEvent;

    public int priorityOfLoading { get; private set; }

    public int priorityOfUnloading { get; private set; }

    /// <summary>
    /// Counts queues, not packs: three loads of one kind still give 1.
    /// </summary>
    public int GetNumberOfLoading => loading.Count;

    public void AddLoading(TypeAssetPackLoading type, AssetPackLoadingObject? loadingObject)
    {
        // The resource managers return null when the pack is already in their map; nothing is
        // queued then, and no finished event follows from this call.
        if (loadingObject is null)
        {
            return;
        }

        priorityOfLoading++;
        Find(type, create: true)!.Objects.Add(loadingObject);
    }

    public void AddUnloading(TypeAssetPackLoading type, AssetPack pack)
    {
        UnloadingManager? queue = null;
        for (int i = 0; i < unloading.Count; i++)
        {
            if (unloading[i].Type == type)
            {
                queue = unloading[i];
            }
        }

        if (queue is null)
        {
            queue = new UnloadingManager(type);
            unloading.Add(queue);
        }

        queue.Names.Add(pack.Name);
        // The raised counter becomes this pack's wait: with none pending, three packs released in
        // one frame wait 1, 2 and 3 frames, so their unloads fall in different frames.
        priorityOfUnloading++;
        StartCoroutine(Unloading(queue, pack, priorityOfUnloading));
    }

    public float GetProcessOfLoading(TypeAssetPackLoading type)
    {
        LoadingManager? queue = Find(type, create: false);
        if (queue is null || queue.Objects.Count == 0)
        {
            return 1f;
        }

        float sum = 0f;
        for (int i = 0; i < queue.Objects.Count; i++)
        {
            // A null Request counts as finished. Only objects still queued enter the mean, so it
            // can drop: loads at 1 and 0.4 give 0.7, then 0.4 once the first has left.
            sum += queue.Objects[i].Request?.Progress ?? 1f;
        }

        return sum / queue.Objects.Count;
    }

    protected override void FixedUpdate()
    {
        for (int q = 0; q < loading.Count; q++)
        {
            LoadingManager queue = loading[q];
            List<AssetPackLoadingObject> objects = queue.Objects;
            for (int i = 0; i < objects.Count; i++)
            {
                AssetPackLoadingObject item = objects[i];
                if (item.Request is { IsDone: true } request)
                {
                    // Cleared before the callback, so a callback that asks for the progress sees
                    // this load as finished, and a later step cannot run its finish action again.
                    item.Request = null;
                    AssetPack? pack = AssetPack.Create(request);
                    item.OnFinishLoadingAction?.Invoke(pack);
                    priorityOfLoading--;
                    // A failed read gives a null pack, which skips the all-assets step; otherwise
                    // the block below runs it in this same step.
                    item.RequestLoadObjects = pack is not null && item.OnFinishLoadingObjectsAction is not null;
                }

                if (item.Request is null && item.RequestLoadObjects)
                {
                    item.RequestLoadObjects = false;
                    item.OnFinishLoadingObjectsAction?.Invoke();
                }
            }

            objects.RemoveAll(static o => o.Request is null && !o.RequestLoadObjects);
            if (objects.Count == 0)
            {
                // The empty queue is still in the list here, so a handler that adds a load of this
                // kind refills it, and the RemoveAll below then keeps it.
                LoadingFinishedEvent?.Invoke(queue.Type);
            }
        }

        loading.RemoveAll(static q => q.Objects.Count == 0);
    }

    private IEnumerator Unloading(UnloadingManager queue, AssetPack pack, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            yield return null;
        }

        // The pack may have been unloaded elsewhere during the wait.
        if (!pack.IsUnloaded)
        {
            pack.Unload();
        }

        queue.Names.Remove(pack.Name);
        if (queue.Names.Count > 0)
        {
            priorityOfUnloading--;
            yield break;
        }

        // Dropped before the event, so a handler that releases another pack of this kind starts a
        // new queue. The counter still includes this pack at that point, so the new one waits at
        // least 2 frames.
        unloading.Remove(queue);
        UnloadingFinishedEvent?.Invoke(queue.Type);
        priorityOfUnloading--;
    }

    private LoadingManager? Find(TypeAssetPackLoading type, bool create)
    {
        for (int i = 0; i < loading.Count; i++)
        {
            if (loading[i].Type == type)
            {
                return loading[i];
            }
        }

        if (!create)
        {
            return null;
        }

        var queue = new LoadingManager(type);
        loading.Add(queue);
        return queue;
    }

    private sealed record LoadingManager(TypeAssetPackLoading Type)
    {
        public List<AssetPackLoadingObject> Objects { get; } = new();
    }

    private sealed record UnloadingManager(TypeAssetPackLoading Type)
    {
        public List<string> Names { get; } = new();
    }
}
