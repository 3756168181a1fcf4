/*
 * Paints one creature as a stack of layers, back to front, on a canvas the caller supplies. Draw
 * makes a transparent bitmap and hands over to Paint, which other art can also call to place a
 * smaller creature in its own picture. Paint first builds a Look from race and id, and the part
 * methods read size, colours and random numbers from it instead of working them out again. The id
 * decides both which layers appear and how the body varies, so the thresholds in Paint and the
 * formulas in Look shape the chain together.
 */
using System;
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// One creature of a race's chain. The body grows with the id and each step up adds something:
/// cheeks, then a head ornament, a pattern, arms, a tail, feet, wings, a collar, an aura, gems,
/// a crown and at the top a halo, so the chain reads at a glance.
/// </summary>
internal static partial class CreatureArt
{
    /// <summary>
    /// Side of the square bitmap in pixels. Draw derives centre and unit from it, so a new value
    /// rescales the whole creature, apart from the minimum outline width set in Look.
    /// </summary>
    public const int Size = 320;

    /// <summary>
    /// Returns a new bitmap that the caller must dispose; only the canvas is released here.
    /// </summary>
    public static SKBitmap Draw(RaceTheme race, int id)
    {
        var bitmap = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // At 320 px the centre lands at (160, 185.6) with unit 1, leaving more room above the body
        // than below it for whatever sits on the head.
        Paint(canvas, race, id, Size / 2f, Size * 0.58f, Size / 320f);
        return bitmap;
    }

    /// <summary>Draws the creature with its body centre at (cx, cy); <paramref name="unit"/> scales a 320 px design.</summary>
    public static void Paint(SKCanvas canvas, RaceTheme race, int id, float cx, float cy, float unit, bool hungry = false)
    {
        // A fresh Look per call restarts the random seed, so painting the same race and id again
        // does not depend on what was painted before.
        var c = new Look(race, id, cx, cy, unit) { Hungry = hungry };
        // Drawn before the canvas is scaled, so the shadow keeps its shape whatever the build of
        // the creature.
        Style.ContactShadow(canvas, cx, cy + (c.R * 0.98f), c.R * 1.7f, c.R * 0.28f);

        // Neighbours in the chain also differ in build: squat, tall, round, in turn.
        canvas.Save();
        // The pivot is the bottom of the body, not its centre: stretching moves the head up or
        // down while the point at cy + R stays on the shadow. Step 1, for example, becomes 8%
        // wider and 7% lower. Everything up to the last Restore is scaled along.
        canvas.Scale(Proportions[c.Step].X, Proportions[c.Step].Y, cx, cy + c.R);
        if (id >= 12)
        {
            // Opacity starts at 70 for id 12 and gains 14 per id, giving 140 at id 17. The cast to
            // byte holds the sum up to id 25, where it is 252.
            Style.Glow(canvas, cx, cy - (c.R * 0.1f), c.R * 1.6f, Style.Hsv(c.Hue + 40f, 50f, 100f, (byte)(70 + ((id - 12) * 14))));
        }

        if (id >= 16)
        {
            Halo(canvas, c);
        }

        if (id >= 11)
        {
            Cape(canvas, c);
        }

        if (id >= 8)
        {
            Wings(canvas, c);
        }

        if (id >= 5)
        {
            Tail(canvas, c);
        }

        // Top runs twice, here before the body and again after it, so an ornament can have parts
        // on both sides of the head. Keep both thresholds equal.
        if (id >= 2)
        {
            Top(canvas, c, behind: true);
        }

        // A race with Legs has feet from its first creature; the others gain them at id 6.
        if (id >= 6 || race.Legs)
        {
            Feet(canvas, c);
        }

        using (SKPath body = Body(c))
        {
            Style.Shaded(canvas, body, c.BodyColor, c.Line);
            canvas.Save();
            // Belly and pattern shapes deliberately run past the body's edge; this clip trims them
            // to the outline. It sits in its own Save so that it ends before the parts outside the
            // body are drawn.
            canvas.ClipPath(body, SKClipOperation.Intersect, true);
            Belly(canvas, c);
            if (id >= 3)
            {
                Pattern(canvas, c);
            }

            canvas.Restore();
            using SKPaint line = Style.Stroke(Style.OutlineOf(c.BodyColor), c.Line);
            // Belly and pattern have painted up to the edge and over the inner half of the
            // outline, so it is stroked again. This must follow Restore, or the clip would cut
            // away the outer half of the stroke.
            canvas.DrawPath(body, line);
            Style.Highlight(canvas, body.Bounds, 0.4f);
        }

        if (id >= 2)
        {
            Top(canvas, c, behind: false);
        }

        Face(canvas, c);
        if (hungry)
        {
            // After the face and before the arms, so that arms overlap the napkin.
            Napkin(canvas, c);
        }

        if (id >= 4)
        {
            Arms(canvas, c);
        }

        if (id >= 10)
        {
            Collar(canvas, c);
        }

        if (id >= 13)
        {
            Gems(canvas, c);
        }

        if (id >= 15)
        {
            Crown(canvas, c);
        }

        // Helmets and visors leave no room for a bow.
        if (id >= 7 && race.Top != TopKind.Plume && !race.Visor)
        {
            Bow(canvas, c);
        }

        if (id >= 14)
        {
            Sparkles(canvas, c);
        }

        canvas.Restore();
    }

    /// <summary>
    /// Horizontal and vertical scale for each Step. Look computes Step as id % 6, so the array
    /// needs six entries.
    /// </summary>
    private static readonly SKPoint[] Proportions =
    {
        new(1f, 1f), new(1.08f, 0.93f), new(0.93f, 1.07f), new(1.05f, 0.98f), new(0.96f, 1.05f), new(1.07f, 0.96f),
    };

    /// <summary>Everything the parts need about one creature, worked out once.</summary>
    private sealed class Look
    {
        /// <summary>
        /// Needs an id of zero or more and a race whose RegionHues has an entry at id / 6. Id 8,
        /// for example, is region 1, step 2.
        /// </summary>
        public Look(RaceTheme race, int id, float cx, float cy, float unit)
        {
            Race = race;
            Id = id;
            Region = id / 6;
            Step = id % 6;
            Cx = cx;
            Cy = cy;
            Unit = unit;
            R = (56f + (id * 2.0f)) * unit;
            // Within a region the hue runs from 20 degrees below the region's own at step 0 to 20
            // above it at step 5.
            Hue = race.RegionHues[Region] + ((Step - 2.5f) * 8f);

            // Neighbours alternate lighter and richer so two of a kind never look alike.
            float sat = race.Saturation + (Step % 2 == 0 ? 0f : 12f) - (Region * 2f);
            float val = race.Value - (Step % 2 == 0 ? 0f : 8f);
            BodyColor = Style.Hsv(Hue, sat, val);
            Accent = Style.Hsv(race.AccentHue + (Region * 25f), 72f, 96f);
            // The 3.5 floor is in canvas pixels and ignores unit, so outlines stay visible on
            // small creatures. At unit 1, id 0 gets 56 * 0.085 = 4.76.
            Line = Math.Max(3.5f, R * 0.085f);
            // Multiplying by 31 keeps the seeds of different name hashes apart as long as ids stay
            // below 31.
            Rng = new Rng((StableHash(race.Name) * 31) + (ulong)id);
        }

        public RaceTheme Race { get; }

        public bool Hungry { get; init; }

        public int Id { get; }

        public int Region { get; }

        public int Step { get; }

        public float Cx { get; }

        public float Cy { get; }

        public float Unit { get; }

        public float R { get; }

        public float Hue { get; }

        public SKColor BodyColor { get; }

        public SKColor Accent { get; }

        public float Line { get; }

        public Rng Rng { get; }

        public SKColor Light => Style.Shade(BodyColor, 12f, -30f);

        public SKColor Dark => Style.Shade(BodyColor, -18f, 8f);
    }

    // string.GetHashCode changes from run to run; the seeds must not.
    private static ulong StableHash(string text)
    {
        // XORs in each UTF-16 char and then multiplies, in the manner of FNV-1a, letting the
        // product wrap at 64 bits. Only the low 16 bits are returned. Any change here, or to a
        // race's name, reshuffles jitter and spots.
        ulong hash = 1469598103934665603UL;
        foreach (char ch in text)
        {
            hash = (hash ^ ch) * 1099511628211UL;
        }

        return hash & 0xffff;
    }

    /// <summary>
    /// Returns a new closed path around the centre, which the caller disposes. Most shapes also
    /// vary slightly with Step, so neighbours differ in outline as well as colour.
    /// </summary>
    private static SKPath Body(Look c)
    {
        float cx = c.Cx;
        float cy = c.Cy;
        float r = c.R;
        float wobble = c.Step * 0.6f;
        switch (c.Race.Body)
        {
            case BodyKind.Box:
                return Style.RoundRect(cx - (r * 0.98f), cy - (r * 0.9f), r * 1.96f, r * 1.84f, r * (0.32f + (c.Step * 0.03f)));
            case BodyKind.Spiky:
                // Gives 9, 10 or 11 spikes; Ring places twice as many points, one valley after
                // each spike.
                return Ring(c, 9 + (c.Step % 3), r, r * 0.8f, 0.94f, 0f);
            case BodyKind.Furry:
                return Ring(c, 22, r, r * 0.9f, 0.95f, 0.04f);
            case BodyKind.Drop:
                {
                    var pts = new SKPoint[14];
                    for (int i = 0; i < pts.Length; i++)
                    {
                        float a = (i / (float)pts.Length * MathF.PI * 2f) - (MathF.PI / 2f);
                        // Point 0 is the top and is pulled out to 1.4 radii to form the tip; the
                        // others ripple by at most 5%, shifted by the step's wobble.
                        float k = i == 0 ? 1.4f : 1f + (0.05f * MathF.Sin((a * 3f) + wobble));
                        float ry = MathF.Sin(a) > 0 ? 0.86f : 1f;
                        pts[i] = new SKPoint(cx + (MathF.Cos(a) * r * k * 1.02f), cy + (MathF.Sin(a) * r * k * ry));
                    }

                    return Style.Smooth(pts);
                }

            case BodyKind.Shield:
                {
                    var p = new SKPath();
                    p.MoveTo(cx, cy + (r * 1.02f));
                    p.CubicTo(cx - (r * 0.7f), cy + (r * 0.85f), cx - (r * 1.05f), cy + (r * 0.2f), cx - (r * 1.0f), cy - (r * 0.45f));
                    p.CubicTo(cx - (r * 0.95f), cy - (r * 0.95f), cx - (r * 0.4f), cy - (r * 1.02f), cx, cy - (r * 1.0f));
                    p.CubicTo(cx + (r * 0.4f), cy - (r * 1.02f), cx + (r * 0.95f), cy - (r * 0.95f), cx + (r * 1.0f), cy - (r * 0.45f));
                    p.CubicTo(cx + (r * 1.05f), cy + (r * 0.2f), cx + (r * 0.7f), cy + (r * 0.85f), cx, cy + (r * 1.02f));
                    p.Close();
                    return p;
                }

            case BodyKind.Egg:
                return Style.Oval(cx, cy, r * (0.9f + (c.Step * 0.01f)), r * 1.04f);
            case BodyKind.Beetle:
                return Style.Oval(cx, cy + (r * 0.04f), r * 1.02f, r * 0.9f);
            case BodyKind.Fish:
                {
                    var p = new SKPath();
                    p.MoveTo(cx, cy - (r * 1.05f));
                    p.CubicTo(cx + (r * 0.9f), cy - (r * 1.0f), cx + (r * 1.1f), cy + (r * 0.35f), cx + (r * 0.6f), cy + (r * 0.8f));
                    p.CubicTo(cx + (r * 0.3f), cy + (r * 1.02f), cx - (r * 0.3f), cy + (r * 1.02f), cx - (r * 0.6f), cy + (r * 0.8f));
                    p.CubicTo(cx - (r * 1.1f), cy + (r * 0.35f), cx - (r * 0.9f), cy - (r * 1.0f), cx, cy - (r * 1.05f));
                    p.Close();
                    return p;
                }

            case BodyKind.Bird:
                return Style.Oval(cx, cy, r * 1.0f, r * 0.96f);
            default:
                return Ring(c, 12, r, r * (0.985f - (c.Step * 0.004f)), 0.93f, 0.02f);
        }
    }

    /// <summary>A closed ring of alternating outer and inner radii, flattened below; jitter roughens it.</summary>
    private static SKPath Ring(Look c, int points, float outer, float inner, float squash, float jitter)
    {
        var pts = new SKPoint[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = (i / (float)pts.Length * MathF.PI * 2f) - (MathF.PI / 2f);
            // Even points are the peaks and odd ones the valleys, starting with a peak at the top.
            // A jitter of 0.04 varies each radius by up to 4% either way; with zero jitter a
            // random number is still drawn.
            float r = (i % 2 == 0 ? outer : inner) * (1f + (c.Rng.Range(-1f, 1f) * jitter));
            // Canvas y grows downwards, so a positive sine means the lower half, the only one
            // squashed.
            float y = MathF.Sin(a) * r * (MathF.Sin(a) > 0 ? squash : 1f);
            pts[i] = new SKPoint(c.Cx + (MathF.Cos(a) * r * 1.02f), c.Cy + y);
        }

        return Style.Smooth(pts);
    }

    private static void Belly(SKCanvas canvas, Look c)
    {
        if (c.Race.Visor)
        {
            // Robots wear a chest plate instead of a belly.
            using SKPath plate = Style.RoundRect(c.Cx - (c.R * 0.5f), c.Cy + (c.R * 0.35f), c.R, c.R * 0.45f, c.R * 0.12f);
            Style.Shaded(canvas, plate, Style.Shade(c.BodyColor, -10f), c.Line * 0.6f);
            return;
        }

        using SKPaint paint = Style.Fill(c.Light.WithAlpha(220));
        // Reaches 1.1 radii below the centre, past the body; the clip set in Paint cuts it to
        // shape.
        canvas.DrawOval(new SKRect(c.Cx - (c.R * 0.58f), c.Cy + (c.R * 0.12f), c.Cx + (c.R * 0.58f), c.Cy + (c.R * 1.1f)), paint);
    }

    /// <summary>Spots, stripes or rings, chosen by the id so each step looks new.</summary>
    private static void Pattern(SKCanvas canvas, Look c)
    {
        SKColor mark = Style.Shade(c.BodyColor, -14f, 10f).WithAlpha(200);
        using SKPaint paint = Style.Fill(mark);
        float r = c.R;
        switch (c.Id % 3)
        {
            case 0:
                // The count grows slowly with the id: 3 spots at id 3, 4 at id 6, 6 at id 15.
                for (int i = 0; i < 3 + (c.Id / 4); i++)
                {
                    float a = c.Rng.Range(0f, MathF.PI * 2f);
                    float d = c.Rng.Range(0.55f, 0.85f) * r;
                    canvas.DrawCircle(c.Cx + (MathF.Cos(a) * d), c.Cy + (MathF.Sin(a) * d * 0.9f), r * c.Rng.Range(0.09f, 0.16f), paint);
                }

                break;
            case 1:
                for (int i = -1; i <= 1; i++)
                {
                    using var stripe = new SKPath();
                    float x = c.Cx + (i * r * 0.42f);
                    // Stripes start above the top of most bodies, so the clip makes them seem to
                    // run over the head.
                    stripe.MoveTo(x - (r * 0.08f), c.Cy - (r * 1.1f));
                    stripe.QuadTo(x + (r * 0.12f), c.Cy - (r * 0.75f), x + (r * 0.02f), c.Cy - (r * 0.55f));
                    stripe.LineTo(x - (r * 0.14f), c.Cy - (r * 0.62f));
                    stripe.Close();
                    canvas.DrawPath(stripe, paint);
                }

                break;
            default:
                using (SKPaint ring = Style.Stroke(mark, r * 0.07f))
                {
                    canvas.DrawCircle(c.Cx - (r * 0.78f), c.Cy + (r * 0.2f), r * 0.16f, ring);
                    canvas.DrawCircle(c.Cx + (r * 0.78f), c.Cy + (r * 0.2f), r * 0.16f, ring);
                }

                break;
        }
    }
}
