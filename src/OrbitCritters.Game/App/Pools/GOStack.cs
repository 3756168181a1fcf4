using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Engine.Tweens;

namespace OrbitCritters.Game.App.Pools;

/// <summary>
/// Reusable scene objects of one template, such as the rows of a list: <see cref="Get"/> hands
/// out the first inactive one without activating it (the caller does), or a new one.
/// </summary>
public sealed class GOStack<T>
    where T : Component
{
    private readonly List<T> objects = new();
    private Template? prefab;
    private Transform? parent;

    /// <summary>Every object ever made, in the order they were made.</summary>
    public IReadOnlyList<T> Objects => objects;

    /// <summary>Stores the template and the parent and makes <paramref name="size"/> inactive objects.</summary>
    public void Init(Template prefab, Transform? parent, int size)
    {
        this.prefab = prefab;
        this.parent = parent;
        for (int i = 0; i < size; i++)
        {
            CreateObject();
        }
    }

    /// <summary>The first object that is not active itself; a new inactive one when all are in use.</summary>
    public T Get()
    {
        for (int i = 0; i < objects.Count; i++)
        {
            if (!objects[i].GameObject.ActiveSelf)
            {
                return objects[i];
            }
        }

        return CreateObject();
    }

    /// <summary>Makes every object inactive and stops its tweens; nothing is destroyed.</summary>
    public void Reset()
    {
        for (int i = 0; i < objects.Count; i++)
        {
            Tween.Kill(objects[i].GameObject);
            objects[i].GameObject.SetActive(false);
        }
    }

    /// <summary>Makes one inactive object from the template.</summary>
    public T CreateObject()
    {
        if (prefab is null)
        {
            throw new InvalidOperationException($"GOStack<{typeof(T).Name}> was used before Init.");
        }

        GameObject instance = prefab.Instantiate(parent);
        T item = instance.GetComponent<T>()
            ?? throw new InvalidOperationException($"The template '{prefab.Name}' has no {typeof(T).Name}.");
        objects.Add(item);
        instance.SetActive(false);
        return item;
    }
}
