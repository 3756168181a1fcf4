/*
 * Paints a critter's face over whatever is already on the canvas. Face picks the layout from the
 * race, step, region, id and hunger held in the Look, then hands each feature to a helper with the
 * height it belongs at. Measures are fractions of the radius c.R around the centre (c.Cx, c.Cy),
 * with y growing downwards, so a face keeps its proportions at any size. Some strokes also have a
 * minimum width in pixels, which keeps them visible on small critters. Nothing is stored between
 * calls, and the helpers rely on being called from back to front.
 */
using System;
using SkiaSharp;

namespace ArtGen;

internal static partial class CreatureArt
{
    /// <summary>
    /// Shared by the eyes, mouth, fangs and snout line so that they look drawn with one pen.
    /// Nostrils take a tone derived from the body colour instead.
    /// </summary>
    private static readonly SKColor Ink = new(40, 24, 48);

    /// <summary>
    /// Must run after the body is painted, since it only adds on top. A visor takes a separate path
    /// and returns early, so such a race gets neither beak nor snout nor the eye layouts further
    /// down.
    /// </summary>
    private static void Face(SKCanvas canvas, Look c)
    {
        float r = c.R;
        float eyeY = c.Cy - (r * 0.12f);
        if (c.Race.Visor)
        {
            using SKPath visor = Style.RoundRect(c.Cx - (r * 0.72f), eyeY - (r * 0.3f), r * 1.44f, r * 0.56f, r * 0.26f);
            Style.Shaded(canvas, visor, new SKColor(34, 40, 70), c.Line * 0.7f, 0.5f);
            SKColor glow = Style.Hsv(c.Race.AccentHue + (c.Region * 90f), 70f, 100f);
            Style.Glow(canvas, c.Cx - (r * 0.32f), eyeY, r * 0.3f, glow.WithAlpha(150));
            Style.Glow(canvas, c.Cx + (r * 0.32f), eyeY, r * 0.3f, glow.WithAlpha(150));
            using SKPaint eye = Style.Fill(glow);
            // Half the width of a lit eye: 0.12 of the radius on even steps, 0.16 on odd ones, so
            // neighbouring steps look different.
            float ew = r * (0.12f + (c.Step % 2 * 0.04f));
            canvas.DrawRoundRect(new SKRect(c.Cx - (r * 0.32f) - ew, eyeY - (r * 0.13f), c.Cx - (r * 0.32f) + ew, eyeY + (r * 0.13f)), ew, ew, eye);
            canvas.DrawRoundRect(new SKRect(c.Cx + (r * 0.32f) - ew, eyeY - (r * 0.13f), c.Cx + (r * 0.32f) + ew, eyeY + (r * 0.13f)), ew, ew, eye);
            Mouth(canvas, c, c.Cy + (r * 0.36f));
            Cheeks(canvas, c, eyeY + (r * 0.38f));
            return;
        }

        // The "or" patterns belong to the "is" test, so the step condition covers all the bodies
        // listed after it. A Spiky body gets three eyes at step 4, one at step 3 and two
        // otherwise, while a Furry one has three at step 4 and two at other steps.
        int eyes = c.Step == 4 && (c.Race.Body is BodyKind.Drop or BodyKind.Spiky or BodyKind.Furry or BodyKind.Patch) ? 3
            : c.Step == 3 && c.Race.Body is BodyKind.Drop or BodyKind.Spiky ? 1 : 2;
        float eyeR = r * (0.2f + (c.Step * 0.006f));
        // One or three eyes need step 3 or 4, so the closed, smiling eyes of step 5 appear only in
        // the two-eye layout.
        bool happy = c.Step == 5 && c.Region != 1;
        if (eyes == 1)
        {
            // The lone eye is enlarged to fill the space of two: at step 3 its radius is 0.218 *
            // 1.55, about 0.34 of the critter's.
            Eye(canvas, c, c.Cx, eyeY, eyeR * 1.55f, happy);
        }
        else if (eyes == 3)
        {
            Eye(canvas, c, c.Cx - (r * 0.42f), eyeY + (r * 0.04f), eyeR * 0.85f, happy);
            Eye(canvas, c, c.Cx + (r * 0.42f), eyeY + (r * 0.04f), eyeR * 0.85f, happy);
            Eye(canvas, c, c.Cx, eyeY - (r * 0.26f), eyeR, happy);
        }
        else
        {
            float gap = r * (0.34f + (c.Race.Body == BodyKind.Bird ? 0.04f : 0f));
            Eye(canvas, c, c.Cx - gap, eyeY, eyeR, happy);
            Eye(canvas, c, c.Cx + gap, eyeY, eyeR, happy);
        }

        if (c.Id >= 1)
        {
            Cheeks(canvas, c, eyeY + (r * 0.3f));
        }

        // Hunger overrides beak and snout, because only Mouth can draw the wide open mouth.
        if (c.Race.Beak && !c.Hungry)
        {
            Beak(canvas, c, eyeY + (r * 0.32f));
        }
        else if (c.Race.Snout && !c.Hungry)
        {
            Snout(canvas, c, eyeY + (r * 0.42f));
        }
        else
        {
            Mouth(canvas, c, eyeY + (r * 0.42f));
        }
    }

    /// <summary>
    /// Draws one eye centred on (x, y) with half width er. Stalks calls it too, for the eyes at the
    /// stalk tips, so a change here shows there as well.
    /// </summary>
    private static void Eye(SKCanvas canvas, Look c, float x, float y, float er, bool happy)
    {
        // A closed eye is a single upward arc; returning here keeps the white and iris from being
        // painted over it.
        if (happy)
        {
            using SKPaint arc = Style.Stroke(Ink, er * 0.32f);
            using var p = new SKPath();
            p.MoveTo(x - (er * 0.8f), y + (er * 0.2f));
            p.QuadTo(x, y - (er * 0.9f), x + (er * 0.8f), y + (er * 0.2f));
            canvas.DrawPath(p, arc);
            return;
        }

        using (SKPaint white = Style.Fill(SKColors.White))
        {
            canvas.DrawOval(new SKRect(x - er, y - (er * 1.1f), x + er, y + (er * 1.1f)), white);
        }

        using (SKPaint edge = Style.Stroke(Ink, Math.Max(2f, er * 0.14f)))
        {
            canvas.DrawOval(new SKRect(x - er, y - (er * 1.1f), x + er, y + (er * 1.1f)), edge);
        }

        // The iris starts opposite the body hue and turns 20 degrees with each step. The sum can
        // pass 360, as in 300 + 180 + 40 = 520, and goes to Style.Hsv unreduced.
        SKColor iris = Style.Hsv(c.Hue + 180f + (c.Step * 20f), 55f, 55f);
        using (var irisPaint = new SKPaint { IsAntialias = true })
        {
            // The gradient runs from a light centre to Ink at the rim, and the disc stays just
            // inside its radius (0.68 against 0.7).
            irisPaint.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y + (er * 0.1f)), er * 0.7f, new[] { Style.Shade(iris, 20f), iris, Ink }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
            canvas.DrawCircle(x + (er * 0.08f), y + (er * 0.12f), er * 0.68f, irisPaint);
        }

        using SKPaint shine = Style.Fill(SKColors.White);
        // Both glints go on last, over the iris. They sit at fixed offsets, not mirrored, so the
        // light seems to fall from the same side on both eyes.
        canvas.DrawCircle(x - (er * 0.2f), y - (er * 0.25f), er * 0.26f, shine);
        canvas.DrawCircle(x + (er * 0.3f), y + (er * 0.35f), er * 0.11f, shine);
    }

    private static void Cheeks(SKCanvas canvas, Look c, float y)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(255, 110, 140, 120) };
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, c.R * 0.05f);
        canvas.DrawOval(new SKRect(c.Cx - (c.R * 0.72f), y - (c.R * 0.08f), c.Cx - (c.R * 0.44f), y + (c.R * 0.08f)), paint);
        canvas.DrawOval(new SKRect(c.Cx + (c.R * 0.44f), y - (c.R * 0.08f), c.Cx + (c.R * 0.72f), y + (c.R * 0.08f)), paint);
    }

    private static void Mouth(SKCanvas canvas, Look c, float y)
    {
        float r = c.R;
        // Half the mouth's width. It grows from 0.2 of the radius at step 0 to 0.3 at step 5, and
        // hunger fixes it at 0.36.
        float w = r * (c.Hungry ? 0.36f : 0.2f + (c.Step * 0.02f));
        using SKPaint line = Style.Stroke(Ink, Math.Max(2.5f, r * 0.06f));
        // Hunger forces the open mouth. Otherwise the id cycles through the shapes: 4 gives a
        // smile, 5 an open mouth, 6 a double curve and 7 an open mouth again.
        switch (c.Hungry ? 1 : c.Id % 4)
        {
            case 0:
                using (var p = new SKPath())
                {
                    p.MoveTo(c.Cx - w, y);
                    p.QuadTo(c.Cx, y + (w * 0.9f), c.Cx + w, y);
                    canvas.DrawPath(p, line);
                }

                break;
            case 2:
                using (var p = new SKPath())
                {
                    p.MoveTo(c.Cx - w, y);
                    p.QuadTo(c.Cx - (w * 0.5f), y + (w * 0.7f), c.Cx, y);
                    p.QuadTo(c.Cx + (w * 0.5f), y + (w * 0.7f), c.Cx + w, y);
                    canvas.DrawPath(p, line);
                }

                break;
            default:
                using (var p = new SKPath())
                {
                    p.MoveTo(c.Cx - w, y - (w * 0.1f));
                    p.QuadTo(c.Cx, y + (w * 1.4f), c.Cx + w, y - (w * 0.1f));
                    p.Close();
                    using SKPaint inside = Style.Fill(new SKColor(120, 30, 50));
                    canvas.DrawPath(p, inside);
                    canvas.Save();
                    // The mouth's lowest point is at y + 0.65w and the tongue's top at y + 0.4w,
                    // so the clip leaves just a low mound of the circle. The outline is stroked
                    // after Restore, or the clip would cut away its outer half.
                    canvas.ClipPath(p, SKClipOperation.Intersect, true);
                    using SKPaint tongue = Style.Fill(new SKColor(255, 120, 140));
                    canvas.DrawCircle(c.Cx, y + (w * 0.95f), w * 0.55f, tongue);
                    canvas.Restore();
                    canvas.DrawPath(p, line);
                }

                break;
        }

        // Fangs go over whichever mouth was drawn. A critter showing a beak or snout never gets
        // here, so it shows none.
        if (c.Race.Fangs || (c.Race.Body == BodyKind.Spiky && c.Id >= 6))
        {
            using SKPaint tooth = Style.Fill(SKColors.White);
            using SKPaint edge = Style.Stroke(Ink, Math.Max(1.5f, r * 0.03f));
            for (int s = -1; s <= 1; s += 2)
            {
                using var t = new SKPath();
                float x = c.Cx + (s * w * 0.55f);
                t.MoveTo(x - (r * 0.06f), y + (w * 0.1f));
                t.LineTo(x + (r * 0.06f), y + (w * 0.1f));
                t.LineTo(x, y + (r * 0.16f));
                t.Close();
                canvas.DrawPath(t, tooth);
                canvas.DrawPath(t, edge);
            }
        }
    }

    private static void Beak(SKCanvas canvas, Look c, float y)
    {
        float r = c.R;
        using var p = new SKPath();
        p.MoveTo(c.Cx - (r * 0.2f), y - (r * 0.05f));
        p.QuadTo(c.Cx, y - (r * 0.16f), c.Cx + (r * 0.2f), y - (r * 0.05f));
        // The tip lengthens with the step, from 0.26 of the radius below y at step 0 to 0.335 at
        // step 5.
        p.QuadTo(c.Cx + (r * 0.04f), y + (r * (0.22f + (c.Step * 0.015f))), c.Cx, y + (r * (0.26f + (c.Step * 0.015f))));
        p.QuadTo(c.Cx - (r * 0.04f), y + (r * 0.22f), c.Cx - (r * 0.2f), y - (r * 0.05f));
        p.Close();
        Style.Shaded(canvas, p, Style.Hsv(36f, 85f, 100f), c.Line * 0.6f);
    }

    private static void Snout(SKCanvas canvas, Look c, float y)
    {
        float r = c.R;
        using SKPath snout = Style.Oval(c.Cx, y, r * 0.42f, r * 0.26f);
        Style.Shaded(canvas, snout, c.Light, c.Line * 0.7f);
        using SKPaint nose = Style.Fill(Style.OutlineOf(c.BodyColor));
        // Nostrils and smile are placed to stay within the oval, whose half height is 0.26 of the
        // radius; the smile dips to 0.15.
        canvas.DrawOval(new SKRect(c.Cx - (r * 0.18f), y - (r * 0.1f), c.Cx - (r * 0.08f), y - (r * 0.02f)), nose);
        canvas.DrawOval(new SKRect(c.Cx + (r * 0.08f), y - (r * 0.1f), c.Cx + (r * 0.18f), y - (r * 0.02f)), nose);
        using SKPaint line = Style.Stroke(Ink, Math.Max(2f, r * 0.045f));
        using var m = new SKPath();
        m.MoveTo(c.Cx - (r * 0.2f), y + (r * 0.1f));
        m.QuadTo(c.Cx, y + (r * 0.2f), c.Cx + (r * 0.2f), y + (r * 0.1f));
        canvas.DrawPath(m, line);
    }
}
