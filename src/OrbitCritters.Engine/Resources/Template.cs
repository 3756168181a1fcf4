using System;
using OrbitCritters.Engine.Core;

namespace OrbitCritters.Engine.Resources;

/// <summary>
/// An object builder registered under a resource name. Each <see cref="Instantiate"/> builds a
/// fresh object tree, so nothing is shared between copies.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> build;

    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Builds a new copy, optionally under a parent (keeping its local placement).</summary>
    public GameObject Instantiate(Transform? parent = null)
    {
        GameObject instance = build();
        if (parent is not null)
        {
            instance.Transform.SetParent(parent, keepWorldPosition: false);
        }

        return instance;
    }

    /// <summary>Builds a copy and returns its first component of type <typeparamref name="T"/>.</summary>
    public T? Instantiate<T>(Transform? parent = null)
        where T : class => Instantiate(parent).GetComponent<T>();
}
