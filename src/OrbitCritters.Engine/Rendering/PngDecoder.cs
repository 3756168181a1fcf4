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
    /// <remarks>
    /// With <paramref name="halvings"/> above 0 the picture comes halved that many times (each side
    /// rounded up, see <see cref="PixelMemory.Reduced"/>), reduced row by row after the bleed.
    /// </remarks>
    public static PixelMemory DecodeToMemory(ReadOnlySpan<byte> file, bool bleedEdges, int halvings = 0)
    {
        using Rows rows = Open(file);
        return DecodeRows(rows, bleedEdges, halvings);
    }

    private static PixelMemory DecodeRows(Rows rows, bool bleedEdges, int halvings)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(halvings);
        int width = rows.Width;
        int height = rows.Height;
        PixelReducer? reducer = halvings > 0 ? new PixelReducer(width, height, halvings) : null;
        PixelMemory? memory = reducer is null ? new PixelMemory(width, height) : null;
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

                if (reducer is null)
                {
                    memory!.WriteRow(y, row);
                }
                else
                {
                    reducer.Add(row);
                }

                (above, row, below) = (row, below, above);
            }

            return reducer?.Finish() ?? memory!;
        }
        catch
        {
            memory?.Dispose();
            reducer?.Abandon();
            throw;
        }
    }

    /// <summary>
    /// The size of the picture in a PNG file's bytes, checking the file's structure (signature,
    /// header, chunk lengths, end) without inflating its pixels; throws <see cref="InvalidDataException"/>
    /// where <see cref="Decode"/> would for a damaged or unsupported structure.
    /// </summary>
    public static void ReadSize(ReadOnlySpan<byte> file, out int width, out int height) =>
        new ChunkStream(new MemoryStream(file.ToArray(), writable: false)).CheckStructure(out width, out height);

    /// <summary>
    /// <see cref="DecodeToMemory(ReadOnlySpan{byte}, bool, int)"/> of a file, streamed from the disk
    /// through the inflater: decoding a picture makes no large managed arrays, which would each
    /// count towards a full collection. Throws <see cref="IOException"/> too.
    /// </summary>
    public static PixelMemory DecodeFile(string path, bool bleedEdges, int halvings = 0)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 16 * 1024);
        var chunks = new ChunkStream(file);
        chunks.MoveToPixelData(out int width, out int height, out int channels);
        using var rows = new Rows(chunks, width, height, channels);
        return DecodeRows(rows, bleedEdges, halvings);
    }

    /// <summary><see cref="ReadSize"/> of a file, its chunks walked on the disk (their data skipped).</summary>
    public static void ReadSizeOfFile(string path, out int width, out int height)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 4 * 1024);
        new ChunkStream(file).CheckStructure(out width, out height);
    }

    // Bytes already in memory: their whole structure is checked first, then they are read as a file would be.
    private static Rows Open(ReadOnlySpan<byte> file)
    {
        var bytes = new MemoryStream(file.ToArray(), writable: false);
        var chunks = new ChunkStream(bytes);
        chunks.CheckStructure(out _, out _);
        bytes.Position = 0;
        chunks.MoveToPixelData(out int width, out int height, out int channels);
        return new Rows(chunks, width, height, channels);
    }

    private static void ParseHeader(ReadOnlySpan<byte> data, out int width, out int height, out int channels)
    {
        if (data.Length < 13)
        {
            throw new InvalidDataException("The PNG header is cut short.");
        }

        width = BinaryPrimitives.ReadInt32BigEndian(data);
        height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
        channels = data[9] switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => 0 };
        if (data[8] != 8 || channels == 0 || data[12] != 0 || width <= 0 || height <= 0 || (long)width * height > 64L * 1024 * 1024)
        {
            throw new InvalidDataException("Only 8-bit, non-interlaced grey, RGB and RGBA PNG files are read.");
        }
    }

    /// <summary>
    /// A PNG file read chunk by chunk from its stream: the structure walk of <see cref="ReadSize"/>,
    /// and, as a stream, the data of its IDAT chunks one after another for the inflater.
    /// </summary>
    private sealed class ChunkStream(Stream file) : Stream
    {
        private readonly byte[] header = new byte[13];
        private int remaining;
        private bool inPixelData;

        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => throw new NotSupportedException();
            set => throw new NotSupportedException();
        }

        /// <summary>Reads up to the first IDAT chunk's data, taking the header on the way.</summary>
        public void MoveToPixelData(out int width, out int height, out int channels) => Walk(true, out width, out height, out channels);

        /// <summary>Walks every chunk to the end, checking the structure, and gives the picture's size.</summary>
        public void CheckStructure(out int width, out int height) => Walk(false, out width, out height, out _);

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            while (inPixelData && remaining == 0)
            {
                // The chunk's CRC, then either more pixel data or the end of it.
                Skip(4);
                (int length, string type) = ReadChunkHeader();
                inPixelData = type == "IDAT";
                remaining = inPixelData ? length : 0;
            }

            if (!inPixelData || buffer.IsEmpty)
            {
                return 0;
            }

            int n = file.Read(buffer[..Math.Min(buffer.Length, remaining)]);
            if (n == 0)
            {
                throw new InvalidDataException("A PNG chunk runs past the end of the file.");
            }

            remaining -= n;
            return n;
        }

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        // Chunk by chunk: up to the first pixel data (stopping there, to decode) or to the end.
        private void Walk(bool stopAtPixelData, out int width, out int height, out int channels)
        {
            ReadSignature();
            width = 0;
            height = 0;
            channels = 0;
            while (true)
            {
                (int length, string type) = ReadChunkHeader();
                if (type == "IDAT" && stopAtPixelData)
                {
                    if (channels == 0)
                    {
                        throw new InvalidDataException("The PNG file has no header or is cut short.");
                    }

                    remaining = length;
                    inPixelData = true;
                    return;
                }

                if (type == "IHDR")
                {
                    int kept = Math.Min(length, header.Length);
                    ReadField(header.AsSpan(0, kept));
                    ParseHeader(header.AsSpan(0, kept), out width, out height, out channels);
                    Skip(length - kept + 4);
                }
                else
                {
                    Skip(length + 4);
                }

                if (type == "IEND")
                {
                    if (stopAtPixelData || channels == 0)
                    {
                        throw new InvalidDataException("The PNG file has no header or is cut short.");
                    }

                    return;
                }
            }
        }

        private void ReadSignature()
        {
            Span<byte> signature = stackalloc byte[8];
            if (file.ReadAtLeast(signature, 8, throwOnEndOfStream: false) < 8 || !signature.SequenceEqual(Signature))
            {
                throw new InvalidDataException("Not a PNG file.");
            }
        }

        private (int Length, string Type) ReadChunkHeader()
        {
            Span<byte> bytes = stackalloc byte[8];
            if (file.ReadAtLeast(bytes, 8, throwOnEndOfStream: false) < 8)
            {
                throw new InvalidDataException("The PNG file has no header or is cut short.");
            }

            int length = BinaryPrimitives.ReadInt32BigEndian(bytes);
            if (length < 0)
            {
                throw new InvalidDataException("A PNG chunk runs past the end of the file.");
            }

            ReadOnlySpan<byte> type = bytes.Slice(4, 4);
            return (length, type.SequenceEqual("IDAT"u8) ? "IDAT" : type.SequenceEqual("IHDR"u8) ? "IHDR" : type.SequenceEqual("IEND"u8) ? "IEND" : "other");
        }

        private void ReadField(Span<byte> target)
        {
            if (file.ReadAtLeast(target, target.Length, throwOnEndOfStream: false) < target.Length)
            {
                throw new InvalidDataException("A PNG chunk runs past the end of the file.");
            }
        }

        private void Skip(long count)
        {
            if (file.CanSeek)
            {
                if (file.Position + count > file.Length)
                {
                    throw new InvalidDataException("A PNG chunk runs past the end of the file.");
                }

                file.Seek(count, SeekOrigin.Current);
                return;
            }

            Span<byte> scratch = stackalloc byte[256];
            while (count > 0)
            {
                int n = file.Read(scratch[..(int)Math.Min(count, scratch.Length)]);
                if (n == 0)
                {
                    throw new InvalidDataException("A PNG chunk runs past the end of the file.");
                }

                count -= n;
            }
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
