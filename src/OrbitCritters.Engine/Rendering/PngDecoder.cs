using System;
using System.Buffers.Binary;
using System.IO;
using System.IO.Compression;
using System.Runtime.CompilerServices;

namespace OrbitCritters.Engine.Rendering;

/// <summary>
/// Reads the PNG files of our asset packs into RGBA8 pixels, top row first: 8-bit greyscale,
/// RGB, grey with alpha and RGBA, not interlaced. Pure managed code with no shared state, so
/// packs decode on a worker thread.
/// </summary>
public static class PngDecoder
{
    private static ReadOnlySpan<byte> Signature => new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 };

    /// <summary>The pixels of a PNG file's bytes; throws <see cref="InvalidDataException"/> for a damaged or unsupported file.</summary>
    public static byte[] Decode(ReadOnlySpan<byte> file, out int width, out int height)
    {
        using Rows rows = Open(file);
        width = rows.Width;
        height = rows.Height;
        int stride = width * 4;
        byte[] rgba = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            rows.Next(rgba.AsSpan(y * stride, stride));
        }

        return rgba;
    }

    /// <summary>
    /// The pixels of a PNG file's bytes in memory outside the managed heap, their transparent edges
    /// bled (<see cref="AlphaBleed"/>) on the way when <paramref name="bleedEdges"/> is set; throws
    /// <see cref="InvalidDataException"/> for a damaged or unsupported file. Only three rows are
    /// held on the managed heap meanwhile.
    /// </summary>
    public static PixelMemory DecodeToMemory(ReadOnlySpan<byte> file, bool bleedEdges)
    {
        using Rows rows = Open(file);
        int width = rows.Width;
        int height = rows.Height;
        var memory = new PixelMemory(width, height);
        try
        {
            // A row is bled once the row below it is read: the window slides down three rows.
            byte[] above = new byte[width * 4];
            byte[] row = new byte[width * 4];
            byte[] below = new byte[width * 4];
            rows.Next(row);
            for (int y = 0; y < height; y++)
            {
                bool last = y == height - 1;
                if (!last)
                {
                    rows.Next(below);
                }

                if (bleedEdges)
                {
                    AlphaBleed.ApplyToRow(y > 0 ? above : default, row, last ? default : below, width);
                }

                memory.WriteRow(y, row);
                (above, row, below) = (row, below, above);
            }

            return memory;
        }
        catch
        {
            memory.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The size of the picture in a PNG file's bytes, checking the file's structure (signature,
    /// header, chunk lengths, end) without inflating its pixels; throws <see cref="InvalidDataException"/>
    /// where <see cref="Decode"/> would for a damaged or unsupported structure.
    /// </summary>
    public static void ReadSize(ReadOnlySpan<byte> file, out int width, out int height)
    {
        Walk(file, null, out width, out height, out _);
    }

    private static Rows Open(ReadOnlySpan<byte> file)
    {
        var compressed = new MemoryStream(file.Length);
        Walk(file, compressed, out int width, out int height, out int channels);
        compressed.Position = 0;
        return new Rows(compressed, width, height, channels);
    }

    // The chunk walk shared by reading the size and decoding; the pixel data goes to compressed when given.
    private static void Walk(ReadOnlySpan<byte> file, MemoryStream? compressed, out int width, out int height, out int channels)
    {
        if (file.Length < 33 || !file[..8].SequenceEqual(Signature))
        {
            throw new InvalidDataException("Not a PNG file.");
        }

        width = 0;
        height = 0;
        channels = 0;
        int at = 8;
        bool ended = false;
        while (at + 8 <= file.Length && !ended)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file[at..]);
            ReadOnlySpan<byte> type = file.Slice(at + 4, 4);
            if (length < 0 || at + 12 + length > file.Length)
            {
                throw new InvalidDataException("A PNG chunk runs past the end of the file.");
            }

            ReadOnlySpan<byte> data = file.Slice(at + 8, length);
            if (type.SequenceEqual("IHDR"u8))
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                channels = data[9] switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => 0 };
                if (data[8] != 8 || channels == 0 || data[12] != 0 || width <= 0 || height <= 0 || (long)width * height > 64L * 1024 * 1024)
                {
                    throw new InvalidDataException("Only 8-bit, non-interlaced grey, RGB and RGBA PNG files are read.");
                }
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                compressed?.Write(data);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                ended = true;
            }

            at += 12 + length;
        }

        if (channels == 0 || !ended)
        {
            throw new InvalidDataException("The PNG file has no header or is cut short.");
        }
    }

    /// <summary>
    /// The rows of a picture, inflated and unfiltered one at a time: a whole filtered copy of the
    /// picture beside the result would double what a pack load holds at its peak.
    /// </summary>
    private sealed class Rows : IDisposable
    {
        private readonly ZLibStream inflate;
        private readonly int channels;
        private byte[] current;
        private byte[] previous;

        public Rows(Stream compressed, int width, int height, int channels)
        {
            inflate = new ZLibStream(compressed, CompressionMode.Decompress);
            Width = width;
            Height = height;
            this.channels = channels;
            current = new byte[(width * channels) + 1];
            previous = new byte[(width * channels) + 1];
        }

        public int Width { get; }

        public int Height { get; }

        /// <summary>Writes the next row, as RGBA8, into <paramref name="target"/> (Width x 4 bytes).</summary>
        public void Next(Span<byte> target)
        {
            try
            {
                inflate.ReadExactly(current);
            }
            catch (EndOfStreamException e)
            {
                throw new InvalidDataException("The PNG pixel data is cut short.", e);
            }

            Reconstruct(current[0], current.AsSpan(1), previous.AsSpan(1), channels);
            Expand(current.AsSpan(1), target[..(Width * 4)], channels);
            (previous, current) = (current, previous);
        }

        public void Dispose() => inflate.Dispose();
    }

    // One loop per filter type: deciding the filter per byte made decoding the large backgrounds
    // the longest part of a planet's pack load. The loops are compiled optimised at once: packs
    // decode at start, long before the runtime would get round to it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Reconstruct(byte filter, Span<byte> line, ReadOnlySpan<byte> above, int channels)
    {
        int stride = line.Length;
        switch (filter)
        {
            case 0:
                break;
            case 1:
                for (int i = channels; i < stride; i++)
                {
                    line[i] = (byte)(line[i] + line[i - channels]);
                }

                break;
            case 2:
                for (int i = 0; i < stride; i++)
                {
                    line[i] = (byte)(line[i] + above[i]);
                }

                break;
            case 3:
                for (int i = 0; i < stride; i++)
                {
                    int left = i >= channels ? line[i - channels] : 0;
                    line[i] = (byte)(line[i] + ((left + above[i]) >> 1));
                }

                break;
            case 4:
                for (int i = 0; i < stride; i++)
                {
                    int left = i >= channels ? line[i - channels] : 0;
                    int upLeft = i >= channels ? above[i - channels] : 0;
                    line[i] = (byte)(line[i] + Paeth(left, above[i], upLeft));
                }

                break;
            default:
                throw new InvalidDataException("Unknown PNG row filter.");
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Expand(ReadOnlySpan<byte> line, Span<byte> target, int channels)
    {
        if (channels == 4)
        {
            line.CopyTo(target);
            return;
        }

        int width = target.Length / 4;
        for (int x = 0; x < width; x++)
        {
            int s = x * channels;
            int t = x * 4;
            switch (channels)
            {
                case 3:
                    target[t] = line[s];
                    target[t + 1] = line[s + 1];
                    target[t + 2] = line[s + 2];
                    target[t + 3] = 255;
                    break;
                case 2:
                    target[t] = target[t + 1] = target[t + 2] = line[s];
                    target[t + 3] = line[s + 1];
                    break;
                default:
                    target[t] = target[t + 1] = target[t + 2] = line[s];
                    target[t + 3] = 255;
                    break;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a);
        int pb = Math.Abs(p - b);
        int pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
