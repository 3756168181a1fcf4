using System;
using System.Collections.Generic;
using System.Numerics;

namespace OrbitCritters.Engine.Core;

/// <summary>
/// An object's place in the 2D hierarchy: local position (z is depth only), scale and
/// rotation in degrees about z, relative to the parent. World values are computed
/// lazily and cached until the transform or one of its parents changes.
/// </summary>
public class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Vector2 localScale = Vector2.One;
    private float localRotation;
    private Matrix3x2 worldMatrix = Matrix3x2.Identity;
    private float worldZ;
    private bool worldDirty = true;

    internal Transform(GameObject gameObject)
    {
        GameObject = gameObject;
    }

    /// <summary>The object this transform places.</summary>
    public GameObject GameObject { get; }

    /// <summary>The parent, or null at a scene root.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>Number of direct children.</summary>
    public int ChildCount => children.Count;

    /// <summary>Raised (rarely) when this transform or a parent moves; UI layout listens.</summary>
    internal int Version { get; private set; }

    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Vector2 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            MarkDirty();
        }
    }

    /// <summary>World position; z is the sum of the local depths.</summary>
    public Vector3 Position
    {
        get
        {
            EnsureWorld();
            return new Vector3(worldMatrix.Translation, worldZ);
        }

        set
        {
            Vector3 local = value;
            if (Parent is not null)
            {
                Parent.EnsureWorld();
                Matrix3x2.Invert(Parent.worldMatrix, out Matrix3x2 inverse);
                Vector2 xy = Vector2.Transform(new Vector2(value.X, value.Y), inverse);
                local = new Vector3(xy, value.Z - Parent.worldZ);
            }

            LocalPosition = local;
        }
    }

    /// <summary>World rotation in degrees.</summary>
    public float Rotation => Parent is null ? localRotation : Parent.Rotation + localRotation;

    /// <summary>World scale (product of local scales; exact while rotations are multiples of 90).</summary>
    public Vector2 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    /// <summary>Local-to-world matrix of the plane.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            EnsureWorld();
            return worldMatrix;
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(LocalToWorld, out Matrix3x2 inverse);
        return Vector2.Transform(world, inverse);
    }

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: to the scene root).
    /// With <paramref name="keepWorldPosition"/> the world position is kept, else the local one.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = false)
    {
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }

        for (Transform? p = parent; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException("A transform cannot become its own descendant.");
            }
        }

        Vector3 world = keepWorldPosition ? Position : default;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (parent is not null && !ReferenceEquals(parent.GameObject.Scene, GameObject.Scene))
        {
            GameObject.MoveToScene(parent.GameObject.Scene);
        }

        if (keepWorldPosition)
        {
            Position = world;
        }
        else
        {
            MarkDirty();
        }

        GameObject.OnParentChanged();
    }

    public int GetSiblingIndex() => Parent is null ? 0 : Parent.children.IndexOf(this);

    /// <summary>Moves this transform to the end of its parent's children (drawn last, hit first).</summary>
    public void SetAsLastSibling()
    {
        if (Parent is null)
        {
            return;
        }

        Parent.children.Remove(this);
        Parent.children.Add(this);
        Parent.MarkDirty();
    }

    public void SetAsFirstSibling()
    {
        if (Parent is null)
        {
            return;
        }

        Parent.children.Remove(this);
        Parent.children.Insert(0, this);
        Parent.MarkDirty();
    }

    /// <summary>Finds a direct child by object name.</summary>
    public Transform? Find(string name)
    {
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.Name == name)
            {
                return children[i];
            }
        }

        return null;
    }

    internal void DetachFromParentSilently()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    private void MarkDirty()
    {
        Version++;
        if (worldDirty)
        {
            return;
        }

        worldDirty = true;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].MarkDirty();
        }
    }

    private void EnsureWorld()
    {
        if (!worldDirty)
        {
            return;
        }

        Matrix3x2 local = Matrix3x2.CreateScale(localScale)
            * Matrix3x2.CreateRotation(localRotation * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);
        if (Parent is null)
        {
            worldMatrix = local;
            worldZ = localPosition.Z;
        }
        else
        {
            Parent.EnsureWorld();
            worldMatrix = local * Parent.worldMatrix;
            worldZ = Parent.worldZ + localPosition.Z;
        }

        worldDirty = false;
    }
}
