using System.Collections.Generic;
using OrbitCritters.Engine.Core;

namespace OrbitCritters.Engine.Scenes;

/// <summary>A loaded scene: its root objects. Built by its <see cref="SceneDefinition"/>.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Index in the build list; -1 for the scene of kept objects.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; }

    public int RootCount => roots.Count;

    public GameObject GetRoot(int index) => roots[index];

    internal void AddRoot(GameObject gameObject) => roots.Add(gameObject);

    internal void RemoveRoot(GameObject gameObject) => roots.Remove(gameObject);

    internal bool ContainsRoot(GameObject gameObject) => roots.Contains(gameObject);

    public override string ToString() => $"{Name} ({BuildIndex})";
}
