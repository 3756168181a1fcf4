using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Engine.Tweens;

namespace OrbitCritters.Game.App.Pools;

/// <summary>
/// Scene objects made from one template and reused: <see cref="GetObject"/> hands out the idle
/// object returned last (making one more when none is idle), and an object comes back by its
/// <see cref="PoolableObject.ShowedAction"/>. The pool grows and never shrinks; it never destroys
/// what it made.
/// </summary>
public sealed class Pool<T>
    where T : PoolableObject
{
    /// <summary>How many idle objects <see cref="Init"/> makes up front.</summary>
    public const int InitialSize = 10;

    private readonly List<T> poolObjects = new();
    private readonly List<T> activeObjects = new();
    private readonly Action<PoolableObject> showedHandler;
    private Template? prefab;
    private Transform? parentTransform;

    public Pool()
    {
        showedHandler = ShowedHandler;
    }

    /// <summary>Idle objects, inactive; the last one is handed out next.</summary>
    public IReadOnlyList<T> PoolObjects => poolObjects;

    /// <summary>Objects handed out and not yet returned.</summary>
    public IReadOnlyList<T> ActiveObjects => activeObjects;

    /// <summary>Stores the template and the parent and makes <see cref="InitialSize"/> idle objects.</summary>
    public void Init(Template prefab, Transform? parentTransform)
    {
        this.prefab = prefab;
        this.parentTransform = parentTransform;
        for (int i = 0; i < InitialSize; i++)
        {
            CreateObject();
        }
    }

    /// <summary>An object, active and counted as handed out.</summary>
    public T GetObject()
    {
        if (poolObjects.Count == 0)
        {
            CreateObject();
        }

        int last = poolObjects.Count - 1;
        T item = poolObjects[last];
        poolObjects.RemoveAt(last);
        item.GameObject.SetActive(true);
        activeObjects.Add(item);
        return item;
    }

    /// <summary>Adds one idle object made from the template.</summary>
    public void CreateObject()
    {
        if (prefab is null)
        {
            throw new InvalidOperationException($"Pool<{typeof(T).Name}> was used before Init.");
        }

        GameObject instance = prefab.Instantiate(parentTransform);
        T item = instance.GetComponent<T>()
            ?? throw new InvalidOperationException($"The template '{prefab.Name}' has no {typeof(T).Name}.");
        item.Init(false);
        item.ShowedAction = showedHandler;
        item.RememberHome();
        instance.SetActive(false);
        poolObjects.Add(item);
    }

    /// <summary>Takes an object back: it is reset, made inactive and becomes the next one handed out.</summary>
    /// <remarks>An object that is not out (returned twice, or from another pool) is refused and logged.</remarks>
    public void ShowedHandler(PoolableObject returned)
    {
        if (returned is not T item || !activeObjects.Remove(item))
        {
            Log.Warning($"Pool<{typeof(T).Name}> refused '{returned.GameObject.Name}': it is not out of this pool");
            return;
        }

        Tween.Kill(item.GameObject);
        item.GameObject.SetActive(false);
        item.RestoreHome();
        poolObjects.Add(item);
    }
}
