/*
 * Paints the season medals and a greeting picture, and adds them to a pack under "events/". The
 * band index ties things together: AddToCommon walks the medal names and passes each index to
 * Medal, which takes its tone from the table at the same position. Both pictures are built back to
 * front in fixed pixels. The pack receives the bitmaps as they are returned.
 */
using System;
using SkiaSharp;

namespace ArtGen;

/// <summary>The season's end: a medal per place band, and the New Year greeting picture.</summary>
internal static class SeasonArt
{
    /// <summary>Gold, silver, bronze and the violet of the top ten, by place band.</summary>
    private static readonly (float Hue, float Sat)[] MedalTones = { (46f, 80f), (220f, 8f), (26f, 70f), (270f, 45f) };

    /// <summary>
    /// Runs parallel to MedalTones: a name added here needs a tone at the same index, or Medal
    /// throws when the loop reaches it. The number in the last name is not its index, which is 3.
    /// </summary>
    public static readonly string[] MedalNames = { "season_medal_1", "season_medal_2", "season_medal_3", "season_medal_10" };

    public static void AddToCommon(PackWriter pack)
    {
        for (int band = 0; band < MedalNames.Length; band++)
        {
            pack.Add("events/" + MedalNames[band], Medal(band));
        }

        pack.Add("events/newyear_share", NewYear());
    }

    /// <summary>A medal with a wide plain disc, so the place can be written over it.</summary>
    public static SKBitmap Medal(int band)
    {
        // The band must be 0 to 3, as it indexes MedalTones directly. The layout below is centred
        // on (128, 112) for this size.
        const int size = 256;
        (float hue, float sat) = MedalTones[band];
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        // The step of 2 skips 0, so s is -1 and then 1, mirroring one ribbon tail about x = 128.
        // The tails come first because the rim has to cover their upper ends.
        for (int s = -1; s <= 1; s += 2)
        {
            using var ribbon = new SKPath();
            ribbon.MoveTo(128 + (s * 14), 150);
            ribbon.LineTo(128 + (s * 74), 246);
            ribbon.LineTo(128 + (s * 44), 236);
            ribbon.LineTo(128 + (s * 30), 252);
            ribbon.LineTo(128 - (s * 20), 160);
            ribbon.Close();
            // Bands 0 to 2 get hues 350, 330 and 310; band 3 switches to 45, well away from its
            // own violet at 270.
            Style.Shaded(canvas, ribbon, Style.Hsv(band == 3 ? 45f : 350f - (band * 20f), 65f, 85f), 5f);
        }

        Style.Glow(canvas, 128, 112, 124, Style.Hsv(hue, sat, 100f, 90));
        using SKPath rim = Style.Star(128, 112, 106, 94, 20, -90f);
        // Twenty points alternating between radii 106 and 94 make a toothed edge; the disc of
        // radius 78 then covers the middle and leaves it as a border.
        Style.Shaded(canvas, rim, Style.Hsv(hue, sat, 97f), 6f);
        using SKPath disc = Style.Circle(128, 112, 78);
        // The disc is a little more saturated than the rim, silver going from 8 to 18. The cap
        // only matters for a tone above 90.
        Style.Shaded(canvas, disc, Style.Hsv(hue, Math.Min(sat + 10f, 100f), 88f), 5f);
        using SKPath inner = Style.Circle(128, 112, 62);
        using (SKPaint ring = Style.Stroke(Style.Hsv(hue, sat, 70f, 160), 4f))
        {
            canvas.DrawPath(inner, ring);
        }

        Style.Highlight(canvas, disc.Bounds, 0.4f);
        return bitmap;
    }

    /// <summary>The New Year picture: a night sky, a fir of stars and a ringed planet in a scarf of snow.</summary>
    public static SKBitmap NewYear()
    {
        const int size = 512;
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        using (SKPath sky = Style.RoundRect(8, 8, size - 16, size - 16, 48))
        {
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, size), new[] { Style.Hsv(240f, 70f, 35f), Style.Hsv(200f, 60f, 60f) }, SKShaderTileMode.Clamp),
            };
            canvas.DrawPath(sky, paint);
        }

        // The fixed seed repeats the same snowfall on each run. The calls in the loop share one
        // sequence, so adding or reordering one moves the later flakes.
        var random = new Random(2027);
        for (int i = 0; i < 70; i++)
        {
            using SKPath flake = Style.Circle(20 + random.Next(size - 40), 20 + random.Next(size - 40), 1.5f + (float)(random.NextDouble() * 3));
            using SKPaint white = Style.Fill(Style.Hsv(200f, 5f, 100f, (byte)(140 + random.Next(110))));
            canvas.DrawPath(flake, white);
        }

        // The centre lies below the 512 pixel edge, so only the upper part shows, as a drift that
        // peaks at y = 390.
        using (SKPath snow = Style.Oval(256, 520, 330, 130))
        {
            Style.Shaded(canvas, snow, Style.Hsv(205f, 10f, 98f), 5f);
        }

        // Tiers start 70 apart but are 120 tall, so each lower one covers the last 50 pixels of
        // the one above. Half widths grow 70, 104, 138 and the green gets lighter downwards.
        for (int tier = 0; tier < 3; tier++)
        {
            float top = 120 + (tier * 70);
            float half = 70 + (tier * 34);
            using var fir = new SKPath();
            fir.MoveTo(170, top);
            fir.LineTo(170 + half, top + 120);
            fir.LineTo(170 - half, top + 120);
            fir.Close();
            Style.Shaded(canvas, fir, Style.Hsv(140f, 65f, 55f + (tier * 6f)), 5f);
        }

        using (SKPath star = Style.Star(170, 112, 30, 13, 5))
        {
            Style.Shaded(canvas, star, Style.Hsv(48f, 80f, 100f), 4f);
        }

        float[] baubleHues = { 0f, 48f, 200f, 300f, 20f };
        // The remainder scatters the baubles sideways without a generator: x runs 130, 167, 204,
        // 151, 188 while y drops by 38 each time.
        for (int i = 0; i < baubleHues.Length; i++)
        {
            using SKPath bauble = Style.Circle(130 + ((i * 37) % 90), 220 + (i * 38), 11);
            Style.Shaded(canvas, bauble, Style.Hsv(baubleHues[i], 75f, 98f), 3f);
        }

        using (SKPath planet = Style.Circle(370, 250, 78))
        {
            Style.Shaded(canvas, planet, Style.Hsv(330f, 45f, 92f), 6f);
            Style.Highlight(canvas, planet.Bounds, 0.45f);
        }

        using (SKPaint ring = Style.Stroke(Style.Hsv(48f, 60f, 100f), 10f))
        {
            // The tilt turns about the planet's centre, and Restore removes it so the cap is drawn
            // upright coordinates and all.
            canvas.Save();
            canvas.RotateDegrees(-18f, 370, 250);
            canvas.DrawOval(new SKRect(262, 226, 478, 274), ring);
            canvas.Restore();
        }

        // Centred on the planet's topmost point (250 - 78 = 172), so half of it stands above the
        // edge.
        using (SKPath cap = Style.Circle(370, 172, 26))
        {
            Style.Shaded(canvas, cap, Style.Hsv(205f, 6f, 100f), 4f);
        }

        return bitmap;
    }
}
