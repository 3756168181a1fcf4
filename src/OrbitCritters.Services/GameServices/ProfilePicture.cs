/*
 * Holds a picture's size and pixels together, refusing at construction a byte array whose length
 * does not match the size.
 */
using System;

namespace OrbitCritters.Services.GameServices;

/// <summary>A profile's picture as straight-alpha RGBA pixels, top row first.</summary>
public sealed class ProfilePicture
{
    public ProfilePicture(int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        // Four bytes per pixel: 2 x 3 needs exactly 24.
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException("The pixels do not fill " + width + " x " + height + ".", nameof(rgba));
        }

        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// The caller's own array, not a copy, so later writes to it show here.
    /// </summary>
    public byte[] Rgba { get; }
}
