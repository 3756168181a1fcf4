using System;
using System.Runtime.InteropServices;

namespace OrbitCritters.Engine.Rendering;

/// <summary>
/// RGBA8 pixels (rows top first) held outside the managed heap, for pictures whose pixels are
/// needed only until the device holds its own copy. Freed with <see cref="SafeHandle.Dispose()"/>,
/// they leave the process at once; a managed array would stay resident until some later full
/// collection, on top of the device's copy.
/// </summary>
/// <remarks>
/// Written row by row (<see cref="WriteRow"/>) by the thread that decodes the picture, then read
/// by the device through its address; it may be freed on any thread, once.
/// </remarks>
public sealed class PixelMemory : SafeHandle
{
    private int rowsWritten;
    private PictureAlpha written;

    public PixelMemory(int width, int height)
        : base(IntPtr.Zero, ownsHandle: true)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A picture needs a positive size.");
        }

        Width = width;
        Height = height;
        Length = checked(width * height * 4);
        SetHandle(Allocate(Length));
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The size in bytes: width x height x 4.</summary>
    public int Length { get; }

    public override bool IsInvalid => handle == IntPtr.Zero;

    /// <summary>What the alpha of the rows written so far holds; <see cref="PictureAlpha.Mixed"/> until every row was written.</summary>
    internal PictureAlpha Alpha => rowsWritten < Height ? PictureAlpha.Mixed : written;

    /// <summary>A copy of whole pictures' pixels made in managed memory (<paramref name="rgba"/>, width x height x 4 bytes).</summary>
    public static PixelMemory CopyOf(int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        var memory = new PixelMemory(width, height);
        if (rgba.Length < memory.Length)
        {
            memory.Dispose();
            throw new ArgumentException("Pixel data is shorter than width x height x 4.", nameof(rgba));
        }

        Marshal.Copy(rgba, 0, memory.handle, memory.Length);
        memory.written = PictureAlphaScan.Of(rgba.AsSpan(0, memory.Length));
        memory.rowsWritten = memory.Height;
        return memory;
    }

    /// <summary>Copies one row of <see cref="Width"/> x 4 bytes into row <paramref name="y"/>.</summary>
    public void WriteRow(int y, byte[] row)
    {
        ArgumentNullException.ThrowIfNull(row);
        ObjectDisposedException.ThrowIf(IsClosed, this);
        int stride = Width * 4;
        if ((uint)y >= (uint)Height || row.Length < stride)
        {
            throw new ArgumentOutOfRangeException(nameof(y), "The row is outside the picture or too short.");
        }

        Marshal.Copy(row, 0, handle + (y * stride), stride);
        if (written != PictureAlpha.Mixed)
        {
            written = PictureAlphaScan.Combine(written, PictureAlphaScan.Of(row.AsSpan(0, stride)));
        }

        rowsWritten++;
    }

    /// <summary>
    /// A copy halved <paramref name="halvings"/> times (at least once; each side rounded up),
    /// box-filtered; this one is left as it is.
    /// </summary>
    public PixelMemory Reduced(int halvings)
    {
        ObjectDisposedException.ThrowIf(IsClosed, this);
        int stride = Width * 4;
        byte[] row = new byte[stride];
        var reducer = new PixelReducer(Width, Height, halvings);
        try
        {
            for (int y = 0; y < Height; y++)
            {
                Marshal.Copy(handle + (y * stride), row, 0, stride);
                reducer.Add(row);
            }

            return reducer.Finish();
        }
        catch
        {
            reducer.Abandon();
            throw;
        }
    }

    /// <summary>A managed copy of the pixels (for tests and tools).</summary>
    public byte[] ToArray()
    {
        ObjectDisposedException.ThrowIf(IsClosed, this);
        var copy = new byte[Length];
        Marshal.Copy(handle, copy, 0, Length);
        return copy;
    }

    protected override bool ReleaseHandle()
    {
        if (OperatingSystem.IsLinux())
        {
            return Native.Unmap(handle, (nuint)Length) == 0;
        }

        Marshal.FreeHGlobal(handle);
        return true;
    }

    // On Linux the pages are mapped for each picture and unmapped when it is freed: the C library's
    // allocator would keep freed pictures in its per-thread pools, resident, where the decoding
    // worker left them.
    private static IntPtr Allocate(int length)
    {
        if (!OperatingSystem.IsLinux())
        {
            return Marshal.AllocHGlobal(length);
        }

        IntPtr at = Native.Map(IntPtr.Zero, (nuint)length, Native.ReadWrite, Native.PrivateAnonymous, -1, 0);
        if (at == Native.MapFailed)
        {
            throw new InsufficientMemoryException($"Could not map {length} bytes for a picture (error {Marshal.GetLastPInvokeError()}).");
        }

        return at;
    }

    private static class Native
    {
        public const int ReadWrite = 0x1 | 0x2;
        public const int PrivateAnonymous = 0x02 | 0x20;
        public static readonly IntPtr MapFailed = new(-1);

        [DllImport("libc", EntryPoint = "mmap", SetLastError = true)]
        public static extern IntPtr Map(IntPtr address, nuint length, int protection, int flags, int descriptor, nint offset);

        [DllImport("libc", EntryPoint = "munmap", SetLastError = true)]
        public static extern int Unmap(IntPtr address, nuint length);
    }
}
