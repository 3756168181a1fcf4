using System;
using System.Runtime.InteropServices;

namespace OrbitCritters.Engine.Rendering;

/// <summary>Finds what the alpha of RGBA8 pixels holds (see <see cref="PictureAlpha"/>).</summary>
internal static class PictureAlphaScan
{
    // Little-endian RGBA: the alpha is the top byte of each pixel read as a number.
    private const uint AlphaMask = 0xFF000000u;

    public static PictureAlpha Of(ReadOnlySpan<byte> rgba)
    {
        ReadOnlySpan<uint> pixels = MemoryMarshal.Cast<byte, uint>(rgba);
        if (pixels.IsEmpty || !BitConverter.IsLittleEndian)
        {
            return PictureAlpha.Mixed;
        }

        uint first = pixels[0] & AlphaMask;
        if (first != AlphaMask && first != 0u)
        {
            return PictureAlpha.Mixed;
        }

        for (int i = 1; i < pixels.Length; i++)
        {
            if ((pixels[i] & AlphaMask) != first)
            {
                return PictureAlpha.Mixed;
            }
        }

        return first == 0u ? PictureAlpha.Transparent : PictureAlpha.Opaque;
    }

    /// <summary>What two parts of one picture hold together.</summary>
    public static PictureAlpha Combine(PictureAlpha a, PictureAlpha b) =>
        a == PictureAlpha.Unknown ? b : b == PictureAlpha.Unknown || a == b ? a : PictureAlpha.Mixed;
}
