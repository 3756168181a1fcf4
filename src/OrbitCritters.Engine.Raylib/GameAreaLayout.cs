using System;
using System.Numerics;
using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Engine.Raylib;

/// <summary>
/// Where the 9:16 game area sits in a window of any shape: as large as fits, centred, on whole
/// pixels, the rest left to black bars. Never stretched.
/// </summary>
public static class GameAreaLayout
{
    public const int AspectWidth = 9;

    public const int AspectHeight = 16;

    /// <summary>
    /// The smallest window, 486 x 864: 0.45 of the 1080 x 1920 reference canvas. The game's
    /// smallest labels are 23 canvas units high, which keeps them at 10 pixels and more; the
    /// rest (26 units and up) at 12 and more.
    /// </summary>
    public const int MinWidth = AspectWidth * 54;

    public const int MinHeight = AspectHeight * 54;

    /// <summary>The game area in window pixels; empty for a window without area (minimised).</summary>
    public static RectF Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            return default;
        }

        int width;
        int height;

        // Compare in integers so a window of exactly 9:16 gets no one-pixel bar from rounding.
        if ((long)windowWidth * AspectHeight > (long)windowHeight * AspectWidth)
        {
            height = windowHeight;
            width = Math.Max(1, (int)Math.Round(windowHeight * (double)AspectWidth / AspectHeight));
        }
        else
        {
            width = windowWidth;
            height = Math.Max(1, (int)Math.Round(windowWidth * (double)AspectHeight / AspectWidth));
        }

        return new RectF((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>A window point in game-area pixels (outside the area it lies below zero or past the size).</summary>
    public static Vector2 ToGameArea(Vector2 windowPoint, RectF gameArea) => new(windowPoint.X - gameArea.X, windowPoint.Y - gameArea.Y);
}
