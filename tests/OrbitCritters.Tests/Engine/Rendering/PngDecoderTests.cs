/*
 * Builds small PNG files in memory and checks that PngDecoder gives back their pixels, size and
 * errors. Encode filters the rows, compresses them and wraps them in chunks, so each test knows
 * the exact bytes that went in. Bled and halved results are compared with a slower calculation
 * made from the plainly decoded picture. SplitPixelData recuts a finished file to test reading
 * across chunk borders. Random pictures use fixed seeds, so a failing case can be repeated.
 */
using System;
using System.Buffers.Binary;
using System.IO;
using System.IO.Compression;
using OrbitCritters.Engine.Rendering;
using Xunit;

namespace OrbitCritters.Tests.Engine.Rendering;

public sealed class PngDecoderTests
{
    // A 3 x 3 picture whose rows use filters None, Sub and Paeth, then Up and Average on a second pass.
    private static readonly byte[][] Rgba =
    {
        new byte[] { 10, 20, 30, 255, 200, 100, 50, 128, 0, 0, 0, 0 },
        new byte[] { 90, 80, 70, 60, 1, 2, 3, 4, 255, 255, 255, 255 },
        new byte[] { 5, 250, 5, 250, 77, 66, 55, 44, 33, 22, 11, 0 },
    };

    /// <summary>
    /// One filter number per row, and together the cases use all five. A case that starts with 2, 3
    /// or 4 also covers a first row, where the row above counts as zeros.
    /// </summary>
    [Theory]
    [InlineData(6, new byte[] { 0, 1, 4 })]
    [InlineData(6, new byte[] { 2, 3, 4 })]
    [InlineData(2, new byte[] { 1, 2, 3 })]
    [InlineData(0, new byte[] { 4, 0, 2 })]
    [InlineData(4, new byte[] { 3, 4, 1 })]
    public void Decode_EveryColourTypeAndRowFilter_GivesTheOriginalPixels(byte colourType, byte[] filters)
    {
        int channels = colourType switch { 0 => 1, 2 => 3, 4 => 2, _ => 4 };
        byte[][] rows = new byte[3][];
        for (int y = 0; y < 3; y++)
        {
            rows[y] = new byte[3 * channels];
            for (int x = 0; x < 3; x++)
            {
                byte[] p = Rgba[y];
                // Keeps only the channels the colour type can store. The grey types take the red
                // byte as their grey, so green and blue are dropped here and not expected back.
                byte[] c = channels switch
                {
                    1 => new[] { p[x * 4] },
                    2 => new[] { p[x * 4], p[(x * 4) + 3] },
                    3 => new[] { p[x * 4], p[(x * 4) + 1], p[(x * 4) + 2] },
                    _ => new[] { p[x * 4], p[(x * 4) + 1], p[(x * 4) + 2], p[(x * 4) + 3] },
                };
                c.CopyTo(rows[y], x * channels);
            }
        }

        byte[] rgba = PngDecoder.Decode(Encode(rows, channels, colourType, filters), out int width, out int height);

        Assert.Equal((3, 3), (width, height));
        for (int y = 0; y < 3; y++)
        {
            for (int x = 0; x < 3; x++)
            {
                byte[] p = Rgba[y];
                // The result is four bytes a pixel whatever the file held: x = 2, y = 1 starts at
                // (3 + 2) * 4 = 20.
                int at = ((y * 3) + x) * 4;
                byte grey = p[x * 4];
                // What the file did not store is filled in: grey is repeated over three channels,
                // and missing alpha becomes 255.
                byte[] expected = channels switch
                {
                    1 => new[] { grey, grey, grey, (byte)255 },
                    2 => new[] { grey, grey, grey, p[(x * 4) + 3] },
                    3 => new[] { p[x * 4], p[(x * 4) + 1], p[(x * 4) + 2], (byte)255 },
                    _ => p[(x * 4)..((x * 4) + 4)],
                };
                Assert.Equal(expected, rgba[at..(at + 4)]);
            }
        }
    }

    [Theory]
    [InlineData("not a png")]
    [InlineData("cut short")]
    public void Decode_DamagedFile_ThrowsInvalidData(string damage)
    {
        // A single RGBA pixel is enough. Cutting 20 bytes removes the 12-byte IEND chunk, the IDAT
        // checksum and the last 4 bytes of compressed data, so IDAT declares more bytes than
        // remain.
        byte[] file = Encode(new[] { new byte[] { 1, 2, 3, 4 } }, 4, 6, new byte[] { 0 });
        byte[] spoiled = damage == "not a png" ? "hello, this is not a picture at all"u8.ToArray() : file[..(file.Length - 20)];
        Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(spoiled, out _, out _));
    }

    // Bleeding row by row while decoding must give what bleeding the whole decoded picture gives,
    // at the top and bottom edges and for one-row and one-column pictures too.
    [Theory]
    [InlineData(5, 4, 7)]
    [InlineData(1, 6, 3)]
    [InlineData(6, 1, 11)]
    [InlineData(2, 2, 5)]
    public void DecodeToMemory_BledOnTheWay_MatchesDecodeThenBleed(int width, int height, int seed)
    {
        var random = new Random(seed);
        byte[][] rows = new byte[height][];
        byte[] filters = new byte[height];
        for (int y = 0; y < height; y++)
        {
            rows[y] = new byte[width * 4];
            random.NextBytes(rows[y]);
            for (int x = 0; x < width; x++)
            {
                // About half the pixels fully transparent, so there is something to bleed into.
                rows[y][(x * 4) + 3] = random.Next(2) == 0 ? (byte)0 : rows[y][(x * 4) + 3];
            }

            // Next(5) gives 0 to 4, one of the five row filters, so bleeding also meets rows that
            // depend on the one above.
            filters[y] = (byte)random.Next(5);
        }

        byte[] file = Encode(rows, 4, 6, filters);
        // The reference takes two separate steps: decode the whole picture, then bleed it in
        // place.
        byte[] expected = PngDecoder.Decode(file, out _, out _);
        AlphaBleed.ApplyInPlace(expected, width, height);

        using PixelMemory bled = PngDecoder.DecodeToMemory(file, bleedEdges: true);
        using PixelMemory plain = PngDecoder.DecodeToMemory(file, bleedEdges: false);

        Assert.Equal((width, height), (bled.Width, bled.Height));
        Assert.Equal(expected, bled.ToArray());
        Assert.Equal(PngDecoder.Decode(file, out _, out _), plain.ToArray());
    }

    [Theory]
    [InlineData(5, 4, 1, 3)]
    [InlineData(7, 3, 2, 8)] // a partial block at the right and at the bottom
    [InlineData(1, 6, 1, 2)]
    [InlineData(9, 9, 3, 4)] // one whole block and the odd pixels around it
    public void DecodeToMemory_Halved_IsTheBledPictureAveragedOverEachBlock(int width, int height, int halvings, int seed)
    {
        var random = new Random(seed);
        byte[][] rows = new byte[height][];
        for (int y = 0; y < height; y++)
        {
            rows[y] = new byte[width * 4];
            random.NextBytes(rows[y]);
        }

        // The zeroed array means filter None for each row; filters are not what this test is
        // about.
        byte[] file = Encode(rows, 4, 6, new byte[height]);
        byte[] whole = PngDecoder.Decode(file, out _, out _);
        AlphaBleed.ApplyInPlace(whole, width, height);

        // Each kept pixel is the rounded mean of its block of the picture, channel by channel.
        int block = 1 << halvings;
        // Rounds up, so leftover pixels get a block of their own: 7 wide with blocks of 4 gives (7
        // + 3) / 4 = 2, the second covering only three columns.
        int keptWidth = (width + block - 1) / block;
        int keptHeight = (height + block - 1) / block;
        byte[] expected = new byte[keptWidth * keptHeight * 4];
        for (int ky = 0; ky < keptHeight; ky++)
        {
            for (int kx = 0; kx < keptWidth; kx++)
            {
                for (int c = 0; c < 4; c++)
                {
                    int sum = 0;
                    int count = 0;
                    // Clipped to the picture, so a partial block is averaged over the pixels it
                    // really has, which is why they are counted.
                    for (int y = ky * block; y < Math.Min(height, (ky + 1) * block); y++)
                    {
                        for (int x = kx * block; x < Math.Min(width, (kx + 1) * block); x++)
                        {
                            sum += whole[(((y * width) + x) * 4) + c];
                            count++;
                        }
                    }

                    // Adding half the count before dividing rounds to nearest, halves upwards: a
                    // sum of 10 over 4 pixels gives 12 / 4 = 3.
                    expected[(((ky * keptWidth) + kx) * 4) + c] = (byte)((sum + (count / 2)) / count);
                }
            }
        }

        using PixelMemory decoded = PngDecoder.DecodeToMemory(file, bleedEdges: true, halvings);
        using PixelMemory bled = PngDecoder.DecodeToMemory(file, bleedEdges: true);
        using PixelMemory reduced = bled.Reduced(halvings);

        Assert.Equal((keptWidth, keptHeight), (decoded.Width, decoded.Height));
        // Halving while decoding and halving the finished picture must agree with the same
        // reference.
        Assert.Equal(expected, decoded.ToArray());
        Assert.Equal(expected, reduced.ToArray());
    }

    // Files are inflated where they lie, across the pixel data's chunks: split it into many small ones.
    [Fact]
    public void DecodeFile_PixelDataInManyChunks_GivesWhatDecodeGives()
    {
        var random = new Random(5);
        byte[][] rows = new byte[9][];
        for (int y = 0; y < rows.Length; y++)
        {
            rows[y] = new byte[7 * 4];
            random.NextBytes(rows[y]);
        }

        byte[] file = Encode(rows, 4, 6, new byte[] { 0, 1, 2, 3, 4, 0, 1, 2, 3 });
        byte[] split = SplitPixelData(file, 5);
        // A fresh name for each run keeps test runs at the same time from sharing a file.
        string path = Path.Combine(Path.GetTempPath(), "orbitcritters-png-" + Guid.NewGuid().ToString("N") + ".png");
        File.WriteAllBytes(path, split);
        try
        {
            byte[] expected = PngDecoder.Decode(file, out _, out _);
            using PixelMemory plain = PngDecoder.DecodeFile(path, bleedEdges: false);
            Assert.Equal(expected, plain.ToArray());

            // Bleeds the expected bytes in place, so the comparison with the plain picture has to
            // come before this.
            AlphaBleed.ApplyInPlace(expected, 7, 9);
            using PixelMemory bled = PngDecoder.DecodeFile(path, bleedEdges: true);
            Assert.Equal(expected, bled.ToArray());

            PngDecoder.ReadSizeOfFile(path, out int width, out int height);
            Assert.Equal((7, 9), (width, height));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void ReadSize_GivesTheSizeWithoutDecoding_AndRefusesWhatDecodeRefuses()
    {
        // Three rows of 8 bytes at 4 bytes a pixel: 2 wide, 3 high.
        byte[] file = Encode(new[] { new byte[8], new byte[8], new byte[8] }, 4, 6, new byte[] { 0, 0, 0 });
        PngDecoder.ReadSize(file, out int width, out int height);
        Assert.Equal((2, 3), (width, height));

        Assert.Throws<InvalidDataException>(() => PngDecoder.ReadSize("hello, this is not a picture at all"u8.ToArray(), out _, out _));
        // The size stands at the start and survives the cut, yet the file must still be refused.
        Assert.Throws<InvalidDataException>(() => PngDecoder.ReadSize(file[..(file.Length - 20)], out _, out _));
        Assert.Throws<InvalidDataException>(() => PngDecoder.DecodeToMemory(file[..(file.Length - 20)], bleedEdges: true));
    }

    // The same file with its one IDAT chunk cut into chunks of at most `size` bytes (the reader does not check CRCs).
    private static byte[] SplitPixelData(byte[] file, int size)
    {
        using var output = new MemoryStream();
        // The 8-byte signature is not a chunk and is copied as it is.
        output.Write(file, 0, 8);
        int at = 8;
        while (at < file.Length)
        {
            // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum. The
            // length counts the data alone, hence the steps of length + 12.
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            if (type != "IDAT")
            {
                output.Write(file, at, length + 12);
            }
            else
            {
                for (int from = 0; from < length; from += size)
                {
                    // The last piece may be shorter: 12 bytes cut by 5 give 5, 5 and 2.
                    int n = Math.Min(size, length - from);
                    byte[] header = new byte[8];
                    BinaryPrimitives.WriteInt32BigEndian(header, n);
                    "IDAT"u8.CopyTo(header.AsSpan(4));
                    output.Write(header);
                    output.Write(file, at + 8 + from, n);
                    output.Write(new byte[4]);
                }
            }

            at += length + 12;
        }

        return output.ToArray();
    }

    /// <summary>
    /// Needs rows of equal length, a whole number of pixels each, and one filter number per row.
    /// Channels must match the colour type, since it is also the distance back to the left
    /// neighbour.
    /// </summary>
    private static byte[] Encode(byte[][] rows, int channels, byte colourType, byte[] filters)
    {
        int stride = rows[0].Length;
        using var raw = new MemoryStream();
        byte[] previous = new byte[stride];
        for (int y = 0; y < rows.Length; y++)
        {
            raw.WriteByte(filters[y]);
            for (int i = 0; i < stride; i++)
            {
                // Neighbours are the unfiltered bytes, which is what a decoder has rebuilt by
                // then. Those outside the picture count as zero.
                int left = i >= channels ? rows[y][i - channels] : 0;
                int up = previous[i];
                int upLeft = i >= channels ? previous[i - channels] : 0;
                int predictor = filters[y] switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) >> 1,
                    4 => Paeth(left, up, upLeft),
                    _ => 0,
                };
                // The cast keeps the difference modulo 256: 5 - 250 is stored as 11, and decoding
                // adds 250 back to reach 261, which is 5 again.
                raw.WriteByte((byte)(rows[y][i] - predictor));
            }

            previous = rows[y];
        }

        using var compressed = new MemoryStream();
        // The compressor must be closed before its output is read, because closing writes the
        // remaining data; leaveOpen keeps the memory stream usable afterwards.
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            z.Write(raw.ToArray());
        }

        using var png = new MemoryStream();
        png.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        byte[] header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, stride / channels);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), rows.Length);
        // Eight bits a channel. The three header bytes after the colour type stay zero: standard
        // compression and filtering, no interlacing.
        header[8] = 8;
        header[9] = colourType;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    // The reader does not check chunk checksums, so these carry zeros.
    private static void Chunk(Stream png, string type, byte[] data)
    {
        byte[] length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        png.Write(length);
        png.Write(System.Text.Encoding.ASCII.GetBytes(type));
        png.Write(data);
        png.Write(new byte[4]);
    }

    /// <summary>
    /// Picks whichever of left, up and upper left is nearest to left + up - upper left. For 50, 60
    /// and 52 the estimate is 58, so 60 wins. Ties go to left, then up; the decoder must use the
    /// same order or the pixels differ.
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
