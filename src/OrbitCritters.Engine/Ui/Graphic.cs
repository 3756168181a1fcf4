using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Engine.Ui;

/// <summary>
/// Something a canvas draws in its object's <see cref="Ui.RectTransform"/> (added when missing).
/// Drawn in hierarchy order while enabled on an active object under an enabled canvas.
/// Subclasses that override <see cref="Awake"/> must call the base.
/// </summary>
public abstract class Graphic : Component
{
    /// <summary>Multiplies the picture; the alpha fades it (times the canvas groups above).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic; false lets presses fall through to what is behind.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform { get; private set; } = null!;

    /// <summary>Set by a button for its pressed and disabled looks; multiplies <see cref="Color"/>.</summary>
    internal Color StateTint { get; set; } = Color.White;

    /// <summary>The canvas groups' alpha, as of the last rebuild of the canvas.</summary>
    internal float FrameAlpha { get; set; } = 1f;

    internal bool FrameBlocksRaycasts { get; set; } = true;

    /// <summary>True when a <see cref="RectMask"/> above limits this graphic to <see cref="FrameClip"/> this frame.</summary>
    internal bool FrameClipped { get; set; }

    /// <summary>The screen rectangle the masks above leave this graphic, while <see cref="FrameClipped"/>.</summary>
    internal Rendering.RectF FrameClip { get; set; }

    /// <summary>The colour to draw with this frame.</summary>
    protected Color DrawColor
    {
        get
        {
            Color c = Color * StateTint;
            return c with { A = c.A * FrameAlpha };
        }
    }

    /// <summary>Draws in screen pixels through the device; the rectangle is laid out. Must not allocate.</summary>
    internal abstract void Draw(IRenderDevice device);

    /// <summary>The picture this graphic draws, if any, so the frame can read new pictures together before drawing.</summary>
    internal virtual Texture2D? DrawnTexture => null;

    /// <summary>
    /// Screen pixels per picture pixel that <see cref="DrawnTexture"/> is about to be drawn at, so it is
    /// read at that size; infinity (read whole) when the graphic cannot tell.
    /// </summary>
    internal virtual float ShownScale => float.PositiveInfinity;

    protected internal override void Awake() =>
        RectTransform = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
}
