/*
 * Packs tightly laid out RGBA8 rows into a complete PNG in memory. Encode checks the sizes, writes
 * the signature, then sends the header, the compressed pixels and the empty end chunk through
 * WriteChunk, which frames each with its length and checksum. The pixels are compressed into a
 * stream of their own first, because a chunk's length comes before its data.
 */
using System;
using System.Buffers.Binary;
using System.IO;
using System.IO.Compression;
using OrbitCritters.Engine.Core;

namespace OrbitCritters.Engine.Rendering;

/// <summary>Writes RGBA8 pixels (top row first) as a PNG: one IDAT, no filters, so <see cref="PngDecoder"/> and any viewer read it.</summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A picture needs a positive size, not {width} x {height}.");
        }

        int row = width * 4;
        // A longer buffer is accepted, and the bytes past the last row are ignored.
        if (rgba.Length < row * height)
        {
            throw new ArgumentException("Pixel data is shorter than width x height x 4.", nameof(rgba));
        }

        using var output = new MemoryStream();
        output.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        // Eight bits per channel and colour type 6 (RGBA), then deflate, the standard filter
        // method and no interlacing.
        header[8] = 8;
        header[9] = 6;
        header[10] = 0;
        header[11] = 0;
        header[12] = 0;
        WriteChunk(output, "IHDR"u8, header);

        using (var packed = new MemoryStream())
        {
            // Closing this stream writes the last compressed bytes, so its block must end before
            // packed is measured; leaveOpen keeps packed usable afterwards.
            using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
            {
                Span<byte> none = stackalloc byte[1];
                for (int y = 0; y < height; y++)
                {
                    // Each row starts with filter byte 0: a 2 x 2 picture feeds 2 * (1 + 8) = 18
                    // bytes to the compressor.
                    zlib.Write(none);
                    zlib.Write(rgba.Slice(y * row, row));
                }
            }

            // GetBuffer can be longer than what was written, hence the cut to Length.
            WriteChunk(output, "IDAT"u8, packed.GetBuffer().AsSpan(0, (int)packed.Length));
        }

        WriteChunk(output, "IEND"u8, ReadOnlySpan<byte>.Empty);
        return output.ToArray();
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        output.Write(number);
        output.Write(type);
        output.Write(data);
        // The checksum covers the type and the data, but not the length.
        uint crc = Crc32.Finish(Crc32.Add(Crc32.Add(Crc32.Start, type), data));
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        output.Write(number);
    }
}
