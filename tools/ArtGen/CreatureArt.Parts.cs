/*
 * Paints the parts and ornaments that hang on a critter's body: headgear, wings, tail, limbs,
 * jewels and clothes. Each painter takes the same Look and places its shapes as fractions of the
 * radius c.R around (c.Cx, c.Cy), with outlines scaled from c.Line. Many sizes and counts grow
 * with c.Id, so later critters look richer. There is no depth value, so whoever calls these
 * methods decides the layering by the order of the calls, and Top has to be called once for each
 * side of the body. Paired parts are drawn in a loop where s is -1 for the left and 1 for the
 * right.
 */
using System;
using SkiaSharp;

namespace ArtGen;

internal static partial class CreatureArt
{
    /// <summary>
    /// Draws the headgear belonging to one layer: call it with behind set before the body is
    /// painted, and again without it afterwards. The guards on the cases sort each kind into its
    /// layer, and a kind with no case for the current pass draws nothing. Mixed and Plume have a
    /// piece in both passes.
    /// </summary>
    private static void Top(SKCanvas canvas, Look c, bool behind)
    {
        float r = c.R;
        // Growth factor for the headgear: 0.55 at id 0 and 0.85 at id 10, held at 0.95 from id 14
        // on so that tall pieces stop growing.
        float k = MathF.Min(0.95f, 0.55f + (c.Id * 0.03f));
        // Slightly below the top of a circle of radius r, so the roots of the headgear overlap the
        // head and leave no gap.
        float top = c.Cy - (r * 0.88f);
        SKColor tone = c.Region >= 1 ? c.Accent : c.Dark;
        TopKind kind = c.Race.Top;
        switch (kind)
        {
            case TopKind.CatEars when behind:
            // BatHorns changes shape with the region: ears behind the head in region 0, horns in
            // front of it from region 1 on.
            case TopKind.BatHorns when behind && c.Region == 0:
                for (int s = -1; s <= 1; s += 2)
                {
                    using var ear = new SKPath();
                    float x = c.Cx + (s * r * 0.55f);
                    ear.MoveTo(x - (s * r * 0.32f), top + (r * 0.2f));
                    ear.QuadTo(x + (s * r * 0.12f), top - (r * 0.75f * k), x + (s * r * 0.3f), top - (r * 0.55f * k));
                    ear.QuadTo(x + (s * r * 0.35f), top + (r * 0.1f), x + (s * r * 0.25f), top + (r * 0.4f));
                    ear.Close();
                    Style.Shaded(canvas, ear, c.BodyColor, c.Line);
                    using SKPaint inner = Style.Fill(new SKColor(255, 150, 170, 200));
                    canvas.Save();
                    // The pink inside is the same ear path shrunk to 55 percent around a point
                    // near its middle. Restore must follow, or the second ear would be drawn at
                    // that scale too.
                    canvas.Scale(0.55f, 0.55f, x + (s * r * 0.12f), top);
                    canvas.DrawPath(ear, inner);
                    canvas.Restore();
                }

                break;
            case TopKind.Horns when !behind:
            case TopKind.BatHorns when !behind && c.Region >= 1:
            case TopKind.Frills when !behind:
                for (int s = -1; s <= 1; s += 2)
                {
                    using var horn = new SKPath();
                    float x = c.Cx + (s * r * 0.45f);
                    float h = r * 0.62f * k;
                    // The base offsets are the same on both sides and only the tip follows s, so
                    // each horn leans outward.
                    horn.MoveTo(x - (r * 0.14f), top + (r * 0.12f));
                    horn.QuadTo(x + (s * r * 0.1f), top - (h * 0.6f), x + (s * r * 0.34f), top - h);
                    horn.QuadTo(x + (s * r * 0.1f), top - (h * 0.2f), x + (r * 0.16f), top + (r * 0.2f));
                    horn.Close();
                    // Frills has a fixed bone colour; the other two kinds use the tone, which is
                    // dark in region 0 and the accent colour later.
                    Style.Shaded(canvas, horn, kind == TopKind.Frills ? Style.Hsv(42f, 40f, 98f) : tone, c.Line * 0.8f);
                }

                // From id 6 a three-pointed crest fills the space between the horns. It comes
                // after them and so lies on top.
                if (kind == TopKind.Frills && c.Id >= 6)
                {
                    using SKPath crest = Style.Star(c.Cx, top + (r * 0.02f), r * 0.3f * k, r * 0.12f, 3, -90f);
                    Style.Shaded(canvas, crest, c.Accent, c.Line * 0.7f);
                }

                break;
            case TopKind.Antenna when behind:
            case TopKind.Mixed when behind:
            case TopKind.Feelers when behind:
            case TopKind.Stalks when behind:
                Stalks(canvas, c, kind, top, k);
                break;
            // The front half of Mixed is one ear on the left. Its partner is the single antenna
            // that Stalks puts on the right in the other pass.
            case TopKind.Mixed when !behind:
                {
                    using var ear = new SKPath();
                    float x = c.Cx - (r * 0.55f);
                    ear.MoveTo(x - (r * 0.28f), top + (r * 0.25f));
                    ear.QuadTo(x - (r * 0.2f), top - (r * 0.7f * k), x + (r * 0.1f), top - (r * 0.5f * k));
                    ear.QuadTo(x + (r * 0.3f), top, x + (r * 0.28f), top + (r * 0.3f));
                    ear.Close();
                    Style.Shaded(canvas, ear, c.BodyColor, c.Line);
                    break;
                }

            case TopKind.Plume when behind:
                {
                    using SKPath helmet = Style.Oval(c.Cx, top + (r * 0.15f), r * 0.7f, r * 0.3f);
                    // Integer division adds a feather every four ids: one for ids 0 to 3, two for
                    // 4 to 7, three from 8.
                    int feathers = 1 + (c.Id / 4);
                    for (int i = 0; i < feathers; i++)
                    {
                        // Centres the fan on zero. Three feathers get -0.35, 0 and 0.35 radians,
                        // two get -0.175 and 0.175.
                        float a = (i - ((feathers - 1) / 2f)) * 0.35f;
                        // Each feather is drawn upright on a turned canvas. Without the Save and
                        // Restore pair the angles would add up from one feather to the next.
                        canvas.Save();
                        canvas.RotateRadians(a, c.Cx, top);
                        using SKPath f = Style.Oval(c.Cx, top - (r * 0.45f * k), r * 0.16f, r * 0.5f * k);
                        Style.Shaded(canvas, f, i % 2 == 0 ? Style.Hsv(355f, 70f, 92f) : c.Accent, c.Line * 0.7f);
                        canvas.Restore();
                    }

                    break;
                }

            case TopKind.Plume when !behind:
                {
                    // The templar's helmet rim sits over the brow.
                    using SKPath band = Style.RoundRect(c.Cx - (r * 0.8f), top + (r * 0.2f), r * 1.6f, r * 0.26f, r * 0.13f);
                    Style.Shaded(canvas, band, Style.Hsv(210f, 12f, 88f), c.Line * 0.7f);
                    break;
                }

            case TopKind.HeadFin when behind:
                {
                    using var fin = new SKPath();
                    float h = r * 0.7f * k;
                    fin.MoveTo(c.Cx - (r * 0.4f), top + (r * 0.2f));
                    fin.CubicTo(c.Cx - (r * 0.3f), top - h, c.Cx + (r * 0.1f), top - (h * 1.2f), c.Cx + (r * 0.5f), top - (h * 0.6f));
                    fin.QuadTo(c.Cx + (r * 0.35f), top, c.Cx + (r * 0.4f), top + (r * 0.2f));
                    fin.Close();
                    Style.Shaded(canvas, fin, c.Accent, c.Line * 0.8f);
                    using SKPaint rib = Style.Stroke(Style.Shade(c.Accent, -20f), c.Line * 0.4f);
                    // Three ribs a quarter radius apart, all leaning the same way as the fin. They
                    // are drawn after the fill, which would hide them.
                    for (int i = 0; i < 3; i++)
                    {
                        canvas.DrawLine(c.Cx - (r * 0.2f) + (i * r * 0.25f), top, c.Cx - (r * 0.1f) + (i * r * 0.25f), top - (h * 0.7f), rib);
                    }

                    break;
                }

            case TopKind.Crest when behind:
                {
                    // Starts with two feathers and gains one every five ids, so id 10 has four,
                    // turned by -0.45, -0.15, 0.15 and 0.45 radians.
                    int feathers = 2 + (c.Id / 5);
                    for (int i = 0; i < feathers; i++)
                    {
                        float a = (i - ((feathers - 1) / 2f)) * 0.3f;
                        canvas.Save();
                        // The pivot is at the height of the feathers' roots, so they spread from
                        // one spot on the head instead of sliding apart.
                        canvas.RotateRadians(a, c.Cx, top + (r * 0.2f));
                        using var f = new SKPath();
                        f.MoveTo(c.Cx - (r * 0.1f), top + (r * 0.2f));
                        f.QuadTo(c.Cx - (r * 0.2f), top - (r * 0.5f * k), c.Cx + (r * 0.08f), top - (r * 0.75f * k));
                        f.QuadTo(c.Cx + (r * 0.12f), top - (r * 0.2f), c.Cx + (r * 0.1f), top + (r * 0.2f));
                        f.Close();
                        Style.Shaded(canvas, f, i % 2 == 0 ? c.Accent : c.Dark, c.Line * 0.7f);
                        canvas.Restore();
                    }

                    break;
                }
        }
    }

    /// <summary>
    /// Draws one or two stems with something on the tip, for the four kinds Top sends here. It
    /// takes top and k from Top so that the stems match the rest of the headgear in height and
    /// growth.
    /// </summary>
    private static void Stalks(SKCanvas canvas, Look c, TopKind kind, float top, float k)
    {
        float r = c.R;
        // Antenna and Mixed have one stem, Feelers and Stalks two. Antenna gains its second at id
        // 9.
        int count = kind == TopKind.Antenna ? 1 : kind == TopKind.Mixed ? 1 : 2;
        if (kind == TopKind.Antenna && c.Id >= 9)
        {
            count = 2;
        }

        for (int i = 0; i < count; i++)
        {
            // A lone antenna gets 0, which makes it stand straight on the centre line. The lone
            // stem of Mixed gets 1 and moves right, away from its ear; a pair gets -1 and 1.
            float s = count == 1 ? (kind == TopKind.Mixed ? 1f : 0f) : (i == 0 ? -1f : 1f);
            float baseX = c.Cx + (s * r * 0.35f);
            float tipX = baseX + (s * r * 0.3f);
            float tipY = top - (r * 0.75f * k);
            using SKPaint stem = Style.Stroke(Style.OutlineOf(c.BodyColor), c.Line * 1.6f);
            using SKPaint inner = Style.Stroke(kind == TopKind.Stalks ? c.BodyColor : Style.Hsv(210f, 10f, 80f), c.Line * 0.8f);
            using var p = new SKPath();
            p.MoveTo(baseX, top + (r * 0.3f));
            p.QuadTo(baseX - (s * r * 0.1f), (top + tipY) / 2f, tipX, tipY);
            // One path stroked twice: the wide dark stroke shows as an edge of 0.4 line widths on
            // either side of the narrow one.
            canvas.DrawPath(p, stem);
            canvas.DrawPath(p, inner);
            float bulb = r * (0.12f + (c.Id * 0.006f));
            // The ball is half as large again as the eye, so a rim of body colour is left around
            // it like a lid.
            if (kind == TopKind.Stalks)
            {
                using SKPath ball = Style.Circle(tipX, tipY, bulb * 1.5f);
                Style.Shaded(canvas, ball, c.BodyColor, c.Line * 0.7f);
                Eye(canvas, c, tipX, tipY, bulb, false);
            }
            else
            {
                // The glow goes under the bulb, so it shows as a halo and does not wash out the
                // bulb's shading.
                Style.Glow(canvas, tipX, tipY, bulb * 2.6f, c.Accent.WithAlpha(120));
                using SKPath ball = Style.Circle(tipX, tipY, bulb);
                Style.Shaded(canvas, ball, c.Accent, c.Line * 0.6f);
            }
        }
    }

    /// <summary>
    /// Draws both wings in the style of the race. Bat and Dragon share one outline, Jets has its
    /// own, and the remaining kinds use the rounded default, told apart by colour and veins.
    /// </summary>
    private static void Wings(SKCanvas canvas, Look c)
    {
        float r = c.R;
        // The size is tuned from id 8, where the factor is 0.7; id 12 gives 0.9. It has no cap,
        // and lower ids shrink the wings further.
        float k = 0.7f + ((c.Id - 8) * 0.05f);
        SKColor color = c.Race.Wings switch
        {
            WingKind.Feather => Style.Hsv(c.Hue + 180f, 8f, 100f),
            WingKind.Insect => Style.Hsv(c.Hue + 150f, 25f, 100f, 170),
            WingKind.Jets => Style.Hsv(210f, 12f, 80f),
            WingKind.Fins => Style.Hsv(c.Race.AccentHue, 50f, 96f, 220),
            _ => Style.Shade(c.BodyColor, -12f, 5f),
        };
        for (int s = -1; s <= 1; s += 2)
        {
            // Jets sit just outside the body at 1.02 radii. The other wings start at 0.75, so that
            // a body painted over them hides their roots.
            float x = c.Cx + (s * r * (c.Race.Wings == WingKind.Jets ? 1.02f : 0.75f));
            float y = c.Cy - (r * 0.2f);
            using var w = new SKPath();
            switch (c.Race.Wings)
            {
                case WingKind.Jets:
                    // Only the middle of the box is mirrored, and the half width is added evenly.
                    // Multiplying the edges by s would swap left and right on the left side.
                    w.AddRoundRect(new SKRect(x + (s * r * 0.05f) - (r * 0.22f), y - (r * 0.2f), x + (s * r * 0.05f) + (r * 0.22f), y + (r * 0.6f * k)), r * 0.12f, r * 0.12f);
                    // The exhaust glow is painted before the pack itself, which is shaded after
                    // the switch, so it shines out from beneath.
                    Style.Glow(canvas, x + (s * r * 0.05f), y + (r * 0.75f * k), r * 0.35f, Style.Hsv(30f, 80f, 100f, 200));
                    break;
                case WingKind.Bat:
                case WingKind.Dragon:
                    w.MoveTo(x, y - (r * 0.2f));
                    w.LineTo(x + (s * r * 0.75f * k), y - (r * 0.6f * k));
                    // The trailing edge comes back to the body in scallops, which gives the webbed
                    // look. Reaches multiplied by k grow with the id, while the root on the body
                    // keeps its size.
                    w.QuadTo(x + (s * r * 0.7f * k), y, x + (s * r * 0.8f * k), y + (r * 0.3f * k));
                    w.QuadTo(x + (s * r * 0.45f * k), y + (r * 0.1f), x + (s * r * 0.45f * k), y + (r * 0.35f * k));
                    w.QuadTo(x + (s * r * 0.2f), y + (r * 0.15f), x, y + (r * 0.35f));
                    w.Close();
                    break;
                default:
                    w.MoveTo(x, y + (r * 0.3f));
                    w.CubicTo(x + (s * r * 0.4f * k), y - (r * 0.9f * k), x + (s * r * 0.9f * k), y - (r * 0.6f * k), x + (s * r * 0.75f * k), y + (r * 0.15f));
                    w.QuadTo(x + (s * r * 0.4f * k), y + (r * 0.45f), x, y + (r * 0.3f));
                    w.Close();
                    break;
            }

            Style.Shaded(canvas, w, color, c.Line * 0.8f);
            if (c.Race.Wings is WingKind.Feather or WingKind.Insect)
            {
                using SKPaint vein = Style.Stroke(Style.Shade(color, -25f).WithAlpha(160), c.Line * 0.35f);
                canvas.DrawLine(x + (s * r * 0.1f), y + (r * 0.2f), x + (s * r * 0.55f * k), y - (r * 0.35f * k), vein);
            }
        }
    }

    /// <summary>
    /// Draws a single tail at the lower right, partly inside the body outline, so it should be
    /// painted before the body. It grows with the id, from 0.6 at id 0 to 0.9 at id 10.
    /// </summary>
    private static void Tail(SKCanvas canvas, Look c)
    {
        float r = c.R;
        float k = 0.6f + (c.Id * 0.03f);
        using var t = new SKPath();
        float x = c.Cx + (r * 0.7f);
        float y = c.Cy + (r * 0.55f);
        // Tested first, so a fish tail wins even when the body is a Box.
        if (c.Race.FishTail)
        {
            t.MoveTo(x - (r * 0.1f), y);
            t.QuadTo(x + (r * 0.4f * k), y - (r * 0.1f), x + (r * 0.6f * k), y - (r * 0.5f * k));
            t.QuadTo(x + (r * 0.55f * k), y + (r * 0.05f), x + (r * 0.75f * k), y + (r * 0.4f * k));
            t.QuadTo(x + (r * 0.3f), y + (r * 0.25f), x - (r * 0.1f), y + (r * 0.2f));
            t.Close();
            Style.Shaded(canvas, t, c.Accent, c.Line * 0.8f);
            return;
        }

        if (c.Race.Body == BodyKind.Box)
        {
            // A robot gets a springy cable with a plug.
            using SKPaint cable = Style.Stroke(Style.OutlineOf(c.BodyColor), c.Line * 1.3f);
            t.MoveTo(x - (r * 0.1f), y);
            // The cable is an open curve and is stroked rather than shaded, since filling it would
            // close it into a blob.
            t.CubicTo(x + (r * 0.4f), y + (r * 0.2f), x + (r * 0.2f), y - (r * 0.5f * k), x + (r * 0.55f * k), y - (r * 0.6f * k));
            canvas.DrawPath(t, cable);
            using SKPath plug = Style.RoundRect(x + (r * 0.45f * k), y - (r * 0.75f * k), r * 0.22f, r * 0.22f, r * 0.05f);
            // The plug's square surrounds the cable's end point, and being painted later it hides
            // the cut end.
            Style.Shaded(canvas, plug, c.Accent, c.Line * 0.6f);
            return;
        }

        t.MoveTo(x - (r * 0.15f), y - (r * 0.05f));
        t.CubicTo(x + (r * 0.5f * k), y + (r * 0.05f), x + (r * 0.55f * k), y - (r * 0.6f * k), x + (r * 0.35f * k), y - (r * 0.8f * k));
        t.CubicTo(x + (r * 0.7f * k), y - (r * 0.6f * k), x + (r * 0.6f * k), y + (r * 0.3f), x - (r * 0.05f), y + (r * 0.25f));
        t.Close();
        Style.Shaded(canvas, t, c.Race.Top == TopKind.Frills ? c.Accent : c.Dark, c.Line * 0.8f);
    }

    /// <summary>
    /// Draws one pair of feet, or three pairs for a race with Legs. A body painted afterwards
    /// covers their upper part.
    /// </summary>
    private static void Feet(SKCanvas canvas, Look c)
    {
        float r = c.R;
        int pairs = c.Race.Legs ? 3 : 1;
        for (int i = 0; i < pairs; i++)
        {
            for (int s = -1; s <= 1; s += 2)
            {
                // Three pairs stand at 0.3, 0.6 and 0.9 radii from the middle, each 0.08 higher
                // than the last to follow the curve of the body. Neighbouring ovals overlap, with
                // the outer one on top.
                float x = c.Cx + (s * r * (pairs == 1 ? 0.42f : 0.3f + (i * 0.3f)));
                float y = c.Cy + (r * (0.92f - (i * 0.08f)));
                using SKPath foot = Style.Oval(x, y, r * 0.22f, r * 0.14f);
                Style.Shaded(canvas, foot, c.Dark, c.Line * 0.8f);
            }
        }
    }

    private static void Arms(SKCanvas canvas, Look c)
    {
        float r = c.R;
        for (int s = -1; s <= 1; s += 2)
        {
            float x = c.Cx + (s * r * 0.86f);
            float y = c.Cy + (r * 0.3f);
            canvas.Save();
            // Multiplying by s mirrors the tilt. On even steps the lower ends swing outward, on
            // odd steps the upper ends do, so the pose changes from step to step.
            canvas.RotateDegrees(s * (c.Step % 2 == 0 ? -35f : 25f), x, y);
            using SKPath arm = Style.Oval(x, y, r * 0.15f, r * 0.24f);
            Style.Shaded(canvas, arm, c.BodyColor, c.Line * 0.8f);
            canvas.Restore();
        }
    }

    private static void Collar(SKCanvas canvas, Look c)
    {
        float r = c.R;
        using var band = new SKPath();
        float y = c.Cy + (r * 0.32f);
        band.MoveTo(c.Cx - (r * 0.6f), y - (r * 0.06f));
        band.QuadTo(c.Cx, y + (r * 0.22f), c.Cx + (r * 0.6f), y - (r * 0.06f));
        using SKPaint line = Style.Stroke(Style.OutlineOf(c.Accent), r * 0.16f);
        using SKPaint fill = Style.Stroke(c.Accent, r * 0.1f);
        // The wide stroke has to come first: the narrower one leaves 0.03 of the radius showing as
        // a border above and below.
        canvas.DrawPath(band, line);
        canvas.DrawPath(band, fill);
        // The gem goes on last and covers the lowest part of the band, so it seems to hang from
        // it.
        Gem(canvas, c.Cx, y + (r * 0.12f), r * 0.12f, Style.Hsv(c.Hue + 150f, 70f, 100f), c.Line * 0.6f);
    }

    /// <summary>
    /// Sets a row of small gems along the lower belly, following the bottom arc of a flattened
    /// ellipse.
    /// </summary>
    private static void Gems(SKCanvas canvas, Look c)
    {
        float r = c.R;
        // Ids up to 12 give zero or less, so the loop does not run and nothing is drawn. Id 15
        // gives three gems.
        int count = c.Id - 12;
        for (int i = 0; i < count; i++)
        {
            // Spreads the gems from 1.15 to 1.85 pi: three land at 1.15, 1.5 and 1.85, or x
            // offsets of about -0.62, 0 and 0.62 radii. Math.Max keeps a single gem from dividing
            // zero by zero, which would give NaN coordinates.
            float a = MathF.PI * (1.15f + (i * 0.7f / Math.Max(1, count - 1)));
            Gem(canvas, c.Cx + (MathF.Cos(a) * r * 0.7f), c.Cy + (r * 0.5f) - (MathF.Sin(a) * r * 0.25f) + (r * 0.25f), r * 0.08f, Style.Hsv(c.Hue + 90f + (i * 60f), 65f, 100f), c.Line * 0.45f);
        }
    }

    /// <summary>
    /// Draws a faceted stone centred on (x, y), a little longer below than above. It knows nothing
    /// of the critter, so callers pass a size and line already scaled to the radius.
    /// </summary>
    private static void Gem(SKCanvas canvas, float x, float y, float size, SKColor color, float line)
    {
        using var g = new SKPath();
        g.MoveTo(x, y - size);
        g.LineTo(x + size, y);
        g.LineTo(x, y + (size * 1.2f));
        g.LineTo(x - size, y);
        g.Close();
        Style.Shaded(canvas, g, color, line);
        using SKPaint shine = Style.Fill(SKColors.White.WithAlpha(200));
        canvas.DrawCircle(x - (size * 0.3f), y - (size * 0.25f), size * 0.22f, shine);
    }

    private static void Crown(SKCanvas canvas, Look c)
    {
        float r = c.R;
        // From id 17 the crown is wider and taller. Halo switches at the same id, so the two
        // thresholds belong together.
        float w = r * (c.Id >= 17 ? 0.75f : 0.55f);
        float h = r * (c.Id >= 17 ? 0.5f : 0.36f);
        float baseY = c.Cy - (r * 0.92f);
        using var crown = new SKPath();
        crown.MoveTo(c.Cx - w, baseY);
        // The outline goes round from left to right: flared outer points at full height, notches
        // at half, and a middle peak at 1.25 times the height.
        crown.LineTo(c.Cx - w - (r * 0.05f), baseY - h);
        crown.LineTo(c.Cx - (w * 0.5f), baseY - (h * 0.5f));
        crown.LineTo(c.Cx, baseY - (h * 1.25f));
        crown.LineTo(c.Cx + (w * 0.5f), baseY - (h * 0.5f));
        crown.LineTo(c.Cx + w + (r * 0.05f), baseY - h);
        crown.LineTo(c.Cx + w, baseY);
        crown.Close();
        Style.Shaded(canvas, crown, Style.Hsv(46f, 80f, 100f), c.Line * 0.8f);
        Gem(canvas, c.Cx, baseY - (h * 0.45f), r * 0.09f, Style.Hsv(350f, 75f, 100f), c.Line * 0.45f);
    }

    private static void Halo(SKCanvas canvas, Look c)
    {
        float r = c.R;
        // The halo rises by 0.15 radii at id 17 to keep up with the larger crown, whose peak moves
        // from 1.37 to 1.545 radii above the centre.
        float y = c.Cy - (r * (c.Id >= 17 ? 1.6f : 1.45f));
        using var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.18f, Color = Style.Hsv(52f, 60f, 100f, 120) };
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.06f);
        var rect = new SKRect(c.Cx - (r * 0.6f), y - (r * 0.16f), c.Cx + (r * 0.6f), y + (r * 0.16f));
        // The same oval is stroked twice, first wide and blurred for the shine, then thin and
        // sharp on top.
        canvas.DrawOval(rect, glow);
        using SKPaint ring = Style.Stroke(Style.Hsv(50f, 55f, 100f), r * 0.07f);
        canvas.DrawOval(rect, ring);
    }

    private static void Sparkles(SKCanvas canvas, Look c)
    {
        float r = c.R;
        // As with the belly gems, nothing is drawn up to id 12, and each id after that adds one
        // sparkle.
        int count = c.Id - 12;
        for (int i = 0; i < count; i++)
        {
            // Steps of 2.4 radians, about 137.5 degrees, keep successive sparkles far apart. The
            // angle depends only on the index, so a higher id adds a star without moving the
            // earlier ones.
            float a = (i * 2.4f) + 0.6f;
            float d = r * 1.25f;
            float x = c.Cx + (MathF.Cos(a) * d);
            float y = c.Cy - (r * 0.1f) + (MathF.Sin(a) * d * 0.85f);
            using SKPath star = Style.Star(x, y, r * 0.13f, r * 0.04f, 4, 0f);
            using SKPaint fill = Style.Fill(Style.Hsv(50f, 35f, 100f));
            // The white glow is laid under the star, whose thin points would otherwise be dulled.
            Style.Glow(canvas, x, y, r * 0.22f, SKColors.White.WithAlpha(150));
            canvas.DrawPath(star, fill);
        }
    }

    /// <summary>A bow tied on one side of the head.</summary>
    private static void Bow(SKCanvas canvas, Look c)
    {
        float r = c.R;
        float x = c.Cx + (r * 0.62f);
        float y = c.Cy - (r * 0.62f);
        // The hue is set off from the race's accent and moves 40 degrees per region, so region 2
        // is 80 degrees from region 0.
        SKColor color = Style.Hsv(c.Race.AccentHue + 160f + (c.Region * 40f), 60f, 98f);
        using SKPath left = Style.Oval(x - (r * 0.16f), y, r * 0.17f, r * 0.11f);
        using SKPath right = Style.Oval(x + (r * 0.16f), y, r * 0.17f, r * 0.11f);
        Style.Shaded(canvas, left, color, c.Line * 0.6f);
        Style.Shaded(canvas, right, color, c.Line * 0.6f);
        using SKPath knot = Style.Circle(x, y, r * 0.07f);
        // The loops meet at the centre, and the slightly darker knot is painted last to cover the
        // join.
        Style.Shaded(canvas, knot, Style.Shade(color, -10f), c.Line * 0.5f);
    }

    /// <summary>A little cape falling from the shoulders behind the body.</summary>
    private static void Cape(SKCanvas canvas, Look c)
    {
        float r = c.R;
        using var cape = new SKPath();
        cape.MoveTo(c.Cx - (r * 0.7f), c.Cy - (r * 0.2f));
        cape.QuadTo(c.Cx, c.Cy - (r * 0.45f), c.Cx + (r * 0.7f), c.Cy - (r * 0.2f));
        // The hem reaches 1.12 radii to each side, so it still shows past a body painted over it.
        // The cape lies behind only if it is called before the body.
        cape.LineTo(c.Cx + (r * 1.12f), c.Cy + (r * 0.95f));
        cape.QuadTo(c.Cx, c.Cy + (r * 1.15f), c.Cx - (r * 1.12f), c.Cy + (r * 0.95f));
        cape.Close();
        // Brightness climbs three points per id, from 70 at id 11 to 85 at id 16.
        Style.Shaded(canvas, cape, Style.Hsv(c.Race.AccentHue + 200f, 55f, 70f + (c.Id - 11) * 3f), c.Line * 0.8f);
    }

    /// <summary>The main character's napkin, tied under its open mouth: it is the one who eats.</summary>
    private static void Napkin(SKCanvas canvas, Look c)
    {
        float r = c.R;
        // Leaves room for the hungry mouth. Without a visor that mouth reaches about 0.53 radii
        // below the centre, and the cloth's edge sags to 0.57 in the middle.
        float top = c.Cy + (r * 0.52f);
        using var cloth = new SKPath();
        cloth.MoveTo(c.Cx - (r * 0.55f), top);
        cloth.QuadTo(c.Cx, top + (r * 0.1f), c.Cx + (r * 0.55f), top);
        cloth.QuadTo(c.Cx + (r * 0.35f), top + (r * 0.45f), c.Cx, top + (r * 0.5f));
        cloth.QuadTo(c.Cx - (r * 0.35f), top + (r * 0.45f), c.Cx - (r * 0.55f), top);
        cloth.Close();
        Style.Shaded(canvas, cloth, SKColors.White, c.Line * 0.7f);
        using SKPaint dot = Style.Fill(Style.Hsv(c.Race.AccentHue, 65f, 95f));
        for (int i = -1; i <= 1; i++)
        {
            // The middle dot hangs lower than the outer two, following the cloth as it narrows
            // towards its tip.
            canvas.DrawCircle(c.Cx + (i * r * 0.2f), top + (r * (i == 0 ? 0.3f : 0.15f)), r * 0.05f, dot);
        }

        // The knots sit over the cloth's upper corners at 0.55 radii and are drawn last to hide
        // them.
        for (int s = -1; s <= 1; s += 2)
        {
            using SKPath knot = Style.Oval(c.Cx + (s * r * 0.62f), top - (r * 0.02f), r * 0.1f, r * 0.07f);
            Style.Shaded(canvas, knot, SKColors.White, c.Line * 0.5f);
        }
    }
}
