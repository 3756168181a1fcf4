using System;

namespace OrbitCritters.Game.Ui.Blur;

/// <summary>
/// The blur of the backdrop snapshot in two passes over RGBA8 pixels: pass 0 spreads each pixel
/// along its row, pass 1 along its column, each a running box of <see cref="Radius"/> pixels on
/// either side. Run over a quarter-size picture, the two make a soft blur of the whole screen.
/// </summary>
public sealed class BlurMaterial
{
    public const int PassCount = 2;

    /// <summary>Pixels on either side that one pass averages over.</summary>
    public int Radius { get; set; } = 5;

    /// <summary>Writes pass <paramref name="pass"/> of <paramref name="source"/> into <paramref name="destination"/>; both are <paramref name="width"/> x <paramref name="height"/>.</summary>
    public void Pass(int pass, ReadOnlySpan<byte> source, Span<byte> destination, int width, int height)
    {
        if (pass is < 0 or >= PassCount)
        {
            throw new ArgumentOutOfRangeException(nameof(pass), pass, "The blur has passes 0 and 1.");
        }

        if (source.Length < width * height * 4 || destination.Length < width * height * 4)
        {
            throw new ArgumentException("The pixels are shorter than width x height x 4.");
        }

        bool rows = pass == 0;
        int lines = rows ? height : width;
        int length = rows ? width : height;
        int step = rows ? 4 : width * 4;
        for (int line = 0; line < lines; line++)
        {
            int start = rows ? line * width * 4 : line * 4;
            BoxLine(source, destination, start, step, length, Math.Max(0, Radius));
        }
    }

    private static void BoxLine(ReadOnlySpan<byte> source, Span<byte> destination, int start, int step, int length, int radius)
    {
        Span<int> sum = stackalloc int[4];
        int window = (radius * 2) + 1;

        // The edges repeat their last pixel, so the border does not darken.
        for (int k = -radius; k <= radius; k++)
        {
            int at = start + (Math.Clamp(k, 0, length - 1) * step);
            for (int c = 0; c < 4; c++)
            {
                sum[c] += source[at + c];
            }
        }

        for (int i = 0; i < length; i++)
        {
            int at = start + (i * step);
            for (int c = 0; c < 4; c++)
            {
                destination[at + c] = (byte)((sum[c] + (window / 2)) / window);
            }

            int leaving = start + (Math.Clamp(i - radius, 0, length - 1) * step);
            int entering = start + (Math.Clamp(i + radius + 1, 0, length - 1) * step);
            for (int c = 0; c < 4; c++)
            {
                sum[c] += source[entering + c] - source[leaving + c];
            }
        }
    }
}
