using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Routines;
using OrbitCritters.Engine.Scenes;

namespace OrbitCritters.Engine.Core;

/// <summary>
/// An object of a scene: a name, a transform and components. Created into the scene that is
/// being built, else the active scene. Destruction is deferred to the end of the frame.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private bool activeInHierarchy = true;

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform(this);
        Scene = GameLoop.Current.Scenes.SceneForNewObjects;
        Scene.AddRoot(this);
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene that owns this object (the kept scene after <see cref="DontDestroyOnLoad"/>).</summary>
    public Scene Scene { get; private set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its parents are active.</summary>
    public bool ActiveInHierarchy => activeInHierarchy && !IsDestroyed;

    /// <summary>True once destruction was requested; the object leaves at the end of the frame.</summary>
    public bool IsDestroyed { get; private set; }

    public int ComponentCount => components.Count;

    public Component GetComponentAt(int index) => components[index];

    /// <summary>
    /// Adds a component. Its <c>Awake</c> and <c>OnEnable</c> run before this returns when the
    /// object is active; its <c>Start</c> and updates begin at the next frame boundary.
    /// </summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        }

        var component = new T { GameObject = this };
        components.Add(component);
        GameLoop.Current.RegisterComponent(component);
        if (ActiveInHierarchy)
        {
            Awaken(component);
        }

        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/> (a class or an interface), or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>Depth-first search of this object and its children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            T? found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Activates or deactivates this object; children follow unless they are inactive themselves.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        RefreshActive();
    }

    /// <summary>Requests destruction of an object and its children at the end of this frame.</summary>
    public static void Destroy(GameObject? gameObject)
    {
        if (gameObject is null || gameObject.IsDestroyed)
        {
            return;
        }

        gameObject.MarkDestroyed();
        GameLoop.Current.QueueDestroy(gameObject);
    }

    /// <summary>Requests destruction of one component at the end of this frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed)
        {
            return;
        }

        component.IsDestroyed = true;
        RoutineScheduler.Current.StopAll(component);
        GameLoop.Current.QueueDestroy(component);
    }

    /// <summary>Keeps a root object (and its children) alive across single scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject gameObject)
    {
        Transform root = gameObject.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        root.GameObject.MoveToScene(GameLoop.Current.Scenes.KeptScene);
    }

    /// <summary>An active object with this name in any loaded scene, or null.</summary>
    public static GameObject? Find(string name) => GameLoop.Current.Scenes.FindObject(name);

    /// <summary>The first live component of this type in the loaded scenes (active objects only).</summary>
    public static T? FindFirstObjectByType<T>()
        where T : class => GameLoop.Current.FindFirst<T>();

    internal void MoveToScene(Scene scene)
    {
        if (ReferenceEquals(scene, Scene))
        {
            return;
        }

        if (Transform.Parent is null)
        {
            Scene.RemoveRoot(this);
            scene.AddRoot(this);
        }

        Scene = scene;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.MoveToScene(scene);
        }
    }

    internal void OnParentChanged()
    {
        if (Transform.Parent is null)
        {
            if (!Scene.ContainsRoot(this))
            {
                Scene.AddRoot(this);
            }
        }
        else
        {
            Scene.RemoveRoot(this);
        }

        RefreshActive();
    }

    internal void OnComponentEnabledChanged(Component component)
    {
        if (!ActiveInHierarchy || !component.Awoken)
        {
            return;
        }

        if (component.Enabled)
        {
            CallEnable(component);
        }
        else
        {
            CallDisable(component);
        }
    }

    /// <summary>Runs OnDisable and OnDestroy of every component here and below; called at the frame boundary.</summary>
    internal void DestroyNow()
    {
        for (int i = Transform.ChildCount - 1; i >= 0; i--)
        {
            Transform.GetChild(i).GameObject.DestroyNowFromParent();
        }

        for (int i = 0; i < components.Count; i++)
        {
            DestroyComponentNow(components[i]);
        }

        components.Clear();
        if (Transform.Parent is null)
        {
            Scene.RemoveRoot(this);
        }

        Transform.DetachFromParentSilently();
    }

    internal void DestroyComponentNow(Component component)
    {
        component.IsDestroyed = true;
        RoutineScheduler.Current.StopAll(component);
        CallDisable(component);
        if (component.Awoken)
        {
            GameLoop.Current.Invoke(component, static c => c.OnDestroy());
        }

        GameLoop.Current.UnregisterComponent(component);
    }

    internal void RemoveDestroyedComponent(Component component)
    {
        DestroyComponentNow(component);
        components.Remove(component);
    }

    private void DestroyNowFromParent()
    {
        MarkDestroyed();
        DestroyNow();
    }

    private void MarkDestroyed()
    {
        if (IsDestroyed)
        {
            return;
        }

        // Disable first so OnDisable sees a live object, as it would on deactivation.
        bool wasActive = ActiveInHierarchy;
        if (wasActive)
        {
            for (int i = 0; i < components.Count; i++)
            {
                CallDisable(components[i]);
            }
        }

        IsDestroyed = true;
        for (int i = 0; i < components.Count; i++)
        {
            RoutineScheduler.Current.StopAll(components[i]);
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.MarkDestroyed();
        }
    }

    private void RefreshActive()
    {
        bool parentActive = Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy;
        bool now = activeSelf && parentActive;
        if (now == activeInHierarchy)
        {
            return;
        }

        activeInHierarchy = now;
        if (now)
        {
            for (int i = 0; i < components.Count; i++)
            {
                Awaken(components[i]);
            }
        }
        else
        {
            for (int i = 0; i < components.Count; i++)
            {
                CallDisable(components[i]);
                RoutineScheduler.Current.StopAll(components[i]);
            }
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.RefreshActive();
        }
    }

    private void Awaken(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (!component.Awoken)
        {
            component.Awoken = true;
            GameLoop.Current.Invoke(component, static c => c.Awake());
        }

        if (component.Enabled && ActiveInHierarchy && !component.IsDestroyed)
        {
            CallEnable(component);
        }
    }

    private static void CallEnable(Component component)
    {
        if (component.EnabledCalled)
        {
            return;
        }

        component.EnabledCalled = true;
        GameLoop.Current.Invoke(component, static c => c.OnEnable());
    }

    private static void CallDisable(Component component)
    {
        if (!component.EnabledCalled)
        {
            return;
        }

        component.EnabledCalled = false;
        GameLoop.Current.Invoke(component, static c => c.OnDisable());
    }
}
