/*
 * Builds a 160 x 160 medal in layers, each covering part of the one before: ribbon tails, a
 * scalloped rim, a disc, the group's glyph and a highlight. The level picks only the colours and
 * the group picks only the glyph, through a switch that hands Icons.Draw an icon name. The
 * finished bitmap goes to the caller.
 */
using System;
using SkiaSharp;

namespace ArtGen;

/// <summary>An achievement medal: a ribbon, a disc in the colour of its level and the glyph of its group.</summary>
internal static class AchievementArt
{
    public static SKBitmap Medal(string group, int level, SKTypeface face)
    {
        const int size = 160;
        SKBitmap bitmap = PackWriter.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        // Levels 0 to 6 index the table and higher ones share the last hue; a negative level would
        // throw.
        float hue = new[] { 28f, 210f, 46f, 185f, 300f, 140f, 355f }[Math.Min(level, 6)];
        float sat = level == 1 ? 10f : 60f;
        // The two tails mirror each other about x = 80, and the rim painted later hides their
        // upper ends.
        for (int s = -1; s <= 1; s += 2)
        {
            using var ribbon = new SKPath();
            ribbon.MoveTo(80 + (s * 8), 100);
            ribbon.LineTo(80 + (s * 44), 156);
            ribbon.LineTo(80 + (s * 26), 150);
            ribbon.LineTo(80 + (s * 18), 158);
            ribbon.LineTo(80 - (s * 12), 104);
            ribbon.Close();
            Style.Shaded(canvas, ribbon, Style.Hsv(hue + 180f, 50f, 85f), 4f);
        }

        using SKPath rim = Style.Star(80, 72, 66, 58, 16, -90f);
        Style.Shaded(canvas, rim, Style.Hsv(hue, sat, 96f), 5f);
        using SKPath disc = Style.Circle(80, 72, 48);
        Style.Shaded(canvas, disc, Style.Hsv(hue, sat + 10f, 84f), 4f);
        using (SKBitmap glyph = Icons.Draw(Glyph(group), face))
        {
            // The 72 pixel square is centred on (80, 72), the disc's own centre.
            canvas.DrawBitmap(glyph, new SKRect(44, 36, 116, 108), new SKPaint { IsAntialias = true });
        }

        Style.Highlight(canvas, disc.Bounds, 0.35f);
        return bitmap;
    }

    private static string Glyph(string group) => group switch
    {
        "click" => "star",
        "credits" => "info",
        "donothing" => "timer",
        "finishera" => "check",
        "collectfrompiggybank" or "fullpiggybank" => "gift",
        "merge" => "magnet",
        "planetpurchase" or "switchbetweeneras" => "map",
        "purchasecreature" => "shop",
        "purchaseupgrades" or "upgrademaxlevel" => "upgrade",
        "returntothegame" => "home",
        "settings" => "settings",
        "spacemissions" => "missions",
        "supercreature" or "unlockachievements" => "achievements",
        _ => "collection",
    };
}
