using System;
using System.Collections.Generic;
using System.Numerics;

namespace OrbitCritters.Engine.Rendering;

/// <summary>
/// Generated pictures for our own art: solid squares, discs and rings with a soft edge,
/// rounded rectangles and vertical gradients. Each is made once per set of parameters and
/// kept until the engine is reset, so asking again every frame is cheap (a dictionary look-up);
/// its pixels are drawn when it is first drawn, and again only to upload once more.
/// Shapes are drawn white-on-clear when tinted later is wanted: pass <see cref="Color.White"/>.
/// </summary>
public static class SpriteFactory
{
    private static readonly Dictionary<ShapeKey, Sprite> cache = new();

    private enum ShapeKind
    {
        Solid,
        Disc,
        Ring,
        RoundedRect,
        Gradient,
    }

    /// <summary>A 4 x 4 white square; the tint of a plain-colour draw.</summary>
    public static Sprite White => Solid(Color.White);

    public static Sprite Solid(Color color, int size = 4) =>
        Get(new ShapeKey(ShapeKind.Solid, size, size, 0f, 0f, color, color));

    /// <summary>A filled circle; <paramref name="softEdgePixels"/> is the width of its fading rim.</summary>
    public static Sprite Disc(int diameter, Color color, float softEdgePixels = 1.5f) =>
        Get(new ShapeKey(ShapeKind.Disc, diameter, diameter, 0f, softEdgePixels, color, color));

    /// <summary>A circle outline of <paramref name="thicknessPixels"/>, soft on both sides.</summary>
    public static Sprite Ring(int diameter, float thicknessPixels, Color color, float softEdgePixels = 1.5f) =>
        Get(new ShapeKey(ShapeKind.Ring, diameter, diameter, thicknessPixels, softEdgePixels, color, color));

    public static Sprite RoundedRect(int width, int height, float radiusPixels, Color color, float softEdgePixels = 1.5f) =>
        Get(new ShapeKey(ShapeKind.RoundedRect, width, height, radiusPixels, softEdgePixels, color, color));

    /// <summary>Colour <paramref name="top"/> on the first row, <paramref name="bottom"/> on the last.</summary>
    public static Sprite VerticalGradient(int width, int height, Color top, Color bottom) =>
        Get(new ShapeKey(ShapeKind.Gradient, width, height, 0f, 0f, top, bottom));

    /// <summary>Forgets every made shape; the engine's reset calls this.</summary>
    internal static void Clear() => cache.Clear();

    private static Sprite Get(in ShapeKey key)
    {
        if (cache.TryGetValue(key, out Sprite? sprite))
        {
            return sprite;
        }

        if (key.Width <= 0 || key.Height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(key), "A generated shape needs a positive size.");
        }

        // Drawn when first shown (several together, off the main thread), not when asked for:
        // many shapes are made for screens that may never open.
        ShapeKey shape = key;
        string name = $"{key.Kind}-{key.Width}x{key.Height}";
        var texture = new Texture2D(key.Width, key.Height, () => Render(shape), name, edgesBled: true);
        sprite = new Sprite(texture, new RectF(0f, 0f, key.Width, key.Height), new Vector2(0.5f, 0.5f), 100f, name);
        cache[key] = sprite;
        return sprite;
    }

    private static PixelMemory Render(ShapeKey key)
    {
        byte[] pixels = new byte[key.Width * key.Height * 4];
        Fill(key, pixels);
        AlphaBleed.ApplyInPlace(pixels, key.Width, key.Height);
        return PixelMemory.CopyOf(key.Width, key.Height, pixels);
    }

    private static void Fill(in ShapeKey key, byte[] pixels)
    {
        int w = key.Width;
        int h = key.Height;
        float soft = MathF.Max(key.Soft, 0.0001f);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // Sample pixel centres so a shape is symmetric about its middle.
                float px = x + 0.5f;
                float py = y + 0.5f;
                Color color = key.ColorA;
                float coverage = 1f;
                switch (key.Kind)
                {
                    case ShapeKind.Disc:
                        coverage = EdgeCoverage(CircleDistance(px, py, w), soft);
                        break;
                    case ShapeKind.Ring:
                        float d = CircleDistance(px, py, w);
                        float inner = -(d + key.Extra);
                        coverage = EdgeCoverage(d, soft) * EdgeCoverage(inner, soft);
                        break;
                    case ShapeKind.RoundedRect:
                        coverage = EdgeCoverage(RoundedRectDistance(px, py, w, h, key.Extra), soft);
                        break;
                    case ShapeKind.Gradient:
                        float t = h == 1 ? 0f : y / (float)(h - 1);
                        color = Color.Lerp(key.ColorA, key.ColorB, t);
                        break;
                }

                int i = ((y * w) + x) * 4;
                pixels[i] = color.R8;
                pixels[i + 1] = color.G8;
                pixels[i + 2] = color.B8;
                pixels[i + 3] = (byte)Math.Clamp((int)MathF.Round(color.A * coverage * 255f), 0, 255);
            }
        }
    }

    /// <summary>Signed distance to the edge of the circle that fills a square of side <paramref name="size"/>; negative inside.</summary>
    private static float CircleDistance(float px, float py, int size)
    {
        float r = size * 0.5f;
        float dx = px - r;
        float dy = py - r;
        return MathF.Sqrt((dx * dx) + (dy * dy)) - r;
    }

    private static float RoundedRectDistance(float px, float py, int w, int h, float radius)
    {
        float r = Math.Clamp(radius, 0f, MathF.Min(w, h) * 0.5f);
        float qx = MathF.Abs(px - (w * 0.5f)) - ((w * 0.5f) - r);
        float qy = MathF.Abs(py - (h * 0.5f)) - ((h * 0.5f) - r);
        float outside = MathF.Sqrt((MathF.Max(qx, 0f) * MathF.Max(qx, 0f)) + (MathF.Max(qy, 0f) * MathF.Max(qy, 0f)));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    /// <summary>1 well inside (distance below minus the soft width), 0 outside the edge, smooth between.</summary>
    private static float EdgeCoverage(float distance, float soft)
    {
        float t = Math.Clamp(-distance / soft, 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    private readonly record struct ShapeKey(ShapeKind Kind, int Width, int Height, float Extra, float Soft, Color ColorA, Color ColorB);
}
