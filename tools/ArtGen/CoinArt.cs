/*
 * Paints the money pictures, with PaintCoin as the shared brush for single coins, piles, stacks,
 * marked coins and jars. It draws on the caller's canvas and depends only on kind, centre and
 * radius, while the public picture methods create a bitmap, lay shapes from back to front and
 * return it. A kind is a plain string that selects a hue in Hue and a symbol in PaintCoin. Diamond
 * and Energy stand apart from the kinds and draw their own outlines.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>The coins of each coin kind, their piles, stacks and banks, the diamond and the energy bolt.</summary>
internal static class CoinArt
{
    /// <summary>
    /// A kind added here also needs a case in Hue and in PaintCoin; without them it comes out with
    /// the hue of 46 and the star of the Default coin.
    /// </summary>
    public static readonly string[] Kinds = { "Default", "Bug", "Ocean", "Dragons", "Avian", "Halloween" };

    public static float Hue(string kind) => kind switch
    {
        "Bug" => 95f,
        "Ocean" => 185f,
        "Dragons" => 8f,
        "Avian" => 205f,
        "Halloween" => 26f,
        _ => 46f,
    };

    public static SKBitmap Coin(string kind, int size = 128)
    {
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        // A radius of 0.42 leaves room for the edge, which hangs 1.08 r below the centre and so
        // ends at about 0.95 of the size.
        PaintCoin(canvas, kind, size / 2f, size / 2f, size * 0.42f);
        return bitmap;
    }

    public static void PaintCoin(SKCanvas canvas, string kind, float x, float y, float r)
    {
        float hue = Hue(kind);
        SKColor face = Style.Hsv(hue, kind == "Default" ? 72f : 62f, 98f);
        // The edge is a full circle moved down by 0.08 r and the face has a radius of 0.92 r, so
        // their tops meet. At the bottom 0.16 r of the edge shows, which gives the coin its
        // thickness.
        using (SKPath edge = Style.Circle(x, y + (r * 0.08f), r))
        {
            Style.Shaded(canvas, edge, Style.Shade(face, -22f, 8f), r * 0.09f);
        }

        using SKPath disc = Style.Circle(x, y, r * 0.92f);
        Style.Shaded(canvas, disc, face, r * 0.08f);
        using SKPath inner = Style.Circle(x, y, r * 0.7f);
        using (SKPaint groove = Style.Stroke(Style.Shade(face, -18f).WithAlpha(200), r * 0.06f))
        {
            canvas.DrawPath(inner, groove);
        }

        // The symbol's colour is derived from the face, so it follows the hue of the kind.
        SKColor mark = Style.Shade(face, -28f, 10f);
        using SKPaint ink = Style.Fill(mark);
        // Symbols are measured in r and stay inside the groove at 0.7 r, so they scale with the
        // coin.
        switch (kind)
        {
            case "Bug":
                canvas.DrawOval(new SKRect(x - (r * 0.35f), y - (r * 0.4f), x + (r * 0.35f), y + (r * 0.45f)), ink);
                using (SKPaint line = Style.Stroke(face, r * 0.06f))
                {
                    // A line in the face colour over the dark oval looks like a split between two
                    // wing cases.
                    canvas.DrawLine(x, y - (r * 0.35f), x, y + (r * 0.4f), line);
                }

                break;
            case "Ocean":
                using (SKPaint wave = Style.Stroke(mark, r * 0.12f))
                {
                    using var p = new SKPath();
                    p.MoveTo(x - (r * 0.45f), y);
                    // Canvas y grows downwards, so the left half of the wave rises and the right
                    // half dips.
                    p.QuadTo(x - (r * 0.22f), y - (r * 0.3f), x, y);
                    p.QuadTo(x + (r * 0.22f), y + (r * 0.3f), x + (r * 0.45f), y);
                    canvas.DrawPath(p, wave);
                }

                break;
            case "Dragons":
                using (var flame = new SKPath())
                {
                    flame.MoveTo(x, y - (r * 0.5f));
                    flame.QuadTo(x + (r * 0.45f), y, x + (r * 0.2f), y + (r * 0.4f));
                    flame.QuadTo(x, y + (r * 0.5f), x - (r * 0.2f), y + (r * 0.4f));
                    flame.QuadTo(x - (r * 0.45f), y, x, y - (r * 0.5f));
                    canvas.DrawPath(flame, ink);
                }

                break;
            case "Avian":
                // Save and Restore confine the rotation to this oval; otherwise the highlight and
                // later coins on the same canvas would be turned too.
                canvas.Save();
                canvas.RotateDegrees(-35f, x, y);
                canvas.DrawOval(new SKRect(x - (r * 0.16f), y - (r * 0.5f), x + (r * 0.16f), y + (r * 0.5f)), ink);
                canvas.Restore();
                break;
            case "Halloween":
                canvas.DrawOval(new SKRect(x - (r * 0.3f), y - (r * 0.25f), x - (r * 0.08f), y - (r * 0.02f)), ink);
                canvas.DrawOval(new SKRect(x + (r * 0.08f), y - (r * 0.25f), x + (r * 0.3f), y - (r * 0.02f)), ink);
                using (SKPaint grin = Style.Stroke(mark, r * 0.1f))
                {
                    // The arc from 20 to 160 degrees is the lower part of its oval, which makes a
                    // smile.
                    canvas.DrawArc(new SKRect(x - (r * 0.35f), y - (r * 0.2f), x + (r * 0.35f), y + (r * 0.35f)), 20f, 140f, false, grin);
                }

                break;
            default:
                using (SKPath star = Style.Star(x, y + (r * 0.02f), r * 0.48f, r * 0.22f, 5))
                {
                    canvas.DrawPath(star, ink);
                }

                break;
        }

        // The highlight comes last so that the shine lies over the symbol as well as the face.
        Style.Highlight(canvas, disc.Bounds, 0.5f);
    }

    /// <summary>A pile of <paramref name="count"/> coins, back rows first.</summary>
    public static SKBitmap Pile(string kind, int count, int size)
    {
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        // Coins shrink as the count grows: 0.24 of the size up to 3, 0.2 up to 6 and 0.17 beyond.
        float r = size * (count <= 3 ? 0.24f : count <= 6 ? 0.2f : 0.17f);
        Style.ContactShadow(canvas, size / 2f, size * 0.86f, size * 0.75f, size * 0.12f);
        // The seed depends on the count alone, so piles of the same count are arranged alike for
        // every kind.
        var rng = new Rng((ulong)(count * 13));
        for (int i = 0; i < count; i++)
        {
            // Integer division gives the odd coin to the front row: of 5 coins, 2 go to the back
            // and 3 to the front. A single coin lies in front.
            int row = i < count / 2 ? 0 : 1;
            float x = (size / 2f) + rng.Range(-size * 0.28f, size * 0.28f);
            float y = (size * (row == 0 ? 0.5f : 0.66f)) + rng.Range(-size * 0.05f, size * 0.05f);
            PaintCoin(canvas, kind, x, y, r);
        }

        return bitmap;
    }

    public static SKBitmap Stack(string kind, int size = 160)
    {
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        float c = size / 2f;
        Style.ContactShadow(canvas, c, size * 0.88f, size * 0.6f, size * 0.1f);
        for (int i = 0; i < 5; i++)
        {
            // The discs rise from 0.78 to 0.38 of the size in steps of 0.1, each over the one
            // below. The shade alternates between 88 and 82 so the layers can be told apart.
            float y = (size * 0.78f) - (i * size * 0.1f);
            using SKPath side = Style.Oval(c, y, size * 0.3f, size * 0.1f);
            Style.Shaded(canvas, side, Style.Hsv(Hue(kind), 70f, 88f - (i % 2 * 6f)), size * 0.025f);
        }

        // A coin seen from the front covers the top of the stack and shows its kind.
        PaintCoin(canvas, kind, c, size * 0.3f, size * 0.22f);
        return bitmap;
    }

    /// <summary>A coin with a label or an arrow on it: "x2" for the doubling coins, an arrow for the upgrades.</summary>
    public static SKBitmap Marked(string kind, string text, bool arrow, bool glow, SKTypeface face, int size = 160)
    {
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        float c = size / 2f;
        if (glow)
        {
            Style.Glow(canvas, c, c, size * 0.5f, Style.Hsv(Hue(kind) + 10f, 60f, 100f, 200));
        }

        PaintCoin(canvas, kind, c - (size * 0.06f), c, size * 0.34f);
        // An empty text means no label, but null would throw. Label and arrow are independent, so
        // a picture may carry both.
        if (text.Length > 0)
        {
            Ui.Label(canvas, text, c + (size * 0.18f), c + (size * 0.38f), size * 0.3f, face, SKColors.White);
        }

        if (arrow)
        {
            Icons.Arrow(canvas, c + (size * 0.26f), c + (size * 0.12f), size * 0.22f, Style.Hsv(120f, 70f, 90f));
        }

        return bitmap;
    }

    /// <summary>A round money jar; the upgrade version carries an arrow.</summary>
    public static SKBitmap Bank(string kind, bool upgrade, int size = 200)
    {
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        float c = size / 2f;
        Style.ContactShadow(canvas, c, size * 0.9f, size * 0.7f, size * 0.1f);
        using SKPath jar = Style.RoundRect(size * 0.18f, size * 0.28f, size * 0.64f, size * 0.6f, size * 0.22f);
        // The jar is painted before its coins, which therefore keep their full colour instead of
        // being tinted by it.
        Style.Shaded(canvas, jar, Style.Hsv(200f, 25f, 96f, 235), size * 0.03f);
        PaintCoin(canvas, kind, c - (size * 0.1f), size * 0.66f, size * 0.12f);
        PaintCoin(canvas, kind, c + (size * 0.12f), size * 0.7f, size * 0.12f);
        // The third coin comes last because it rests on the two lower ones and overlaps them.
        PaintCoin(canvas, kind, c, size * 0.52f, size * 0.12f);
        using SKPath lid = Style.RoundRect(size * 0.22f, size * 0.18f, size * 0.56f, size * 0.14f, size * 0.06f);
        Style.Shaded(canvas, lid, Style.Hsv(Hue(kind), 65f, 92f), size * 0.03f);
        // This shine goes over the coins too, and that is what makes them look as if they were
        // behind glass.
        Style.Highlight(canvas, jar.Bounds, 0.5f);
        if (upgrade)
        {
            Icons.Arrow(canvas, size * 0.8f, size * 0.3f, size * 0.2f, Style.Hsv(120f, 70f, 90f));
        }

        return bitmap;
    }

    public static SKBitmap Diamond(int size = 128)
    {
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        float c = size / 2f;
        float r = size * 0.4f;
        using var gem = new SKPath();
        // The outline starts at the left corner and goes over the flat top to the right corner,
        // then down to the tip. It spans 0.8 r above the centre and r below it.
        gem.MoveTo(c - r, c - (r * 0.3f));
        gem.LineTo(c - (r * 0.55f), c - (r * 0.8f));
        gem.LineTo(c + (r * 0.55f), c - (r * 0.8f));
        gem.LineTo(c + r, c - (r * 0.3f));
        gem.LineTo(c, c + r);
        gem.Close();
        Style.Shaded(canvas, gem, Style.Hsv(190f, 65f, 100f), size * 0.04f);
        using SKPaint facet = Style.Stroke(SKColors.White.WithAlpha(150), size * 0.02f);
        canvas.DrawLine(c - r, c - (r * 0.3f), c + r, c - (r * 0.3f), facet);
        // Both slanted facets start on the horizontal line, 0.35 r from the middle, and meet at
        // the tip; moving the outline's corners means moving these too.
        canvas.DrawLine(c - (r * 0.35f), c - (r * 0.3f), c, c + r, facet);
        canvas.DrawLine(c + (r * 0.35f), c - (r * 0.3f), c, c + r, facet);
        Style.Highlight(canvas, gem.Bounds, 0.55f);
        return bitmap;
    }

    public static SKBitmap Energy(int size = 128)
    {
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        // The bolt's points are given on a 128 x 128 grid and s scales them: at size 256 it is 2,
        // so the first point lands at (144, 20).
        float s = size / 128f;
        Style.Glow(canvas, size / 2f, size / 2f, size * 0.45f, Style.Hsv(55f, 60f, 100f, 120));
        using var bolt = new SKPath();
        bolt.MoveTo(72 * s, 10 * s);
        bolt.LineTo(30 * s, 72 * s);
        bolt.LineTo(60 * s, 72 * s);
        bolt.LineTo(50 * s, 118 * s);
        bolt.LineTo(98 * s, 52 * s);
        bolt.LineTo(66 * s, 52 * s);
        bolt.Close();
        Style.Shaded(canvas, bolt, Style.Hsv(50f, 80f, 100f), 6f * s);
        return bitmap;
    }
}
