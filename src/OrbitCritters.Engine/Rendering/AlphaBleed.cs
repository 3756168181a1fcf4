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
    // Compiled optimised at once: it runs over every pack picture at start.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void ApplyInPlace(Span<byte> rgba, int width, int height)
    {
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int at = ((y * width) + x) * 4;
                if (rgba[at + 3] != 0)
                {
                    continue;
                }

                int r = 0;
                int g = 0;
                int b = 0;
                int count = 0;
                for (int ny = Math.Max(0, y - 1); ny <= Math.Min(height - 1, y + 1); ny++)
                {
                    for (int nx = Math.Max(0, x - 1); nx <= Math.Min(width - 1, x + 1); nx++)
                    {
                        int n = ((ny * width) + nx) * 4;
                        if (rgba[n + 3] != 0)
                        {
                            r += rgba[n];
                            g += rgba[n + 1];
                            b += rgba[n + 2];
                            count++;
                        }
                    }
                }

                if (count > 0)
                {
                    rgba[at] = (byte)(r / count);
                    rgba[at + 1] = (byte)(g / count);
                    rgba[at + 2] = (byte)(b / count);
                }
            }
        }
    }
}
