/*
 * Decodes a PNG screenshot into packed pixels so that tests can compare colours. Load walks the
 * chunks, joins the compressed image data and inflates it, then hands the bytes to Unfilter, which
 * undoes the row filters and packs each pixel into one uint. The instance keeps only that finished
 * array with its width and height, so the indexer and CountDistinctColours do no decoding.
 * ChannelDistance works on two packed values and needs no image.
 */
using System;
using System.Buffers.Binary;
using System.Collections.Generic;
using System.IO;
using System.IO.Compression;

namespace OrbitCritters.Tests.Desktop;

/// <summary>
/// Reads the 8-bit RGB and RGBA PNG files the window writes, independent of the library that
/// wrote them, so a screenshot is checked by something that did not make it.
/// </summary>
internal sealed class PngImage
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    private readonly uint[] pixels;

    private PngImage(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixel as 0xRRGGBBAA.</summary>
    public uint this[int x, int y] => pixels[(y * Width) + x];

    public static PngImage Load(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        if (file.Length < Signature.Length || !file.AsSpan(0, Signature.Length).SequenceEqual(Signature))
        {
            throw new InvalidDataException($"{path} is not a PNG file.");
        }

        int width = 0;
        int height = 0;
        int channels = 0;
        using var compressed = new MemoryStream();
        int at = Signature.Length;
        // The loop needs eight bytes for a chunk's length and type, so it also ends at the end of
        // a file that has no IEND.
        while (at + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            ReadOnlySpan<byte> data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Bytes 8, 9 and 12 of IHDR are the bit depth, the colour type (6 is RGBA, 2 is
                // RGB) and the interlace method.
                channels = (data[8], data[9], data[12]) switch
                {
                    (8, 6, 0) => 4,
                    (8, 2, 0) => 3,
                    _ => throw new InvalidDataException("Only 8-bit, non-interlaced RGB or RGBA PNG files are read here."),
                };
            }
            else if (type == "IDAT")
            {
                // The IDAT chunks carry one zlib stream cut at arbitrary points, so they are
                // joined before inflating.
                compressed.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }

            // Besides its data, a chunk has four bytes each of length, type and checksum, which
            // makes the 12.
            at += 12 + length;
        }

        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    /// <summary>The largest difference between two pixels' values in one channel, alpha among them.</summary>
    public static int ChannelDistance(uint a, uint b)
    {
        // For 0x102030FF and 0x102530FF only green differs, by 5, so the result is 5.
        int largest = 0;
        for (int shift = 0; shift < 32; shift += 8)
        {
            largest = Math.Max(largest, Math.Abs((int)((a >> shift) & 0xFF) - (int)((b >> shift) & 0xFF)));
        }

        return largest;
    }

    public int CountDistinctColours()
    {
        var seen = new HashSet<uint>();
        for (int i = 0; i < pixels.Length; i++)
        {
            seen.Add(pixels[i]);
        }

        return seen.Count;
    }

    /// <summary>
    /// A stored row is one filter byte and then stride bytes: two RGB pixels give a stride of 6, so
    /// row 1 starts at byte 7. The first row is predicted from a previous row of zeros, as the
    /// format asks.
    /// </summary>
    private static uint[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        var previous = new byte[stride];
        var row = new byte[stride];
        var result = new uint[width * height];
        for (int y = 0; y < height; y++)
        {
            int start = y * (stride + 1);
            byte filter = raw[start];
            for (int i = 0; i < stride; i++)
            {
                int left = i >= channels ? row[i - channels] : 0;
                int up = previous[i];
                int upLeft = i >= channels ? previous[i - channels] : 0;
                int value = raw[start + 1 + i];
                // The cast keeps the low eight bits, which is the format's modulo 256 sum: 250 +
                // 10 is stored as 4.
                row[i] = (byte)(filter switch
                {
                    0 => value,
                    1 => value + left,
                    2 => value + up,
                    3 => value + ((left + up) / 2),
                    4 => value + Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"Unknown PNG row filter {filter}."),
                });
            }

            for (int x = 0; x < width; x++)
            {
                int p = x * channels;
                uint alpha = channels == 4 ? row[p + 3] : 255u;
                result[(y * width) + x] = ((uint)row[p] << 24) | ((uint)row[p + 1] << 16) | ((uint)row[p + 2] << 8) | alpha;
            }

            (previous, row) = (row, previous);
        }

        return result;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20 and 12
    /// the estimate is 18, the distances are 8, 2 and 6, and 20 is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a);
        int pb = Math.Abs(p - b);
        int pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
