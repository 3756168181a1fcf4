/*
 * Pins GameAreaLayout.Fit to worked rectangles, margins included.
 */
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Engine.Rendering;
using Xunit;

namespace OrbitCritters.Tests.Desktop;

public sealed class GameAreaLayoutTests
{
    /// <summary>
    /// At 1280x720 the width is 720 * 9 / 16 = 405, and the margin 875 / 2 is cut to 437. A window
    /// without width gets an empty area.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(800, 800, 175, 0, 450, 800)]
    [InlineData(1280, 720, 437, 0, 405, 720)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(541, 960, 0, 0, 540, 960)]
    [InlineData(0, 960, 0, 0, 0, 0)]
    public void Fit_WindowOfAnyShape_CentresLargest9By16Area(int windowWidth, int windowHeight, float x, float y, float width, float height)
    {
        Assert.Equal(new RectF(x, y, width, height), GameAreaLayout.Fit(windowWidth, windowHeight));
    }
}
