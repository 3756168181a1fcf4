using System;
using System.Runtime.CompilerServices;

namespace OrbitCritters.Engine.Rendering;

/// <summary>
/// Gives fully transparent pixels the colour of their visible neighbours. Filtering mixes a
/// sprite's edge with the pixels just outside it, and with straight alpha those are usually
/// black, which leaves a dark rim round every soft shape.
/// </summary>
/// <remarks>
/// Pure managed code with no shared state: pack pictures are bled on the loading worker, so the
/// frame that first draws them only uploads. Working in place gives the same pixels as working on
/// a copy, because only transparent pixels are written and only visible ones are read for colour.
/// </remarks>
public static class AlphaBleed
{
    /// <summary>Bleeds a whole picture (RGBA8, rows top first) in place.</summary>
    public static void ApplyInPlace(Span<byte> rgba, int width, int height)
    {
        int stride = width * 4;
        for (int y = 0; y < height; y++)
        {
            ReadOnlySpan<byte> above = y > 0 ? rgba.Slice((y - 1) * stride, stride) : default;
            ReadOnlySpan<byte> below = y < height - 1 ? rgba.Slice((y + 1) * stride, stride) : default;
            ApplyToRow(above, rgba.Slice(y * stride, stride), below, width);
        }
    }

    /// <summary>
    /// Bleeds one row of a picture, given the rows above and below it (empty at the top and bottom
    /// edges), so a picture can be bled as it is decoded, a few rows at a time. The rows around may
    /// have been bled already: only visible pixels are read.
    /// </summary>
    // Compiled optimised at once: it runs over every pack picture at start.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void ApplyToRow(ReadOnlySpan<byte> above, Span<byte> row, ReadOnlySpan<byte> below, int width)
    {
        for (int x = 0; x < width; x++)
        {
            int at = x * 4;
            if (row[at + 3] != 0)
            {
                continue;
            }

            int r = 0;
            int g = 0;
            int b = 0;
            int count = 0;
            int from = Math.Max(0, x - 1) * 4;
            int to = Math.Min(width - 1, x + 1) * 4;
            for (int line = 0; line < 3; line++)
            {
                ReadOnlySpan<byte> pixels = line == 0 ? above : line == 1 ? row : below;
                if (pixels.IsEmpty)
                {
                    continue;
                }

                for (int n = from; n <= to; n += 4)
                {
                    if (pixels[n + 3] != 0)
                    {
                        r += pixels[n];
                        g += pixels[n + 1];
                        b += pixels[n + 2];
                        count++;
                    }
                }
            }

            if (count > 0)
            {
                row[at] = (byte)(r / count);
                row[at + 1] = (byte)(g / count);
                row[at + 2] = (byte)(b / count);
            }
        }
    }
}
