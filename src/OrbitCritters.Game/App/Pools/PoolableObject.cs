using System;
using System.Numerics;
using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.App.Pools;

/// <summary>
/// A scene object that a <see cref="Pool{T}"/> hands out and that hands itself back by calling
/// <see cref="ShowedAction"/> once its showing has finished.
/// </summary>
public abstract class PoolableObject : Component
{
    private Transform? homeParent;
    private Vector3 homePosition;
    private Vector2 homeScale = Vector2.One;
    private float homeRotation;

    /// <summary>Set by the pool; the object calls it with itself when its showing is over.</summary>
    public Action<PoolableObject>? ShowedAction { get; set; }

    /// <summary>Prepares a freshly made object; <paramref name="isEvent"/> picks the seasonal-event look.</summary>
    public abstract void Init(bool isEvent);

    /// <summary>Calls <see cref="ShowedAction"/>; what a derived object does when its show ends.</summary>
    protected void ReturnToPool() => ShowedAction?.Invoke(this);

    /// <summary>
    /// Puts back the state a show may have changed, before the object waits idle again. The pool
    /// has already restored the parent, position, scale and rotation the object was made with.
    /// </summary>
    protected virtual void OnReturnedToPool()
    {
    }

    /// <summary>Remembers the placement the object was made with, so every return can restore it.</summary>
    internal void RememberHome()
    {
        Transform t = Transform;
        homeParent = t.Parent;
        homePosition = t.LocalPosition;
        homeScale = t.LocalScale;
        homeRotation = t.LocalRotation;
    }

    internal void RestoreHome()
    {
        Transform t = Transform;
        if (!ReferenceEquals(t.Parent, homeParent))
        {
            // A show may have moved the object under another canvas; idle objects live under the pool's parent.
            t.SetParent(homeParent);
        }

        t.LocalPosition = homePosition;
        t.LocalScale = homeScale;
        t.LocalRotation = homeRotation;
        OnReturnedToPool();
    }
}
