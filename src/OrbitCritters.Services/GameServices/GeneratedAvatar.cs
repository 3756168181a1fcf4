/*
 * Turns a player id into a 64 by 64 picture of four bytes per pixel, using no file and keeping no
 * state. The id is hashed, two hues are taken from the hash, and FromHue converts them into a
 * background and a face colour. Each pixel is then coloured by its distance from the centre, and
 * the bytes are returned as a ProfilePicture.
 */
using System;

namespace OrbitCritters.Services.GameServices;

/// <summary>Draws a small round face for a player, its colours taken from the player's id, so the same player always looks the same.</summary>
public static class GeneratedAvatar
{
    public const int Size = 64;

    public static ProfilePicture For(string playerId)
    {
        ArgumentNullException.ThrowIfNull(playerId);
        // The remainder by 360 gives the background hue and the quotient gives the face hue, so
        // one can change without the other: a hash of 1000 gives 280 and 2 degrees.
        uint hash = StableHash.Of(playerId);
        (byte r, byte g, byte b) back = FromHue((hash % 360) / 360f, 0.55f, 0.45f);
        (byte r, byte g, byte b) face = FromHue(((hash / 360) % 360) / 360f, 0.45f, 0.78f);
        var pixels = new byte[Size * Size * 4];
        float centre = (Size - 1) * 0.5f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = x - centre;
                float dy = y - centre;
                float distance = MathF.Sqrt((dx * dx) + (dy * dy));
                (byte r, byte g, byte b) colour = back;
                if (distance < Size * 0.34f)
                {
                    colour = face;
                    // With the centre at 31.5, dx and dy end in .5, so each eye covers 6 by 8
                    // pixels and the mouth 18 by 4.
                    bool eye = (MathF.Abs(dx - 8f) < 3f || MathF.Abs(dx + 8f) < 3f) && MathF.Abs(dy + 5f) < 4f;
                    bool mouth = MathF.Abs(dy - 8f) < 2f && MathF.Abs(dx) < 9f;
                    if (eye || mouth)
                    {
                        colour = (40, 30, 60);
                    }
                }

                int at = ((y * Size) + x) * 4;
                pixels[at] = colour.r;
                pixels[at + 1] = colour.g;
                pixels[at + 2] = colour.b;
                pixels[at + 3] = 255;
            }
        }

        return new ProfilePicture(Size, Size, pixels);
    }

    /// <summary>
    /// Converts hue, saturation and lightness to RGB; a hue from 0 up to but not including 1
    /// selects one of six colour sectors. Saturation 0.55 with lightness 0.45 gives chroma 0.495
    /// and m 0.2025, so the channels lie between 51 and 177.
    /// </summary>
    private static (byte, byte, byte) FromHue(float hue, float saturation, float lightness)
    {
        float chroma = (1f - MathF.Abs((2f * lightness) - 1f)) * saturation;
        float h = hue * 6f;
        float second = chroma * (1f - MathF.Abs((h % 2f) - 1f));
        (float r, float g, float b) = (int)h switch
        {
            0 => (chroma, second, 0f),
            1 => (second, chroma, 0f),
            2 => (0f, chroma, second),
            3 => (0f, second, chroma),
            4 => (second, 0f, chroma),
            _ => (chroma, 0f, second),
        };
        float m = lightness - (chroma * 0.5f);
        return ((byte)((r + m) * 255f), (byte)((g + m) * 255f), (byte)((b + m) * 255f));
    }
}
