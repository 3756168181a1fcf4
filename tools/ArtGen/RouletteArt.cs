using System;
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The diamond wheel: its face of ten segments, one picture per slot (a dud asteroid for a loss,
/// a heap of one to three gems marked x1 to x3 for a win), a bulb, and the pointer.
/// </summary>
internal static class RouletteArt
{
    public const int Slots = 10;
    private const int WheelSize = 720;
    private const int SlotSize = 160;

    // What each slot pays, as a multiple of the bet; 0 is a loss. Matches the wheel's payout table.
    private static readonly int[] Multipliers = { 0, 3, 0, 2, 0, 1, 0, 2, 0, 1 };

    public static void AddTo(PackWriter pack, SKTypeface face)
    {
        pack.Add("minigames/roulette_wheel", Wheel());
        for (int slot = 0; slot < Slots; slot++)
        {
            pack.Add("minigames/roulette_slot_" + slot, Slot(slot, face));
        }

        pack.Add("minigames/roulette_bulb", Bulb());
        pack.Add("minigames/roulette_pointer", Pointer());
    }

    /// <summary>Ten segments round a hub, slot 0 centred at the top and the rest clockwise; wins lit warm, losses cool.</summary>
    public static SKBitmap Wheel()
    {
        SKBitmap bitmap = PackWriter.NewBitmap(WheelSize, WheelSize);
        using var canvas = new SKCanvas(bitmap);
        float c = WheelSize / 2f;
        float r = c - 14f;
        using (SKPaint rim = Style.Fill(Style.Hsv(42f, 70f, 96f)))
        {
            canvas.DrawCircle(c, c, c - 2f, rim);
        }

        var oval = new SKRect(c - r, c - r, c + r, c + r);
        for (int slot = 0; slot < Slots; slot++)
        {
            // Skia's angles run clockwise from three o'clock; slot 0 is centred at twelve.
            float start = -90f - 18f + (slot * 36f);
            SKColor colour = Multipliers[slot] > 0
                ? Style.Hsv(275f - (Multipliers[slot] * 18f), 62f, 78f + (Multipliers[slot] * 6f))
                : Style.Hsv(235f, 45f, slot % 4 == 0 ? 42f : 50f);
            using var path = new SKPath();
            path.MoveTo(c, c);
            path.ArcTo(oval, start, 36f, false);
            path.Close();
            Style.Shaded(canvas, path, colour, 4f, 0.6f);
        }

        using (SKPaint ring = Style.Stroke(Style.Hsv(42f, 80f, 70f), 10f))
        {
            canvas.DrawCircle(c, c, r, ring);
        }

        using (SKPath hub = Style.Circle(c, c, 70f))
        {
            Style.Shaded(canvas, hub, Style.Hsv(45f, 75f, 98f), 6f);
            Style.Highlight(canvas, hub.Bounds, 0.5f);
        }

        using SKPath gem = Style.Star(c, c, 40f, 18f, 4, 0f);
        Style.Shaded(canvas, gem, Style.Hsv(190f, 65f, 100f), 4f);
        return bitmap;
    }

    /// <summary>A slot's picture: gems and their multiple for a win, a dull dud rock for a loss.</summary>
    public static SKBitmap Slot(int slot, SKTypeface face)
    {
        SKBitmap bitmap = PackWriter.NewBitmap(SlotSize, SlotSize);
        using var canvas = new SKCanvas(bitmap);
        int times = Multipliers[slot];
        if (times == 0)
        {
            var rng = new Rng(1300UL + (ulong)slot);
            var points = new SKPoint[9];
            for (int i = 0; i < points.Length; i++)
            {
                double a = i * Math.PI * 2 / points.Length;
                float d = rng.Range(44f, 58f);
                points[i] = new SKPoint(80 + (float)(Math.Cos(a) * d), 84 + (float)(Math.Sin(a) * d));
            }

            using SKPath rock = Style.Smooth(points);
            Style.Shaded(canvas, rock, Style.Hsv(250f, 12f, 58f), 5f);
            using SKPaint crack = Style.Stroke(Style.Hsv(250f, 20f, 30f), 5f);
            using var split = new SKPath();
            split.MoveTo(50, 66);
            split.LineTo(66, 78);
            split.LineTo(62, 94);
            split.LineTo(82, 104);
            split.LineTo(94, 126);
            canvas.DrawPath(split, crack);
            using SKPaint pit = Style.Fill(Style.Hsv(250f, 16f, 44f));
            canvas.DrawCircle(102, 68, 10f, pit);
            canvas.DrawCircle(108, 104, 6f, pit);
            return bitmap;
        }

        Style.Glow(canvas, 80, 70, 74, Style.Hsv(190f, 60f, 100f, 120));
        for (int i = 0; i < times; i++)
        {
            float x = 80 + ((i - ((times - 1) / 2f)) * 34f);
            float y = 62 + (i == 1 ? -10f : 0f);
            DrawGem(canvas, x, y, 30f);
        }

        Ui.Label(canvas, "x" + times, 80, 146, 46, face, SKColors.White);
        return bitmap;
    }

    public static SKBitmap Bulb()
    {
        SKBitmap bitmap = PackWriter.NewBitmap(48, 48);
        using var canvas = new SKCanvas(bitmap);
        Style.Glow(canvas, 24, 24, 24, Style.Hsv(50f, 60f, 100f, 160));
        using SKPath bulb = Style.Circle(24, 24, 12f);
        Style.Shaded(canvas, bulb, Style.Hsv(52f, 40f, 100f), 2.5f);
        return bitmap;
    }

    /// <summary>A gold arrow pointing down at the slot under it.</summary>
    public static SKBitmap Pointer()
    {
        SKBitmap bitmap = PackWriter.NewBitmap(96, 120);
        using var canvas = new SKCanvas(bitmap);
        using var path = new SKPath();
        path.MoveTo(48, 114);
        path.LineTo(10, 30);
        path.QuadTo(48, -4, 86, 30);
        path.Close();
        Style.Shaded(canvas, path, Style.Hsv(40f, 85f, 98f), 5f);
        using SKPath dot = Style.Circle(48, 38, 12f);
        Style.Shaded(canvas, dot, Style.Hsv(350f, 70f, 90f), 3f);
        return bitmap;
    }

    private static void DrawGem(SKCanvas canvas, float cx, float cy, float r)
    {
        using var gem = new SKPath();
        gem.MoveTo(cx - r, cy - (r * 0.3f));
        gem.LineTo(cx - (r * 0.55f), cy - (r * 0.8f));
        gem.LineTo(cx + (r * 0.55f), cy - (r * 0.8f));
        gem.LineTo(cx + r, cy - (r * 0.3f));
        gem.LineTo(cx, cy + r);
        gem.Close();
        Style.Shaded(canvas, gem, Style.Hsv(190f, 65f, 100f), 3.5f);
        using SKPaint facet = Style.Stroke(SKColors.White.WithAlpha(150), 2f);
        canvas.DrawLine(cx - r, cy - (r * 0.3f), cx + r, cy - (r * 0.3f), facet);
        Style.Highlight(canvas, gem.Bounds, 0.55f);
    }
}
