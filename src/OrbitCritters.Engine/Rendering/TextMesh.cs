using System.Numerics;

namespace OrbitCritters.Engine.Rendering;

/// <summary>
/// Text in the world (labels over creatures, floating coin amounts), sorted with the other
/// renderers. Lines break only at '\n'. The block sits at the object's position by
/// <see cref="Anchor"/>; its size follows the object's scale, its rotation is not applied.
/// </summary>
public sealed class TextMesh : Renderer
{
    // Widths are measured once at this size and scaled, so a zoom or a scale tween does not re-measure.
    private const float MeasureSize = 100f;

    private readonly TextLayout layout = new();

    public string Text { get; set; } = string.Empty;

    /// <summary>Null draws with the device's built-in font.</summary>
    public Font? Font { get; set; }

    /// <summary>Height of the glyphs in world units at scale 1.</summary>
    public float CharacterSize { get; set; } = 0.5f;

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    public Color Color { get; set; } = Color.White;

    public float LineSpacing { get; set; } = 1f;

    internal override void Draw(IRenderDevice device, in Matrix3x2 worldToScreen)
    {
        string text = Text;
        if (text.Length == 0 || Color.A <= 0f)
        {
            return;
        }

        Matrix3x2 m = Transform.LocalToWorld * worldToScreen;
        float pixelSize = CharacterSize * new Vector2(m.M21, m.M22).Length();
        if (pixelSize < 0.5f)
        {
            return;
        }

        FontHandle font = (Font ?? Font.Default).GetHandle(device);
        layout.Update(device, font, text, MeasureSize, float.PositiveInfinity);
        float factor = pixelSize / MeasureSize;
        Vector2 block = TextLayout.Size(layout, LineSpacing) * factor;
        Vector2 origin = Vector2.Transform(Vector2.Zero, m);
        int column = (int)Anchor % 3;
        int row = (int)Anchor / 3;
        float left = origin.X - (column * 0.5f * block.X);
        float top = origin.Y - (row * 0.5f * block.Y);
        float lineStep = layout.LineHeight * LineSpacing * factor;
        for (int i = 0; i < layout.LineCount; i++)
        {
            float x = left + TextLayout.AlignX(column, block.X, layout.GetWidth(i) * factor);
            device.DrawText(font, layout.GetLine(i), new Vector2(x, top + (i * lineStep)), pixelSize, Color);
        }
    }
}
