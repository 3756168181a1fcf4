using System;
using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Game.Ui.Popups.Notices;

/// <summary>White seven-segment digits for counters that show a single number as a picture; each call draws a new one.</summary>
internal static class NumberSprites
{
    private const int Width = 60;
    private const int Height = 100;
    private const int Stroke = 12;

    // Segments a to g (top, top right, bottom right, bottom, bottom left, top left, middle) lit per digit.
    private static readonly byte[] Segments = { 0x3F, 0x06, 0x5B, 0x4F, 0x66, 0x6D, 0x7D, 0x07, 0x7F, 0x6F };

    public static Sprite Digit(int digit)
    {
        if (digit < 0 || digit > 9)
        {
            throw new ArgumentOutOfRangeException(nameof(digit), digit, "A single digit is 0 to 9.");
        }

        byte[] rgba = new byte[Width * Height * 4];
        int lit = Segments[digit];
        int half = Height / 2;
        Fill(rgba, lit, 0, Stroke, 0, Width - Stroke, Stroke);
        Fill(rgba, lit, 1, Width - Stroke, 0, Width, half);
        Fill(rgba, lit, 2, Width - Stroke, half, Width, Height);
        Fill(rgba, lit, 3, Stroke, Height - Stroke, Width - Stroke, Height);
        Fill(rgba, lit, 4, 0, half, Stroke, Height);
        Fill(rgba, lit, 5, 0, 0, Stroke, half);
        Fill(rgba, lit, 6, Stroke, half - (Stroke / 2), Width - Stroke, half + (Stroke / 2));
        return Sprite.Create(new Texture2D(Width, Height, rgba, "digit" + digit));
    }

    private static void Fill(byte[] rgba, int lit, int segment, int x0, int y0, int x1, int y1)
    {
        if ((lit & (1 << segment)) == 0)
        {
            return;
        }

        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                int at = ((y * Width) + x) * 4;
                rgba[at] = 255;
                rgba[at + 1] = 255;
                rgba[at + 2] = 255;
                rgba[at + 3] = 255;
            }
        }
    }
}
