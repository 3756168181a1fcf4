/*
 * Paints one silhouette band of a landscape onto a canvas the caller owns: a wavy strip of ground,
 * then a row of shapes standing on it. Layer spaces the shapes out and sizes them with the
 * caller's generator, and Shape turns the race's body kind into an outline. Nothing is kept
 * between calls, but each call advances the generator, so the order of calls affects the picture.
 */
using System;
using SkiaSharp;

namespace ArtGen;

/// <summary>One silhouette layer of a backdrop, in the race's own landscape.</summary>
internal static class Scenery
{
    /// <summary>
    /// Height scales both the waves and the shapes, while layer shifts the wave's phase and adds
    /// shapes. The generator is read twice per shape, position first and then height; changing that
    /// order changes the result.
    /// </summary>
    public static void Layer(SKCanvas canvas, RaceTheme race, Rng rng, float baseY, float height, SKColor tone, int layer)
    {
        using SKPaint fill = Style.Fill(tone);
        using SKPaint rim = Style.Stroke(Style.Shade(tone, 10f, -10f), 5f);
        float w = BackgroundArt.Width;
        using var ground = new SKPath();
        ground.MoveTo(-20, baseY + height);
        // Nine points run from x = -20 to w + 20, so the ends of the strip fall outside the
        // picture.
        for (int i = 0; i <= 8; i++)
        {
            float x = (i / 8f * (w + 40)) - 20;
            // The wave swings by 0.12 of the height around 0.55: a height of 200 puts the points
            // between 86 and 134 below baseY.
            ground.LineTo(x, baseY + (height * 0.55f) + (MathF.Sin((i * 1.7f) + layer) * height * 0.12f));
        }

        ground.LineTo(w + 20, BackgroundArt.Height);
        ground.LineTo(-20, BackgroundArt.Height);
        ground.Close();
        canvas.DrawPath(Style.Smooth(ToPoints(ground)), fill);
        int count = 4 + layer;
        for (int i = 0; i < count; i++)
        {
            // Each shape gets its own equal share of the width and a random spot inside it, which
            // avoids clumps. With four shapes, number 1 lands between 0.275 and 0.475 of w.
            float x = ((i + rng.Range(0.1f, 0.9f)) / count) * w;
            float h = height * rng.Range(0.55f, 1f);
            float y = baseY + (height * 0.6f);
            using SKPath shape = Shape(race, rng, x, y, h);
            canvas.DrawPath(shape, fill);
            canvas.DrawPath(shape, rim);
        }
    }

    /// <summary>
    /// Returns the corners only because the ground is made of straight lines; a path with curves
    /// would yield its control points too.
    /// </summary>
    private static SKPoint[] ToPoints(SKPath path)
    {
        var pts = new SKPoint[path.PointCount];
        path.GetPoints(pts, pts.Length);
        return pts;
    }

    /// <summary>
    /// Here x is the centre, y the foot line and h the nominal height upwards; several shapes reach
    /// below y to sink into the ground. The caller disposes the path.
    /// </summary>
    private static SKPath Shape(RaceTheme race, Rng rng, float x, float y, float h)
    {
        var p = new SKPath();
        switch (race.Body)
        {
            case BodyKind.Box:
            case BodyKind.Patch:
                // Towers with round domes and an antenna.
                float tw = h * 0.32f;
                p.AddRoundRect(new SKRect(x - tw, y - h, x + tw, y + 40), 18, 18);
                p.AddCircle(x, y - h, tw * 0.9f);
                // The mast rises above the nominal height: h = 100 gives tw = 32 and a tip at y -
                // 157.6.
                p.AddRect(new SKRect(x - 4, y - h - (tw * 1.8f), x + 4, y - h));
                p.AddCircle(x, y - h - (tw * 1.8f), 10);
                break;
            case BodyKind.Spiky:
                // The outer peaks reach 0.65 of the middle one. Their bases overlap it, since they
                // are 0.18 h away and each is 0.12 h wide to either side.
                for (int k = -1; k <= 1; k++)
                {
                    float cx = x + (k * h * 0.18f);
                    float ch = h * (k == 0 ? 1f : 0.65f);
                    p.MoveTo(cx - (h * 0.12f), y + 20);
                    p.LineTo(cx, y - ch);
                    p.LineTo(cx + (h * 0.12f), y + 20);
                    p.Close();
                }

                break;
            case BodyKind.Drop:
            case BodyKind.Beetle:
                // Giant mushrooms and round shrubs.
                p.AddRoundRect(new SKRect(x - (h * 0.07f), y - (h * 0.8f), x + (h * 0.07f), y + 30), 14, 14);
                p.AddOval(new SKRect(x - (h * 0.38f), y - h, x + (h * 0.38f), y - (h * 0.62f)));
                break;
            case BodyKind.Shield:
                float cw = h * 0.2f;
                p.AddRect(new SKRect(x - cw, y - (h * 0.7f), x + cw, y + 30));
                p.MoveTo(x - (cw * 1.3f), y - (h * 0.7f));
                p.LineTo(x, y - h);
                p.LineTo(x + (cw * 1.3f), y - (h * 0.7f));
                p.Close();
                break;
            case BodyKind.Egg:
                p.MoveTo(x - (h * 0.6f), y + 30);
                p.LineTo(x - (h * 0.14f), y - h);
                // The control point lies lower than the rim, so the top sags by 0.04 h in the
                // middle.
                p.QuadTo(x, y - (h * 0.92f), x + (h * 0.14f), y - h);
                p.LineTo(x + (h * 0.6f), y + 30);
                p.Close();
                break;
            case BodyKind.Fish:
                for (int k = 0; k < 3; k++)
                {
                    float bx = x + ((k - 1) * h * 0.16f);
                    // The remainder gives heights of 0.5, 0.9 and 0.5 h, so the middle stalk is
                    // tallest. Widths and caps are fixed pixels and do not grow with h.
                    p.AddRoundRect(new SKRect(bx - 12, y - (h * (0.5f + (k % 2 * 0.4f))), bx + 12, y + 30), 12, 12);
                    p.AddCircle(bx, y - (h * (0.5f + (k % 2 * 0.4f))), 22);
                }

                break;
            case BodyKind.Bird:
                p.AddOval(new SKRect(x - (h * 0.45f), y - h, x + (h * 0.45f), y - (h * 0.7f)));
                p.AddOval(new SKRect(x - (h * 0.3f), y - (h * 0.8f), x + (h * 0.3f), y - (h * 0.45f)));
                break;
            default:
                p.AddOval(new SKRect(x - (h * 0.7f), y - (h * 0.75f), x + (h * 0.7f), y + (h * 0.5f)));
                break;
        }

        return p;
    }
}
