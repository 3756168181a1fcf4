/*
 * Paints the pieces of a space screen and registers them in a PackWriter under their "space/"
 * names. AddTo is the way in: it calls the drawing methods one after another and hands each
 * finished bitmap to the pack. The drawing methods share no state; each works in fixed pixel
 * coordinates on its own bitmap, so a new size means new coordinates. Within a picture, later
 * shapes cover earlier ones, and several joins rely on that. Colours, shading and smooth outlines
 * come from Style.
 */
using System;
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The older space screen's pieces: the rocket station, the asteroid belt, the roulette entry with
/// its two-state pointer, the rating trophy, the current planet's pin, the orbit ring of a planet
/// not owned and the trading ship's flame.
/// </summary>
internal static class SpaceArt
{
    /// <summary>
    /// The names are the keys the pictures are stored under. The two pointer states are the same
    /// drawing in different colours, yellow for 0 and orange for 1.
    /// </summary>
    public static void AddTo(PackWriter pack)
    {
        pack.Add("space/station", Station());
        pack.Add("space/asteroids", Asteroids());
        pack.Add("space/roulette", Roulette());
        pack.Add("space/roulette_arrow_0", Arrow(Style.Hsv(45f, 80f, 100f)));
        pack.Add("space/roulette_arrow_1", Arrow(Style.Hsv(20f, 75f, 100f)));
        pack.Add("space/leaderboard", Trophy());
        pack.Add("space/pin", Pin());
        pack.Add("space/orbiter", Orbiter());
        pack.Add("space/ship_flame", Flame());
    }

    /// <summary>A ring station round a domed hub, with two solar wings, 256 px.</summary>
    public static SKBitmap Station()
    {
        SKBitmap bitmap = PackWriter.NewBitmap(256, 256);
        using var canvas = new SKCanvas(bitmap);
        // The glow goes first so that it stays behind the station.
        Style.Glow(canvas, 128, 128, 120, Style.Hsv(200f, 60f, 90f, 90));
        // The wings mirror each other about x 128 and are drawn before the ring, which then passes
        // over them: on the left the wing covers x 10 to 80 and the ring's stroke crosses it at 33
        // to 55.
        using (SKPath wingL = Style.RoundRect(10, 112, 70, 32, 6))
        {
            Style.Shaded(canvas, wingL, Style.Hsv(215f, 65f, 80f), 5f);
        }

        using (SKPath wingR = Style.RoundRect(176, 112, 70, 32, 6))
        {
            Style.Shaded(canvas, wingR, Style.Hsv(215f, 65f, 80f), 5f);
        }

        using (SKPaint ring = Style.Stroke(Style.Hsv(260f, 20f, 92f), 22f))
        {
            // The oval is the middle line of the stroke, with radii 84 and 58; the 22 px width
            // adds 11 px on either side.
            canvas.DrawOval(new SKRect(44, 70, 212, 186), ring);
        }

        using (SKPaint rim = Style.Stroke(Style.Hsv(260f, 40f, 40f), 4f))
        {
            // This thin line traces the ring's outer edge: its radii, 95 and 69, are the ring's 84
            // and 58 plus half the stroke width. A change of the ring's width has to be carried
            // over here.
            canvas.DrawOval(new SKRect(33, 59, 223, 197), rim);
        }

        using (SKPath hub = Style.Circle(128, 128, 42))
        {
            Style.Shaded(canvas, hub, Style.Hsv(30f, 60f, 95f), 6f);
            Style.Highlight(canvas, hub.Bounds, 0.6f);
        }

        using SKPaint light = Style.Fill(Style.Hsv(55f, 60f, 100f));
        for (int i = 0; i < 6; i++)
        {
            // Six lights a sixth of a turn apart, placed with the ring's own radii so that they
            // sit on its middle line; the first is at (212, 128).
            float a = i / 6f * MathF.PI * 2f;
            canvas.DrawCircle(128 + (MathF.Cos(a) * 84f), 128 + (MathF.Sin(a) * 58f), 5f, light);
        }

        return bitmap;
    }

    /// <summary>A belt of grey-violet rocks of several sizes, 384 x 256.</summary>
    public static SKBitmap Asteroids()
    {
        SKBitmap bitmap = PackWriter.NewBitmap(384, 256);
        using var canvas = new SKCanvas(bitmap);
        // The fixed seed belongs to the whole belt. Each rock takes eight draws in turn, so
        // changing the number of points or the order of the rocks reshapes those after it.
        var rng = new Rng(77);
        // The three lists are read in parallel, one column per rock, and must stay the same
        // length, because xs sets the loop count. The larger rocks come first so that the small
        // ones lie on top.
        ReadOnlySpan<float> xs = [70f, 150f, 240f, 320f, 110f, 200f, 290f, 40f, 350f];
        ReadOnlySpan<float> ys = [150f, 100f, 140f, 110f, 200f, 190f, 200f, 90f, 170f];
        ReadOnlySpan<float> rs = [46f, 38f, 56f, 34f, 24f, 28f, 22f, 18f, 16f];
        for (int i = 0; i < xs.Length; i++)
        {
            var points = new SKPoint[8];
            for (int p = 0; p < points.Length; p++)
            {
                float a = p / (float)points.Length * MathF.PI * 2f;
                // Each corner gets its own distance, 78% to 108% of the rock's radius, which makes
                // the outline uneven. Heights are then flattened to 85%.
                float d = rs[i] * rng.Range(0.78f, 1.08f);
                points[p] = new SKPoint(xs[i] + (MathF.Cos(a) * d), ys[i] + (MathF.Sin(a) * d * 0.85f));
            }

            using SKPath rock = Style.Smooth(points);
            // The hue moves 6 degrees per rock, from 255 to 303, while brightness cycles through
            // 62, 70 and 78, so neighbours in the list differ in tone.
            Style.Shaded(canvas, rock, Style.Hsv(255f + (i * 6f), 18f, 62f + (i % 3 * 8f)), 5f);
            using SKPaint crater = Style.Fill(Style.Hsv(255f, 25f, 42f, 160));
            // The crater is set towards the upper left and scales with the rock.
            canvas.DrawCircle(xs[i] - (rs[i] * 0.25f), ys[i] - (rs[i] * 0.15f), rs[i] * 0.22f, crater);
        }

        return bitmap;
    }

    /// <summary>A small fortune wheel of eight coloured segments with a gold rim, 128 px.</summary>
    public static SKBitmap Roulette()
    {
        SKBitmap bitmap = PackWriter.NewBitmap(128, 128);
        using var canvas = new SKCanvas(bitmap);
        using (SKPaint rim = Style.Fill(Style.Hsv(42f, 70f, 96f)))
        {
            // The gold disc has radius 60 and the segments on top only 52, which leaves an 8 px
            // rim showing.
            canvas.DrawCircle(64, 64, 60, rim);
        }

        var oval = new SKRect(12, 12, 116, 116);
        for (int i = 0; i < 8; i++)
        {
            using SKPaint segment = Style.Fill(i % 2 == 0 ? Style.Hsv(330f, 65f, 95f) : Style.Hsv(265f, 55f, 80f));
            using var slice = new SKPath();
            slice.MoveTo(64, 64);
            // Angles start at three o'clock and grow clockwise, so taking off 90 puts the first
            // segment's edge at the top. With false, the arc is joined to the centre by a straight
            // line, which forms the slice's first side.
            slice.ArcTo(oval, (i * 45f) - 90f, 45f, false);
            slice.Close();
            canvas.DrawPath(slice, segment);
        }

        // The hub comes last and covers the point where the slices meet.
        using (SKPath hub = Style.Circle(64, 64, 14))
        {
            Style.Shaded(canvas, hub, Style.Hsv(45f, 75f, 100f), 3f);
        }

        return bitmap;
    }

    /// <summary>A pointer aimed down at the wheel, 64 px.</summary>
    public static SKBitmap Arrow(SKColor color)
    {
        SKBitmap bitmap = PackWriter.NewBitmap(64, 64);
        using var canvas = new SKCanvas(bitmap);
        using var arrow = new SKPath();
        // Y grows downwards, so the corner at y 58 is the tip and the side at y 14 the flat top.
        arrow.MoveTo(32, 58);
        arrow.LineTo(8, 14);
        arrow.LineTo(56, 14);
        arrow.Close();
        Style.Shaded(canvas, arrow, color, 4f);
        return bitmap;
    }

    /// <summary>A gold cup with a star, 128 px.</summary>
    public static SKBitmap Trophy()
    {
        SKBitmap bitmap = PackWriter.NewBitmap(128, 128);
        using var canvas = new SKCanvas(bitmap);
        SKColor gold = Style.Hsv(45f, 78f, 98f);
        using (SKPaint handles = Style.Stroke(Style.Shade(gold, -15f), 9f))
        {
            // The handles are whole ovals drawn before the cup, which hides their inner parts and
            // leaves loops at the sides.
            canvas.DrawOval(new SKRect(14, 26, 46, 64), handles);
            canvas.DrawOval(new SKRect(82, 26, 114, 64), handles);
        }

        // The points steer the curve and are not touched by it. At the bottom the control point is
        // at y 82 and the curve's neighbouring ends at 72, so the cup reaches only y 77, where the
        // outlines close the gap to the stem at 78.
        using (SKPath cup = Style.Smooth([new SKPoint(30, 20), new SKPoint(98, 20), new SKPoint(92, 62), new SKPoint(64, 82), new SKPoint(36, 62)]))
        {
            Style.Shaded(canvas, cup, gold, 5f);
            Style.Highlight(canvas, cup.Bounds, 0.5f);
        }

        using (SKPath stem = Style.RoundRect(56, 78, 16, 20, 4))
        {
            Style.Shaded(canvas, stem, Style.Shade(gold, -10f), 4f);
        }

        // The foot overlaps the stem by 2 px and is drawn later, so no gap shows between them.
        using (SKPath foot = Style.RoundRect(36, 96, 56, 18, 6))
        {
            Style.Shaded(canvas, foot, Style.Hsv(265f, 45f, 60f), 4f);
        }

        using SKPath star = Style.Star(64, 44, 14, 6, 5);
        Style.Shaded(canvas, star, SKColors.White, 2f);
        return bitmap;
    }

    /// <summary>A red map pin, 64 x 80.</summary>
    public static SKBitmap Pin()
    {
        SKBitmap bitmap = PackWriter.NewBitmap(64, 80);
        using var canvas = new SKCanvas(bitmap);
        using (var pin = new SKPath())
        {
            // The outline runs from the tip up the left side, over the top and back down. The left
            // curve ends at (6, 28), just where the half circle starts, and the right curve
            // mirrors the left about x 32, so changes to one side must be repeated on the other.
            pin.MoveTo(32, 76);
            pin.CubicTo(10, 48, 6, 36, 6, 28);
            pin.ArcTo(new SKRect(6, 2, 58, 54), 180f, 180f, false);
            pin.CubicTo(58, 36, 54, 48, 32, 76);
            pin.Close();
            Style.Shaded(canvas, pin, Style.Hsv(355f, 72f, 95f), 4f);
        }

        using SKPaint white = Style.Fill(SKColors.White);
        // The dot shares its centre with the pin's round head.
        canvas.DrawCircle(32, 28, 10, white);
        return bitmap;
    }

    /// <summary>A faint tilted orbit ring with a small moon, 320 x 140.</summary>
    public static SKBitmap Orbiter()
    {
        SKBitmap bitmap = PackWriter.NewBitmap(320, 140);
        using var canvas = new SKCanvas(bitmap);
        using (SKPaint ring = Style.Stroke(SKColors.White.WithAlpha(200), 5f))
        {
            canvas.DrawOval(new SKRect(10, 30, 310, 110), ring);
        }

        using SKPath moon = Style.Circle(286, 90, 14);
        // The moon is centred within about 4 px of the ring's line and drawn after it, so it seems
        // to ride on the orbit in front.
        Style.Shaded(canvas, moon, Style.Hsv(210f, 20f, 90f), 3f);
        return bitmap;
    }

    /// <summary>An engine flame pointing down, 96 x 128.</summary>
    public static SKBitmap Flame()
    {
        SKBitmap bitmap = PackWriter.NewBitmap(96, 128);
        using var canvas = new SKCanvas(bitmap);
        Style.Glow(canvas, 48, 40, 44, Style.Hsv(195f, 70f, 100f, 200));
        // Order matters here: glow, blue flame, then the white core. Smoothing pulls the tip back
        // from its control point at y 124 to about 110, so the flame ends well short of the
        // bitmap's edge.
        using (SKPath outer = Style.Smooth([new SKPoint(20, 8), new SKPoint(76, 8), new SKPoint(64, 70), new SKPoint(48, 124), new SKPoint(32, 70)]))
        {
            using SKPaint blue = Style.Fill(Style.Hsv(200f, 65f, 100f, 230));
            canvas.DrawPath(outer, blue);
        }

        using SKPath inner = Style.Smooth([new SKPoint(34, 8), new SKPoint(62, 8), new SKPoint(56, 50), new SKPoint(48, 84), new SKPoint(40, 50)]);
        using SKPaint white = Style.Fill(SKColors.White.WithAlpha(230));
        canvas.DrawPath(inner, white);
        return bitmap;
    }
}
