using SkiaSharp;

namespace ArtGen;

/// <summary>A planet's own small pictures: its globe for the maps, region badges, the field cell, capsules and the recharge ring.</summary>
internal static class PlanetArt
{
    public static SKBitmap Globe(RaceTheme race, int planet)
    {
        const int size = 400;
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        float c = size / 2f;
        float r = 150f;
        SKColor body = Style.Hsv(race.RegionHues[0], race.Saturation, race.Value);
        Style.Glow(canvas, c, c, r * 1.3f, Style.Hsv(race.RegionHues[1], 40f, 100f, 110));
        bool ring = planet % 3 == 1;
        if (ring)
        {
            RingArc(canvas, c, r, race, back: true);
        }

        using SKPath globe = Style.Circle(c, c, r);
        Style.Shaded(canvas, globe, body, 7f);
        canvas.Save();
        canvas.ClipPath(globe, SKClipOperation.Intersect, true);
        var rng = new Rng((ulong)(planet + 900));
        using (SKPaint band = Style.Fill(Style.Hsv(race.RegionHues[1], race.Saturation, race.Value - 5f, 150)))
        {
            for (int i = 0; i < 3; i++)
            {
                float y = c - r + ((i + 0.6f) * r * 0.62f);
                canvas.DrawOval(new SKRect(c - (r * 1.3f), y, c + (r * 1.3f), y + (r * rng.Range(0.14f, 0.26f))), band);
            }
        }

        using (SKPaint crater = Style.Fill(Style.Shade(body, -15f, 5f).WithAlpha(170)))
        {
            for (int i = 0; i < 5; i++)
            {
                canvas.DrawCircle(c + rng.Range(-r, r) * 0.7f, c + rng.Range(-r, r) * 0.7f, rng.Range(10f, 26f), crater);
            }
        }

        using (var night = new SKPaint())
        {
            night.Shader = SKShader.CreateRadialGradient(new SKPoint(c - (r * 0.4f), c - (r * 0.4f)), r * 2f, new[] { SKColors.Transparent, new SKColor(20, 0, 50, 120) }, new[] { 0.45f, 1f }, SKShaderTileMode.Clamp);
            canvas.DrawCircle(c, c, r, night);
        }

        canvas.Restore();
        using (SKPaint edge = Style.Stroke(Style.OutlineOf(body), 7f))
        {
            canvas.DrawPath(globe, edge);
        }

        Style.Highlight(canvas, globe.Bounds, 0.45f);
        if (ring)
        {
            RingArc(canvas, c, r, race, back: false);
        }

        return bitmap;
    }

    private static void RingArc(SKCanvas canvas, float c, float r, RaceTheme race, bool back)
    {
        var oval = new SKRect(c - (r * 1.6f), c - (r * 0.38f), c + (r * 1.6f), c + (r * 0.38f));
        using SKPaint line = Style.Stroke(Style.OutlineOf(Style.Hsv(race.AccentHue, 50f, 90f)), 22f);
        using SKPaint fill = Style.Stroke(Style.Hsv(race.AccentHue, 45f, 96f), 12f);
        canvas.Save();
        canvas.RotateDegrees(-14f, c, c);
        canvas.DrawArc(oval, back ? 180f : 0f, 180f, false, line);
        canvas.DrawArc(oval, back ? 180f : 0f, 180f, false, fill);
        canvas.Restore();
    }

    /// <summary>A round badge with the region's number of stars; the off look is grey with a padlock.</summary>
    public static SKBitmap Badge(RaceTheme race, int region, bool on)
    {
        const int size = 180;
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        float c = size / 2f;
        SKColor color = on ? Style.Hsv(race.RegionHues[region], race.Saturation + 10f, race.Value) : Style.Hsv(230f, 8f, 72f);
        Style.ContactShadow(canvas, c, c + 72f, 120f, 18f);
        using SKPath outer = Style.Circle(c, c, 78f);
        Style.Shaded(canvas, outer, on ? Style.Hsv(45f, 70f, 100f) : Style.Hsv(230f, 6f, 85f), 6f);
        using SKPath inner = Style.Circle(c, c, 60f);
        Style.Shaded(canvas, inner, color, 5f);
        for (int i = 0; i <= region; i++)
        {
            float x = c + ((i - (region / 2f)) * 34f);
            using SKPath star = Style.Star(x, c + (on ? 0f : 10f), 20f, 9f, 5);
            Style.Shaded(canvas, star, on ? Style.Hsv(50f, 60f, 100f) : Style.Hsv(230f, 5f, 90f), 4f);
        }

        if (!on)
        {
            using SKPath body = Style.RoundRect(c - 22f, c - 34f, 44f, 34f, 8f);
            using SKPaint shackle = Style.Stroke(new SKColor(70, 70, 90), 8f);
            canvas.DrawArc(new SKRect(c - 14f, c - 58f, c + 14f, c - 26f), 180f, 180f, false, shackle);
            Style.Shaded(canvas, body, Style.Hsv(40f, 25f, 80f), 4f);
        }

        Style.Highlight(canvas, outer.Bounds, 0.35f);
        return bitmap;
    }

    /// <summary>The soft rounded tile a creature stands on.</summary>
    public static SKBitmap Cell(RaceTheme race)
    {
        const int size = 200;
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        using SKPath tile = Style.Oval(size / 2f, size / 2f, 92f, 60f);
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateRadialGradient(new SKPoint(size / 2f, size / 2f), 92f, new[] { SKColors.White.WithAlpha(90), SKColors.White.WithAlpha(40) }, null, SKShaderTileMode.Clamp);
        canvas.DrawPath(tile, fill);
        using SKPaint rim = Style.Stroke(Style.Hsv(race.RegionHues[0], 25f, 100f, 170), 6f);
        canvas.DrawPath(tile, rim);
        return bitmap;
    }

    /// <summary>A glass capsule with a glowing seed inside; <paramref name="variant"/> picks its tint.</summary>
    public static SKBitmap Capsule(float hue, int variant)
    {
        const int size = 220;
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        float c = size / 2f;
        float h = hue + (variant * 35f);
        Style.ContactShadow(canvas, c, c + 84f, 130f, 22f);
        Style.Glow(canvas, c, c + 6f, 70f, Style.Hsv(h, 60f, 100f, 200));
        using (SKPath seed = Style.Circle(c, c + 10f, 30f + (variant * 3f)))
        {
            Style.Shaded(canvas, seed, Style.Hsv(h, 55f, 98f), 4f);
        }

        using SKPath glass = Style.Circle(c, c, 88f);
        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = SKShader.CreateRadialGradient(new SKPoint(c - 25f, c - 30f), 120f, new[] { SKColors.White.WithAlpha(60), Style.Hsv(h, 40f, 100f, 70), Style.Hsv(h, 60f, 80f, 150) }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
            canvas.DrawPath(glass, fill);
        }

        using (SKPaint rim = Style.Stroke(Style.Hsv(h, 55f, 55f), 6f))
        {
            canvas.DrawPath(glass, rim);
        }

        Style.Highlight(canvas, glass.Bounds, 0.7f);
        return bitmap;
    }

    /// <summary>The ring that fills while the next capsule is on its way.</summary>
    public static SKBitmap RechargeRing(float hue)
    {
        const int size = 160;
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        float c = size / 2f;
        using SKPaint back = Style.Stroke(new SKColor(40, 30, 70, 150), 22f);
        canvas.DrawCircle(c, c, 62f, back);
        using SKPaint ring = Style.Stroke(Style.Hsv(hue, 60f, 100f), 14f);
        canvas.DrawCircle(c, c, 62f, ring);
        using SKPaint shine = Style.Stroke(SKColors.White.WithAlpha(140), 4f);
        canvas.DrawArc(new SKRect(c - 62f, c - 62f, c + 62f, c + 62f), 200f, 70f, false, shine);
        return bitmap;
    }
}
