using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using System.Threading.Tasks;
using OrbitCritters.Engine.Diagnostics;

namespace OrbitCritters.Engine.Rendering;

/// <summary>
/// Pixels the engine owns (RGBA8, top row first) and the device texture made from them.
/// The upload happens once, on the first draw through a device; a texture drawn through a
/// different device (a new host in a test) is uploaded again to that one.
/// </summary>
/// <remarks>
/// <para>The pixels are fixed after construction: the device has no way to update a texture in place.
/// A texture made with a reader (a picture of an asset pack, read from its file) holds no pixels:
/// they are read for each upload and freed once the device holds its copy.</para>
/// <para>A picture with a reader is read at the size it is shown: one shown at half its size or
/// less (art for the reference canvas in a smaller window) is read halved, once or more, and the
/// device holds that smaller copy. <see cref="Width"/>, <see cref="Height"/> and every source
/// rectangle stay in the picture's own pixels; the drawing code maps them to the device copy
/// (<see cref="ToDevice(RectF)"/>). Once the picture is drawn larger than its copy serves (a larger
/// window, a zoom), the next frame reads it again at the size it needs and replaces the copy.</para>
/// </remarks>
public sealed partial class Texture2D
{
    /// <summary>Pictures are halved at most this many times.</summary>
    internal const int MaxHalvings = 3;

    /// <summary>No halving makes the longer side of a picture shorter than this; small pictures are read whole.</summary>
    internal const int MinReducedSide = 64;

    // Not known yet: read whole unless the frame says how large the picture is shown.
    private const int UnknownHalvings = -1;

    // A copy drawn up to a tenth larger than it is still serves (a background reaching past the
    // screen's edges, say): filtering with mipmaps would sample mostly that smaller level there too.
    private const float ScaleSlack = 1.1f;

    private readonly byte[]? pixels;
    private readonly Func<int, PixelMemory?>? reader;
    private IRenderDevice? uploadedTo;
    private TextureHandle handle;
    private bool readFailed;
    private PictureAlpha alpha;

    // The device copy is the picture halved this many times; the next read halves it wanted times.
    private int halvings;
    private int wantedHalvings = UnknownHalvings;
    private float deviceScaleX = 1f;
    private float deviceScaleY = 1f;

    // Pixels read ahead for the next upload (see ReadAll), how often they were halved, and what went wrong reading them.
    private PixelMemory? readAhead;
    private int readAheadHalvings;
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
    /// <remarks>The whole picture is read, then halved when it is shown smaller (see the remarks on the type).</remarks>
    public Texture2D(int width, int height, Func<PixelMemory?> read, string name = "", bool edgesBled = false)
        : this(width, height, ReadWhole(read), name, edgesBled)
    {
    }

    /// <summary>
    /// A picture read as <see cref="Texture2D(int, int, Func{PixelMemory?}, string, bool)"/> is, by a
    /// reader that halves it itself: given n, <paramref name="readHalved"/> returns the picture halved
    /// n times, each side rounded up (<see cref="PixelMemory.Reduced"/>), so the whole picture need
    /// never be in memory.
    /// </summary>
    public Texture2D(int width, int height, Func<int, PixelMemory?> readHalved, string name = "", bool edgesBled = false)
    {
        ArgumentNullException.ThrowIfNull(readHalved);
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        }

        Width = width;
        Height = height;
        reader = readHalved;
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
            alpha = PictureAlpha.Unknown;
        }
    }

    /// <summary>
    /// The device's handle, uploading the pixels on first use, and a sharper copy once one was read
    /// (see the remarks on the type). Called while drawing; source rectangles go to the device through
    /// <see cref="ToDevice(RectF)"/>.
    /// </summary>
    public TextureHandle GetHandle(IRenderDevice device)
    {
        bool held = ReferenceEquals(device, uploadedTo);
        if (held && readAhead is null && readAheadFailure is null)
        {
            return handle;
        }

        if (held)
        {
            return Replace(device);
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
        WaitForBackgroundRead();
        if (readAhead is null && readAheadFailure is null)
        {
            ReadAhead();
        }

        using PixelMemory? read = TakeReadAhead(out int readHalvings);
        handle = read is null ? default : device.CreateTexture(read, EdgesBled);
        if (read is not null)
        {
            Hold(read, readHalvings);
        }

        return handle;
    }

    /// <summary>A source rectangle in the picture's pixels, in the pixels of the device copy.</summary>
    public RectF ToDevice(RectF source) =>
        halvings == 0 ? source : new RectF(source.X * deviceScaleX, source.Y * deviceScaleY, source.Width * deviceScaleX, source.Height * deviceScaleY);

    /// <summary>Nine-slice borders (left, top, right, bottom) in the picture's pixels, in the pixels of the device copy.</summary>
    public Vector4 ToDevice(Vector4 border) =>
        halvings == 0 ? border : new Vector4(border.X * deviceScaleX, border.Y * deviceScaleY, border.Z * deviceScaleX, border.W * deviceScaleY);

    /// <summary>
    /// What the alpha of the copy the device holds (or last held) is, for a picture made with a reader
    /// (found while its pixels are read); <see cref="PictureAlpha.Unknown"/> before that, and for pictures
    /// given as pixels or loaded by the backend.
    /// </summary>
    internal PictureAlpha Alpha => alpha;

    /// <summary>True when <paramref name="device"/> holds a copy of this picture and every pixel of it is opaque.</summary>
    internal bool IsOpaqueOn(IRenderDevice device) => alpha == PictureAlpha.Opaque && handle.IsValid && ReferenceEquals(device, uploadedTo);

    /// <summary>Pixels of the device copy per picture pixel across: 1 for a whole copy, 0.5 for a halved one.</summary>
    public float DeviceScale => deviceScaleX;

    /// <summary>
    /// Tells that the picture is shown at <paramref name="scale"/> screen pixels per picture pixel:
    /// before its first read, so it is read at that size (the smallest of several such calls), and
    /// by every draw, where a scale larger than the device copy serves asks for a sharper one, read
    /// in the next frame. Costs a few comparisons.
    /// </summary>
    internal void NoteShown(float scale)
    {
        if (wantedHalvings == 0)
        {
            return;
        }

        int need = HalvingsFor(scale);
        if (wantedHalvings == UnknownHalvings || need < wantedHalvings)
        {
            wantedHalvings = need;
        }
    }

    /// <summary>
    /// True when drawing this through <paramref name="device"/> must first read the pixels with the
    /// reader: for its first upload there, or for a sharper copy than the device holds.
    /// </summary>
    internal bool MustRead(IRenderDevice device) =>
        reader is not null
        && (IsReadingInBackground
            || (readAhead is null && readAheadFailure is null
                && (!ReferenceEquals(device, uploadedTo) || (wantedHalvings != UnknownHalvings && wantedHalvings < halvings))));

    /// <summary>How many times this picture can be halved and still serve a draw at <paramref name="scale"/> screen pixels per picture pixel.</summary>
    internal int HalvingsFor(float scale)
    {
        int count = 0;
        if (reader is null || !(scale > 0f))
        {
            return count;
        }

        int side = Math.Max(Width, Height);
        while (count < MaxHalvings && scale * (2 << count) <= ScaleSlack && (side >> (count + 1)) >= MinReducedSide)
        {
            count++;
        }

        return count;
    }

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

    private static Func<int, PixelMemory?> ReadWhole(Func<PixelMemory?> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        return times =>
        {
            PixelMemory? whole = read();
            if (whole is null || times == 0)
            {
                return whole;
            }

            using (whole)
            {
                return whole.Reduced(times);
            }
        };
    }

    // Apart, so that frames with nothing to read do not make the lambda's closure.
    private static void ReadInParallel(List<Texture2D> textures) => Parallel.For(0, textures.Count, i => textures[i].ReadForFrame());

    // The sharper copy read ahead replaces the one the device holds; when it cannot be read, the old one stays.
    private TextureHandle Replace(IRenderDevice device)
    {
        using PixelMemory? read = TakeReadAhead(out int readHalvings);
        if (read is null)
        {
            wantedHalvings = halvings;
            return handle;
        }

        TextureHandle sharper = device.CreateTexture(read, EdgesBled);
        device.DestroyTexture(handle);
        handle = sharper;
        Hold(read, readHalvings);
        return handle;
    }

    private void Hold(PixelMemory copy, int copyHalvings)
    {
        alpha = copy.Alpha;
        halvings = copyHalvings;
        deviceScaleX = copy.Width / (float)Width;
        deviceScaleY = copy.Height / (float)Height;
    }

    // Also on a worker: nothing is logged here, the upload reports what went wrong.
    private void ReadAhead()
    {
        int times = Math.Max(wantedHalvings, 0);
        readAheadHalvings = times;
        try
        {
            readAhead = reader!(times);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            readAheadFailure = e;
        }
    }

    private PixelMemory? TakeReadAhead(out int readHalvings)
    {
        EndBackgroundRead();
        PixelMemory? read = readAhead;
        Exception? failure = readAheadFailure;
        readHalvings = readAheadHalvings;
        readAhead = null;
        readAheadFailure = null;
        return failure is null ? Fitting(read, readHalvings) : Failed(failure);
    }

    // A picture that changed its size since its pack was loaded, or can no longer be read, draws
    // nothing (said once) rather than something that does not fit its sprites.
    private PixelMemory? Fitting(PixelMemory? read, int readHalvings)
    {
        if (read is not null && (read.Width != PixelReducer.ReducedSize(Width, readHalvings) || read.Height != PixelReducer.ReducedSize(Height, readHalvings)))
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
