using System.Numerics;
using OrbitCritters.Engine.Core;

namespace OrbitCritters.Engine.Rendering;

/// <summary>
/// Something drawn in the world through <see cref="Camera.Main"/>. Renderers are drawn after
/// the clear and before every canvas, ordered by <see cref="SortingLayer"/>, then
/// <see cref="SortingOrder"/>, then depth (larger z further away, drawn first), then the order
/// they were created in. A renderer takes part while it is enabled on an active object.
/// Subclasses that override <see cref="Awake"/>, <see cref="OnEnable"/> or <see cref="OnDisable"/> must call the base.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>Sorting rank of the layer (see <see cref="SortingLayers"/>); higher draws later.</summary>
    public int SortingLayer { get; set; }

    /// <summary>The layer by name; setting an unknown name logs and uses "Default".</summary>
    public string SortingLayerName
    {
        get => SortingLayers.GetName(SortingLayer) ?? SortingLayers.DefaultName;
        set => SortingLayer = SortingLayers.GetValue(value);
    }

    /// <summary>Order within the layer; higher draws later (on top).</summary>
    public int SortingOrder { get; set; }

    /// <summary>Creation rank: the last tie-break of the draw order.</summary>
    internal long Serial { get; private set; }

    /// <summary>Draws through the device; called once per frame in sorted order. Must not allocate.</summary>
    internal abstract void Draw(IRenderDevice device, in Matrix3x2 worldToScreen);

    /// <summary>The picture this renderer draws, if any, so the frame can read new pictures together before drawing.</summary>
    internal virtual Texture2D? DrawnTexture => null;

    /// <summary>
    /// Screen pixels per picture pixel that <see cref="DrawnTexture"/> is about to be drawn at, so it is
    /// read at that size; infinity (read whole) when the renderer cannot tell.
    /// </summary>
    internal virtual float ShownScale(in Matrix3x2 worldToScreen) => float.PositiveInfinity;

    /// <summary>
    /// True when this renderer's next draw paints every pixel of the game area with opaque colour,
    /// so nothing drawn before it can show. Must not allocate; false when it cannot tell.
    /// </summary>
    internal virtual bool HidesScreen(IRenderDevice device, in Matrix3x2 worldToScreen) => false;

    protected internal override void Awake()
    {
        RenderSystem? system = RenderSystem.Find();
        Serial = system?.NextSerial() ?? 0;
    }

    protected internal override void OnEnable() => RenderSystem.Find()?.AddRenderer(this);

    protected internal override void OnDisable() => RenderSystem.Find()?.RemoveRenderer(this);
}
