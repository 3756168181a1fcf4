using System;

namespace OrbitCritters.Engine.Rendering;

/// <summary>
/// Box-filters RGBA8 rows down by a power of two as they arrive, top row first, into pixels
/// outside the managed heap: a picture shown at a half or a quarter of its size is kept at that
/// size, and its full-size pixels never exist at once. Edge blocks of an odd size average the
/// pixels they have.
/// </summary>
internal sealed class PixelReducer
{
    private readonly int width;
    private readonly int height;
    private readonly int halvings;
    private readonly int[] sums;
    private readonly byte[] reducedRow;
    private PixelMemory? target;
    private int rowsRead;
    private int rowsInBlock;
    private int rowsWritten;

    public PixelReducer(int width, int height, int halvings)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(halvings, 1);
        this.width = width;
        this.height = height;
        this.halvings = halvings;
        target = new PixelMemory(ReducedSize(width, halvings), ReducedSize(height, halvings));
        sums = new int[target.Width * 4];
        reducedRow = new byte[target.Width * 4];
    }

    /// <summary>The size of one side of a picture halved <paramref name="halvings"/> times, rounded up.</summary>
    public static int ReducedSize(int size, int halvings) => Math.Max(1, (size + (1 << halvings) - 1) >> halvings);

    /// <summary>Adds the next row of <c>width</c> x 4 bytes.</summary>
    public void Add(ReadOnlySpan<byte> row)
    {
        ObjectDisposedException.ThrowIf(target is null, this);
        if (rowsRead == height)
        {
            throw new InvalidOperationException("Every row of the picture was added already.");
        }

        for (int x = 0; x < width; x++)
        {
            int at = (x >> halvings) * 4;
            int from = x * 4;
            sums[at] += row[from];
            sums[at + 1] += row[from + 1];
            sums[at + 2] += row[from + 2];
            sums[at + 3] += row[from + 3];
        }

        rowsRead++;
        rowsInBlock++;
        if (rowsInBlock == 1 << halvings || rowsRead == height)
        {
            WriteBlock();
        }
    }

    /// <summary>The reduced pixels, once every row was added; the caller owns them.</summary>
    public PixelMemory Finish()
    {
        ObjectDisposedException.ThrowIf(target is null, this);
        if (rowsRead != height)
        {
            throw new InvalidOperationException("The picture's rows were not all added.");
        }

        PixelMemory done = target;
        target = null;
        return done;
    }

    /// <summary>Frees the pixels of a reduction that was not finished.</summary>
    public void Abandon()
    {
        target?.Dispose();
        target = null;
    }

    private void WriteBlock()
    {
        int block = 1 << halvings;
        for (int x = 0; x < target!.Width; x++)
        {
            int columns = Math.Min(block, width - (x * block));
            int count = columns * rowsInBlock;
            for (int c = 0; c < 4; c++)
            {
                int at = (x * 4) + c;
                reducedRow[at] = (byte)((sums[at] + (count / 2)) / count);
                sums[at] = 0;
            }
        }

        target.WriteRow(rowsWritten++, reducedRow);
        rowsInBlock = 0;
    }
}
