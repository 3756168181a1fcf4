using SkiaSharp;

namespace ArtGen;

/// <summary>The creature upgrade offer: the badge a marked creature wears and the arrow between the two creatures of the offer.</summary>
internal static class UpgradeArt
{
    public static void AddTo(PackWriter pack)
    {
        pack.Add("ui/upgrade_badge", Badge());
        pack.Add("ui/arrow_next", ArrowRight());
    }

    /// <summary>A round violet badge with a rising green arrow and a small film-play corner: "upgrade for a video".</summary>
    public static SKBitmap Badge()
    {
        const int size = 112;
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        float c = size / 2f;
        Style.Glow(canvas, c, c, 54f, Style.Hsv(120f, 60f, 100f, 150));
        using (SKPath disc = Style.Circle(c, c, 44f))
        {
            Style.Shaded(canvas, disc, Style.Hsv(265f, 60f, 78f), 5f);
        }

        Icons.Arrow(canvas, c, c + 2f, 27f, Style.Hsv(120f, 75f, 95f));
        using (SKPath play = Style.Circle(c + 30f, c + 30f, 17f))
        {
            Style.Shaded(canvas, play, Style.Hsv(35f, 85f, 100f), 3f);
        }

        using var triangle = new SKPath();
        triangle.MoveTo(c + 25f, c + 21f);
        triangle.LineTo(c + 39f, c + 30f);
        triangle.LineTo(c + 25f, c + 39f);
        triangle.Close();
        using SKPaint white = Style.Fill(SKColors.White);
        canvas.DrawPath(triangle, white);
        return bitmap;
    }

    /// <summary>A fat arrow pointing right.</summary>
    public static SKBitmap ArrowRight()
    {
        SKBitmap bitmap = PackWriter.NewBitmap(128, 96);
        using var canvas = new SKCanvas(bitmap);
        using var p = new SKPath();
        p.MoveTo(118f, 48f);
        p.LineTo(74f, 8f);
        p.LineTo(74f, 30f);
        p.LineTo(10f, 30f);
        p.LineTo(10f, 66f);
        p.LineTo(74f, 66f);
        p.LineTo(74f, 88f);
        p.Close();
        Style.Shaded(canvas, p, Style.Hsv(45f, 80f, 100f), 6f);
        return bitmap;
    }
}
