using System;
using OrbitCritters.Engine.Diagnostics;

namespace OrbitCritters.Engine.Rendering;

/// <summary>
/// Pixels the engine owns (RGBA8, top row first) and the device texture made from them.
/// The upload happens once, on the first draw through a device; a texture drawn through a
/// different device (a new host in a test) is uploaded again to that one.
/// </summary>
/// <remarks>The pixels are fixed after construction: the device has no way to update a texture in place.</remarks>
public sealed class Texture2D
{
    private readonly byte[]? pixels;
    private IRenderDevice? uploadedTo;
    private TextureHandle handle;

    /// <summary>
    /// Takes ownership of <paramref name="rgba"/>; the caller must not change it afterwards.
    /// <paramref name="edgesBled"/> tells that <see cref="AlphaBleed"/> has run over the pixels.
    /// </summary>
    public Texture2D(int width, int height, byte[] rgba, string name = "", bool edgesBled = false)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        }

        if (rgba.Length < width * height * 4)
        {
            throw new ArgumentException("Pixel data is shorter than width x height x 4.", nameof(rgba));
        }

        Width = width;
        Height = height;
        pixels = rgba;
        Name = name;
        EdgesBled = edgesBled;
    }

    private Texture2D(IRenderDevice device, TextureHandle handle, int width, int height, string name)
    {
        Width = width;
        Height = height;
        Name = name;
        uploadedTo = device;
        this.handle = handle;
    }

    public int Width { get; }

    public int Height { get; }

    public string Name { get; }

    /// <summary>True when the pixels' transparent edges carry their neighbours' colour already.</summary>
    public bool EdgesBled { get; }

    /// <summary>The pixels, or empty for a texture that only lives on its device.</summary>
    public ReadOnlySpan<byte> Pixels => pixels;

    /// <summary>Wraps a texture the device already holds (loaded by the backend); it draws only through that device.</summary>
    public static Texture2D FromDeviceTexture(IRenderDevice device, TextureHandle handle, int width, int height, string name = "") =>
        new(device, handle, width, height, name);

    /// <summary>
    /// Frees the device copy (main thread). The pixels stay, so a sprite still on screen is simply
    /// uploaded again on its next draw instead of drawing a freed texture.
    /// </summary>
    public void Release()
    {
        if (uploadedTo is not null && handle.IsValid && pixels is not null)
        {
            uploadedTo.DestroyTexture(handle);
            uploadedTo = null;
            handle = default;
        }
    }

    /// <summary>The device's handle, uploading the pixels on first use. Called while drawing.</summary>
    public TextureHandle GetHandle(IRenderDevice device)
    {
        if (ReferenceEquals(device, uploadedTo))
        {
            return handle;
        }

        if (pixels is null)
        {
            Log.Warning($"Texture '{Name}' belongs to another render device and cannot be drawn here");
            uploadedTo = device;
            handle = default;
            return handle;
        }

        handle = device.CreateTexture(Width, Height, pixels, EdgesBled);
        uploadedTo = device;
        return handle;
    }
}
