using System;
using System.Collections.Generic;
using System.IO;
using System.Threading.Tasks;
using OrbitCritters.Engine.Diagnostics;

namespace OrbitCritters.Engine.Rendering;

/// <summary>
/// Pixels the engine owns (RGBA8, top row first) and the device texture made from them.
/// The upload happens once, on the first draw through a device; a texture drawn through a
/// different device (a new host in a test) is uploaded again to that one.
/// </summary>
/// <remarks>
/// The pixels are fixed after construction: the device has no way to update a texture in place.
/// A texture made with a reader (a picture of an asset pack, read from its file) holds no pixels:
/// they are read for each upload and freed once the device holds its copy.
/// </remarks>
public sealed class Texture2D
{
    private readonly byte[]? pixels;
    private readonly Func<PixelMemory?>? reader;
    private IRenderDevice? uploadedTo;
    private TextureHandle handle;
    private bool readFailed;

    // Pixels read ahead for the next upload (see ReadAll), and what went wrong reading them.
    private PixelMemory? readAhead;
    private Exception? readAheadFailure;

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

    /// <summary>
    /// A picture whose pixels are read only when it is first drawn, by <paramref name="read"/>
    /// (null when they cannot be read), and freed once the device holds its copy; they are read
    /// again only to upload once more. A picture never drawn never holds its pixels.
    /// </summary>
    public Texture2D(int width, int height, Func<PixelMemory?> read, string name = "", bool edgesBled = false)
    {
        ArgumentNullException.ThrowIfNull(read);
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        }

        Width = width;
        Height = height;
        reader = read;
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

    /// <summary>The pixels, or empty for a texture that only lives on its device and for one made with a reader.</summary>
    public ReadOnlySpan<byte> Pixels => pixels;

    /// <summary>Wraps a texture the device already holds (loaded by the backend); it draws only through that device.</summary>
    public static Texture2D FromDeviceTexture(IRenderDevice device, TextureHandle handle, int width, int height, string name = "") =>
        new(device, handle, width, height, name);

    /// <summary>
    /// Frees the device copy (main thread). The pixels stay (or are read again), so a sprite still on
    /// screen is simply uploaded again on its next draw instead of drawing a freed texture.
    /// </summary>
    public void Release()
    {
        if (uploadedTo is not null && handle.IsValid && (pixels is not null || reader is not null))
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

        if (pixels is not null)
        {
            handle = device.CreateTexture(Width, Height, pixels, EdgesBled);
            uploadedTo = device;
            return handle;
        }

        if (reader is null)
        {
            Log.Warning($"Texture '{Name}' belongs to another render device and cannot be drawn here");
            uploadedTo = device;
            handle = default;
            return handle;
        }

        uploadedTo = device;
        if (readAhead is null && readAheadFailure is null)
        {
            ReadAhead();
        }

        using PixelMemory? read = TakeReadAhead();
        handle = read is null ? default : device.CreateTexture(read, EdgesBled);
        return handle;
    }

    /// <summary>True when drawing this through <paramref name="device"/> must first read the pixels with the reader.</summary>
    internal bool MustRead(IRenderDevice device) =>
        reader is not null && readAhead is null && readAheadFailure is null && !ReferenceEquals(device, uploadedTo);

    /// <summary>
    /// Reads the pixels of <paramref name="textures"/> (each made with a reader) on several threads
    /// and keeps them for their uploads; the calling thread waits. Failures are reported at the upload.
    /// </summary>
    internal static void ReadAll(List<Texture2D> textures)
    {
        if (textures.Count > 0)
        {
            ReadInParallel(textures);
        }
    }

    // Apart, so that frames with nothing to read do not make the lambda's closure.
    private static void ReadInParallel(List<Texture2D> textures) => Parallel.For(0, textures.Count, i => textures[i].ReadAhead());

    // Also on a worker: nothing is logged here, the upload reports what went wrong.
    private void ReadAhead()
    {
        try
        {
            readAhead = reader!();
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            readAheadFailure = e;
        }
    }

    private PixelMemory? TakeReadAhead()
    {
        PixelMemory? read = readAhead;
        Exception? failure = readAheadFailure;
        readAhead = null;
        readAheadFailure = null;
        return failure is null ? Fitting(read) : Failed(failure);
    }

    // A picture that changed its size since its pack was loaded, or can no longer be read, draws
    // nothing (said once) rather than something that does not fit its sprites.
    private PixelMemory? Fitting(PixelMemory? read)
    {
        if (read is not null && (read.Width != Width || read.Height != Height))
        {
            read.Dispose();
            read = null;
        }

        return read ?? Failed(null);
    }

    private PixelMemory? Failed(Exception? failure)
    {
        if (!readFailed)
        {
            readFailed = true;
            Log.Warning($"Texture '{Name}' could not be read and is not drawn" + (failure is null ? string.Empty : ": " + failure.Message));
        }

        return null;
    }
}
