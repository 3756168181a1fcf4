using System;
using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Game.Progression.Missions;

/// <summary>The two skies behind the rocket, drawn at start: the launch pad at dusk, and the starfield the run scrolls.</summary>
public static class MissionSky
{
    private const int Width = 128;
    private const int Height = 256;

    /// <summary>The evening sky over the launch pad's ground.</summary>
    public static Texture2D Ground()
    {
        byte[] rgba = new byte[Width * Height * 4];
        for (int y = 0; y < Height; y++)
        {
            // Rows run from the top; the lowest eighth is the ground.
            float t = y / (float)(Height - 1);
            Color c = y > Height * 7 / 8
                ? Color.FromHex("#3A2B5C")
                : Lerp(Color.FromHex("#1B1446"), Color.FromHex("#B0578C"), t * t);
            for (int x = 0; x < Width; x++)
            {
                Put(rgba, x, y, c);
            }
        }

        var random = new Random(7);
        Stars(rgba, random, 40, Height / 2);
        return new Texture2D(Width, Height, rgba, "mission_sky_ground");
    }

    /// <summary>Deep space with stars, made to repeat seamlessly upwards.</summary>
    public static Texture2D Stars()
    {
        byte[] rgba = new byte[Width * Height * 4];
        Color deep = Color.FromHex("#0C0A2A");
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                Put(rgba, x, y, deep);
            }
        }

        var random = new Random(11);
        Stars(rgba, random, 140, Height);
        return new Texture2D(Width, Height, rgba, "mission_sky_stars");
    }

    private static void Stars(byte[] rgba, Random random, int count, int maxY)
    {
        for (int i = 0; i < count; i++)
        {
            int x = random.Next(Width);
            int y = random.Next(maxY);
            float bright = 0.5f + (float)(random.NextDouble() * 0.5);
            Put(rgba, x, y, new Color(bright, bright, 1f));
        }
    }

    private static Color Lerp(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t));

    private static void Put(byte[] rgba, int x, int y, Color c)
    {
        int i = ((y * Width) + x) * 4;
        rgba[i] = (byte)(Math.Clamp(c.R, 0f, 1f) * 255f);
        rgba[i + 1] = (byte)(Math.Clamp(c.G, 0f, 1f) * 255f);
        rgba[i + 2] = (byte)(Math.Clamp(c.B, 0f, 1f) * 255f);
        rgba[i + 3] = 255;
    }
}
