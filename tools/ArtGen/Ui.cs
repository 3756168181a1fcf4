/*
 * Paints the interface's boxes, bars, close button and badge into new bitmaps, with paths, paints
 * and colours from Style. Paint order makes the look: where there is a lip it goes down first, the
 * face covers it, and gloss comes last. Pressed variants keep the bitmap's size and lower the face
 * over the lip. No state is kept between calls; the caller owns each returned bitmap, while Label
 * draws on the caller's canvas.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>Panels, buttons, tabs, bars, close buttons and badges: rounded, outlined and lit like the rest.</summary>
internal static class Ui
{
    public static void Label(SKCanvas canvas, string text, float x, float baseline, float size, SKTypeface face, SKColor color)
    {
        using var font = new SKFont(face, size) { Embolden = true };
        using SKPaint outline = Style.Stroke(new SKColor(60, 30, 80), size * 0.18f);
        // The outline goes first so the fill can cover its inner half: at size 42 the stroke is
        // 7.56 wide and about 3.8 stays visible around the letters.
        canvas.DrawText(text, x, baseline, SKTextAlign.Center, font, outline);
        using SKPaint fill = Style.Fill(color);
        canvas.DrawText(text, x, baseline, SKTextAlign.Center, font, fill);
    }

    /// <summary>A stretchable rounded box; its nine-slice border is the corner radius plus the outline.</summary>
    public static SKBitmap Box(int width, int height, float radius, SKColor color, float outline, bool pressed = false, bool gloss = true)
    {
        SKBitmap bitmap = PackWriter.NewBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        // How far the lip shows. At height 100 and outline 4, the raised face spans 3 to 87 over a
        // lip from 13 to 97; pressed, it spans 4 to 97 and hides the lip's bottom edge.
        float depth = pressed ? height * 0.04f : height * 0.1f;
        // Half the stroke falls outside the path, so this keeps the outline inside the bitmap with
        // one pixel to spare.
        float inset = outline / 2f + 1f;
        float top = pressed ? depth : inset;
        using (SKPath under = Style.RoundRect(inset, inset + depth, width - (2 * inset), height - (2 * inset) - depth, radius))
        {
            Style.Shaded(canvas, under, Style.Shade(color, -25f, 8f), outline);
        }

        using SKPath face = Style.RoundRect(inset, top, width - (2 * inset), height - top - inset - (pressed ? 0f : depth), radius);
        using (var fill = new SKPaint { IsAntialias = true })
        {
            SKRect b = face.Bounds;
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom), new[] { Style.Shade(color, pressed ? 0f : 10f, -10f), Style.Shade(color, pressed ? -10f : 0f) }, SKShaderTileMode.Clamp);
            canvas.DrawPath(face, fill);
        }

        using (SKPaint line = Style.Stroke(Style.OutlineOf(color), outline))
        {
            canvas.DrawPath(face, line);
        }

        if (gloss && !pressed)
        {
            using SKPaint shine = Style.Fill(SKColors.White.WithAlpha(70));
            canvas.DrawRoundRect(new SKRect(radius * 0.6f, top + (outline * 1.2f), width - (radius * 0.6f), top + (radius * 0.8f)), radius * 0.4f, radius * 0.4f, shine);
        }

        return bitmap;
    }

    /// <summary>
    /// Needs the radius and outline given to Box. The straight edges start at radius + outline / 2
    /// + 1, so the margin clears the corner curve: 20 and 4 give 26 against 23.
    /// </summary>
    public static int[] Border(float radius, float outline, int extraBottom = 0)
    {
        int b = (int)(radius + outline + 2f);
        return new[] { b, b, b, b + extraBottom };
    }

    /// <summary>The round close button: a red disc with a white cross.</summary>
    public static SKBitmap Close(bool pressed)
    {
        const int size = 120;
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        float c = size / 2f;
        // Positive values move down: the disc's centre goes from y 57 to 61 over a lip centred at
        // 65, halving the visible lip. The cross takes the same offset to stay centred.
        float lift = pressed ? 4f : 0f;
        using (SKPath under = Style.Circle(c, c + 5f, 50f))
        {
            Style.Shaded(canvas, under, Style.Hsv(355f, 70f, 60f), 5f);
        }

        using SKPath disc = Style.Circle(c, c - 3f + lift, 50f);
        Style.Shaded(canvas, disc, Style.Hsv(355f, 68f, pressed ? 82f : 96f), 5f);
        using SKPaint cross = Style.Stroke(SKColors.White, 13f);
        float d = 18f;
        canvas.DrawLine(c - d, c - d - 3f + lift, c + d, c + d - 3f + lift, cross);
        canvas.DrawLine(c + d, c - d - 3f + lift, c - d, c + d - 3f + lift, cross);
        if (!pressed)
        {
            Style.Highlight(canvas, disc.Bounds, 0.35f);
        }

        return bitmap;
    }

    /// <summary>The red notification dot; <paramref name="mark"/> draws an exclamation mark on it.</summary>
    public static SKBitmap Badge(bool mark, SKTypeface face)
    {
        const int size = 72;
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        using SKPath disc = Style.Circle(size / 2f, size / 2f, 30f);
        Style.Shaded(canvas, disc, Style.Hsv(355f, 75f, 98f), 5f);
        if (mark)
        {
            Label(canvas, "!", size / 2f, 50f, 42f, face, SKColors.White);
        }

        // Comes after the mark, so the gloss lies over it too.
        Style.Highlight(canvas, disc.Bounds, 0.4f);
        return bitmap;
    }

    /// <summary>The bar's groove and its fill; both stretch horizontally.</summary>
    public static SKBitmap Bar(bool fill)
    {
        const int width = 160;
        const int height = 56;
        SKBitmap bitmap = PackWriter.NewBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        // The round ends take 28 pixels on each side in both shapes (6 + 22 for the fill, 3 + 25
        // for the groove), so stretching only the middle keeps them round.
        if (fill)
        {
            using SKPath bar = Style.RoundRect(6, 6, width - 12, height - 12, (height - 12) / 2f);
            using (var paint = new SKPaint { IsAntialias = true })
            {
                paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 6), new SKPoint(0, height - 6), new[] { Style.Hsv(95f, 55f, 100f), Style.Hsv(110f, 75f, 78f) }, SKShaderTileMode.Clamp);
                canvas.DrawPath(bar, paint);
            }

            using SKPaint shine = Style.Fill(SKColors.White.WithAlpha(90));
            canvas.DrawRoundRect(new SKRect(18, 10, width - 18, 20), 5, 5, shine);
        }
        else
        {
            using SKPath groove = Style.RoundRect(3, 3, width - 6, height - 6, (height - 6) / 2f);
            Style.Shaded(canvas, groove, new SKColor(70, 50, 110), 5f, -0.6f);
        }

        return bitmap;
    }
}
