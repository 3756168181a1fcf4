/*
 * Paints the map's event art and adds it to a pack that the caller has opened and must finish
 * itself. AddTo is the entry point: it calls the drawing methods and fixes the name under which
 * each picture is stored. Nebula is the one drawing that varies, by colour and seed, while the
 * others take no input. Each drawing method returns a new bitmap and can also be called alone.
 */
using System;
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The world map's event pieces: a nebula per event (a swirl in its amber's hue) and a dim one for
/// an event that does not run, the calendar icon, and the two figures of the Halloween planet offer.
/// </summary>
internal static class MapArt
{
    public static void AddTo(PackWriter pack)
    {
        // Saturation 8 and value 55 make this one almost grey, unlike the theme nebulas at 70 and
        // 100.
        pack.Add("map/nebula_locked", Nebula(250f, 8f, 55f, 11));
        for (int i = 0; i < EventThemes.All.Count; i++)
        {
            EventTheme theme = EventThemes.All[i];
            // The seed follows the theme's position: the third theme has i = 2 and seed 33.
            // Inserting or reordering themes therefore changes the swirls of those that move, not
            // only their order.
            pack.Add("events/" + theme.Name + "/nebula", Nebula(theme.AmberHue, 70f, 100f, 31 + i));
        }

        pack.Add("ui/icon_calendar", Calendar());
        pack.Add("fx/halloween_wizard", Wizard());
        pack.Add("fx/halloween_ghost", Ghost());
    }

    /// <summary>A soft swirl of glows with a bright heart and a few stars, 256 px.</summary>
    public static SKBitmap Nebula(float hue, float sat, float val, int seed)
    {
        const int size = 256;
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        var rng = new Rng((ulong)seed);
        Style.Glow(canvas, 128, 128, 124, Style.Hsv(hue, sat * 0.8f, val * 0.7f, 150));
        for (int i = 0; i < 7; i++)
        {
            // Seven lumps sit about 51 degrees apart, and a shift of at most 0.3 radians, some 17
            // degrees, keeps neighbours from changing places. The random calls are consumed in a
            // fixed order, so adding or moving one changes all that is drawn after it.
            float a = (i / 7f * MathF.PI * 2f) + rng.Range(-0.3f, 0.3f);
            float d = rng.Range(28f, 62f);
            // The hue cycles by i % 3 through -26, 0 and +26 degrees around the base, so
            // neighbouring lumps differ in colour.
            float h = hue + ((i % 3) - 1) * 26f;
            Style.Glow(canvas, 128 + (MathF.Cos(a) * d), 128 + (MathF.Sin(a) * d * 0.75f), rng.Range(46f, 70f), Style.Hsv(h, sat, val, 170));
        }

        using (var arm = Style.Stroke(Style.Hsv(hue + 20f, sat * 0.5f, val, 150), 10f))
        {
            arm.StrokeCap = SKStrokeCap.Round;
            // The wider arc passes over the top, from 200 to 350 degrees, and the smaller one
            // below, from 20 to 160; their different sizes give the look of a spiral.
            canvas.DrawArc(new SKRect(58, 70, 198, 186), 200f, 150f, false, arm);
            canvas.DrawArc(new SKRect(74, 82, 182, 170), 20f, 140f, false, arm);
        }

        // The heart covers the arcs where they meet it. Its value is fixed at 100 whatever val is,
        // so the locked nebula has a light centre too.
        Style.Glow(canvas, 128, 128, 40, Style.Hsv(hue, sat * 0.25f, 100f, 235));
        for (int i = 0; i < 7; i++)
        {
            using SKPath star = Style.Star(rng.Range(40, 216), rng.Range(40, 216), rng.Range(6f, 11f), 2.5f, 4, 0f);
            using SKPaint white = Style.Fill(SKColors.White.WithAlpha(220));
            canvas.DrawPath(star, white);
        }

        return bitmap;
    }

    /// <summary>A desk calendar with a star on its page, 128 px.</summary>
    public static SKBitmap Calendar()
    {
        const int size = 128;
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        using (SKPath page = Style.RoundRect(18, 26, 92, 86, 14))
        {
            Style.Shaded(canvas, page, new SKColor(255, 248, 232), 6f);
        }

        // The band has the page's left edge, top and width and is painted over it, so the two must
        // be moved together.
        using (SKPath band = Style.RoundRect(18, 26, 92, 26, 12))
        {
            Style.Shaded(canvas, band, Style.Hsv(355f, 70f, 92f), 6f);
        }

        using SKPaint ring = Style.Fill(new SKColor(80, 70, 110));
        // Both rings span y 14 to 38 across the band's top edge at y 26, and sit 21 px to each
        // side of the middle.
        canvas.DrawRoundRect(new SKRect(38, 14, 48, 38), 5, 5, ring);
        canvas.DrawRoundRect(new SKRect(80, 14, 90, 38), 5, 5, ring);
        using SKPaint dot = Style.Fill(Style.Hsv(260f, 30f, 70f));
        for (int row = 0; row < 2; row++)
        {
            for (int col = 0; col < 4; col++)
            {
                // The cell at x 66 to 78, y 86 to 98 is left empty because the star centred on
                // (78, 92) is painted there afterwards; seven squares remain.
                if (row == 1 && col == 2)
                {
                    continue;
                }

                canvas.DrawRoundRect(new SKRect(30 + (col * 18), 66 + (row * 20), 42 + (col * 18), 78 + (row * 20)), 3, 3, dot);
            }
        }

        using SKPath mark = Style.Star(78, 92, 16, 7, 5);
        Style.Shaded(canvas, mark, Style.Hsv(45f, 75f, 100f), 3f);
        return bitmap;
    }

    /// <summary>A small wizard in a starry hat with a glowing staff, 256 px.</summary>
    public static SKBitmap Wizard()
    {
        const int size = 256;
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        Style.Glow(canvas, 196, 78, 34, Style.Hsv(50f, 60f, 100f, 200));
        using (var staff = Style.Stroke(new SKColor(120, 78, 40), 9f))
        {
            staff.StrokeCap = SKStrokeCap.Round;
            // The staff comes before the robe, which covers its lower end. Its top at (196, 84)
            // ends under the orb, so glow, staff and orb have to move together.
            canvas.DrawLine(196, 84, 178, 232, staff);
        }

        using (var robe = new SKPath())
        {
            robe.MoveTo(128, 96);
            robe.QuadTo(70, 170, 58, 236);
            robe.LineTo(196, 236);
            // The curve returns to the robe's peak at y 96, which the face, covering y 88 to 148,
            // then hides.
            robe.QuadTo(184, 170, 128, 96);
            robe.Close();
            Style.Shaded(canvas, robe, Style.Hsv(268f, 60f, 70f), 6f);
        }

        using (SKPath face = Style.Circle(128, 118, 30))
        {
            Style.Shaded(canvas, face, new SKColor(255, 218, 190), 5f);
        }

        using (var beard = new SKPath())
        {
            beard.MoveTo(102, 124);
            // The outer curve's lowest point is at y 162 and the returning one's at y 132, which
            // makes a crescent. It hangs about 14 px below the chin at y 148.
            beard.QuadTo(128, 200, 154, 124);
            beard.QuadTo(128, 140, 102, 124);
            beard.Close();
            Style.Shaded(canvas, beard, new SKColor(240, 240, 250), 4f);
        }

        using (var hat = new SKPath())
        {
            // The straight brim at y 104 cuts across the face, whose top is at y 88, while the
            // curves bend the tip to the left. The eyes are painted after the hat and start at y
            // 110, just below the brim.
            hat.MoveTo(84, 104);
            hat.LineTo(172, 104);
            hat.LineTo(146, 40);
            hat.QuadTo(140, 14, 110, 10);
            hat.QuadTo(132, 30, 118, 54);
            hat.Close();
            Style.Shaded(canvas, hat, Style.Hsv(262f, 65f, 60f), 6f);
        }

        using SKPaint eye = Style.Fill(new SKColor(40, 30, 60));
        canvas.DrawCircle(118, 114, 4, eye);
        canvas.DrawCircle(138, 114, 4, eye);
        using SKPath star = Style.Star(132, 76, 12, 5, 5);
        Style.Shaded(canvas, star, Style.Hsv(50f, 70f, 100f), 2f);
        using SKPath orb = Style.Circle(196, 78, 14);
        Style.Shaded(canvas, orb, Style.Hsv(180f, 50f, 100f), 3f);
        return bitmap;
    }

    /// <summary>A round friendly ghost with a wavy hem, 256 px.</summary>
    public static SKBitmap Ghost()
    {
        const int size = 256;
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        Style.Glow(canvas, 128, 124, 116, new SKColor(200, 220, 255, 90));
        using (var body = new SKPath())
        {
            body.MoveTo(54, 220);
            body.LineTo(54, 118);
            // With its control points at y 30 the curve peaks at y 52, not 30: a quarter of 118
            // plus three quarters of 30.
            body.CubicTo(54, 30, 202, 30, 202, 118);
            body.LineTo(202, 220);
            for (int i = 0; i < 4; i++)
            {
                // Each wave dips and rises over 37 px, and four of them cover 148 px, exactly the
                // way back from x 202 to the start at x 54. Another count or width must keep that
                // product, or Close adds a slanted edge.
                float x0 = 202 - (i * 37f);
                body.QuadTo(x0 - 9f, 244, x0 - 18.5f, 222);
                body.QuadTo(x0 - 28f, 200, x0 - 37f, 220);
            }

            body.Close();
            Style.Shaded(canvas, body, new SKColor(246, 248, 255), 6f);
        }

        using SKPaint eye = Style.Fill(new SKColor(40, 34, 70));
        canvas.DrawOval(new SKRect(92, 96, 114, 126), eye);
        canvas.DrawOval(new SKRect(142, 96, 164, 126), eye);
        using SKPaint blush = Style.Fill(new SKColor(255, 150, 170, 140));
        canvas.DrawCircle(88, 140, 10, blush);
        canvas.DrawCircle(168, 140, 10, blush);
        using (var mouth = Style.Stroke(new SKColor(40, 34, 70), 5f))
        {
            mouth.StrokeCap = SKStrokeCap.Round;
            // From 20 degrees a sweep of 140 passes through the bottom of the oval, so the mouth
            // smiles; a negative sweep would take it over the top.
            canvas.DrawArc(new SKRect(114, 128, 142, 152), 20f, 140f, false, mouth);
        }

        return bitmap;
    }
}
