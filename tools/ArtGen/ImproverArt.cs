/*
 * Draws two standalone sprites, each into a new transparent-layered bitmap that the caller
 * receives and owns. Both methods build their picture from back to front with the shared Style
 * helpers and keep no state between calls.
 */
using System;
using SkiaSharp;

namespace ArtGen;

/// <summary>The field pieces of the improvements that act by themselves: the auto-burst's pin and the old magnet's hole.</summary>
internal static class ImproverArt
{
    /// <summary>A round-headed pin leaning left, its steel point at the lower right, where it meets the capsule.</summary>
    public static SKBitmap Pin()
    {
        const int size = 160;
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        canvas.Save();
        // The pin is laid out upright and turned counter-clockwise about the middle: its tip at
        // (80, 150) lands near (120, 137). A change to the angle or the tip moves the spot that
        // touches the capsule.
        canvas.RotateDegrees(-35f, 80, 80);
        using (SKPath needle = new())
        {
            needle.MoveTo(74, 70);
            needle.LineTo(86, 70);
            needle.LineTo(80, 150);
            needle.Close();
            Style.Shaded(canvas, needle, Style.Hsv(210f, 8f, 86f), 4f);
        }

        // The collar covers the needle's blunt top at y 70, and the head, reaching down to y 70,
        // then covers the collar's upper edge, so this order hides both joints.
        using (SKPath collar = Style.RoundRect(58, 60, 44, 18, 8))
        {
            Style.Shaded(canvas, collar, Style.Hsv(350f, 70f, 80f), 5f);
        }

        using (SKPath head = Style.Circle(80, 40, 30))
        {
            Style.Shaded(canvas, head, Style.Hsv(350f, 72f, 96f), 6f);
            // The bounds are in the upright coordinates, so the highlight must be painted before
            // Restore.
            Style.Highlight(canvas, head.Bounds, 0.6f);
        }

        canvas.Restore();
        return bitmap;
    }

    /// <summary>A dark swirl in a violet rim: the hole the old magnet pulls creatures into.</summary>
    public static SKBitmap Hole()
    {
        const int size = 240;
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        Style.Glow(canvas, 120, 120, 118, Style.Hsv(275f, 60f, 90f, 140));
        using (SKPath rim = Style.Circle(120, 120, 92))
        {
            Style.Shaded(canvas, rim, Style.Hsv(270f, 55f, 55f), 6f, 0.7f);
        }

        using (SKPath inner = Style.Circle(120, 120, 70))
        {
            Style.Shaded(canvas, inner, Style.Hsv(255f, 70f, 18f), 3f, 0.3f);
        }

        using SKPaint arm = Style.Stroke(Style.Hsv(285f, 45f, 75f, 200), 7f);
        arm.StrokeCap = SKStrokeCap.Round;
        for (int i = 0; i < 3; i++)
        {
            using var swirl = new SKPath();
            // The three arms start a third of a turn apart: at 0, 120 and 240 degrees.
            double start = i * 2 * Math.PI / 3;
            for (int step = 0; step <= 20; step++)
            {
                double a = start + (step * 0.16);
                // Over 21 points the radius shrinks from 64 to 64 - 20 * 2.8 = 8 while the angle
                // advances 3.2 radians, about half a turn. With the 7 px stroke an arm reaches
                // 67.5 px at most, inside the dark disc of radius 70.
                float r = 64f - (step * 2.8f);
                float x = 120f + (float)(Math.Cos(a) * r);
                float y = 120f + (float)(Math.Sin(a) * r);
                if (step == 0)
                {
                    swirl.MoveTo(x, y);
                }
                else
                {
                    swirl.LineTo(x, y);
                }
            }

            canvas.DrawPath(swirl, arm);
        }

        return bitmap;
    }
}
