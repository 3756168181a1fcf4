/*
 * Holds the drawing helpers that give the pictures a common look. Small functions build colours,
 * paints and paths; Shaded, Highlight, ContactShadow and Glow paint straight onto the caller's
 * canvas. The usual path is to make a colour with Hsv, build a path, and pass both to Shaded,
 * which derives its light, dark and outline tones through Shade and OutlineOf. There is no shared
 * mutable state, and the paints and paths returned are new objects for the caller to dispose.
 */
using System;
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The one look every picture shares: a dark outline of the fill's own hue, a soft light from
/// the top left, a highlight, and a blurred contact shadow.
/// </summary>
internal static class Style
{
    public const float Outline = 0.035f;

    /// <summary>
    /// Hue wraps and the other two clamp, so callers may add offsets freely. The second remainder
    /// is for negative hues, as % keeps the sign: -10 becomes 350, and 370 becomes 10.
    /// </summary>
    public static SKColor Hsv(float hue, float sat, float val, byte alpha = 255) =>
        SKColor.FromHsv(((hue % 360f) + 360f) % 360f, Math.Clamp(sat, 0f, 100f), Math.Clamp(val, 0f, 100f)).WithAlpha(alpha);

    /// <summary>
    /// Hue and alpha are kept. The result is clamped in Hsv, so lightening a colour already at
    /// value 100 changes nothing.
    /// </summary>
    public static SKColor Shade(SKColor c, float valueDelta, float satDelta = 0f)
    {
        c.ToHsv(out float h, out float s, out float v);
        return Hsv(h, s + satDelta, v + valueDelta, c.Alpha);
    }

    /// <summary>
    /// The outline takes the fill's hue turned by 8 degrees, with more saturation and 38% of its
    /// value: (45, 75, 100) gives (53, 100, 38). The floor of 12 keeps dark fills from getting a
    /// pure black line. Alpha is not carried over, so a translucent fill still gets an opaque
    /// outline.
    /// </summary>
    public static SKColor OutlineOf(SKColor c)
    {
        c.ToHsv(out float h, out float s, out float v);
        return Hsv(h + 8f, Math.Min(100f, s + 25f), Math.Max(12f, v * 0.38f));
    }

    /// <summary>
    /// Blends each channel in a straight line, alpha included, from a at t 0 to b at t 1. The cast
    /// drops fractions, so halfway from 0 to 255 is 127. Keep t within 0 to 1, as it is not
    /// clamped.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + ((b.Red - a.Red) * t)),
        (byte)(a.Green + ((b.Green - a.Green) * t)),
        (byte)(a.Blue + ((b.Blue - a.Blue) * t)),
        (byte)(a.Alpha + ((b.Alpha - a.Alpha) * t)));

    public static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Color = c, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Round caps lengthen a line by half its width at each end: a 4 px line from y 96 to 106
    /// covers 94 to 108.
    /// </summary>
    public static SKPaint Stroke(SKColor c, float width) => new()
    {
        IsAntialias = true,
        Color = c,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
    };

    /// <summary>Fills a shape with its colour lit from the top left, then outlines it.</summary>
    public static void Shaded(SKCanvas canvas, SKPath path, SKColor color, float outlineWidth, float light = 1f)
    {
        SKRect b = path.Bounds;
        float r = Math.Max(b.Width, b.Height);
        // The light's centre is up and left of the middle. For bounds of 100 by 100 it is at (35,
        // 30) with a radius of 85: the plain colour falls about 38 px out, and the far corner, 95
        // px away, takes the darkest tone through Clamp.
        var centre = new SKPoint(b.Left + (b.Width * 0.35f), b.Top + (b.Height * 0.3f));
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        paint.Shader = SKShader.CreateRadialGradient(
            centre,
            r * 0.85f,
            new[] { Shade(color, 14f * light, -8f * light), color, Shade(color, -22f * light, 6f) },
            new[] { 0f, 0.45f, 1f },
            SKShaderTileMode.Clamp);
        canvas.DrawPath(path, paint);
        // The outline is centred on the path's edge, so half its width falls outside the shape;
        // leave that much room at the bitmap's border.
        if (outlineWidth > 0f)
        {
            using SKPaint line = Stroke(OutlineOf(color), outlineWidth);
            canvas.DrawPath(path, line);
        }
    }

    /// <summary>The glossy spot of the light on a shape's upper left.</summary>
    public static void Highlight(SKCanvas canvas, SKRect bounds, float strength = 0.45f)
    {
        var spot = new SKRect(
            bounds.Left + (bounds.Width * 0.18f),
            bounds.Top + (bounds.Height * 0.1f),
            bounds.Left + (bounds.Width * 0.5f),
            bounds.Top + (bounds.Height * 0.32f));
        // Strength is a share of full opacity and must stay within 0 to 1 to fit a byte; 0.45
        // gives 114.
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha((byte)(255 * strength)) };
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, bounds.Width * 0.025f);
        // Save and Restore confine the tilt to this oval; without them, everything drawn later on
        // the canvas would be rotated too.
        canvas.Save();
        canvas.RotateDegrees(-20f, spot.MidX, spot.MidY);
        canvas.DrawOval(spot, paint);
        canvas.Restore();
    }

    /// <summary>
    /// The point given is the oval's centre, and w and h are full sizes. Blur grows with the height
    /// and spreads past the oval, so call this before drawing the object that stands on it.
    /// </summary>
    public static void ContactShadow(SKCanvas canvas, float cx, float cy, float w, float h, byte alpha = 70)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(20, 10, 40, alpha) };
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, h * 0.35f);
        canvas.DrawOval(new SKRect(cx - (w / 2f), cy - (h / 2f), cx + (w / 2f), cy + (h / 2f)), paint);
    }

    public static void Glow(SKCanvas canvas, float cx, float cy, float radius, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // Opacity falls from full to a third to nothing, for example 150, 50, 0. Ending at zero on
        // the circle's own radius is what hides its edge.
        paint.Shader = SKShader.CreateRadialGradient(
            new SKPoint(cx, cy),
            radius,
            new[] { color, color.WithAlpha((byte)(color.Alpha / 3)), color.WithAlpha(0) },
            new[] { 0f, 0.5f, 1f },
            SKShaderTileMode.Clamp);
        canvas.DrawCircle(cx, cy, radius, paint);
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    /// <summary>
    /// Takes half-widths, where ContactShadow takes full ones.
    /// </summary>
    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    /// <summary>
    /// Takes width and height, unlike SKRect, which wants the right and bottom edges.
    /// </summary>
    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    /// <summary>A closed shape through points, smoothed with quadratic curves through the midpoints.</summary>
    public static SKPath Smooth(SKPoint[] points)
    {
        var p = new SKPath();
        int n = points.Length;
        // Indexes wrap, so Mid(n) equals Mid(0) and the last curve ends where the first began. An
        // empty array throws here, as the remainder divides by zero.
        SKPoint Mid(int i) => new((points[i % n].X + points[(i + 1) % n].X) / 2f, (points[i % n].Y + points[(i + 1) % n].Y) / 2f);
        p.MoveTo(Mid(0));
        for (int i = 1; i <= n; i++)
        {
            // Each given point only pulls the curve, which passes through the midpoints. A square
            // with side 100 starts at (50, 0) and bends towards (100, 0) on its way to (100, 50),
            // so the shape comes out smaller than its points suggest.
            p.QuadTo(points[i % n], Mid(i));
        }

        p.Close();
        return p;
    }

    /// <summary>A star of <paramref name="spikes"/> points.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int spikes, float rotationDegrees = -90f)
    {
        var p = new SKPath();
        for (int i = 0; i < spikes * 2; i++)
        {
            // Tips and notches alternate, so the step is half a spike's angle: 36 degrees for 5
            // spikes, 45 for 4. The default rotation of -90 points the first tip straight up.
            float a = (rotationDegrees * MathF.PI / 180f) + (i * MathF.PI / spikes);
            float r = i % 2 == 0 ? outer : inner;
            var pt = new SKPoint(cx + (MathF.Cos(a) * r), cy + (MathF.Sin(a) * r));
            if (i == 0)
            {
                p.MoveTo(pt);
            }
            else
            {
                p.LineTo(pt);
            }
        }

        p.Close();
        return p;
    }
}
