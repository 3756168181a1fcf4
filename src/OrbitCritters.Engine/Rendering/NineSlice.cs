using System;
using System.Numerics;

namespace OrbitCritters.Engine.Rendering;

/// <summary>
/// Cuts a nine-slice draw into its pieces: the corners keep their size, the edges stretch along
/// one axis and the centre along both. Borders are (left, top, right, bottom) in source pixels
/// and are drawn <c>borderScale</c> screen pixels per source pixel; where the destination is too
/// small for two borders, both shrink in proportion so they meet without overlapping.
/// </summary>
public static class NineSlice
{
    public const int MaxPieces = 9;

    /// <summary>
    /// Fills the source and destination rectangles of the pieces (destinations relative to the
    /// destination's top left, y down) and returns how many there are; empty pieces are left out.
    /// </summary>
    public static int Pieces(RectF source, Vector4 border, Vector2 destinationSize, float borderScale, Span<RectF> sources, Span<RectF> destinations)
    {
        if (sources.Length < MaxPieces || destinations.Length < MaxPieces)
        {
            throw new ArgumentException("Room for nine pieces is needed.");
        }

        float left = MathF.Max(0f, border.X);
        float top = MathF.Max(0f, border.Y);
        float right = MathF.Max(0f, border.Z);
        float bottom = MathF.Max(0f, border.W);
        Span<float> sx = stackalloc float[] { source.X, source.X + left, source.X + source.Width - right, source.X + source.Width };
        Span<float> sy = stackalloc float[] { source.Y, source.Y + top, source.Y + source.Height - bottom, source.Y + source.Height };
        (float dl, float dr) = Fit(left * borderScale, right * borderScale, destinationSize.X);
        (float dt, float db) = Fit(top * borderScale, bottom * borderScale, destinationSize.Y);
        Span<float> dx = stackalloc float[] { 0f, dl, destinationSize.X - dr, destinationSize.X };
        Span<float> dy = stackalloc float[] { 0f, dt, destinationSize.Y - db, destinationSize.Y };
        int count = 0;
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                float w = dx[column + 1] - dx[column];
                float h = dy[row + 1] - dy[row];
                float sw = sx[column + 1] - sx[column];
                float sh = sy[row + 1] - sy[row];
                if (w <= 0f || h <= 0f || sw <= 0f || sh <= 0f)
                {
                    continue;
                }

                sources[count] = new RectF(sx[column], sy[row], sw, sh);
                destinations[count] = new RectF(dx[column], dy[row], w, h);
                count++;
            }
        }

        return count;
    }

    private static (float A, float B) Fit(float a, float b, float size)
    {
        float sum = a + b;
        if (sum <= size || sum <= 0f)
        {
            return (a, b);
        }

        float k = size / sum;
        return (a * k, b * k);
    }
}
