/*
 * Paints one square icon per name into a fresh bitmap. Draw picks a switch case by name, and each
 * case layers shapes from back to front, so the order of the calls decides what covers what. Arrow
 * and Trophy are public and take a position and size, so that other art can draw the same shapes
 * on its own canvas; Draw uses them for two of its icons. Coordinates are pixels with y growing
 * downwards, and arc angles run clockwise from the right-hand side.
 */
using System;
using SkiaSharp;

namespace ArtGen;

/// <summary>The interface icons, 128 px, each a chunky outlined glyph in its own colour.</summary>
internal static class Icons
{
    /// <summary>
    /// Each name except "home" has its own case in Draw; "home" is reached through the default. A
    /// name added here without a case therefore draws a house and raises no error.
    /// </summary>
    public static readonly string[] Names =
    {
        "settings", "shop", "map", "collection", "missions", "achievements", "upgrade", "boosters", "sound", "music",
        "video", "lock", "check", "info", "plus", "timer", "gift", "magnet", "star", "home",
    };

    /// <summary>
    /// Returns a new bitmap that the caller owns; only the canvas is disposed here. The face is
    /// used by the "info" icon alone.
    /// </summary>
    public static SKBitmap Draw(string name, SKTypeface face)
    {
        const int size = 128;
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        // The centre is 64 on both axes, and most main shapes share the 6 px outline, which keeps
        // the set looking uniform.
        float c = size / 2f;
        const float line = 6f;
        switch (name)
        {
            case "settings":
                using (SKPath gear = Style.Star(c, c, 52f, 40f, 8, -90f))
                {
                    Style.Shaded(canvas, gear, Style.Hsv(220f, 15f, 80f), line);
                    using SKPaint hole = Style.Fill(new SKColor(60, 60, 90));
                    // The hole is a dark disc painted over the gear, not a cut-out, so the
                    // background does not show through it.
                    canvas.DrawCircle(c, c, 16f, hole);
                }

                break;
            case "shop":
                using (SKPath bag = Style.RoundRect(22, 44, 84, 70, 16))
                {
                    using SKPaint handle = Style.Stroke(new SKColor(120, 50, 30), 9f);
                    // Starting at 180 degrees and sweeping 180 goes over the top, from (40, 42) to
                    // (88, 42). Those ends meet the bag's upper edge at y 44, and the bag is
                    // painted afterwards so that it overlaps the joint.
                    canvas.DrawArc(new SKRect(40, 18, 88, 66), 180f, 180f, false, handle);
                    Style.Shaded(canvas, bag, Style.Hsv(25f, 75f, 98f), line);
                    using SKPath star = Style.Star(c, 80, 18, 8, 5);
                    Style.Shaded(canvas, star, Style.Hsv(50f, 60f, 100f), 3f);
                }

                break;
            case "map":
                Style.Glow(canvas, c, c, 60f, Style.Hsv(200f, 50f, 100f, 90));
                using (SKPath planet = Style.Circle(c, c, 36f))
                {
                    Style.Shaded(canvas, planet, Style.Hsv(190f, 55f, 92f), line);
                    using SKPaint ring = Style.Stroke(Style.Hsv(40f, 65f, 100f), 8f);
                    // The whole ellipse lies over the planet, 108 px wide and 24 px high. With its
                    // 8 px stroke it reaches from x 6 to 122 and so stays inside the bitmap.
                    canvas.DrawOval(new SKRect(10, c - 12, size - 10, c + 12), ring);
                }

                break;
            case "collection":
                using (SKPath book = Style.RoundRect(26, 18, 76, 92, 12))
                {
                    Style.Shaded(canvas, book, Style.Hsv(280f, 50f, 85f), line);
                    using SKPaint page = Style.Fill(new SKColor(255, 250, 235));
                    // This strip lies just inside the book's right edge at x 102 and must follow
                    // the cover, which would otherwise hide it.
                    canvas.DrawRect(new SKRect(90, 26, 98, 104), page);
                    using SKPath paw = Style.Circle(c, c + 6, 16);
                    Style.Shaded(canvas, paw, Style.Hsv(50f, 55f, 100f), 3f);
                }

                break;
            case "missions":
                canvas.Save();
                // The rocket is laid out upright and tilted clockwise by the canvas: its nose at
                // (64, 10) lands near (95, 20). Everything up to Restore uses the upright
                // coordinates.
                canvas.RotateDegrees(35f, c, c);
                // The flame is centred at y 110, below the tail at y 96, and is painted first so
                // that the hull covers its upper part.
                Style.Glow(canvas, c, c + 46, 24f, Style.Hsv(30f, 80f, 100f, 220));
                using (var rocket = new SKPath())
                {
                    rocket.MoveTo(c, 10);
                    rocket.CubicTo(c + 30, 30, c + 26, 80, c + 20, 96);
                    rocket.LineTo(c - 20, 96);
                    // This curve mirrors the first one and ends on the starting point, so the
                    // outline comes full circle without a Close call.
                    rocket.CubicTo(c - 26, 80, c - 30, 30, c, 10);
                    Style.Shaded(canvas, rocket, Style.Hsv(210f, 10f, 96f), line);
                    using SKPath window = Style.Circle(c, 48, 11);
                    Style.Shaded(canvas, window, Style.Hsv(195f, 60f, 95f), 4f);
                }

                canvas.Restore();
                break;
            case "achievements":
                Trophy(canvas, c, c, 1f, Style.Hsv(45f, 75f, 100f));
                break;
            case "upgrade":
                // Size 50 gives an arrow from y 14 to 114 with an outline of 50 * 0.12 = 6 px, the
                // same as the other icons.
                Arrow(canvas, c, c, 50f, Style.Hsv(120f, 70f, 90f));
                break;
            case "boosters":
                using (var bolt = new SKPath())
                {
                    // Two horizontal steps, at y 72 and y 52, make the zigzag; the points run in
                    // order around the edge, so swapping two would make the outline cross itself.
                    bolt.MoveTo(74, 10);
                    bolt.LineTo(30, 72);
                    bolt.LineTo(60, 72);
                    bolt.LineTo(50, 118);
                    bolt.LineTo(98, 52);
                    bolt.LineTo(66, 52);
                    bolt.Close();
                    Style.Shaded(canvas, bolt, Style.Hsv(50f, 80f, 100f), line);
                }

                break;
            case "sound":
                using (var speaker = new SKPath())
                {
                    speaker.MoveTo(20, 48);
                    speaker.LineTo(44, 48);
                    speaker.LineTo(70, 24);
                    speaker.LineTo(70, 104);
                    speaker.LineTo(44, 80);
                    speaker.LineTo(20, 80);
                    speaker.Close();
                    Style.Shaded(canvas, speaker, Style.Hsv(200f, 55f, 95f), line);
                    using SKPaint wave = Style.Stroke(Style.Hsv(200f, 55f, 80f), 7f);
                    // Sweeping 100 degrees from -50 centres each arc on the right-hand direction.
                    // Both rectangles have their middle at y 64, the speaker's own axis, so a
                    // shift of one needs a shift of all.
                    canvas.DrawArc(new SKRect(62, 40, 96, 88), -50f, 100f, false, wave);
                    canvas.DrawArc(new SKRect(64, 24, 114, 104), -50f, 100f, false, wave);
                }

                break;
            case "music":
                using (SKPaint stem = Style.Stroke(new SKColor(70, 40, 110), 9f))
                {
                    // The stems and the slanted beam come before the note heads, which then cover
                    // the stems' lower ends. The right head sits 10 px higher than the left, as
                    // its stem ends 10 px higher.
                    canvas.DrawLine(52, 92, 52, 24, stem);
                    canvas.DrawLine(96, 82, 96, 16, stem);
                    canvas.DrawLine(52, 24, 96, 16, stem);
                    using SKPath a = Style.Oval(42, 94, 16, 12);
                    using SKPath b = Style.Oval(86, 84, 16, 12);
                    Style.Shaded(canvas, a, Style.Hsv(300f, 50f, 90f), 5f);
                    Style.Shaded(canvas, b, Style.Hsv(300f, 50f, 90f), 5f);
                }

                break;
            case "video":
                using (SKPath screen = Style.RoundRect(14, 26, 100, 76, 18))
                {
                    Style.Shaded(canvas, screen, Style.Hsv(140f, 60f, 85f), line);
                    using var play = new SKPath();
                    // The play sign is a drawn triangle, not a text glyph, so it does not depend
                    // on the font.
                    play.MoveTo(52, 44);
                    play.LineTo(82, 64);
                    play.LineTo(52, 84);
                    play.Close();
                    using SKPaint white = Style.Fill(SKColors.White);
                    canvas.DrawPath(play, white);
                }

                break;
            case "lock":
                using (SKPaint shackle = Style.Stroke(new SKColor(80, 80, 100), 12f))
                {
                    // The arc ends at (38, 43) and (90, 43), half-way down its rectangle, and the
                    // two lines carry on from exactly there to y 60. The body starts at y 54 and
                    // is painted last, hiding the lower ends.
                    canvas.DrawArc(new SKRect(38, 16, 90, 70), 180f, 180f, false, shackle);
                    canvas.DrawLine(38, 43, 38, 60, shackle);
                    canvas.DrawLine(90, 43, 90, 60, shackle);
                    using SKPath body = Style.RoundRect(24, 54, 80, 60, 14);
                    Style.Shaded(canvas, body, Style.Hsv(42f, 70f, 96f), line);
                }

                break;
            case "check":
                using (SKPaint back = Style.Stroke(new SKColor(30, 90, 40), 26f))
                using (SKPaint tick = Style.Stroke(Style.Hsv(115f, 70f, 92f), 14f))
                {
                    using var p = new SKPath();
                    p.MoveTo(24, 66);
                    p.LineTo(52, 94);
                    p.LineTo(104, 34);
                    // The same open path is stroked twice, wide and dark, then narrow and bright.
                    // The difference leaves (26 - 14) / 2 = 6 px of outline on each side; in
                    // reverse order the dark stroke would hide the tick.
                    canvas.DrawPath(p, back);
                    canvas.DrawPath(p, tick);
                }

                break;
            case "info":
                using (SKPath disc = Style.Circle(c, c, 50))
                {
                    Style.Shaded(canvas, disc, Style.Hsv(210f, 65f, 95f), line);
                    Ui.Label(canvas, "i", c, c + 26, 72, face, SKColors.White);
                }

                break;
            case "plus":
                using (SKPath disc = Style.Circle(c, c, 50))
                {
                    Style.Shaded(canvas, disc, Style.Hsv(115f, 65f, 88f), line);
                    using SKPaint bar = Style.Stroke(SKColors.White, 16f);
                    // Both bars reach 26 px from the centre on each side, so the cross stays well
                    // inside the disc of radius 50.
                    canvas.DrawLine(c - 26, c, c + 26, c, bar);
                    canvas.DrawLine(c, c - 26, c, c + 26, bar);
                }

                break;
            case "timer":
                using (SKPath clock = Style.Circle(c, c + 4, 48))
                {
                    Style.Shaded(canvas, clock, Style.Hsv(200f, 15f, 98f), line);
                    using SKPaint hand = Style.Stroke(new SKColor(60, 40, 90), 8f);
                    // Both hands start at the clock's own centre, 4 px below the middle of the
                    // bitmap, and must move with it. One points straight up for 30 px; the other
                    // is about 25 px long and points close to four o'clock.
                    canvas.DrawLine(c, c + 4, c, c - 26, hand);
                    canvas.DrawLine(c, c + 4, c + 22, c + 16, hand);
                }

                break;
            case "gift":
                using (SKPath box = Style.RoundRect(18, 50, 92, 64, 12))
                {
                    Style.Shaded(canvas, box, Style.Hsv(330f, 60f, 95f), line);
                    using SKPath lid = Style.RoundRect(12, 36, 104, 24, 10);
                    Style.Shaded(canvas, lid, Style.Hsv(330f, 55f, 100f), line);
                    using SKPaint ribbon = Style.Fill(Style.Hsv(50f, 70f, 100f));
                    // The ribbon runs from the lid's top at y 36 to the box's bottom at 50 + 64 =
                    // 114, so it has to be painted after both.
                    canvas.DrawRect(new SKRect(c - 9, 36, c + 9, 114), ribbon);
                    using SKPaint bow = Style.Stroke(Style.Hsv(50f, 70f, 90f), 9f);
                    // The loops mirror each other around the centre with a 4 px gap, and their
                    // lower edge at y 36 rests on the lid.
                    canvas.DrawOval(new SKRect(c - 32, 14, c - 2, 36), bow);
                    canvas.DrawOval(new SKRect(c + 2, 14, c + 32, 36), bow);
                }

                break;
            case "magnet":
                using (SKPaint outer = Style.Stroke(new SKColor(100, 20, 30), 40f))
                using (SKPaint inner = Style.Stroke(Style.Hsv(355f, 70f, 95f), 28f))
                {
                    // The negative sweep goes from the left end through the bottom to the right
                    // end, giving a U that opens upwards; a positive one would turn the magnet
                    // over. As with the tick, the 40 px stroke under the 28 px one leaves a 6 px
                    // outline.
                    canvas.DrawArc(new SKRect(26, 24, 102, 100), 180f, -180f, false, outer);
                    canvas.DrawArc(new SKRect(26, 24, 102, 100), 180f, -180f, false, inner);
                    using SKPaint tip = Style.Fill(Style.Hsv(210f, 10f, 92f));
                    // The arc's ends lie at y 62, and these pale tips stand above them, centred on
                    // x 28 and x 100.
                    canvas.DrawRect(new SKRect(16, 28, 40, 58), tip);
                    canvas.DrawRect(new SKRect(88, 28, 112, 58), tip);
                }

                break;
            case "star":
                using (SKPath star = Style.Star(c, c + 4, 56, 26, 5))
                {
                    Style.Shaded(canvas, star, Style.Hsv(48f, 80f, 100f), line);
                }

                break;
            // Besides "home", every name without a case ends up here, so a misspelt name gives a
            // valid picture instead of an exception.
            default:
                using (var house = new SKPath())
                {
                    // The roof's eaves reach x 14 and 114 while the walls stand at 28 and 100,
                    // which gives a 14 px overhang on each side.
                    house.MoveTo(c, 14);
                    house.LineTo(114, 62);
                    house.LineTo(100, 62);
                    house.LineTo(100, 112);
                    house.LineTo(28, 112);
                    house.LineTo(28, 62);
                    house.LineTo(14, 62);
                    house.Close();
                    Style.Shaded(canvas, house, Style.Hsv(28f, 60f, 96f), line);
                    using SKPath door = Style.RoundRect(c - 14, 76, 28, 36, 10);
                    // The door's lower edge, 76 + 36 = 112, matches the floor of the house; change
                    // both together.
                    Style.Shaded(canvas, door, Style.Hsv(15f, 60f, 60f), 4f);
                }

                break;
        }

        return bitmap;
    }

    /// <summary>
    /// Draws an upward arrow centred on (x, y), where size is half its height: the head fills the
    /// upper half and the shaft the lower. With size 50 the head is 85 px wide and the shaft 38 px.
    /// </summary>
    public static void Arrow(SKCanvas canvas, float x, float y, float size, SKColor color)
    {
        using var p = new SKPath();
        p.MoveTo(x, y - size);
        p.LineTo(x + (size * 0.85f), y);
        p.LineTo(x + (size * 0.38f), y);
        p.LineTo(x + (size * 0.38f), y + size);
        p.LineTo(x - (size * 0.38f), y + size);
        p.LineTo(x - (size * 0.38f), y);
        p.LineTo(x - (size * 0.85f), y);
        p.Close();
        // The outline grows with the arrow but never falls below 3 px, the limit that applies to
        // sizes under 25.
        Style.Shaded(canvas, p, color, Math.Max(3f, size * 0.12f));
    }

    /// <summary>
    /// All offsets are multiplied by the scale, so the proportions hold at any size. At scale 1 the
    /// cup and foot reach from 44 px above (x, y) to 42 px below it, and the handles' arcs extend
    /// 50 px to each side, before outlines.
    /// </summary>
    public static void Trophy(SKCanvas canvas, float x, float y, float scale, SKColor color)
    {
        float s = scale;
        using SKPaint handle = Style.Stroke(Style.OutlineOf(color), 10f * s);
        // The left handle runs from its bottom through the left to its top, and the right one from
        // its top through the right to its bottom, so both bulge outwards. They are painted before
        // the cup, which lies over them.
        canvas.DrawArc(new SKRect(x - (50 * s), y - (40 * s), x - (14 * s), y), 90f, 180f, false, handle);
        canvas.DrawArc(new SKRect(x + (14 * s), y - (40 * s), x + (50 * s), y), -90f, 180f, false, handle);
        using var cup = new SKPath();
        cup.MoveTo(x - (34 * s), y - (44 * s));
        cup.LineTo(x + (34 * s), y - (44 * s));
        cup.CubicTo(x + (34 * s), y, x + (14 * s), y + (12 * s), x, y + (12 * s));
        cup.CubicTo(x - (14 * s), y + (12 * s), x - (34 * s), y, x - (34 * s), y - (44 * s));
        cup.Close();
        Style.Shaded(canvas, cup, color, 6f * s);
        using SKPath foot = Style.RoundRect(x - (24 * s), y + (24 * s), 48 * s, 18 * s, 6 * s);
        Style.Shaded(canvas, foot, Style.Shade(color, -10f), 5f * s);
        using SKPaint stem = Style.Fill(Style.Shade(color, -15f));
        // The stem spans y + 10 to y + 26 and so overlaps both the cup, which ends at y + 12, and
        // the foot, which starts at y + 24, by 2 px at scale 1. That overlap leaves no gap between
        // the parts.
        canvas.DrawRect(new SKRect(x - (7 * s), y + (10 * s), x + (7 * s), y + (26 * s)), stem);
    }

    private static SKPoint[] Points(SKPath path)
    {
        var pts = new SKPoint[path.PointCount];
        path.GetPoints(pts, pts.Length);
        return pts;
    }
}
