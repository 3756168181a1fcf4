/*
 * Draws the chest and the mutagen drop at fixed pixel positions, layering each from back to front.
 * The chest has one routine for both states: box, bands and star are shared, while the lid and
 * contents depend on whether it is open. Its creatures come from CreatureArt.Paint, drawn straight
 * onto the chest's canvas. Each method returns a new bitmap for the caller to dispose.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>What drops onto the field from above: the creatures chest, closed and open, and the mutagen drop.</summary>
internal static class DropArt
{
    /// <summary>
    /// The coordinates below are laid out for 280 and do not follow this value.
    /// </summary>
    private const int ChestSize = 280;

    /// <summary>A round-lidded violet chest with teal bands; open, its lid stands back and three creatures peek out of the light.</summary>
    public static SKBitmap CreaturesChest(bool open)
    {
        SKBitmap bitmap = PackWriter.NewBitmap(ChestSize, ChestSize);
        using var canvas = new SKCanvas(bitmap);
        SKColor body = Style.Hsv(270f, 50f, 72f);
        SKColor band = Style.Hsv(178f, 60f, 88f);
        Style.ContactShadow(canvas, 140, 250, 220, 28);
        // All of this comes before the box, whose front then hides the lower part of the creatures
        // and of the opening.
        if (open)
        {
            Style.Glow(canvas, 140, 120, 130, Style.Hsv(55f, 45f, 100f, 190));
            using (SKPath lid = Style.RoundRect(40, 28, 200, 70, 34))
            {
                Style.Shaded(canvas, lid, Style.Shade(body, -6f), 7f, 0.8f);
            }

            using (SKPath inside = Style.Oval(140, 124, 98, 22))
            {
                Style.Shaded(canvas, inside, Style.Hsv(275f, 55f, 35f), 6f);
            }

            CreatureArt.Paint(canvas, Races.ByName["Simple"], 2, 92, 118, 0.36f);
            CreatureArt.Paint(canvas, Races.ByName["Simple"], 9, 188, 118, 0.36f);
            // Painted last and slightly larger, so it stands in front of the other two. Its body
            // ends near y = 132, below the box's rim at 126.
            CreatureArt.Paint(canvas, Races.ByName["Simple"], 5, 140, 104, 0.42f);
        }

        using (SKPath box = Style.RoundRect(38, 126, 204, 112, 22))
        {
            Style.Shaded(canvas, box, body, 7f);
        }

        // The closed lid spans y 66 to 152 and overlaps the box, so it has to follow it.
        if (!open)
        {
            using SKPath lid = Style.RoundRect(30, 66, 220, 86, 42);
            Style.Shaded(canvas, lid, Style.Shade(body, 8f), 7f);
            Style.Highlight(canvas, lid.Bounds, 0.35f);
        }

        // Bands start at the rim when open, but near the lid's top when closed, so they run across
        // lid and box.
        float top = open ? 126f : 68f;
        using SKPaint fill = Style.Fill(band);
        using SKPaint edge = Style.Stroke(Style.OutlineOf(band), 5f);
        foreach (float x in new[] { 76f, 204f })
        {
            var strip = new SKRect(x - 12, top, x + 12, 236);
            canvas.DrawRect(strip, fill);
            canvas.DrawRect(strip, edge);
        }

        // The star sits mid-box when open and moves up to the lid's lower edge, like a clasp, when
        // closed.
        using (SKPath star = Style.Star(140, open ? 180 : 150, 30, 13, 5))
        {
            Style.Shaded(canvas, star, Style.Hsv(50f, 70f, 100f), 5f);
        }

        return bitmap;
    }

    /// <summary>A glossy red drop with two bubbles inside, in a soft glow.</summary>
    public static SKBitmap MutagenRed()
    {
        const int size = 160;
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        SKColor red = Style.Hsv(350f, 75f, 95f);
        Style.Glow(canvas, 80, 92, 74, Style.Hsv(350f, 60f, 100f, 150));
        Style.ContactShadow(canvas, 80, 146, 76, 14);
        using SKPath drop = Style.Smooth(new[]
        {
            new SKPoint(80, 16), new SKPoint(108, 62), new SKPoint(122, 98), new SKPoint(108, 130),
            new SKPoint(80, 142), new SKPoint(52, 130), new SKPoint(38, 98), new SKPoint(52, 62),
        });
        Style.Shaded(canvas, drop, red, 6f);
        using (SKPaint bubble = Style.Fill(SKColors.White.WithAlpha(150)))
        {
            canvas.DrawCircle(92, 112, 9, bubble);
            canvas.DrawCircle(70, 122, 5, bubble);
        }

        // Comes after the bubbles so that the gloss lies over them.
        Style.Highlight(canvas, drop.Bounds, 0.6f);
        return bitmap;
    }
}
