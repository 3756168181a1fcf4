using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Engine.Ui;

/// <summary>
/// A UI rectangle placed in its parent's rectangle by anchors, pivot, size delta and anchored
/// position, in canvas units with y up (the canvas's bottom left is 0, 0). The object's
/// <see cref="Transform"/> adds its local scale and rotation about the pivot; its position is not used.
/// </summary>
/// <remarks>
/// Layout is lazy: setters only mark the rectangle stale. The canvas lays out stale rectangles
/// (and everything under them) once per frame before drawing and before pointer hit tests;
/// reading <see cref="Rect"/>, <see cref="ScreenRect"/> or <see cref="ScreenCenter"/> between
/// frames lays out this rectangle and its parents on demand.
/// </remarks>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 anchoredPosition;
    private bool dirty = true;
    private int transformVersion = -1;
    private RectTransform? parentSeen;
    private int parentStampSeen = -1;
    private Canvas? canvasSeen;
    private int canvasStampSeen = -1;
    private int stamp;
    private RectF localRect;
    private Matrix3x2 toCanvas = Matrix3x2.Identity;
    private Matrix3x2 toScreen = Matrix3x2.Identity;
    private Matrix3x2 fromScreen = Matrix3x2.Identity;
    private bool invertible = true;

    /// <summary>Normalised point of the parent's rectangle the lower left corner is anchored to.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    /// <summary>Normalised point of the parent's rectangle the upper right corner is anchored to.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    /// <summary>Normalised point of this rectangle that it is positioned, scaled and rotated about.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    /// <summary>Size added to the distance between the anchors; the whole size for point anchors.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value);
    }

    /// <summary>The pivot's offset from the anchors' reference point (the anchors blended by the pivot).</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Set(ref anchoredPosition, value);
    }

    /// <summary>The lower left corner's offset from the lower left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - (sizeDelta * pivot);
        set
        {
            Vector2 offset = value - OffsetMin;
            SizeDelta = sizeDelta - offset;
            AnchoredPosition = anchoredPosition + (offset * (Vector2.One - pivot));
        }
    }

    /// <summary>The upper right corner's offset from the upper right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            Vector2 offset = value - OffsetMax;
            SizeDelta = sizeDelta + offset;
            AnchoredPosition = anchoredPosition + (offset * pivot);
        }
    }

    /// <summary>This rectangle relative to its own pivot, in its local units (before its scale).</summary>
    public RectF Rect
    {
        get
        {
            EnsureLayout();
            return localRect;
        }
    }

    /// <summary>Bounds of this rectangle in canvas units (y up, origin at the canvas's lower left).</summary>
    public RectF CanvasRect
    {
        get
        {
            EnsureLayout();
            return Bounds(toCanvas);
        }
    }

    /// <summary>Bounds of this rectangle in screen pixels (y down, origin top left).</summary>
    public RectF ScreenRect
    {
        get
        {
            EnsureLayout();
            return Bounds(toScreen);
        }
    }

    /// <summary>The screen bounds as last laid out, for the canvas while it lays out.</summary>
    internal RectF ScreenRectLaidOut => Bounds(toScreen);

    /// <summary>The screen pixel at the middle of this rectangle; where a test taps it.</summary>
    public Vector2 ScreenCenter
    {
        get
        {
            EnsureLayout();
            return Vector2.Transform(localRect.Center, toScreen);
        }
    }

    /// <summary>The canvas this rectangle was last laid out in, or null before its first layout.</summary>
    public Canvas? Canvas => canvasSeen;

    internal Matrix3x2 LocalToScreen => toScreen;

    internal RectF LocalRect => localRect;

    /// <summary>Fills the rectangle anchored to the whole parent, with no margins.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Point anchors at <paramref name="anchor"/> with this size and offset.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 position)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        SizeDelta = size;
        AnchoredPosition = position;
    }

    /// <summary>The four corners on screen: bottom left, top left, top right, bottom right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        EnsureLayout();
        corners[0] = Vector2.Transform(new Vector2(localRect.X, localRect.Y), toScreen);
        corners[1] = Vector2.Transform(new Vector2(localRect.X, localRect.YMax), toScreen);
        corners[2] = Vector2.Transform(new Vector2(localRect.XMax, localRect.YMax), toScreen);
        corners[3] = Vector2.Transform(new Vector2(localRect.XMax, localRect.Y), toScreen);
    }

    /// <summary>A screen pixel in this rectangle's local space (relative to its pivot, y up).</summary>
    public Vector2 ScreenToLocalPoint(Vector2 screen)
    {
        EnsureLayout();
        return Vector2.Transform(screen, fromScreen);
    }

    /// <summary>True when the screen pixel falls inside this rectangle, tested in its own local space.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        EnsureLayout();
        return ContainsScreenPointLaidOut(screen);
    }

    /// <summary>Lays out this rectangle and its parents now if any of them is stale.</summary>
    public void EnsureLayout()
    {
        Canvas? own = GameObject.GetComponent<Canvas>();
        if (own is not null && !own.IsNested)
        {
            own.UpdateScale();
            LayoutAsRoot(own);
            return;
        }

        RectTransform? parent = FindParentRect();
        if (parent is null)
        {
            LayoutIfNeeded(null, own);
            return;
        }

        parent.EnsureLayout();
        LayoutIfNeeded(parent, parent.canvasSeen);
    }

    internal bool ContainsScreenPointLaidOut(Vector2 screen)
    {
        if (!invertible)
        {
            return false;
        }

        Vector2 local = Vector2.Transform(screen, fromScreen);
        return localRect.Contains(local);
    }

    /// <summary>The rectangle of a sorting-root canvas: the whole canvas area.</summary>
    internal void LayoutAsRoot(Canvas canvas)
    {
        if (!dirty && ReferenceEquals(canvas, canvasSeen) && canvas.Stamp == canvasStampSeen && parentSeen is null)
        {
            return;
        }

        Vector2 size = canvas.Size;
        localRect = new RectF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        toCanvas = Matrix3x2.CreateTranslation(size * pivot);
        Finish(null, canvas);
    }

    /// <summary>Lays out against <paramref name="parent"/> when this, the parent or the canvas changed since last time.</summary>
    internal void LayoutIfNeeded(RectTransform? parent, Canvas? canvas)
    {
        bool fresh = !dirty
            && transformVersion == Transform.Version
            && ReferenceEquals(parent, parentSeen)
            && (parent is null || parent.stamp == parentStampSeen)
            && ReferenceEquals(canvas, canvasSeen)
            && (canvas is null || canvas.Stamp == canvasStampSeen);
        if (fresh)
        {
            return;
        }

        RectF parentRect = parent?.localRect ?? (canvas is null ? default : new RectF(0f, 0f, canvas.Size.X, canvas.Size.Y));
        Matrix3x2 parentToCanvas = parent?.toCanvas ?? Matrix3x2.Identity;
        var parentMin = new Vector2(parentRect.X, parentRect.Y);
        var parentSize = new Vector2(parentRect.Width, parentRect.Height);
        Vector2 minPos = parentMin + (parentSize * anchorMin);
        Vector2 maxPos = parentMin + (parentSize * anchorMax);
        Vector2 size = maxPos - minPos + sizeDelta;
        Vector2 pivotPos = minPos + ((maxPos - minPos) * pivot) + anchoredPosition;
        localRect = new RectF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        Transform t = Transform;
        Matrix3x2 local = Matrix3x2.CreateScale(t.LocalScale)
            * Matrix3x2.CreateRotation(t.LocalRotation * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(pivotPos);
        toCanvas = local * parentToCanvas;
        transformVersion = t.Version;
        Finish(parent, canvas);
    }

    protected internal override void OnEnable() => dirty = true;

    private void Finish(RectTransform? parent, Canvas? canvas)
    {
        toScreen = canvas is null ? toCanvas : toCanvas * canvas.CanvasToScreen;
        invertible = Matrix3x2.Invert(toScreen, out fromScreen);
        parentSeen = parent;
        parentStampSeen = parent?.stamp ?? -1;
        canvasSeen = canvas;
        canvasStampSeen = canvas?.Stamp ?? -1;
        stamp++;
        dirty = false;
    }

    private RectTransform? FindParentRect()
    {
        for (Transform? t = Transform.Parent; t is not null; t = t.Parent)
        {
            RectTransform? rect = t.GameObject.GetComponent<RectTransform>();
            if (rect is not null)
            {
                return rect;
            }
        }

        return null;
    }

    private RectF Bounds(in Matrix3x2 m)
    {
        Vector2 a = Vector2.Transform(new Vector2(localRect.X, localRect.Y), m);
        Vector2 b = Vector2.Transform(new Vector2(localRect.X, localRect.YMax), m);
        Vector2 c = Vector2.Transform(new Vector2(localRect.XMax, localRect.YMax), m);
        Vector2 d = Vector2.Transform(new Vector2(localRect.XMax, localRect.Y), m);
        Vector2 min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        Vector2 max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        dirty = true;
    }
}
