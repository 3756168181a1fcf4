/*
 * Draws the store's pictures with SkiaSharp, each public method returning a new bitmap that is
 * left for the caller to dispose. A picture is painted back to front: the contact shadow first,
 * then any glow, then the solid shapes with their marks and highlights, so the order of the calls
 * decides what covers what. Measures follow the size argument, either as fractions of it or
 * through a unit u, which keeps the proportions at other sizes. The pictures that hold a diamond
 * share Gem, while colours, shading and outlines come from Style.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>The store's goods: diamond packs of growing size, the no-ads badge and the free diamonds for a video.</summary>
internal static class ShopArt
{
    /// <summary>Diamonds per pack icon, smallest pack first.</summary>
    public static readonly int[] PackGems = { 1, 3, 5, 8, 12 };

    /// <summary>
    /// The pack argument is an index into PackGems, 0 to 4, and any other value throws at the
    /// lookup. The extras build up with it: pack 2 (5 diamonds) gains the pouch, packs 3 and 4 (8
    /// and 12) have both pouch and glow.
    /// </summary>
    public static SKBitmap DiamondPack(int pack, int size = 220)
    {
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        int count = PackGems[pack];
        float c = size / 2f;
        Style.ContactShadow(canvas, c, size * 0.86f, size * 0.75f, size * 0.12f);
        if (pack >= 3)
        {
            Style.Glow(canvas, c, c, size * 0.5f, Style.Hsv(190f, 50f, 100f, 150));
        }

        if (pack >= 2)
        {
            // The bigger packs come in a pouch, so they read as more than a handful.
            using SKPath pouch = Style.RoundRect(size * 0.16f, size * 0.46f, size * 0.68f, size * 0.38f, size * 0.14f);
            Style.Shaded(canvas, pouch, Style.Hsv(275f, 45f, 80f), size * 0.025f);
            Style.Highlight(canvas, pouch.Bounds, 0.35f);
        }

        // Diamonds shrink as their number grows, so they still fit the same area: at size 220 the
        // radius is 66 for one, 44 for three, 35.2 for five and 28.6 for eight or twelve.
        float r = size * (count == 1 ? 0.3f : count <= 3 ? 0.2f : count <= 5 ? 0.16f : 0.13f);
        // The seed depends on the count alone (3 gives 100, 12 gives 379), so size has no part in
        // it. Another draw from rng inside the loop would move the diamonds that follow.
        var rng = new Rng((ulong)(count * 31 + 7));
        for (int i = 0; i < count; i++)
        {
            // A lone diamond stays on the centre line. Several spread up to 26% of the size to
            // each side, x 52.8 to 167.2 at size 220, and later ones cover earlier ones.
            float spread = count == 1 ? 0f : size * 0.26f;
            float x = c + rng.Range(-spread, spread);
            float y = (count == 1 ? c : size * 0.5f) + rng.Range(-size * 0.1f, size * 0.08f);
            Gem(canvas, x, y, r);
        }

        return bitmap;
    }

    /// <summary>A video card with a crossed "AD" mark.</summary>
    public static SKBitmap NoAds(SKTypeface face, int size = 220)
    {
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        float c = size / 2f;
        Style.ContactShadow(canvas, c, size * 0.86f, size * 0.7f, size * 0.1f);
        using SKPath card = Style.RoundRect(size * 0.14f, size * 0.22f, size * 0.72f, size * 0.54f, size * 0.1f);
        Style.Shaded(canvas, card, Style.Hsv(205f, 55f, 92f), size * 0.03f);
        Style.Highlight(canvas, card.Bounds, 0.4f);
        // The label comes before the ring and the slash so that the red strokes cross over it.
        Ui.Label(canvas, "AD", c, size * 0.6f, size * 0.3f, face, SKColors.White);
        using SKPaint ring = Style.Stroke(Style.Hsv(355f, 80f, 95f), size * 0.07f);
        canvas.DrawCircle(c, c, size * 0.38f, ring);
        // The slash ends on the ring: 0.27 of the size along both axes is about 0.382 along the
        // diagonal, against the ring's radius of 0.38.
        canvas.DrawLine(c - (size * 0.27f), c - (size * 0.27f), c + (size * 0.27f), c + (size * 0.27f), ring);
        return bitmap;
    }

    /// <summary>A diamond with a play mark: diamonds for a video.</summary>
    public static SKBitmap FreeDiamonds(int size = 220)
    {
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        float c = size / 2f;
        Style.ContactShadow(canvas, c, size * 0.86f, size * 0.6f, size * 0.1f);
        Gem(canvas, c - (size * 0.06f), c - (size * 0.04f), size * 0.3f);
        using SKPath badge = Style.Circle(size * 0.72f, size * 0.7f, size * 0.16f);
        Style.Shaded(canvas, badge, Style.Hsv(130f, 65f, 85f), size * 0.025f);
        using var play = new SKPath();
        // The triangle's three x values average 0.72 and its y values 0.7, the badge's centre, so
        // the mark looks balanced inside the circle.
        play.MoveTo(size * 0.68f, size * 0.62f);
        play.LineTo(size * 0.8f, size * 0.7f);
        play.LineTo(size * 0.68f, size * 0.78f);
        play.Close();
        using SKPaint white = Style.Fill(SKColors.White);
        canvas.DrawPath(play, white);
        return bitmap;
    }

    /// <summary>The store's free chest: a violet chest with star bands and a gem on its clasp.</summary>
    public static SKBitmap StoreChest(int size = 240)
    {
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        // Coordinates below are on a 240-unit grid and u scales them to the real size; at size
        // 120, u is 0.5.
        float u = size / 240f;
        Style.ContactShadow(canvas, 120 * u, 212 * u, 190 * u, 26 * u);
        Style.Glow(canvas, 120 * u, 110 * u, 112 * u, Style.Hsv(290f, 45f, 100f, 140));
        SKColor body = Style.Hsv(268f, 55f, 72f);
        SKColor gold = Style.Hsv(45f, 75f, 100f);
        using (SKPath box = Style.RoundRect(28 * u, 104 * u, 184 * u, 100 * u, 18 * u))
        {
            Style.Shaded(canvas, box, body, 6f * u);
        }

        // The lid reaches down to y 126 while the box starts at 104, so it must be drawn after the
        // box to hide its top edge.
        using (SKPath lid = Style.RoundRect(22 * u, 52 * u, 196 * u, 74 * u, 36 * u))
        {
            Style.Shaded(canvas, lid, Style.Shade(body, 10f), 6f * u);
            Style.Highlight(canvas, lid.Bounds, 0.4f);
        }

        using SKPaint band = Style.Fill(gold);
        using SKPaint edge = Style.Stroke(Style.OutlineOf(gold), 4f * u);
        // The bands sit 62 units either side of the middle line at 120, and are drawn after box
        // and lid so that they run across both.
        foreach (float x in new[] { 58f, 182f })
        {
            var r = new SKRect((x - 10) * u, 54 * u, (x + 10) * u, 202 * u);
            canvas.DrawRect(r, band);
            canvas.DrawRect(r, edge);
        }

        using (SKPath clasp = Style.RoundRect(98 * u, 100 * u, 44 * u, 50 * u, 10 * u))
        {
            Style.Shaded(canvas, clasp, gold, 4f * u);
        }

        Gem(canvas, 120 * u, 124 * u, 15 * u);
        using SKPath star = Style.Star(186 * u, 44 * u, 16 * u, 7 * u, 4);
        using SKPaint white = Style.Fill(SKColors.White.WithAlpha(230));
        canvas.DrawPath(star, white);
        return bitmap;
    }

    /// <summary>The diamond safe: a steel box with a dial and a diamond on its door.</summary>
    public static SKBitmap Safe(int size = 220)
    {
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        // Same scheme as the chest but on a 220-unit grid, so coordinates can't be copied between
        // the two without rescaling.
        float u = size / 220f;
        Style.ContactShadow(canvas, 110 * u, 200 * u, 170 * u, 22 * u);
        SKColor steel = Style.Hsv(225f, 18f, 70f);
        using (SKPath box = Style.RoundRect(30 * u, 28 * u, 160 * u, 164 * u, 20 * u))
        {
            Style.Shaded(canvas, box, steel, 6f * u);
            Style.Highlight(canvas, box.Bounds, 0.35f);
        }

        // The door leaves a frame of 16 units on all four sides of the box.
        using (SKPath door = Style.RoundRect(46 * u, 44 * u, 128 * u, 132 * u, 14 * u))
        {
            Style.Shaded(canvas, door, Style.Shade(steel, -8f), 4f * u);
        }

        using (SKPath dial = Style.Circle(138 * u, 110 * u, 20 * u))
        {
            Style.Shaded(canvas, dial, Style.Hsv(45f, 70f, 95f), 4f * u);
        }

        using SKPaint tick = Style.Stroke(Style.Hsv(40f, 60f, 45f), 4f * u);
        // The tick runs from y 96 to 106, inside the upper half of the dial, which spans 90 to
        // 130.
        canvas.DrawLine(138 * u, 96 * u, 138 * u, 106 * u, tick);
        Gem(canvas, 84 * u, 108 * u, 26 * u);
        return bitmap;
    }

    /// <summary>
    /// Here r is half the width, and the shape is not centred vertically on cy: its flat top lies
    /// 0.8 r above and its point a full r below. With cy 110 and r 66 it spans y 57.2 to 176.
    /// </summary>
    private static void Gem(SKCanvas canvas, float c, float cy, float r)
    {
        using var gem = new SKPath();
        gem.MoveTo(c - r, cy - (r * 0.3f));
        gem.LineTo(c - (r * 0.55f), cy - (r * 0.8f));
        gem.LineTo(c + (r * 0.55f), cy - (r * 0.8f));
        gem.LineTo(c + r, cy - (r * 0.3f));
        gem.LineTo(c, cy + r);
        gem.Close();
        Style.Shaded(canvas, gem, Style.Hsv(190f, 65f, 100f), r * 0.1f);
        using SKPaint facet = Style.Stroke(SKColors.White.WithAlpha(150), r * 0.05f);
        // The facets go over the shading: one line across the widest level and two from it down to
        // the point, translucent so the fill shows through.
        canvas.DrawLine(c - r, cy - (r * 0.3f), c + r, cy - (r * 0.3f), facet);
        canvas.DrawLine(c - (r * 0.35f), cy - (r * 0.3f), c, cy + r, facet);
        canvas.DrawLine(c + (r * 0.35f), cy - (r * 0.3f), c, cy + r, facet);
        Style.Highlight(canvas, gem.Bounds, 0.55f);
    }
}
