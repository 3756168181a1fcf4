using System;
using System.Numerics;
using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Engine.Ui;

/// <summary>
/// A label in its rectangle: words wrap within the width, lines place by <see cref="Alignment"/>.
/// The lines are cached and wrapped again only when the text, font, size or width changes, so an
/// unchanged label draws without allocating. The rectangle's scale sizes the glyphs; its rotation
/// is not applied to text.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextLayout layout = new();
    private readonly TextLayout measured = new();
    private string content = string.Empty;

    /// <summary>The text; null is taken as empty. '\n' breaks a line.</summary>
    public string Value
    {
        get => content;
        set => content = value ?? string.Empty;
    }

    /// <summary>Null draws with the device's built-in font.</summary>
    public Font? Font { get; set; }

    /// <summary>Glyph height in canvas units.</summary>
    public float FontSize { get; set; } = 40f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Number of lines after the last wrap (drawn or not).</summary>
    public int LineCount => layout.LineCount;

    /// <summary>One wrapped line, as of the last draw.</summary>
    public string GetLine(int index) => layout.GetLine(index);

    /// <summary>
    /// The box the text needs in canvas units: its widest line and the height of all its lines, wrapped
    /// within <paramref name="wrapWidth"/> (infinity: only at line breaks). Zero without a running device.
    /// </summary>
    public Vector2 GetPreferredSize(float wrapWidth)
    {
        IRenderDevice? device = RenderSystem.Find()?.Device;
        if (device is null || content.Length == 0 || FontSize <= 0f)
        {
            return Vector2.Zero;
        }

        float wrap = HorizontalOverflow == HorizontalWrapMode.Wrap ? MathF.Max(wrapWidth, 0f) : float.PositiveInfinity;
        measured.Update(device, (Font ?? Font.Default).GetHandle(device), content, FontSize, wrap);
        float width = 0f;
        for (int i = 0; i < measured.LineCount; i++)
        {
            width = MathF.Max(width, measured.GetWidth(i));
        }

        // The same block height the drawing fits, so a fitted box never truncates its last line.
        int lines = measured.LineCount;
        float height = lines == 0 ? 0f : ((lines - 1) * measured.LineHeight * LineSpacing) + measured.LineHeight;

        // Text is measured at its glyph size while the box is in canvas units; round up so no wrap starts at the edge.
        return new Vector2(MathF.Ceiling(width), MathF.Ceiling(height));
    }

    /// <summary>One wrapped line's width in canvas units, as of the last draw.</summary>
    public float GetLineWidth(int index) => layout.GetWidth(index);

    internal override void Draw(IRenderDevice device)
    {
        if (content.Length == 0 || FontSize <= 0f)
        {
            return;
        }

        Color color = DrawColor;
        if (color.A <= 0f)
        {
            return;
        }

        RectF rect = RectTransform.LocalRect;
        FontHandle font = (Font ?? Font.Default).GetHandle(device);
        float wrapWidth = HorizontalOverflow == HorizontalWrapMode.Wrap ? MathF.Max(rect.Width, 0f) : float.PositiveInfinity;
        layout.Update(device, font, content, FontSize, wrapWidth);

        Matrix3x2 m = RectTransform.LocalToScreen;
        float scaleX = new Vector2(m.M11, m.M12).Length();
        float scaleY = new Vector2(m.M21, m.M22).Length();
        float pixelSize = FontSize * scaleY;
        if (pixelSize < 0.5f)
        {
            return;
        }

        float lineStep = layout.LineHeight * LineSpacing;
        int shown = layout.LineCount;
        if (VerticalOverflow == VerticalWrapMode.Truncate && lineStep > 0f)
        {
            // The last line only needs its glyphs inside, not the spacing below them.
            int fit = (int)MathF.Floor(((rect.Height - layout.LineHeight) / lineStep) + 1.0001f);
            shown = Math.Clamp(fit, 0, shown);
        }

        if (shown == 0)
        {
            return;
        }

        float blockHeight = ((shown - 1) * lineStep) + layout.LineHeight;
        int column = (int)Alignment % 3;
        int row = (int)Alignment / 3;
        float top = row switch
        {
            1 => rect.Center.Y + (blockHeight * 0.5f),
            2 => rect.Y + blockHeight,
            _ => rect.YMax,
        };

        for (int i = 0; i < shown; i++)
        {
            float x = rect.X + TextLayout.AlignX(column, rect.Width, layout.GetWidth(i));
            Vector2 at = Vector2.Transform(new Vector2(x, top - (i * lineStep)), m);
            float width = layout.GetWidth(i) * scaleX;
            if (at.X > device.ScreenSize.X || at.X + width < 0f || at.Y > device.ScreenSize.Y || at.Y + pixelSize < 0f)
            {
                continue;
            }

            device.DrawText(font, layout.GetLine(i), at, pixelSize, color);
        }
    }
}
