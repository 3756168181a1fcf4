using System;
using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Game.Shop.Ads;

/// <summary>A promo's picture as pixels the game may paint on (top row first, RGBA), and the texture made from them.</summary>
public sealed class PromoPicture
{
    public PromoPicture(int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException("The pixels do not fill the picture.", nameof(rgba));
        }

        Width = width;
        Height = height;
        Rgba = rgba;
        Texture = new Texture2D(width, height, rgba, "promo");
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    public Texture2D Texture { get; private set; }

    /// <summary>The 1 x 1 picture a promo keeps when its image does not load.</summary>
    public static PromoPicture Placeholder() => new(1, 1, new byte[] { 255, 255, 255, 255 });

    /// <summary>Copies <paramref name="badge"/> over the top-left corner, only where it fits inside this picture.</summary>
    public void Paste(int badgeWidth, int badgeHeight, ReadOnlySpan<byte> badge)
    {
        int columns = Math.Min(badgeWidth, Width);
        int rows = Math.Min(badgeHeight, Height);
        for (int y = 0; y < rows; y++)
        {
            badge.Slice(y * badgeWidth * 4, columns * 4).CopyTo(Rgba.AsSpan(y * Width * 4, columns * 4));
        }
    }

    /// <summary>Makes the texture anew from the pixels, after painting.</summary>
    public void Apply() => Texture = new Texture2D(Width, Height, Rgba, "promo");
}
