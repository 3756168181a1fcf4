/*
 * Lends out merge clouds and takes them back by itself. Init publishes this component as the
 * current pool and fills the idle list; GetMergeCloudObject moves a cloud to the active list, and
 * the caller then calls its Show. When the show ends, the cloud's CloudShowedAction leads to
 * MergeCloudObjectShowedHandler, which moves it back. A cloud is in one of the two lists at a
 * time, and the pool grows but does not shrink.
 */
using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Resources;

namespace OrbitCritters.Game.Playfield;

/// <summary>The pool of the clouds that cover a merge: three made at once, one more whenever all are out.</summary>
public sealed class MergeCloudObjectsPool : Component
{
    private const int InitialClouds = 3;

    private static MergeCloudObjectsPool? current;

    private readonly List<MergeCloudObjectScript> poolMergeCloudObjects = new();
    private readonly List<MergeCloudObjectScript> activeMergeCloudObjects = new();
    private readonly Action<MergeCloudObjectScript> showedHandler;
    private readonly Template mergeCloudObjectPrefab = new("MergeCloud", FieldObjects.BuildMergeCloud);

    public MergeCloudObjectsPool()
    {
        showedHandler = MergeCloudObjectShowedHandler;
    }

    /// <summary>
    /// A destroyed pool reads as null here, even while the static field still refers to it.
    /// </summary>
    public static MergeCloudObjectsPool? Instance => current is { IsDestroyed: false } ? current : null;

    public int IdleCount => poolMergeCloudObjects.Count;

    public int HandedOutCount => activeMergeCloudObjects.Count;

    /// <summary>A cloud from the pool in use, or null when the scene has none.</summary>
    public static MergeCloudObjectScript? GetMergeCloud() => Instance?.GetMergeCloudObject();

    public void Init()
    {
        current = this;
        for (int i = 0; i < InitialClouds; i++)
        {
            CreateMergeCloudObject();
        }
    }

    /// <summary>The last idle cloud (a new one when none is idle), handed out and still hidden.</summary>
    public MergeCloudObjectScript GetMergeCloudObject()
    {
        if (poolMergeCloudObjects.Count == 0)
        {
            CreateMergeCloudObject();
        }

        // Taken from the end, so no other entry shifts. With 3 idle clouds, a fourth request
        // before any returns creates one and leaves 0 idle and 4 handed out.
        int last = poolMergeCloudObjects.Count - 1;
        MergeCloudObjectScript cloud = poolMergeCloudObjects[last];
        poolMergeCloudObjects.RemoveAt(last);
        activeMergeCloudObjects.Add(cloud);
        return cloud;
    }

    internal static void Reset() => current = null;

    protected override void OnDestroy()
    {
        // A newer pool may have replaced this one in Init, and destroying the older must not clear
        // it.
        if (ReferenceEquals(current, this))
        {
            current = null;
        }
    }

    private void CreateMergeCloudObject()
    {
        GameObject go = mergeCloudObjectPrefab.Instantiate(Transform);
        MergeCloudObjectScript cloud = go.GetComponent<MergeCloudObjectScript>() ?? throw new InvalidOperationException("The cloud template has no MergeCloudObjectScript.");
        // Init has to run before the cloud is handed out, since it finds the renderer and skeleton
        // that Show uses.
        cloud.Init();
        cloud.CloudShowedAction = showedHandler;
        go.SetActive(false);
        poolMergeCloudObjects.Add(cloud);
    }

    private void MergeCloudObjectShowedHandler(MergeCloudObjectScript cloud)
    {
        // Only a cloud that was handed out goes back. Reset on an idle cloud also lands here, and
        // without this check it would enter the idle list twice and be lent to two merges.
        if (activeMergeCloudObjects.Remove(cloud))
        {
            poolMergeCloudObjects.Add(cloud);
        }
    }
}
