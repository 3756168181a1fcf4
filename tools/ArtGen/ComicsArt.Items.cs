/*
 * Paints the comics' movable pieces, each into a bitmap of its own that Write adds to the pack.
 * The painters share no state: each makes a bitmap, draws on it through a short-lived canvas and
 * hands the bitmap back undisposed. Later paint covers earlier paint, so the order of the calls is
 * the layering, with any glow laid down first and details last.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>The moving pieces of the comics: stars, a heart, the critters' rocket and the star field that scrolls past it.</summary>
internal static partial class ComicsArt
{
    private static SKBitmap Star(int size, float hue)
    {
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        float c = size / 2f;
        Style.Glow(canvas, c, c, c, Style.Hsv(hue, 40f, 100f, 120));
        using SKPath path = Style.Star(c, c, size * 0.34f, size * 0.16f, 5);
        using SKPath round = new();
        // The rounding is baked into a second path because Style.Shaded takes a path and no paint,
        // so it could not apply a path effect itself. At size 200 the corner radius is 10.
        using (var corner = SKPathEffect.CreateCorner(size * 0.05f))
        using (var paint = new SKPaint { PathEffect = corner })
        {
            paint.GetFillPath(path, round);
        }

        Style.Shaded(canvas, round, Style.Hsv(hue, 55f, 100f), size * 0.03f);
        Style.Highlight(canvas, round.Bounds, 0.5f);
        return bitmap;
    }

    private static SKBitmap Heart(int size)
    {
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        // The points below lie on a 100 by 100 grid. At size 180 the scale is 1.8, so the tip at
        // (50, 84) lands at (90, 151.2).
        float s = size / 100f;
        using var heart = new SKPath();
        heart.MoveTo(50 * s, 84 * s);
        // The curves run from the bottom tip up the left side to the notch at (50, 32), then back
        // down as a mirror image about x = 50. Move a point on one side and its twin must move
        // too.
        heart.CubicTo(14 * s, 60 * s, 8 * s, 38 * s, 22 * s, 24 * s);
        heart.CubicTo(34 * s, 12 * s, 48 * s, 18 * s, 50 * s, 32 * s);
        heart.CubicTo(52 * s, 18 * s, 66 * s, 12 * s, 78 * s, 24 * s);
        heart.CubicTo(92 * s, 38 * s, 86 * s, 60 * s, 50 * s, 84 * s);
        heart.Close();
        Style.Shaded(canvas, heart, Style.Hsv(350f, 65f, 96f), 4f * s);
        Style.Highlight(canvas, heart.Bounds, 0.5f);
        return bitmap;
    }

    /// <summary>A round little rocket with a porthole, fins and a flame, nose up.</summary>
    private static SKBitmap Rocket()
    {
        const int w = 300;
        const int h = 520;
        SKBitmap bitmap = PackWriter.NewBitmap(w, h);
        using var canvas = new SKCanvas(bitmap);
        float cx = w / 2f;
        Style.Glow(canvas, cx, 440f, 80f, Style.Hsv(35f, 80f, 100f, 200));
        using (var flame = new SKPath())
        {
            // The flame's root at 370 lies above the body's lower edge at 380, so the body,
            // painted later, hides the join.
            flame.MoveTo(cx - 40f, 370f);
            flame.QuadTo(cx - 30f, 450f, cx, 505f);
            flame.QuadTo(cx + 30f, 450f, cx + 40f, 370f);
            flame.Close();
            Style.Shaded(canvas, flame, Style.Hsv(30f, 80f, 100f), 0f);
        }

        SKColor fin = Style.Hsv(355f, 65f, 88f);
        // The sign mirrors one fin to both sides. The fins' inner edges are likewise covered by
        // the body.
        for (int side = -1; side <= 1; side += 2)
        {
            using var path = new SKPath();
            path.MoveTo(cx + (side * 50f), 250f);
            path.QuadTo(cx + (side * 125f), 300f, cx + (side * 120f), 390f);
            path.LineTo(cx + (side * 50f), 360f);
            path.Close();
            Style.Shaded(canvas, path, fin, 6f);
        }

        using (var body = new SKPath())
        {
            body.MoveTo(cx, 30f);
            body.CubicTo(cx + 95f, 110f, cx + 80f, 300f, cx + 56f, 380f);
            body.LineTo(cx - 56f, 380f);
            body.CubicTo(cx - 80f, 300f, cx - 95f, 110f, cx, 30f);
            body.Close();
            Style.Shaded(canvas, body, Style.Hsv(210f, 8f, 96f), 7f);
            Style.Highlight(canvas, body.Bounds, 0.35f);
        }

        using (SKPath nose = Style.Oval(cx, 70f, 32f, 30f))
        {
            // The oval spans y 40 to 100 and the clip stops at 84, which gives the red cap a flat
            // lower edge. The clip has to be lifted before the window, which starts at y 148 and
            // would otherwise vanish.
            canvas.Save();
            using var clip = new SKPath();
            clip.AddRect(new SKRect(0, 0, w, 84f));
            canvas.ClipPath(clip, SKClipOperation.Intersect, true);
            Style.Shaded(canvas, nose, fin, 0f);
            canvas.Restore();
        }

        using (SKPath window = Style.Circle(cx, 190f, 42f))
        {
            Style.Shaded(canvas, window, Style.Hsv(200f, 55f, 95f), 8f);
        }

        // Painted after the window so that the critter shows in front of the glass, and before the
        // band below it.
        CreatureArt.Paint(canvas, Races.ByName["Simple"], 0, cx, 200f, 0.2f);
        using (SKPath band = Style.RoundRect(cx - 62f, 300f, 124f, 22f, 10f))
        {
            Style.Shaded(canvas, band, fin, 4f);
        }

        return bitmap;
    }

    /// <summary>Stars on clear pixels that tile top to bottom, so the picture can scroll for ever.</summary>
    private static SKBitmap StarField()
    {
        SKBitmap bitmap = PackWriter.NewBitmap(PanelWidth, PanelHeight);
        using var canvas = new SKCanvas(bitmap);
        var rng = new Rng(71);
        for (int i = 0; i < 90; i++)
        {
            float x = rng.Range(10, PanelWidth - 10);
            float y = rng.Range(0, PanelHeight);
            float len = rng.Range(10f, 46f);
            byte alpha = (byte)rng.Range(90, 230);
            // Copies one panel height up and down carry a streak across the seam. One at y 940
            // with length 46 ends at 986, and its upper copy covers -20 to 26, which fills in the
            // top edge.
            for (int copy = -1; copy <= 1; copy++)
            {
                float yy = y + (copy * PanelHeight);
                using var streak = new SKPaint { IsAntialias = true, StrokeWidth = rng.Next() > 0.7f ? 3f : 2f, StrokeCap = SKStrokeCap.Round };
                // The gradient uses canvas coordinates, so each copy needs its own. It fades from
                // the streak's alpha at the top to nothing at the lower end.
                streak.Shader = SKShader.CreateLinearGradient(new SKPoint(x, yy), new SKPoint(x, yy + len), new[] { SKColors.White.WithAlpha(alpha), SKColors.White.WithAlpha(0) }, SKShaderTileMode.Clamp);
                canvas.DrawLine(x, yy, x, yy + len, streak);
            }
        }

        return bitmap;
    }
}
