/*
 * Draws the field objects and effect sprites, one method per picture, each returning a new bitmap
 * that the caller owns. Shapes are painted from back to front, usually with the shadow or glow
 * first, then the body, then trim and highlights. The methods are independent except PackBox,
 * which starts from a finished Box and paints on top of it. Positions are fixed pixel values tied
 * to each bitmap's size, so changing a size means revising the coordinates with it.
 */
using System;
using SkiaSharp;

namespace ArtGen;

/// <summary>What lands on the field: creature boxes, the capsule, the creature-pack box, the chest, the gold bubble, markers and shadows; and the effects.</summary>
internal static class ItemArt
{
    /// <summary>
    /// The premium flag swaps both colours and adds a glow behind the box and a star on its front;
    /// the shapes stay the same, so both kinds fit the same place.
    /// </summary>
    public static SKBitmap Box(bool premium)
    {
        const int size = 240;
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        SKColor body = premium ? Style.Hsv(275f, 55f, 80f) : Style.Hsv(30f, 55f, 88f);
        SKColor ribbon = premium ? Style.Hsv(48f, 75f, 100f) : Style.Hsv(200f, 55f, 92f);
        if (premium)
        {
            Style.Glow(canvas, 120, 120, 118, Style.Hsv(48f, 60f, 100f, 130));
        }

        Style.ContactShadow(canvas, 120, 212, 170, 26);
        using (SKPath box = Style.RoundRect(34, 84, 172, 120, 22))
        {
            Style.Shaded(canvas, box, body, 7f);
        }

        using (SKPath lid = Style.RoundRect(24, 62, 192, 44, 18))
        {
            Style.Shaded(canvas, lid, Style.Shade(body, 8f), 7f);
        }

        using SKPaint band = Style.Fill(ribbon);
        using SKPaint edge = Style.Stroke(Style.OutlineOf(ribbon), 5f);
        // The strip is centred on x 120 and runs from the lid's top at 62 to the box's bottom at
        // 84 + 120 = 204. It follows the lid because it crosses both parts.
        var strip = new SKRect(104, 62, 136, 204);
        canvas.DrawRect(strip, band);
        canvas.DrawRect(strip, edge);
        // The loops overlap by 4 px around x 120, and the knot painted next, 28 px wide, covers
        // that seam.
        using (SKPath bowL = Style.Oval(96, 50, 26, 18))
        using (SKPath bowR = Style.Oval(144, 50, 26, 18))
        {
            Style.Shaded(canvas, bowL, ribbon, 5f);
            Style.Shaded(canvas, bowR, ribbon, 5f);
        }

        using (SKPath knot = Style.Circle(120, 56, 14))
        {
            Style.Shaded(canvas, knot, Style.Shade(ribbon, -8f), 5f);
        }

        if (premium)
        {
            using SKPath star = Style.Star(70, 150, 20, 9, 5);
            Style.Shaded(canvas, star, Style.Hsv(50f, 60f, 100f), 4f);
        }

        return bitmap;
    }

    /// <summary>The pill-shaped capsule a creature hatches from.</summary>
    public static SKBitmap Capsule()
    {
        const int size = 200;
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        // The shadow is painted before the canvas is turned, so it stays level on the ground while
        // the capsule above it tilts.
        Style.ContactShadow(canvas, 100, 176, 120, 20);
        canvas.Save();
        canvas.RotateDegrees(-25f, 100, 100);
        using (SKPath bottom = Style.RoundRect(58, 96, 84, 74, 38))
        {
            Style.Shaded(canvas, bottom, Style.Hsv(190f, 50f, 95f), 6f);
        }

        // The lower half starts at y 96 and this one ends at 28 + 80 = 108. The 12 px overlap,
        // with the top painted second, hides the lower half's rounded upper edge.
        using (SKPath top = Style.RoundRect(58, 28, 84, 80, 38))
        {
            Style.Shaded(canvas, top, Style.Hsv(335f, 55f, 98f), 6f);
            Style.Highlight(canvas, top.Bounds, 0.55f);
        }

        canvas.Restore();
        return bitmap;
    }

    /// <summary>
    /// Reuses the plain box and opens a second canvas on the same bitmap, so a change to Box(false)
    /// changes this picture too. The faces stand 42 px to each side of the middle, in front of
    /// everything Box has painted.
    /// </summary>
    public static SKBitmap PackBox()
    {
        SKBitmap bitmap = Box(false);
        using var canvas = new SKCanvas(bitmap);
        // Two little faces peek out of the lid: a box full of creatures.
        CreatureArt.Paint(canvas, Races.ByName["Simple"], 3, 78, 150, 0.38f);
        CreatureArt.Paint(canvas, Races.ByName["Simple"], 7, 162, 150, 0.38f);
        return bitmap;
    }

    public static SKBitmap Chest()
    {
        const int size = 260;
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        Style.ContactShadow(canvas, 130, 228, 200, 28);
        Style.Glow(canvas, 130, 110, 110, Style.Hsv(48f, 60f, 100f, 150));
        SKColor wood = Style.Hsv(25f, 60f, 70f);
        SKColor gold = Style.Hsv(45f, 75f, 100f);
        using (SKPath body = Style.RoundRect(30, 110, 200, 110, 20))
        {
            Style.Shaded(canvas, body, wood, 7f);
        }

        // The lid reaches down to y 134, over the body that begins at y 110, and must follow it to
        // hide the body's top corners.
        using (SKPath lid = Style.RoundRect(24, 54, 212, 80, 40))
        {
            Style.Shaded(canvas, lid, Style.Shade(wood, 8f), 7f);
        }

        using SKPaint band = Style.Fill(gold);
        using SKPaint edge = Style.Stroke(Style.OutlineOf(gold), 5f);
        foreach (float x in new[] { 62f, 178f })
        {
            // Each band is 24 px wide and spans y 56 to 218, stopping 2 px short of the lid's top
            // and of the body's bottom.
            var r = new SKRect(x - 12, 56, x + 12, 218);
            canvas.DrawRect(r, band);
            canvas.DrawRect(r, edge);
        }

        // Painted last, the clasp straddles the lid's lower edge at y 134 and so seems to hold lid
        // and body together.
        using (SKPath clasp = Style.RoundRect(110, 110, 40, 46, 10))
        {
            Style.Shaded(canvas, clasp, gold, 5f);
        }

        return bitmap;
    }

    /// <summary>The golden bubble that floats up with coins inside.</summary>
    public static SKBitmap GoldBubble()
    {
        const int size = 220;
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        Style.Glow(canvas, 110, 110, 108, Style.Hsv(48f, 60f, 100f, 160));
        // The coin comes before the glass, whose translucent fill then tints it; the other way
        // round it would look as if it lay outside the bubble.
        CoinArt.PaintCoin(canvas, "Default", 110, 112, 46);
        using SKPath glass = Style.Circle(110, 110, 86);
        using (var fill = new SKPaint { IsAntialias = true })
        {
            // The gradient starts up and left of the middle, nearly clear there and denser towards
            // the rim. The middle stop lies 0.65 * 120 = 78 px out. The rim's farthest point is
            // about 125 px from the gradient's centre, beyond its 120 px radius, so Clamp holds
            // the last colour there.
            fill.Shader = SKShader.CreateRadialGradient(new SKPoint(85, 80), 120, new[] { SKColors.White.WithAlpha(50), Style.Hsv(45f, 50f, 100f, 60), Style.Hsv(40f, 80f, 90f, 170) }, new[] { 0f, 0.65f, 1f }, SKShaderTileMode.Clamp);
            canvas.DrawPath(glass, fill);
        }

        using (SKPaint rim = Style.Stroke(Style.Hsv(40f, 80f, 70f), 6f))
        {
            canvas.DrawPath(glass, rim);
        }

        Style.Highlight(canvas, glass.Bounds, 0.7f);
        return bitmap;
    }

    /// <summary>A dashed ring that marks the cell a dragged creature will drop on.</summary>
    public static SKBitmap CellMarker()
    {
        const int size = 220;
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        Style.Glow(canvas, 110, 110, 100, SKColors.White.WithAlpha(70));
        using SKPaint dash = Style.Stroke(SKColors.White.WithAlpha(230), 10f);
        // Dashes of 26 px and gaps of 18 px repeat every 44 px. The ellipse is about 488 px
        // around, which gives roughly 11 dashes; a different ellipse changes how the last one
        // meets the first.
        dash.PathEffect = SKPathEffect.CreateDash(new[] { 26f, 18f }, 0f);
        canvas.DrawOval(new SKRect(18, 48, 202, 172), dash);
        return bitmap;
    }

    /// <summary>
    /// Holds nothing but the shadow, centred with room at the sides, so that it can be placed apart
    /// from the object that casts it.
    /// </summary>
    public static SKBitmap Shadow()
    {
        SKBitmap bitmap = PackWriter.NewBitmap(200, 80);
        using var canvas = new SKCanvas(bitmap);
        Style.ContactShadow(canvas, 100, 40, 160, 40, 110);
        return bitmap;
    }

    public static SKBitmap MergeCloud()
    {
        const int size = 256;
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        var rng = new Rng(77);
        using SKPaint puff = Style.Fill(SKColors.White.WithAlpha(235));
        using SKPaint shade = Style.Fill(Style.Hsv(260f, 15f, 92f));
        // The first pass paints the whole cloud in the shade colour, 6 px lower; the second paints
        // white circles 4 px smaller over it, so the shade shows along the lower edge. The passes
        // can't be merged, as each shade circle would then cover its white neighbour.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < 9; i++)
            {
                float a = i / 9f * MathF.PI * 2f;
                float d = 62f;
                // The radii repeat 40, 48, 56 around the ring, which makes the edge uneven.
                float r = 40f + (i % 3 * 8f);
                canvas.DrawCircle(128 + (MathF.Cos(a) * d), 132 + (MathF.Sin(a) * d * 0.8f) + (pass == 0 ? 6f : 0f), r - (pass * 4f), pass == 0 ? shade : puff);
            }

            // The ring's smallest circles reach only to about 22 px from the middle, so this disc
            // closes the hole.
            canvas.DrawCircle(128, 128, 70, pass == 0 ? shade : puff);
        }

        for (int i = 0; i < 4; i++)
        {
            using SKPath star = Style.Star(rng.Range(40, 216), rng.Range(40, 216), 14, 5, 4, 0f);
            using SKPaint gold = Style.Fill(Style.Hsv(50f, 60f, 100f));
            canvas.DrawPath(star, gold);
        }

        return bitmap;
    }

    public static SKBitmap Spark()
    {
        SKBitmap bitmap = PackWriter.NewBitmap(64, 64);
        using var canvas = new SKCanvas(bitmap);
        Style.Glow(canvas, 32, 32, 30, SKColors.White.WithAlpha(170));
        using SKPath star = Style.Star(32, 32, 28, 6, 4, 0f);
        using SKPaint fill = Style.Fill(SKColors.White);
        canvas.DrawPath(star, fill);
        return bitmap;
    }

    /// <summary>A white radial glow; the game tints it.</summary>
    public static SKBitmap Glow()
    {
        SKBitmap bitmap = PackWriter.NewBitmap(256, 256);
        using var canvas = new SKCanvas(bitmap);
        // The radius stays 1 px below half the bitmap's width, so the glow is not cut off at the
        // edges.
        Style.Glow(canvas, 128, 128, 127, SKColors.White);
        return bitmap;
    }

    /// <summary>Soft light rays turning behind a reward.</summary>
    public static SKBitmap Light()
    {
        const int size = 512;
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint { IsAntialias = true };
        // One gradient serves all rays: alpha falls from 200 in the middle to 0 at 256 px. Null
        // positions spread the two colours evenly.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(256, 256), 256, new[] { SKColors.White.WithAlpha(200), SKColors.White.WithAlpha(0) }, null, SKShaderTileMode.Clamp);
        for (int i = 0; i < 12; i++)
        {
            using var ray = new SKPath();
            float a = i / 12f * MathF.PI * 2f;
            ray.MoveTo(256, 256);
            // Each ray is 0.24 radians wide, about 14 of the 30 degrees between rays, so the gaps
            // are slightly wider than the light. The wedge's outer edge lies at least 258 px out,
            // past the point where the gradient reaches zero, so it never shows as a line.
            ray.LineTo(256 + (MathF.Cos(a - 0.12f) * 260), 256 + (MathF.Sin(a - 0.12f) * 260));
            ray.LineTo(256 + (MathF.Cos(a + 0.12f) * 260), 256 + (MathF.Sin(a + 0.12f) * 260));
            ray.Close();
            canvas.DrawPath(ray, paint);
        }

        return bitmap;
    }
}
