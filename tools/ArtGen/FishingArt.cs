/*
 * Paints the fishing sprites and gathers them in one pack. Write is the entry point: it creates
 * the PackWriter, adds each picture under a "fishing/" path and finishes the pack last. Each
 * picture method builds a new bitmap from fixed coordinates, back to front, so what is drawn later
 * hides the joints of what came before. Fish also varies with its kind, and Icon reuses the fish
 * of kind 0.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The fishing dive's own pack: six fish kinds, the jellyfish, the hook, the boat with its rod,
/// the life heart, the sea's light rays and the main screen's fishing button icon.
/// </summary>
internal static class FishingArt
{
    /// <summary>
    /// Names the pack only. The sprite paths in Write spell out "fishing/" themselves, so changing
    /// this value does not move them.
    /// </summary>
    public const string PackName = "fishing";

    // Hue, saturation and value of each kind, from the small shallow ones to the big deep ones.
    private static readonly (float Hue, float Sat, float Val)[] Kinds =
    {
        (38f, 85f, 100f), (12f, 80f, 98f), (190f, 70f, 95f), (130f, 60f, 88f), (285f, 55f, 90f), (350f, 65f, 92f),
    };

    public static void Write(string packs)
    {
        var pack = new PackWriter(packs, PackName, "fishing/");
        // The table's length decides how many fish are written, now fish_0 to fish_5. A row's
        // position matters too, since Fish derives size, tail and stripes from the index.
        for (int i = 0; i < Kinds.Length; i++)
        {
            pack.Add("fishing/fish_" + i, Fish(i));
        }

        pack.Add("fishing/jellyfish", Jellyfish());
        pack.Add("fishing/hook", Hook());
        pack.Add("fishing/boat", Boat());
        pack.Add("fishing/heart", Heart());
        pack.Add("fishing/rays", Rays());
        pack.Add("fishing/icon", Icon());
        pack.Finish();
    }

    /// <summary>A round fish facing right: body, tail, fin, stripes from kind 2 on, a big eye.</summary>
    public static SKBitmap Fish(int kind)
    {
        // The kind indexes the Kinds table directly, so it must be 0 to 5; any other value throws.
        const int W = 220;
        const int H = 160;
        SKBitmap bitmap = PackWriter.NewBitmap(W, H);
        using var canvas = new SKCanvas(bitmap);
        (float hue, float sat, float val) = Kinds[kind];
        SKColor body = Style.Hsv(hue, sat, val);
        SKColor fin = Style.Shade(body, -14f, 6f);
        using (var tail = new SKPath())
        {
            tail.MoveTo(62, 80);
            // The tail's spread grows by 4 per kind, from 88 (36 to 124) for kind 0 to 108 (26 to
            // 134) for kind 5. Its root at x = 62 ends up hidden, because the body is painted over
            // it.
            tail.LineTo(14, 36 - (kind * 2));
            tail.QuadTo(30, 80, 14, 124 + (kind * 2));
            tail.Close();
            Style.Shaded(canvas, tail, fin, 5f);
        }

        using (var top = new SKPath())
        {
            top.MoveTo(90, 40);
            top.QuadTo(120, 6, 150, 36);
            top.Close();
            Style.Shaded(canvas, top, fin, 5f);
        }

        // Kind 0 has radii 72 and 48, kind 5 has 82 and 55.5, which spans x 40 to 204 and y 24.5
        // to 135.5. The bitmap stays the same size for each kind, so further kinds have little
        // room left to grow.
        float rx = 72f + (kind * 2f);
        float ry = 48f + (kind * 1.5f);
        using (SKPath shape = Style.Oval(122, 80, rx, ry))
        {
            Style.Shaded(canvas, shape, body, 6f);
            if (kind >= 2)
            {
                canvas.Save();
                // The stripes run from y = 20 to 140, past the body at both ends, and the clip
                // trims them to its outline. Restore lifts it again before the eye and mouth are
                // drawn.
                canvas.ClipPath(shape, SKClipOperation.Intersect, true);
                using SKPaint stripe = Style.Stroke(Style.Shade(body, 16f, -20f).WithAlpha(200), 10f);
                for (int s = 0; s < 3; s++)
                {
                    float x = 96 + (s * 26);
                    canvas.DrawLine(x, 20, x - 10, 140, stripe);
                }

                canvas.Restore();
            }

            Style.Highlight(canvas, shape.Bounds, 0.35f);
        }

        using (SKPaint white = Style.Fill(SKColors.White))
        using (SKPaint pupil = Style.Fill(Style.Hsv(250f, 40f, 15f)))
        using (SKPaint rim = Style.Stroke(Style.OutlineOf(body), 4f))
        {
            canvas.DrawCircle(160, 68, 17, white);
            canvas.DrawCircle(160, 68, 17, rim);
            // The pupil sits 4 to the right of the eye's centre, so the fish looks the way it
            // swims. The glint has to come last or the pupil would cover it.
            canvas.DrawCircle(164, 68, 9, pupil);
            canvas.DrawCircle(167, 64, 3.5f, white);
        }

        using (SKPaint mouth = Style.Stroke(Style.OutlineOf(body), 4f))
        {
            // Skia measures angles clockwise from three o'clock, so 90 to 200 degrees follows the
            // lower left of the oval. Passing false leaves an open curve instead of a wedge.
            canvas.DrawArc(new SKRect(172, 82, 190, 98), 90f, 110f, false, mouth);
        }

        return bitmap;
    }

    /// <summary>A glowing pink dome with a frilled rim and wavy tentacles.</summary>
    public static SKBitmap Jellyfish()
    {
        SKBitmap bitmap = PackWriter.NewBitmap(200, 220);
        using var canvas = new SKCanvas(bitmap);
        SKColor dome = Style.Hsv(318f, 45f, 100f, 230);
        Style.Glow(canvas, 100, 80, 90, Style.Hsv(318f, 60f, 100f, 120));
        using (SKPaint tentacle = Style.Stroke(Style.Hsv(300f, 35f, 95f, 210), 7f))
        {
            tentacle.StrokeCap = SKStrokeCap.Round;
            // The tentacles start at y = 100, just above the dome's rim at 104, and are painted
            // first so that the dome covers their upper ends.
            for (int i = 0; i < 5; i++)
            {
                float x = 52 + (i * 24);
                using var path = new SKPath();
                path.MoveTo(x, 100);
                path.CubicTo(x - 16, 130, x + 16, 160, x - 6, 205);
                canvas.DrawPath(path, tentacle);
            }
        }

        using (var shape = new SKPath())
        {
            shape.MoveTo(24, 104);
            shape.CubicTo(20, 20, 180, 20, 176, 104);
            for (int i = 0; i < 6; i++)
            {
                // The frill runs from right to left because the dome's curve ended at x = 176. Six
                // scallops of 25.3 reach 24.2, and Close bridges the last 0.2 to the start at 24.
                // Each control point at y = 120 makes a bulge down to 112.
                float x0 = 176 - (i * 25.3f);
                shape.QuadTo(x0 - 12.6f, 120, x0 - 25.3f, 104);
            }

            shape.Close();
            Style.Shaded(canvas, shape, dome, 5f);
            Style.Highlight(canvas, shape.Bounds, 0.5f);
        }

        using (SKPaint spot = Style.Fill(SKColors.White.WithAlpha(150)))
        {
            canvas.DrawCircle(78, 58, 9, spot);
            canvas.DrawCircle(120, 52, 6, spot);
            canvas.DrawCircle(100, 76, 5, spot);
        }

        return bitmap;
    }

    /// <summary>A steel hook with its eye at the top, the point at the lower right.</summary>
    public static SKBitmap Hook()
    {
        SKBitmap bitmap = PackWriter.NewBitmap(120, 160);
        using var canvas = new SKCanvas(bitmap);
        using SKPaint dark = Style.Stroke(Style.Hsv(220f, 20f, 30f), 16f);
        using SKPaint steel = Style.Stroke(Style.Hsv(210f, 12f, 88f), 10f);
        dark.StrokeCap = SKStrokeCap.Round;
        steel.StrokeCap = SKStrokeCap.Round;
        using var path = new SKPath();
        path.MoveTo(60, 34);
        path.LineTo(60, 110);
        // With false the arc joins on to the shank by a line to its start at (90, 113). It then
        // sweeps 160 degrees through the bottom to about (24, 124), and the next line takes the
        // point up to (20, 96), left of the shank.
        path.ArcTo(new SKRect(22, 82, 90, 144), 0f, 160f, false);
        path.LineTo(20, 96);
        // The same path is stroked twice, 16 wide in dark and then 10 wide in steel, which leaves
        // a dark outline of 3 on each side. In the other order the steel would vanish.
        canvas.DrawPath(path, dark);
        canvas.DrawPath(path, steel);
        canvas.DrawCircle(60, 22, 12, dark);
        using SKPaint ring = Style.Stroke(Style.Hsv(210f, 12f, 88f), 6f);
        canvas.DrawCircle(60, 22, 11, ring);
        return bitmap;
    }

    /// <summary>A little wooden boat with a bent rod leaning out over the right side.</summary>
    public static SKBitmap Boat()
    {
        SKBitmap bitmap = PackWriter.NewBitmap(420, 300);
        using var canvas = new SKCanvas(bitmap);
        using (SKPaint rod = Style.Stroke(Style.Hsv(28f, 55f, 45f), 9f))
        {
            // The rod is painted first, so the cabin hides its foot at (170, 200). The hull comes
            // after the cabin for the same reason and covers the cabin's lower edge.
            rod.StrokeCap = SKStrokeCap.Round;
            using var path = new SKPath();
            path.MoveTo(170, 200);
            path.QuadTo(300, 60, 410, 40);
            canvas.DrawPath(path, rod);
        }

        using (SKPath cabin = Style.RoundRect(120, 120, 110, 90, 18))
        {
            Style.Shaded(canvas, cabin, Style.Hsv(45f, 30f, 98f), 6f);
        }

        using (SKPath window = Style.Circle(175, 160, 20))
        {
            Style.Shaded(canvas, window, Style.Hsv(195f, 55f, 95f), 5f);
        }

        using (var hull = new SKPath())
        {
            hull.MoveTo(20, 200);
            hull.LineTo(380, 200);
            hull.QuadTo(350, 290, 300, 292);
            hull.LineTo(90, 292);
            hull.QuadTo(40, 280, 20, 200);
            hull.Close();
            Style.Shaded(canvas, hull, Style.Hsv(8f, 70f, 88f), 7f);
            Style.Highlight(canvas, hull.Bounds, 0.3f);
        }

        using SKPaint trim = Style.Stroke(SKColors.White.WithAlpha(220), 8f);
        // At this height the hull has curved in to roughly x = 28 and 370, so a trim from 40 to
        // 360 stays on it.
        canvas.DrawLine(40, 226, 360, 226, trim);
        return bitmap;
    }

    /// <summary>
    /// The two curves mirror each other about x = 60. Their control points at -10 and 130 lie
    /// outside the 120-wide bitmap, but the outline itself only reaches about 18 and 102.
    /// </summary>
    public static SKBitmap Heart()
    {
        SKBitmap bitmap = PackWriter.NewBitmap(120, 110);
        using var canvas = new SKCanvas(bitmap);
        using var path = new SKPath();
        path.MoveTo(60, 100);
        path.CubicTo(-10, 50, 20, -10, 60, 28);
        path.CubicTo(100, -10, 130, 50, 60, 100);
        path.Close();
        Style.Shaded(canvas, path, Style.Hsv(350f, 75f, 98f), 6f);
        Style.Highlight(canvas, path.Bounds, 0.5f);
        return bitmap;
    }

    /// <summary>Soft slanted light rays, laid over the shallow water.</summary>
    public static SKBitmap Rays()
    {
        const int W = 256;
        const int H = 512;
        SKBitmap bitmap = PackWriter.NewBitmap(W, H);
        using var canvas = new SKCanvas(bitmap);
        // A fixed seed is used, and each ray draws its position before its width; swapping the two
        // draws would change the picture.
        var rng = new Rng(4242UL);
        for (int i = 0; i < 6; i++)
        {
            float x = rng.Range(0f, W);
            float w = rng.Range(14f, 34f);
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, H), new[] { SKColors.White.WithAlpha(70), SKColors.White.WithAlpha(0) }, SKShaderTileMode.Clamp);
            using var paint = new SKPaint { IsAntialias = true, Shader = shader };
            using var path = new SKPath();
            path.MoveTo(x, 0);
            path.LineTo(x + w, 0);
            // The right edge shifts by 60 and the left by 40, so a ray leans right and is 20 wider
            // at the bottom than at the top. Parts beyond the bitmap are cut off.
            path.LineTo(x + w + 60, H);
            path.LineTo(x + 40, H);
            path.Close();
            canvas.DrawPath(path, paint);
        }

        return bitmap;
    }

    /// <summary>The main screen's button: a hooked fish on a line over a wave.</summary>
    public static SKBitmap Icon()
    {
        SKBitmap bitmap = PackWriter.NewBitmap(160, 160);
        using var canvas = new SKCanvas(bitmap);
        using (SKPaint line = Style.Stroke(SKColors.White.WithAlpha(230), 5f))
        {
            canvas.DrawLine(92, 4, 92, 52, line);
        }

        using (SKBitmap fish = Fish(0))
        {
            canvas.Save();
            // Moving first and turning second makes the fish turn about its own middle, as the
            // target rectangle is centred on the origin. The nose then points up and lands near
            // (97, 46), over the end of the line at (92, 52). Restore has to precede the wave, or
            // the wave would be turned as well.
            canvas.Translate(80, 92);
            canvas.RotateDegrees(-70f);
            using SKImage image = SKImage.FromBitmap(fish);
            canvas.DrawImage(image, new SKRect(-64, -46, 64, 46), new SKSamplingOptions(SKCubicResampler.Mitchell));
            canvas.Restore();
        }

        using (var wave = new SKPath())
        {
            wave.MoveTo(6, 140);
            for (int i = 0; i < 4; i++)
            {
                // Four crests of 37 run from 6 to 154, which is the x where the next line goes
                // down. A change in count or width has to be carried over to that line.
                float x = 6 + (i * 37);
                wave.QuadTo(x + 18, 122, x + 37, 140);
            }

            wave.LineTo(154, 156);
            wave.LineTo(6, 156);
            wave.Close();
            Style.Shaded(canvas, wave, Style.Hsv(198f, 70f, 95f), 5f);
        }

        return bitmap;
    }
}
