/*
 * Paints amber pictures in which PaintGem is the shared brush: it draws one gem on a canvas it is
 * given, while the other methods create a bitmap, paint from back to front and return it.
 * Positions and radii are fractions of the size, so a picture keeps its layout at another size.
 * The hue argument colours the gems and most of what surrounds them, and no state is kept between
 * calls.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// An event's currency, amber, in its own hue: the gem, its x2 and x4 marks, a stack, a bag, the
/// store packs and the two offer pictures. Icons are the small cut of the same picture.
/// </summary>
internal static class AmberArt
{
    public static void PaintGem(SKCanvas canvas, float hue, float x, float y, float r)
    {
        // The glow reaches 1.3 r, so a caller needs that much room round the centre, not just r,
        // to keep it uncut.
        Style.Glow(canvas, x, y, r * 1.3f, Style.Hsv(hue, 70f, 100f, 80));
        using SKPath gem = Style.Star(x, y, r, r * 0.7f, 6, -90f);
        Style.Shaded(canvas, gem, Style.Hsv(hue, 78f, 98f), r * 0.08f);
        using SKPath core = Style.Star(x, y, r * 0.55f, r * 0.4f, 6, -60f);
        // The core starts 30 degrees away from the gem, half the 60 between points, so its tips
        // face the gem's notches. At 0.55 r it stays inside the notch radius of 0.7 r.
        canvas.DrawPath(core, Style.Fill(Style.Hsv(hue + 12f, 45f, 100f, 200)));
        Style.Highlight(canvas, gem.Bounds, 0.55f);
    }

    public static SKBitmap Gem(float hue, int size)
    {
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        // With r at 0.36 of the size the glow ends at 0.468, just inside the half width of 0.5.
        PaintGem(canvas, hue, size / 2f, size / 2f, size * 0.36f);
        return bitmap;
    }

    public static SKBitmap Marked(float hue, string text, int size, SKTypeface face)
    {
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        float c = size / 2f;
        Style.Glow(canvas, c, c, size * 0.5f, Style.Hsv(hue + 10f, 60f, 100f, 160));
        // The gem sits up and to the left so that the label, drawn last at the lower right, leaves
        // most of it visible.
        PaintGem(canvas, hue, c - (size * 0.08f), c - (size * 0.04f), size * 0.3f);
        Ui.Label(canvas, text, c + (size * 0.18f), c + (size * 0.38f), size * 0.3f, face, SKColors.White);
        return bitmap;
    }

    /// <summary><paramref name="count"/> gems heaped, back rows first.</summary>
    public static SKBitmap Pile(float hue, int count, int size)
    {
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        float r = size * (count > 6 ? 0.13f : 0.16f);
        Style.ContactShadow(canvas, size / 2f, size * 0.86f, size * 0.7f, size * 0.1f);
        // Rows hold 1, 2, 3 and then 4 gems, so three rows take up to 6 and four rows up to 10.
        // Both loops also stop once count gems are placed, which leaves the last row partly filled
        // for a count such as 5.
        int rows = count > 6 ? 4 : 3;
        int placed = 0;
        for (int row = rows - 1; row >= 0 && placed < count; row--)
        {
            int inRow = rows - row;
            for (int i = 0; i < inRow && placed < count; i++, placed++)
            {
                // Subtracting (inRow - 1) / 2 centres the row: three gems get offsets -1, 0 and 1.
                // A step of 1.6 r is less than a gem's width, so neighbours overlap.
                float x = (size / 2f) + ((i - ((inRow - 1) / 2f)) * r * 1.6f);
                float y = (size * 0.78f) - ((rows - 1 - row) * r * 1.25f);
                PaintGem(canvas, hue + (placed * 3f), x, y - (row * 0f), r);
            }
        }

        return bitmap;
    }

    public static SKBitmap Stack(float hue, int size)
    {
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        Style.ContactShadow(canvas, size / 2f, size * 0.88f, size * 0.6f, size * 0.1f);
        // Painted from the bottom up at heights 0.74, 0.59, 0.44 and 0.29 of the size, so a higher
        // gem overlaps the one under it.
        for (int i = 0; i < 4; i++)
        {
            PaintGem(canvas, hue, size / 2f, (size * 0.74f) - (i * size * 0.15f), size * 0.2f);
        }

        return bitmap;
    }

    /// <summary>A tied sack with a gem on its front.</summary>
    public static SKBitmap Bag(float hue, int size)
    {
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        float c = size / 2f;
        Style.ContactShadow(canvas, c, size * 0.9f, size * 0.62f, size * 0.1f);
        SKColor cloth = Style.Hsv(hue + 180f, 30f, 70f);
        using (SKPath sack = Style.Smooth(new[]
        {
            new SKPoint(c - (size * 0.12f), size * 0.3f), new SKPoint(c - (size * 0.34f), size * 0.62f),
            new SKPoint(c - (size * 0.28f), size * 0.86f), new SKPoint(c + (size * 0.28f), size * 0.86f),
            new SKPoint(c + (size * 0.34f), size * 0.62f), new SKPoint(c + (size * 0.12f), size * 0.3f),
        }))
        {
            Style.Shaded(canvas, sack, cloth, size * 0.03f);
        }

        using (SKPath neck = Style.Oval(c, size * 0.27f, size * 0.16f, size * 0.07f))
        {
            // The neck comes after the sack because it covers the sack's top points at 0.3 of the
            // size.
            Style.Shaded(canvas, neck, Style.Shade(cloth, -12f), size * 0.025f);
        }

        PaintGem(canvas, hue, c, size * 0.62f, size * 0.16f);
        return bitmap;
    }

    /// <summary>An offer: a ribboned gift box heaped with amber, the second offer richer and in a warmer box.</summary>
    public static SKBitmap Offer(float hue, bool second, int size)
    {
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        float c = size / 2f;
        Style.Glow(canvas, c, c, size * 0.5f, Style.Hsv(hue, 60f, 100f, 120));
        int gems = second ? 5 : 3;
        for (int i = 0; i < gems; i++)
        {
            float x = c + ((i - ((gems - 1) / 2f)) * size * 0.13f);
            // Gems go down before the box, whose lid starts at 0.42 of the size and hides their
            // lower parts. Odd ones sit 0.04 lower, which breaks up the straight row.
            PaintGem(canvas, hue + (i * 4f), x, size * (0.36f + ((i % 2) * 0.04f)), size * 0.12f);
        }

        SKColor box = Style.Hsv(second ? 330f : 200f, 55f, 90f);
        using (SKPath body = Style.RoundRect(size * 0.2f, size * 0.48f, size * 0.6f, size * 0.38f, size * 0.05f))
        {
            Style.Shaded(canvas, body, box, size * 0.025f);
        }

        using (SKPath lid = Style.RoundRect(size * 0.15f, size * 0.42f, size * 0.7f, size * 0.12f, size * 0.04f))
        {
            Style.Shaded(canvas, lid, Style.Shade(box, 8f), size * 0.025f);
        }

        using SKPaint ribbon = Style.Fill(Style.Hsv(50f, 80f, 100f));
        // The ribbon runs from the lid's top at 0.42 to the box's bottom at 0.48 + 0.38 = 0.86, so
        // it must be drawn after both.
        canvas.DrawRect(c - (size * 0.05f), size * 0.42f, size * 0.1f, size * 0.44f, ribbon);
        return bitmap;
    }
}
