/*
 * Draws the pictures of the asteroid minigame and registers them with a PackWriter under minigames
 * names. AddTo is the entry point, and the public drawing methods each return a new bitmap.
 * Irregular shapes come from Rng objects with fixed seeds, created inside the method that uses
 * them, so one picture's draws do not disturb another's. Within a picture the order of the draws
 * matters: one more Range call shifts the values that follow it.
 */
using System;
using SkiaSharp;

namespace ArtGen;

/// <summary>The asteroid run of the mission popup: six rocks (2 to 5 carry treasure), two explosion puffs and the starfield.</summary>
internal static class AsteroidArt
{
    private const int RockSize = 200;

    // Hue, saturation and value of the treasure each special rock carries.
    private static readonly (float Hue, float Sat, float Val)[] Treasure = { (46f, 85f, 100f), (185f, 70f, 100f), (320f, 60f, 100f), (110f, 70f, 95f) };

    public static void AddTo(PackWriter pack)
    {
        // Six is the two plain rocks plus the four Treasure entries; a seventh would index past
        // the end of that table.
        for (int i = 0; i < 6; i++)
        {
            pack.Add("minigames/asteroid_" + i, Rock(i));
        }

        pack.Add("minigames/explosion_0", Burst());
        pack.Add("minigames/explosion_1", Ring());
        pack.Add("minigames/starfield", Starfield());
    }

    /// <summary>A lumpy rock with craters; from index 2 on, glowing crystals of one colour stick out of it.</summary>
    public static SKBitmap Rock(int index)
    {
        SKBitmap bitmap = PackWriter.NewBitmap(RockSize, RockSize);
        using var canvas = new SKCanvas(bitmap);
        // The index is part of the seed, which gives each rock its own outline and craters.
        var rng = new Rng(900UL + (ulong)index);
        bool special = index >= 2;
        (float hue, float sat, float val) = special ? Treasure[index - 2] : (0f, 0f, 0f);
        if (special)
        {
            Style.Glow(canvas, 100, 100, 98, Style.Hsv(hue, sat * 0.7f, val, 150));
        }

        SKColor stone = index == 1 ? Style.Hsv(25f, 28f, 62f) : Style.Hsv(255f, 14f, special ? 52f : 66f);
        var points = new SKPoint[11];
        for (int i = 0; i < points.Length; i++)
        {
            double a = i * Math.PI * 2 / points.Length;
            // Only the radius is random; the angles advance evenly, so the points stay in order
            // round the centre. Treasure rocks shrink to radii of 55.8 to 72, which leaves more
            // room for the glow and the crystals.
            float r = rng.Range(62f, 80f) * (special ? 0.9f : 1f);
            points[i] = new SKPoint(100 + (float)(Math.Cos(a) * r), 100 + (float)(Math.Sin(a) * r));
        }

        using (SKPath body = Style.Smooth(points))
        {
            Style.Shaded(canvas, body, stone, 7f);
            Style.Highlight(canvas, body.Bounds, 0.25f);
        }

        // Craters spread round the middle, so they never bunch into one blot.
        for (int i = 0; i < 3; i++)
        {
            // Thirds of a turn are 2.09 radians apart and the jitter is below 1.5, so two craters
            // stay at least about 34 degrees apart. The farthest crater edge, 38 + 15 = 53, is
            // still under the smallest outline radius of 55.8.
            double a = (i * Math.PI * 2 / 3) + rng.Range(0f, 1.5f);
            float d = rng.Range(22f, 38f);
            float cx = 100 + (float)(Math.Cos(a) * d);
            float cy = 100 + (float)(Math.Sin(a) * d);
            float cr = rng.Range(9f, 15f);
            using SKPaint pit = Style.Fill(Style.Shade(stone, -18f));
            using SKPaint rim = Style.Stroke(Style.Shade(stone, 12f).WithAlpha(180), 3f);
            canvas.DrawCircle(cx, cy, cr, pit);
            // Skia measures angles clockwise from the right, so 20 to 160 degrees is the lower
            // edge, lit as if the light fell from above.
            canvas.DrawArc(new SKRect(cx - cr, cy - cr, cx + cr, cy + cr), 20f, 140f, false, rim);
        }

        if (special)
        {
            for (int i = 0; i < 4; i++)
            {
                // Quarter turns with up to 25 degrees of jitter keep neighbouring crystals at
                // least 40 degrees apart. The same angle turns the star, so one of its points
                // faces straight outwards.
                float angle = (i * 90f) + rng.Range(-25f, 25f);
                double rad = angle * Math.PI / 180.0;
                float cx = 100 + (float)(Math.Cos(rad) * 44f);
                float cy = 100 + (float)(Math.Sin(rad) * 44f);
                using SKPath gem = Style.Star(cx, cy, rng.Range(20f, 28f), rng.Range(9f, 12f), 4, angle);
                Style.Shaded(canvas, gem, Style.Hsv(hue, sat, val), 4f);
                using SKPaint shine = Style.Fill(SKColors.White.WithAlpha(200));
                canvas.DrawCircle(cx - 4, cy - 5, 4f, shine);
            }
        }

        return bitmap;
    }

    /// <summary>The bright flash of a hit: a hot spiky star inside an orange glow.</summary>
    public static SKBitmap Burst()
    {
        SKBitmap bitmap = PackWriter.NewBitmap(RockSize, RockSize);
        using var canvas = new SKCanvas(bitmap);
        Style.Glow(canvas, 100, 100, 98, Style.Hsv(28f, 85f, 100f, 230));
        using (SKPath outer = Style.Star(100, 100, 88, 40, 9, -90f))
        using (SKPaint paint = Style.Fill(Style.Hsv(38f, 80f, 100f, 235)))
        {
            canvas.DrawPath(outer, paint);
        }

        using (SKPath inner = Style.Star(100, 100, 56, 28, 9, -70f))
        using (SKPaint paint = Style.Fill(Style.Hsv(52f, 45f, 100f, 245)))
        {
            // Nine spikes are 40 degrees apart and this star is turned by 20, so its tips point
            // into the outer star's notches. At 56 they reach past the notch radius of 40, which
            // fills the gaps.
            canvas.DrawPath(inner, paint);
        }

        using SKPaint core = Style.Fill(SKColors.White.WithAlpha(240));
        canvas.DrawCircle(100, 100, 22, core);
        return bitmap;
    }

    /// <summary>The dust ring that follows the flash, with a few sparks flying out.</summary>
    public static SKBitmap Ring()
    {
        SKBitmap bitmap = PackWriter.NewBitmap(RockSize, RockSize);
        using var canvas = new SKCanvas(bitmap);
        using (var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 18f })
        {
            paint.Color = Style.Hsv(30f, 40f, 100f, 200);
            // The stroke covers radii 61 to 79 before the blur softens both edges.
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5f);
            canvas.DrawCircle(100, 100, 70, paint);
        }

        var rng = new Rng(977UL);
        using SKPaint spark = Style.Fill(Style.Hsv(48f, 50f, 100f, 240));
        for (int i = 0; i < 12; i++)
        {
            // The jitter of 0.2 radians is about 11 degrees against a spacing of 30, so sparks
            // keep their order. The farthest one ends at 92 + 6 = 98, inside the half width of
            // 100.
            double a = (i * Math.PI * 2 / 12) + rng.Range(-0.2f, 0.2f);
            float r = rng.Range(78f, 92f);
            canvas.DrawCircle(100 + (float)(Math.Cos(a) * r), 100 + (float)(Math.Sin(a) * r), rng.Range(3f, 6f), spark);
        }

        return bitmap;
    }

    /// <summary>Deep space with stars and a faint nebula; what leaves at the top comes in again at the bottom, so it scrolls without a seam.</summary>
    public static SKBitmap Starfield()
    {
        const int width = 600;
        const int height = 432;
        SKBitmap bitmap = PackWriter.NewBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(Style.Hsv(246f, 70f, 16f));
        var rng = new Rng(1234UL);
        for (int i = 0; i < 5; i++)
        {
            float cx = rng.Range(0f, width);
            float cy = rng.Range(0f, height);
            float r = rng.Range(90f, 170f);
            SKColor tint = i % 2 == 0 ? Style.Hsv(280f, 60f, 45f, 70) : Style.Hsv(210f, 60f, 50f, 60);
            // Random values are drawn before Wrapped is called, because it may run the action
            // twice and both copies must match. Only y is wrapped, so the picture repeats
            // vertically but not sideways.
            Wrapped(height, cy, r, y => Style.Glow(canvas, cx, y, r, tint));
        }

        for (int i = 0; i < 220; i++)
        {
            float cx = rng.Range(0f, width);
            float cy = rng.Range(0f, height);
            // About 85 in 100 stars are small. Those end at 1.6, below the limit of 2 tested
            // further down, so they never get a glow.
            float size = rng.Next() < 0.85f ? rng.Range(0.8f, 1.6f) : rng.Range(2f, 3.2f);
            byte alpha = (byte)rng.Range(140f, 255f);
            SKColor color = rng.Next() < 0.2f ? Style.Hsv(45f, 30f, 100f, alpha) : Style.Hsv(220f, 15f, 100f, alpha);
            // The reach is the glow's radius, the widest thing drawn for a star.
            Wrapped(height, cy, size * 3f, y =>
            {
                if (size > 2f)
                {
                    Style.Glow(canvas, cx, y, size * 3f, color.WithAlpha(90));
                }

                using SKPaint dot = Style.Fill(color);
                canvas.DrawCircle(cx, y, size, dot);
            });
        }

        return bitmap;
    }

    // Draws once, and again a height up or down when the shape crosses the top or bottom edge.
    private static void Wrapped(int height, float y, float reach, Action<float> draw)
    {
        // With a height of 432, a shape at y = 10 with reach 30 is drawn at 10 and at 442, so the
        // part cut off at the top shows at the bottom. At y = 420 the copy goes to -12.
        draw(y);
        if (y - reach < 0)
        {
            draw(y + height);
        }

        if (y + reach > height)
        {
            draw(y - height);
        }
    }
}
