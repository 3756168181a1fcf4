/*
 * Paints the event pictures in code with SkiaSharp. Each method that returns a bitmap creates it,
 * paints it from back to front through a canvas of its own and hands it to the caller, who then
 * owns it. PaintEgg and Sky draw on a canvas passed in and leave it open for further painting. No
 * state is kept between calls, so the pictures can be made in any order.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>The event board's own pictures: cup, egg button, restart and completed marks, the share picture and the catalogue previews.</summary>
internal static class EventPictures
{
    public static SKBitmap Cup(float hue)
    {
        SKBitmap bitmap = PackWriter.NewBitmap(192, 192);
        using var canvas = new SKCanvas(bitmap);
        Style.Glow(canvas, 96, 96, 92, Style.Hsv(hue, 60f, 100f, 110));
        Icons.Trophy(canvas, 96, 96, 1.4f, Style.Hsv(45f, 75f, 100f));
        AmberArt.PaintGem(canvas, hue, 96, 78, 16);
        return bitmap;
    }

    /// <summary>The round egg-buying button: an egg in a capsule ring of the event's hue.</summary>
    public static SKBitmap BubbleButton(float hue)
    {
        SKBitmap bitmap = PackWriter.NewBitmap(200, 200);
        using var canvas = new SKCanvas(bitmap);
        using (SKPath disc = Style.Circle(100, 100, 86))
        {
            Style.Shaded(canvas, disc, Style.Hsv(hue, 50f, 90f), 7f);
            Style.Highlight(canvas, disc.Bounds, 0.4f);
        }

        PaintEgg(canvas, hue, 100, 104, 0.62f);
        return bitmap;
    }

    /// <summary>
    /// The point (x, y) is the middle of the shell, and each offset and size is multiplied by
    /// scale, so the egg keeps its proportions. The shadow is painted first, at the shell's bottom
    /// edge: BubbleButton's 0.62 puts it near 104 + 59.5 = 163.5.
    /// </summary>
    public static void PaintEgg(SKCanvas canvas, float hue, float x, float y, float scale)
    {
        Style.ContactShadow(canvas, x, y + (96f * scale), 140f * scale, 24f * scale);
        using SKPath shell = Style.Oval(x, y, 74f * scale, 96f * scale);
        Style.Shaded(canvas, shell, Style.Hsv(hue + 20f, 22f, 98f), 6f * scale);
        // At scale 1 the spots lie 28 left and 24 up (radius 13), centred and 20 down (radius 11),
        // then 28 right and 24 up (radius 9); i % 2 is what drops the middle one.
        for (int i = 0; i < 3; i++)
        {
            using SKPath spot = Style.Circle(x + ((i - 1) * 28f * scale), y - (24f * scale) + ((i % 2) * 44f * scale), (13f - (i * 2f)) * scale);
            canvas.DrawPath(spot, Style.Fill(Style.Hsv(hue + (i * 18f), 60f, 80f)));
        }

        Style.Highlight(canvas, shell.Bounds);
    }

    /// <summary>Two chasing arrows: the chain starts over.</summary>
    public static SKBitmap Restart(float hue)
    {
        SKBitmap bitmap = PackWriter.NewBitmap(160, 160);
        using var canvas = new SKCanvas(bitmap);
        SKColor color = Style.Hsv(hue + 150f, 60f, 95f);
        using SKPaint back = Style.Stroke(Style.OutlineOf(color), 30f);
        using SKPaint ring = Style.Stroke(color, 18f);
        // The centre 80 and radius 46 used for the arrow heads follow from this box, (34 + 126) /
        // 2 and (126 - 34) / 2, so they must change together.
        var box = new SKRect(34, 34, 126, 126);
        for (int half = 0; half < 2; half++)
        {
            // The arcs run from 20 to 150 and from 200 to 330 degrees. Each head's tip reaches
            // about 29 degrees further, which fits in the 50-degree gap.
            float start = 20f + (half * 180f);
            using var arc = new SKPath();
            arc.AddArc(box, start, 130f);
            canvas.DrawPath(arc, back);
            canvas.DrawPath(arc, ring);
            float a = (start + 130f) * (float)System.Math.PI / 180f;
            float hx = 80f + (46f * (float)System.Math.Cos(a));
            float hy = 80f + (46f * (float)System.Math.Sin(a));
            // A quarter turn on from a is the way the arc was heading, so the tip goes 26 that way
            // while the base spans 20 to each side along the radius.
            float t = a + ((float)System.Math.PI / 2f);
            using var head = new SKPath();
            head.MoveTo(hx + (26f * (float)System.Math.Cos(t)), hy + (26f * (float)System.Math.Sin(t)));
            head.LineTo(hx + (20f * (float)System.Math.Cos(a)), hy + (20f * (float)System.Math.Sin(a)));
            head.LineTo(hx - (20f * (float)System.Math.Cos(a)), hy - (20f * (float)System.Math.Sin(a)));
            head.Close();
            Style.Shaded(canvas, head, color, 5f);
        }

        return bitmap;
    }

    /// <summary>The finished chain: its last creature on a star medal.</summary>
    public static SKBitmap Completed(EventTheme theme)
    {
        SKBitmap bitmap = PackWriter.NewBitmap(320, 320);
        using var canvas = new SKCanvas(bitmap);
        Style.Glow(canvas, 160, 160, 158, Style.Hsv(theme.AmberHue, 60f, 100f, 130));
        using (SKPath star = Style.Star(160, 160, 150, 110, 12))
        {
            Style.Shaded(canvas, star, Style.Hsv(48f, 70f, 100f), 7f);
        }

        // 17 is the last id of the 18-step chain, the look ChainLook gives an event's final
        // creature.
        CreatureArt.Paint(canvas, theme.Race, 17, 160, 178, 0.62f);
        return bitmap;
    }

    /// <summary>The picture a player shares at the end of the chain: the event's sky, its top creature and the cup.</summary>
    public static SKBitmap Share(EventTheme theme)
    {
        const int size = 720;
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        Sky(canvas, theme, size, size);
        // The seed depends only on the length of the name: Ocean and Avian both give 5 * 31 = 155.
        // Each star draws four values in argument order, so an added or moved draw changes the
        // stars after it.
        var rng = new Rng((ulong)theme.Name.Length * 31UL);
        for (int i = 0; i < 60; i++)
        {
            Style.Glow(canvas, rng.Range(0, size), rng.Range(0, size * 0.6f), rng.Range(2f, 6f), SKColors.White.WithAlpha((byte)rng.Range(60, 200)));
        }

        Icons.Trophy(canvas, 590, 600, 1.3f, Style.Hsv(45f, 75f, 100f));
        CreatureArt.Paint(canvas, theme.Race, 17, 340, 420, 1.25f);
        return bitmap;
    }

    /// <summary>The start-of-event picture: the event's planet with its first three creatures in front.</summary>
    public static SKBitmap StartPreview(EventTheme theme, int planetSeed)
    {
        const int width = 640;
        const int height = 420;
        SKBitmap bitmap = PackWriter.NewBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        using (SKPath frame = Style.RoundRect(4, 4, width - 8, height - 8, 36))
        {
            canvas.Save();
            // Keeps sky, globe and creatures inside the rounded frame. The clip is lifted before
            // the rim is drawn, or it would cut away the outer half of that 8-wide stroke; the
            // frame's inset of 4 leaves room for that half.
            canvas.ClipPath(frame, SKClipOperation.Intersect, true);
            Sky(canvas, theme, width, height);
            using (SKBitmap globe = PlanetArt.Globe(theme.Race, planetSeed))
            {
                canvas.DrawBitmap(globe, new SKRect(170, -10, 470, 290), new SKPaint { IsAntialias = true });
            }

            for (int i = 0; i < 3; i++)
            {
                // Takes chain steps 0, 2 and 4, not three neighbours. With 8 creatures the ids
                // come out as 0, 5 and 10, with 12 as 0, 3 and 6.
                CreatureArt.Paint(canvas, theme.Race, EventThemes.ChainLook(i * 2, theme.Creatures), 140 + (i * 180), 330, 0.42f + (i * 0.06f));
            }

            canvas.Restore();
            using SKPaint rim = Style.Stroke(Style.OutlineOf(Style.Hsv(theme.Race.RegionHues[0], 50f, 80f)), 8f);
            canvas.DrawPath(frame, rim);
        }

        return bitmap;
    }

    /// <summary>The season's reward planet in a gold ring.</summary>
    public static SKBitmap RewardPreview(RaceTheme race, int planet)
    {
        SKBitmap bitmap = PackWriter.NewBitmap(400, 400);
        using var canvas = new SKCanvas(bitmap);
        using (SKPaint ring = Style.Stroke(Style.Hsv(45f, 75f, 100f), 14f))
        {
            canvas.DrawCircle(200, 200, 186, ring);
        }

        using SKBitmap globe = PlanetArt.Globe(race, planet);
        canvas.DrawBitmap(globe, new SKRect(20, 20, 380, 380), new SKPaint { IsAntialias = true });
        return bitmap;
    }

    /// <summary>
    /// Fills the whole area, so it has to be painted before anything else. The sums can pass 360,
    /// as 196 + 200 = 396 does, and rely on Style.Hsv accepting that.
    /// </summary>
    private static void Sky(SKCanvas canvas, EventTheme theme, int width, int height)
    {
        float hue = theme.Race.RegionHues[0];
        using var sky = new SKPaint();
        sky.Shader = SKShader.CreateLinearGradient(
            new SKPoint(0, 0),
            new SKPoint(0, height),
            new[] { Style.Hsv(hue + 200f, 60f, 30f), Style.Hsv(hue + 160f, 45f, 60f), Style.Hsv(hue, 50f, 80f) },
            new[] { 0f, 0.6f, 1f },
            SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, width, height, sky);
    }
}
