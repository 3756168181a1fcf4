using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Engine.Ui;

/// <summary>
/// The root of a UI tree, drawn after the world. Its rectangle covers the
/// screen in canvas units (screen pixels divided by <see cref="ScaleFactor"/>, y up).
/// </summary>
/// <remarks>
/// Canvases draw in order of (<see cref="RenderMode"/>: camera space first, then the overlays;
/// <see cref="SortingLayer"/>, <see cref="SortingOrder"/>, the order they were enabled in); inside one canvas the tree draws depth first in hierarchy order, so later
/// siblings cover earlier ones. A canvas below another canvas is part of that canvas's tree unless
/// it sets <see cref="OverrideSorting"/>, in which case its subtree draws on its own at its sorting.
/// Pointer hits go to canvases in the reverse of that order, unless a <see cref="GraphicRaycaster"/>
/// on the canvas is switched off. Each frame the render system rebuilds the draw list (laying out stale rectangles) and draws it;
/// pointer hit tests rebuild it too, so they see what the next frame will draw.
/// </remarks>
public sealed partial class Canvas : Component
{
    private readonly List<Graphic> drawList = new();
    private Vector2 screenSeen = new(-1f, -1f);
    private Vector2 referenceSeen;
    private CanvasScaleMode modeSeen;
    private float matchSeen = -1f;
    private Canvas? layoutCanvas;

    public int SortingOrder { get; set; }

    /// <summary>
    /// Camera space (the default) sorts among the others; an overlay draws, and takes hits, above
    /// them all. A nested canvas draws in its root's mode (see <see cref="EffectiveRenderMode"/>).
    /// </summary>
    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceCamera;

    /// <summary>Sorting rank among canvases before <see cref="SortingOrder"/> (see <see cref="SortingLayers"/>).</summary>
    public int SortingLayer { get; set; }

    /// <summary>For a canvas under another canvas: draw this subtree on its own at this canvas's sorting.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>The layout size the UI is designed at; 1080 x 1920 canvas units.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.MatchWidthOrHeight;

    /// <summary>0 matches the width, 1 the height; used by <see cref="CanvasScaleMode.MatchWidthOrHeight"/>.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Screen pixels per canvas unit, as of the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas area in canvas units, as of the last layout.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>The canvas's own rectangle (added with the canvas when missing).</summary>
    public RectTransform RectTransform { get; private set; } = null!;

    /// <summary>Bumped when the scale or size changes; rectangles lay out again.</summary>
    internal int Stamp { get; private set; }

    internal Matrix3x2 CanvasToScreen { get; private set; } = Matrix3x2.Identity;

    internal long Serial { get; private set; }

    internal int DrawCount => drawList.Count;

    internal Graphic GetDrawn(int index) => drawList[index];

    /// <summary>The scale a canvas of <paramref name="reference"/> size gets on a <paramref name="screen"/> of pixels.</summary>
    public static float ComputeScaleFactor(Vector2 screen, Vector2 reference, CanvasScaleMode mode, float match)
    {
        if (screen.X <= 0f || screen.Y <= 0f || reference.X <= 0f || reference.Y <= 0f)
        {
            return 1f;
        }

        float wr = screen.X / reference.X;
        float hr = screen.Y / reference.Y;
        if (mode == CanvasScaleMode.Fit)
        {
            return MathF.Min(wr, hr);
        }

        float m = Math.Clamp(match, 0f, 1f);
        return MathF.Pow(2f, ((1f - m) * MathF.Log2(wr)) + (m * MathF.Log2(hr)));
    }

    /// <summary>Recomputes the scale from the device's screen; cheap when nothing changed.</summary>
    internal void UpdateScale()
    {
        Vector2 screen = RenderSystem.CurrentScreenSize;
        if (screen == screenSeen && ReferenceResolution == referenceSeen && ScaleMode == modeSeen && MatchWidthOrHeight == matchSeen)
        {
            return;
        }

        screenSeen = screen;
        referenceSeen = ReferenceResolution;
        modeSeen = ScaleMode;
        matchSeen = MatchWidthOrHeight;
        ScaleFactor = ComputeScaleFactor(screen, ReferenceResolution, ScaleMode, MatchWidthOrHeight);
        Size = screen / ScaleFactor;
        CanvasToScreen = new Matrix3x2(ScaleFactor, 0f, 0f, -ScaleFactor, 0f, screen.Y);
        Stamp++;
    }

    /// <summary>Lays out stale rectangles and lists this canvas's visible graphics in draw order.</summary>
    internal void Rebuild()
    {
        drawList.Clear();
        float alpha = 1f;
        bool blocks = true;
        if (IsNested)
        {
            RectTransform.EnsureLayout();
            layoutCanvas = RectTransform.Canvas;
            CanvasGroup.Inherited(Transform.Parent, out alpha, out blocks);
        }
        else
        {
            UpdateScale();
            RectTransform.LayoutAsRoot(this);
            layoutCanvas = this;
        }

        Visit(Transform, null, alpha, blocks, true, default, false);
    }

    /// <summary>Draws the list made by the last <see cref="Rebuild"/>.</summary>
    internal void Draw(IRenderDevice device)
    {
        bool pushed = false;
        RectF current = default;
        for (int i = 0; i < drawList.Count; i++)
        {
            Graphic graphic = drawList[i];
            if (graphic.FrameAlpha <= 0f)
            {
                continue;
            }

            if (graphic.FrameClipped != pushed || (pushed && graphic.FrameClip != current))
            {
                if (pushed)
                {
                    device.PopClip();
                }

                pushed = graphic.FrameClipped;
                current = graphic.FrameClip;
                if (pushed)
                {
                    device.PushClip(current);
                }
            }

            graphic.Draw(device);
        }

        if (pushed)
        {
            device.PopClip();
        }
    }

    /// <summary>Adds the objects of graphics under <paramref name="screen"/> that take pointer hits, front first.</summary>
    internal void Raycast(Vector2 screen, List<GameObject> results)
    {
        Rebuild();
        GameObject? last = null;
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            Graphic graphic = drawList[i];
            if (graphic.RaycastTarget && graphic.FrameBlocksRaycasts && !ReferenceEquals(graphic.GameObject, last)
                && (!graphic.FrameClipped || graphic.FrameClip.Contains(screen))
                && graphic.RectTransform.ContainsScreenPointLaidOut(screen))
            {
                last = graphic.GameObject;
                results.Add(last);
            }
        }
    }

    protected internal override void Awake()
    {
        RectTransform = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        Serial = RenderSystem.Find()?.NextSerial() ?? 0;
    }

    protected internal override void OnEnable() => RenderSystem.Find()?.AddCanvas(this);

    protected internal override void OnDisable() => RenderSystem.Find()?.RemoveCanvas(this);

    private void Visit(Transform t, RectTransform? parentRect, float alpha, bool blocks, bool isRoot, RectF clip, bool clipped)
    {
        GameObject go = t.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        RectTransform? rect = null;
        bool masks = false;
        for (int i = 0; i < go.ComponentCount; i++)
        {
            Component c = go.GetComponentAt(i);
            if (c.IsDestroyed)
            {
                continue;
            }

            if (c is RectTransform r)
            {
                rect = r;
            }
            else if (c is Canvas nested && !isRoot && nested.OverrideSorting && nested.IsActiveAndEnabled)
            {
                return;
            }
            else if (c is RectMask mask && mask.IsActiveAndEnabled)
            {
                masks = true;
            }
            else if (c is CanvasGroup group && group.IsActiveAndEnabled)
            {
                alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
            }
        }

        if (rect is not null && !isRoot)
        {
            rect.LayoutIfNeeded(parentRect, layoutCanvas);
        }

        if (masks && rect is not null)
        {
            RectF own = rect.ScreenRectLaidOut;
            clip = clipped ? clip.Overlap(own) : own;
            clipped = true;
        }

        if (rect is not null)
        {
            for (int i = 0; i < go.ComponentCount; i++)
            {
                if (go.GetComponentAt(i) is Graphic graphic && graphic.IsActiveAndEnabled)
                {
                    graphic.FrameAlpha = alpha;
                    graphic.FrameBlocksRaycasts = blocks;
                    graphic.FrameClipped = clipped;
                    graphic.FrameClip = clip;
                    drawList.Add(graphic);
                }
            }
        }

        for (int i = 0; i < t.ChildCount; i++)
        {
            Visit(t.GetChild(i), rect ?? parentRect, alpha, blocks, false, clip, clipped);
        }
    }
}
