/*
 * Paints the pieces of a star chart and registers them in a PackWriter under "map/" and "ui/"
 * names. AddTo drives the work: it calls the drawing methods with their colours and options and
 * passes the bitmaps on, taking the grey button from Ui instead. Each drawing method uses fixed
 * pixel coordinates on its own bitmap and paints back to front, so moving a step changes what is
 * covered. Style supplies colours, shading and basic shapes.
 */
using System;
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The star chart's pieces: three flags (locked, for sale, owned), the cloud bank that hides a
/// planet not owned yet, the little trading boat, the chart icon of the world map and the buy
/// button's grey face.
/// </summary>
internal static class StarChartArt
{
    /// <summary>
    /// The three flags differ in cloth colour, and only the owned one carries the star.
    /// </summary>
    public static void AddTo(PackWriter pack)
    {
        pack.Add("map/chart_flag_locked", Flag(Style.Hsv(250f, 12f, 62f), false));
        pack.Add("map/chart_flag_buyable", Flag(Style.Hsv(42f, 80f, 100f), false));
        pack.Add("map/chart_flag_owned", Flag(Style.Hsv(128f, 62f, 84f), true));
        pack.Add("map/chart_clouds", Clouds(41));
        pack.Add("map/chart_boat", Boat());
        pack.Add("ui/icon_star_chart", ChartIcon());
        // This entry also passes a border. Its 40 and 7 repeat the values given to Ui.Box, so
        // change them in both calls.
        pack.Add("ui/button_grey", Ui.Box(200, 128, 40, Style.Hsv(250f, 10f, 62f), 7f), Ui.Border(40, 7, 12));
    }

    /// <summary>A pennant on a pole, its cloth left clear in the middle for the planet's number, 128 px.</summary>
    public static SKBitmap Flag(SKColor cloth, bool star)
    {
        const int size = 128;
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        Style.ContactShadow(canvas, 30, 118, 36, 10);
        using (var pole = Style.Stroke(new SKColor(96, 74, 58), 7f))
        {
            canvas.DrawLine(26, 12, 26, 118, pole);
        }

        using (SKPaint knob = Style.Fill(Style.Hsv(45f, 70f, 100f)))
        {
            // The knob follows the pole so that it covers its top end.
            canvas.DrawCircle(26, 12, 7, knob);
        }

        using (var banner = new SKPath())
        {
            // The lower edge is the upper one moved down 56 px, control points included, so the
            // cloth keeps an even height as it waves. The corner at (108, 48) cuts the notch into
            // the free end.
            banner.MoveTo(30, 18);
            banner.CubicTo(62, 8, 84, 30, 120, 20);
            banner.LineTo(108, 48);
            banner.LineTo(120, 76);
            banner.CubicTo(84, 86, 62, 64, 30, 74);
            banner.Close();
            Style.Shaded(canvas, banner, cloth, 4f);
        }

        if (star)
        {
            using SKPath mark = Style.Star(106, 34, 9, 4, 5);
            using SKPaint white = Style.Fill(SKColors.White.WithAlpha(230));
            canvas.DrawPath(mark, white);
        }

        return bitmap;
    }

    /// <summary>A soft bank of puffy clouds, wider than tall, 256 x 192 px.</summary>
    public static SKBitmap Clouds(int seed)
    {
        SKBitmap bitmap = PackWriter.NewBitmap(256, 192);
        using var canvas = new SKCanvas(bitmap);
        // The seed affects only the puffs' radii, since their places are fixed below.
        var rng = new Rng((ulong)seed);
        // Each column of the three lists is one puff, so they need equal lengths. The higher puffs
        // come first and the lower row is laid over them.
        ReadOnlySpan<float> xs = [64f, 112f, 160f, 196f, 92f, 140f, 58f, 188f];
        ReadOnlySpan<float> ys = [104f, 80f, 84f, 110f, 126f, 128f, 132f, 136f];
        ReadOnlySpan<float> rs = [46f, 54f, 50f, 40f, 44f, 46f, 34f, 36f];
        for (int i = 0; i < xs.Length; i++)
        {
            // The radius varies by up to 3 px either way, so 54 becomes 51 to 57. Even at the
            // largest, the bank stays within x 15 to 239 and y 23 to 177, clear of the edges.
            float r = rs[i] + rng.Range(-3f, 3f);
            using SKPath puff = Style.Circle(xs[i], ys[i], r);
            // Outline width 0 turns the outline off; with one, the rim of each circle would show
            // inside the bank. The weaker light of 0.6 keeps the shading soft.
            Style.Shaded(canvas, puff, Style.Hsv(235f, 10f, 96f, 235), 0f, 0.6f);
        }

        return bitmap;
    }

    /// <summary>A round-hulled sky boat with a sail, 160 x 128 px.</summary>
    public static SKBitmap Boat()
    {
        SKBitmap bitmap = PackWriter.NewBitmap(160, 128);
        using var canvas = new SKCanvas(bitmap);
        Style.Glow(canvas, 80, 112, 40, Style.Hsv(190f, 60f, 100f, 120));
        using (var hull = new SKPath())
        {
            hull.MoveTo(18, 80);
            hull.LineTo(142, 80);
            // Both control points lie at y 112, but the curve goes only three quarters of the way
            // there from the deck at 80, so the keel is at y 104.
            hull.CubicTo(132, 112, 28, 112, 18, 80);
            hull.Close();
            Style.Shaded(canvas, hull, Style.Hsv(24f, 62f, 72f), 4f);
        }

        using (var mast = Style.Stroke(new SKColor(90, 64, 44), 5f))
        {
            // The mast ends 2 px below the deck line, so it stands on the hull without a gap.
            canvas.DrawLine(80, 18, 80, 82, mast);
        }

        using (var sail = new SKPath())
        {
            // The sail starts at x 84 and the jib ends at 76, each 1.5 px from the 5 px wide mast;
            // their 3 px outlines fill just that space.
            sail.MoveTo(84, 20);
            sail.QuadTo(128, 44, 124, 74);
            sail.LineTo(84, 74);
            sail.Close();
            Style.Shaded(canvas, sail, Style.Hsv(48f, 18f, 100f), 3f);
        }

        using (var jib = new SKPath())
        {
            jib.MoveTo(76, 28);
            jib.LineTo(76, 74);
            jib.LineTo(42, 74);
            jib.Close();
            Style.Shaded(canvas, jib, Style.Hsv(200f, 45f, 96f), 3f);
        }

        return bitmap;
    }

    /// <summary>A rolled-out chart with a dotted route between two planets, 128 px.</summary>
    public static SKBitmap ChartIcon()
    {
        const int size = 128;
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        using (SKPath sheet = Style.RoundRect(16, 22, 96, 84, 10))
        {
            Style.Shaded(canvas, sheet, new SKColor(246, 232, 200), 5f);
        }

        using (SKPaint roll = Style.Fill(Style.Hsv(30f, 45f, 78f)))
        {
            // A corner radius of 7 is half the roll's width of 14, which makes the ends fully
            // round. The rolls stand out 4 px above and below the sheet.
            canvas.DrawRoundRect(new SKRect(10, 18, 24, 110), 7, 7, roll);
            canvas.DrawRoundRect(new SKRect(104, 18, 118, 110), 7, 7, roll);
        }

        using (SKPaint dot = Style.Fill(Style.Hsv(265f, 50f, 60f)))
        {
            for (int i = 0; i < 5; i++)
            {
                float t = i / 4f;
                // The dots run from (44, 82) to (84, 46), and the sine term bends the route down
                // by up to 10 px in the middle: at t 0.5 the dot is at (64, 74).
                canvas.DrawCircle(44 + (t * 40), 82 - (t * 36) + (MathF.Sin(t * MathF.PI) * 10), 3.5f, dot);
            }
        }

        // The planets come after the dots and hide the first and the last, so the route seems to
        // start and end at their edges.
        using (SKPath a = Style.Circle(40, 86, 12))
        {
            Style.Shaded(canvas, a, Style.Hsv(200f, 60f, 90f), 3f);
        }

        using (SKPath b = Style.Circle(88, 44, 14))
        {
            Style.Shaded(canvas, b, Style.Hsv(330f, 55f, 92f), 3f);
        }

        return bitmap;
    }
}
