/*
 * Paints three independent bitmaps with SkiaSharp: the chest, its flame and the streak of glare.
 * All positions are fixed pixels, and each method paints back to front, so the order of the
 * drawing calls decides what hides what. No state is shared between the methods. Each one disposes
 * its canvas, paths and paints, then hands the finished bitmap to the caller, who owns it from
 * there.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>The chest that flies over the field on a little rocket engine, its flame and the glare that slides over it.</summary>
internal static class RocketChestArt
{
    /// <summary>
    /// The coordinates in Chest are literal pixels laid out for this square and mirrored about x =
    /// 150, so changing the size alone moves nothing and scales nothing.
    /// </summary>
    private const int ChestSize = 300;

    /// <summary>A teal-banded chest on a stubby engine; the pumpkin-orange one is the Halloween planet's.</summary>
    public static SKBitmap Chest(bool halloween)
    {
        SKBitmap bitmap = PackWriter.NewBitmap(ChestSize, ChestSize);
        using var canvas = new SKCanvas(bitmap);
        SKColor body = halloween ? Style.Hsv(24f, 85f, 92f) : Style.Hsv(205f, 62f, 80f);
        SKColor band = halloween ? Style.Hsv(280f, 55f, 55f) : Style.Hsv(46f, 78f, 100f);
        SKColor metal = Style.Hsv(230f, 12f, 78f);
        // The glow goes down first so that every later part covers it.
        Style.Glow(canvas, 150, 130, 135, (halloween ? Style.Hsv(30f, 70f, 100f) : Style.Hsv(190f, 50f, 100f)).WithAlpha(110));

        // The engine under the chest, with its nozzle pointing down where the flame comes out.
        using (SKPath nozzle = Style.Smooth(new[]
        {
            new SKPoint(124, 226), new SKPoint(176, 226), new SKPoint(192, 284), new SKPoint(150, 290), new SKPoint(108, 284),
        }))
        {
            Style.Shaded(canvas, nozzle, Style.Shade(metal, -18f), 6f);
        }

        // The sign of the offset comes from the side of the centre line: 72 sends its tip left to
        // 38, 228 sends it right to 262. Both fins come before the box, which then hides the upper
        // part of their roots.
        foreach (float x in new[] { 72f, 228f })
        {
            using SKPath fin = Style.Smooth(new[] { new SKPoint(x, 210), new SKPoint(x + (x < 150 ? -34 : 34), 268), new SKPoint(x, 252) });
            Style.Shaded(canvas, fin, Style.Hsv(355f, 70f, 88f), 5f);
        }

        using (SKPath box = Style.RoundRect(46, 130, 208, 104, 22))
        {
            Style.Shaded(canvas, box, body, 7f);
        }

        // The lid reaches from y = 66 to 150 and the box starts at 130, so painting the lid second
        // hides the box's top edge.
        using (SKPath lid = Style.RoundRect(38, 66, 224, 84, 42))
        {
            Style.Shaded(canvas, lid, Style.Shade(body, 8f), 7f);
            Style.Highlight(canvas, lid.Bounds, 0.35f);
        }

        using (SKPaint fill = Style.Fill(band))
        using (SKPaint edge = Style.Stroke(Style.OutlineOf(band), 5f))
        {
            // The straps cross lid and box in one piece, so they wait until both are painted. They
            // stop 2 pixels inside the lid's top (66) and the box's bottom (234).
            foreach (float x in new[] { 86f, 214f })
            {
                var strip = new SKRect(x - 12, 68, x + 12, 232);
                canvas.DrawRect(strip, fill);
                canvas.DrawRect(strip, edge);
            }
        }

        // Painted over the lid's lower edge at y = 150, which it straddles from 124 to 174; the
        // gem then sits on that same height.
        using (SKPath clasp = Style.RoundRect(128, 124, 44, 50, 12))
        {
            Style.Shaded(canvas, clasp, band, 5f);
        }

        using (SKPath gem = Style.Star(150, 150, 14, 7, 4, 0f))
        {
            Style.Shaded(canvas, gem, Style.Hsv(185f, 55f, 100f), 3f);
        }

        // The eyes fit between the straps' inner edges at 98 and 202: with radius 9 they span 103
        // to 121 and 179 to 197.
        if (halloween)
        {
            using SKPaint eyes = Style.Fill(Style.Hsv(55f, 80f, 100f));
            canvas.DrawCircle(112, 186, 9, eyes);
            canvas.DrawCircle(188, 186, 9, eyes);
        }

        return bitmap;
    }

    /// <summary>A flame pointing down from its top edge, where the nozzle holds it.</summary>
    public static SKBitmap Fire()
    {
        const int width = 120;
        const int height = 180;
        SKBitmap bitmap = PackWriter.NewBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        (float hue, float widthAt, float length)[] layers = { (14f, 52f, 172f), (38f, 36f, 126f), (56f, 20f, 78f) };
        // The layers run from widest to narrowest, because each is painted over the one before;
        // reversed, the outer flame would cover the core. Here half is half the top width: 52
        // gives x from 8 to 112, inside the 120 pixels.
        foreach ((float hue, float half, float length) in layers)
        {
            using SKPath flame = Style.Smooth(new[]
            {
                new SKPoint(60 - half, 4), new SKPoint(60 + half, 4), new SKPoint(60 + (half * 0.6f), length * 0.55f), new SKPoint(60, length), new SKPoint(60 - (half * 0.6f), length * 0.55f),
            });
            using SKPaint paint = Style.Fill(Style.Hsv(hue, 85f, 100f, 230));
            canvas.DrawPath(flame, paint);
        }

        return bitmap;
    }

    /// <summary>A slanted white streak; the chest's glare slides it over the lid.</summary>
    public static SKBitmap Glare()
    {
        const int width = 80;
        const int height = 220;
        SKBitmap bitmap = PackWriter.NewBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint { IsAntialias = true };
        // With null positions the three colours are spaced evenly, so the alpha is 0 at x = 0, 170
        // at x = 40 and 0 again at x = 80, which fades both sides of the streak.
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(width, 0), new[] { SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(170), SKColors.White.WithAlpha(0) }, null, SKShaderTileMode.Clamp);
        using var streak = new SKPath();
        // A parallelogram 46 pixels wide that leans 34 to the left on its way down, touching the
        // right border at the top and the left border at the bottom.
        streak.MoveTo(34, 0);
        streak.LineTo(80, 0);
        streak.LineTo(46, height);
        streak.LineTo(0, height);
        streak.Close();
        canvas.DrawPath(streak, paint);
        return bitmap;
    }
}
