/*
 * Paints one backdrop from back to front: sky, night stars, sun or moon, clouds, three scenery
 * layers, meadow and a darkened edge. Draw owns the bitmap and passes a single Rng through the
 * steps, so the number of draws in one step affects the random placement in the steps after it.
 * The region selects the light and the race supplies the hues and saturation.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// A region's backdrop at the full 1080 x 1920 reference size: a sky, far, middle and near
/// silhouettes that get darker and sharper towards the viewer, and the rounded meadow of the
/// field in the lower half. Region 0 is day, region 1 dusk, region 2 a starry night.
/// </summary>
internal static class BackgroundArt
{
    public const int Width = 1080;
    public const int Height = 1920;

    public static SKBitmap Draw(RaceTheme race, int planet, int region)
    {
        SKBitmap bitmap = PackWriter.NewBitmap(Width, Height);
        using var canvas = new SKCanvas(bitmap);
        // Planet and region make the seed: planet 0 uses 101 to 103 and planet 1 uses 108 to 110.
        // The race is not part of it.
        var rng = new Rng((ulong)((planet * 7) + region + 101));
        // The region must be a valid index here, although the switches below treat anything but 0
        // and 1 as night.
        float hue = race.RegionHues[region];
        // Day takes a hue nearly opposite the region's, while dusk and night stay near 25 and 250
        // with a slight tint. A region hue of 100 gives 270, 35 and 260.
        float skyHue = region switch { 0 => hue + 170f, 1 => 25f + (hue * 0.1f), _ => 250f + (hue * 0.1f) };
        SKColor top = region switch { 0 => Style.Hsv(skyHue, 45f, 92f), 1 => Style.Hsv(skyHue + 250f, 45f, 62f), _ => Style.Hsv(skyHue, 70f, 22f) };
        SKColor mid = region switch { 0 => Style.Hsv(skyHue - 20f, 22f, 100f), 1 => Style.Hsv(skyHue, 55f, 96f), _ => Style.Hsv(skyHue + 30f, 55f, 45f) };
        using (var sky = new SKPaint())
        {
            // The gradient ends at 1152, where the meadow begins, and Clamp holds the lower colour
            // from there down.
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height * 0.6f), new[] { top, mid }, SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, Width, Height, sky);
        }

        if (region == 2)
        {
            // These draws happen only at night, so for the other regions the sun's position is the
            // first value taken.
            for (int i = 0; i < 140; i++)
            {
                float x = rng.Range(0, Width);
                float y = rng.Range(0, Height * 0.55f);
                float r = rng.Range(1.5f, 4.5f);
                Style.Glow(canvas, x, y, r * 3f, SKColors.White.WithAlpha((byte)rng.Range(60, 200)));
            }
        }

        // The sun, a sunset or a moon, with a soft halo.
        float sunX = Width * rng.Range(0.2f, 0.8f);
        float sunY = Height * (region == 1 ? 0.36f : 0.14f);
        Style.Glow(canvas, sunX, sunY, 420f, (region == 2 ? Style.Hsv(220f, 20f, 100f) : Style.Hsv(48f, 40f, 100f)).WithAlpha(120));
        using (SKPath sun = Style.Circle(sunX, sunY, region == 2 ? 70f : 95f))
        {
            Style.Shaded(canvas, sun, region == 2 ? Style.Hsv(210f, 10f, 98f) : Style.Hsv(45f, 55f, 100f), 0f);
        }

        Clouds(canvas, rng, region);
        float baseHue = hue;
        for (int layer = 0; layer < 3; layer++)
        {
            float depth = layer / 2f;
            float y = Height * (0.42f + (layer * 0.06f));
            // The share of sky colour falls from 0.55 to 0.325 to 0.1, so far layers fade into the
            // haze. By day the value drops through 80, 68 and 56 as layers come nearer.
            SKColor tone = Style.Mix(Style.Hsv(baseHue + (layer * 10f), 35f + (layer * 15f), region == 2 ? 40f - (layer * 6f) : 80f - (layer * 12f)), mid, 0.55f - (depth * 0.45f));
            Scenery.Layer(canvas, race, rng, y, 220f + (layer * 70f), tone, layer);
        }

        Meadow(canvas, race, rng, region, hue);
        Vignette(canvas);
        return bitmap;
    }

    private static void Clouds(SKCanvas canvas, Rng rng, int region)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha((byte)(region == 2 ? 40 : 150)) };
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 18f);
        for (int i = 0; i < 6; i++)
        {
            float x = rng.Range(-100, Width + 100);
            float y = rng.Range(Height * 0.08f, Height * 0.4f);
            float w = rng.Range(160, 320);
            for (int k = 0; k < 4; k++)
            {
                // Puffs are 0.28 w apart with a half width of 0.3 w, so they overlap into one
                // cloud. Odd puffs have their top 30 higher.
                canvas.DrawOval(new SKRect(x + (k * w * 0.28f) - (w * 0.3f), y - (w * 0.16f) - ((k % 2) * 30f), x + (k * w * 0.28f) + (w * 0.3f), y + (w * 0.12f)), paint);
            }
        }
    }

    /// <summary>The ground of the field: a wide hill with a lit rim, tufts and pebbles, lightest where creatures stand.</summary>
    private static void Meadow(SKCanvas canvas, RaceTheme race, Rng rng, int region, float hue)
    {
        float v = region == 2 ? 48f : region == 1 ? 72f : 86f;
        SKColor ground = Style.Hsv(hue + 15f, race.Saturation * 0.75f, v);
        using var hill = new SKPath();
        float top = Height * 0.6f;
        // The outline runs 40 pixels outside the picture at both sides and the bottom, so of the
        // 14 pixel rim stroke only the crest is visible.
        hill.MoveTo(-40, top + 60);
        hill.CubicTo(Width * 0.25f, top - 60, Width * 0.7f, top - 40, Width + 40, top + 40);
        hill.LineTo(Width + 40, Height + 40);
        hill.LineTo(-40, Height + 40);
        hill.Close();
        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, top - 60), new SKPoint(0, Height), new[] { Style.Shade(ground, 10f, -10f), ground, Style.Shade(ground, -25f, 5f) }, new[] { 0f, 0.35f, 1f }, SKShaderTileMode.Clamp);
            canvas.DrawPath(hill, fill);
        }

        using (SKPaint rim = Style.Stroke(Style.Shade(ground, 14f, -20f), 14f))
        {
            canvas.DrawPath(hill, rim);
        }

        // A soft lit patch where the field's creatures gather.
        Style.Glow(canvas, Width / 2f, Height * 0.74f, 560f, Style.Shade(ground, 16f, -25f).WithAlpha(120));
        using SKPaint tuft = Style.Fill(Style.Shade(ground, -12f, 8f).WithAlpha(170));
        for (int i = 0; i < 40; i++)
        {
            float x = rng.Range(0, Width);
            float y = rng.Range(top + 40, Height - 20);
            // Tufts grow towards the viewer: the factor is about 0.62 at the far edge and 0.99
            // near the bottom.
            float s = rng.Range(10f, 22f) * (0.6f + ((y - top) / Height));
            using var p = new SKPath();
            p.MoveTo(x - s, y);
            p.QuadTo(x - (s * 0.6f), y - (s * 1.6f), x, y - (s * 2f));
            p.QuadTo(x + (s * 0.2f), y - (s * 0.8f), x + s, y);
            p.Close();
            canvas.DrawPath(p, tuft);
        }

        for (int i = 0; i < 14; i++)
        {
            float x = rng.Range(0, Width);
            float y = rng.Range(top + 80, Height - 30);
            using SKPath pebble = Style.Oval(x, y, rng.Range(14, 30), rng.Range(8, 16));
            // The value follows the region's ground, so pebbles darken with it at dusk and at
            // night.
            Style.Shaded(canvas, pebble, Style.Hsv(hue + 200f, 12f, v - 5f), 4f);
        }
    }

    private static void Vignette(SKCanvas canvas)
    {
        using var paint = new SKPaint();
        // Nothing is darkened within 0.6 of the radius, 864 pixels from the centre. The upper
        // corners, about 1186 away, reach an alpha near 50 of the 90 at the rim.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(Width / 2f, Height * 0.55f), Height * 0.75f, new[] { SKColors.Transparent, SKColors.Transparent, new SKColor(20, 0, 40, 90) }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, Width, Height, paint);
    }
}
