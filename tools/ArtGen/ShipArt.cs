/*
 * Paints a cargo ship and five ware pictures and adds them to a pack under "ship/". The ship is
 * drawn from scratch, back to front, while the wares mostly reuse pictures made by other art
 * classes, scaled onto a coloured glow. Those borrowed bitmaps are disposed here once drawn, so
 * their makers must hand out a fresh one per call. The new bitmap goes to the caller. No state is
 * kept between calls.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The trading ship: the merchant ship itself (side view, flying right) and the five wares it trades,
/// a big and a small creatures chest, one creature box and two coin piles, each on a soft glow.
/// </summary>
internal static class ShipArt
{
    /// <summary>
    /// The glow centres, chest and box rectangles and the count disc are literal pixels for 200, so
    /// they have to change along with this.
    /// </summary>
    private const int WareSize = 200;

    public static void AddTo(PackWriter pack, SKTypeface face)
    {
        pack.Add("ship/ship", Ship());
        pack.Add("ship/reward_0", ChestWare(true, "5", face));
        pack.Add("ship/reward_1", ChestWare(false, "3", face));
        pack.Add("ship/reward_2", BoxWare());
        // The arguments are the coin count and the glow's hue; the different hues help tell the
        // two piles apart.
        pack.Add("ship/reward_3", CoinWare(4, 190f));
        pack.Add("ship/reward_4", CoinWare(9, 48f));
    }

    /// <summary>A round-bellied cargo ship with a glass dome, crates on deck, a pennant and a blue engine flame behind it, 512 x 300.</summary>
    public static SKBitmap Ship()
    {
        SKBitmap bitmap = PackWriter.NewBitmap(512, 300);
        using var canvas = new SKCanvas(bitmap);
        SKColor hull = Style.Hsv(24f, 62f, 92f);
        SKColor trim = Style.Hsv(182f, 55f, 80f);

        Style.Glow(canvas, 70, 190, 70, Style.Hsv(200f, 70f, 100f, 200));
        // The points run from the root at x = 110 round the tip at x = 8 and back. The root lies
        // inside the engine, which starts at 88 and is painted next, so the join is hidden.
        using (SKPath flame = Style.Smooth([new SKPoint(110, 160), new SKPoint(30, 178), new SKPoint(8, 192), new SKPoint(30, 206), new SKPoint(110, 222)]))
        {
            using SKPaint blue = Style.Fill(Style.Hsv(195f, 60f, 100f, 220));
            canvas.DrawPath(flame, blue);
        }

        using (SKPath engine = Style.RoundRect(88, 158, 60, 68, 18))
        {
            Style.Shaded(canvas, engine, Style.Hsv(250f, 25f, 55f), 6f);
        }

        // The dome's lower half reaches down to y = 180 and is later covered by the belly, leaving
        // a bubble on the deck.
        using (SKPath dome = Style.Oval(300, 118, 78, 62))
        {
            Style.Shaded(canvas, dome, Style.Hsv(190f, 40f, 95f, 235), 6f);
            Style.Highlight(canvas, dome.Bounds, 0.6f);
        }

        // Crates stand on the deck behind the dome's front, so the dome reads as the cockpit.
        PaintCrate(canvas, 168, 96, 62, Style.Hsv(36f, 55f, 80f));
        // Overlaps the first crate between x = 206 and 230 and so stands in front of it. Both come
        // after the dome and cover its left edge where they meet it.
        PaintCrate(canvas, 206, 118, 44, Style.Hsv(140f, 45f, 70f));

        // Painted after dome and crates on purpose: its upper edge hides their lower ends, which
        // makes them appear to stand in the ship.
        using (SKPath belly = Style.Smooth([new SKPoint(120, 150), new SKPoint(300, 138), new SKPoint(470, 160), new SKPoint(500, 190), new SKPoint(440, 250), new SKPoint(250, 262), new SKPoint(130, 240), new SKPoint(112, 196)]))
        {
            Style.Shaded(canvas, belly, hull, 8f);
            Style.Highlight(canvas, belly.Bounds, 0.35f);
        }

        using (SKPaint band = Style.Stroke(trim, 14f))
        {
            canvas.DrawLine(140, 200, 470, 196, band);
        }

        // Portholes at x = 220, 280, 340 and 400. Their tops at y = 214 stay clear of the band,
        // whose lower edge is near 207.
        for (int i = 0; i < 4; i++)
        {
            using SKPath window = Style.Circle(220 + (i * 60), 226, 12);
            Style.Shaded(canvas, window, Style.Hsv(55f, 40f, 100f), 4f);
        }

        using (SKPaint mast = Style.Stroke(Style.Hsv(250f, 30f, 35f), 6f))
        {
            // Starts at the dome's top, about y = 56, and leaves 12 pixels above the mast.
            canvas.DrawLine(300, 58, 300, 12, mast);
        }

        // The third point steps back to x = 340 between two tips near 360, which cuts the
        // swallowtail. The left side starts on the mast's stroke, so no gap shows.
        using (SKPath pennant = Style.Smooth([new SKPoint(302, 14), new SKPoint(360, 22), new SKPoint(340, 30), new SKPoint(362, 40), new SKPoint(302, 42)]))
        {
            Style.Shaded(canvas, pennant, Style.Hsv(340f, 65f, 95f), 4f);
        }

        return bitmap;
    }

    /// <summary>The creatures chest on a violet glow with the count in a gold disc.</summary>
    public static SKBitmap ChestWare(bool open, string count, SKTypeface face)
    {
        SKBitmap bitmap = PackWriter.NewBitmap(WareSize, WareSize);
        using var canvas = new SKCanvas(bitmap);
        // The open chest gets the stronger glow, alpha 170 against 110.
        Style.Glow(canvas, 100, 100, 98, Style.Hsv(280f, 55f, 100f, open ? (byte)170 : (byte)110));
        using (SKBitmap chest = DropArt.CreaturesChest(open))
        {
            canvas.DrawBitmap(chest, new SKRect(14, 14, 186, 186));
        }

        // Comes last so that the disc lies over the chest's lower right corner.
        PaintCount(canvas, count, face);
        return bitmap;
    }

    public static SKBitmap BoxWare()
    {
        SKBitmap bitmap = PackWriter.NewBitmap(WareSize, WareSize);
        using var canvas = new SKCanvas(bitmap);
        Style.Glow(canvas, 100, 100, 98, Style.Hsv(200f, 50f, 100f, 120));
        using SKBitmap box = ItemArt.Box(false);
        canvas.DrawBitmap(box, new SKRect(18, 18, 182, 182));
        return bitmap;
    }

    public static SKBitmap CoinWare(int coins, float glowHue)
    {
        SKBitmap bitmap = PackWriter.NewBitmap(WareSize, WareSize);
        using var canvas = new SKCanvas(bitmap);
        Style.Glow(canvas, 100, 100, 98, Style.Hsv(glowHue, 55f, 100f, 130));
        using SKBitmap pile = CoinArt.Pile("Default", coins, WareSize);
        // Fills the whole ware, since the pile was already made at this size; the chest and the
        // box are drawn with a margin instead.
        canvas.DrawBitmap(pile, new SKRect(0, 0, WareSize, WareSize));
        return bitmap;
    }

    /// <summary>
    /// Here x and y are the top left corner. The corner radius follows the size, 7.44 for a side of
    /// 62, but the slats are inset by a fixed 6 pixels, so the side must be well above 12.
    /// </summary>
    private static void PaintCrate(SKCanvas canvas, float x, float y, float size, SKColor color)
    {
        using SKPath crate = Style.RoundRect(x, y, size, size, size * 0.12f);
        Style.Shaded(canvas, crate, color, 5f);
        using SKPaint slat = Style.Stroke(Style.OutlineOf(color), 4f);
        canvas.DrawLine(x + 6, y + 6, x + size - 6, y + size - 6, slat);
        canvas.DrawLine(x + size - 6, y + 6, x + 6, y + size - 6, slat);
    }

    /// <summary>
    /// The disc spans x 124 to 192 and y 120 to 188, just inside the ware. The label's position is
    /// set separately, so moving one means moving the other.
    /// </summary>
    private static void PaintCount(SKCanvas canvas, string count, SKTypeface face)
    {
        using (SKPath disc = Style.Circle(158, 154, 34))
        {
            Style.Shaded(canvas, disc, Style.Hsv(46f, 75f, 100f), 5f);
        }

        Ui.Label(canvas, count, 158, 170, 44, face, SKColors.White);
    }
}
