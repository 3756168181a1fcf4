using OrbitCritters.Engine.Rendering;
using Xunit;

namespace OrbitCritters.Tests.Engine.Rendering;

public sealed class AlphaBleedTests
{
    // A 4 x 1 strip: red and blue visible at both ends, two transparent black pixels between them.
    [Fact]
    public void ApplyInPlace_TransparentPixels_TakeTheirVisibleNeighboursColourAndStayTransparent()
    {
        byte[] rgba =
        {
            200, 0, 0, 255,
            0, 0, 0, 0,
            0, 0, 0, 0,
            0, 0, 100, 128,
        };

        AlphaBleed.ApplyInPlace(rgba, 4, 1);

        Assert.Equal(new byte[]
        {
            200, 0, 0, 255,
            200, 0, 0, 0,
            0, 0, 100, 0,
            0, 0, 100, 128,
        }, rgba);
    }

    [Fact]
    public void ApplyInPlace_WithSeveralVisibleNeighbours_AveragesTheirColours()
    {
        // 3 x 3: visible pixels left and right of the centre; the top-left corner sees only the left one.
        byte[] rgba = new byte[3 * 3 * 4];
        rgba[(3 * 4) + 0] = 100;
        rgba[(3 * 4) + 3] = 255;
        rgba[(5 * 4) + 2] = 50;
        rgba[(5 * 4) + 3] = 255;

        AlphaBleed.ApplyInPlace(rgba, 3, 3);

        Assert.Equal(new byte[] { 50, 0, 25, 0 }, rgba[(4 * 4)..(5 * 4)]);
        Assert.Equal(new byte[] { 100, 0, 0, 0 }, rgba[0..4]);
        Assert.Equal(new byte[] { 50, 0, 25, 0 }, rgba[4..8]);
    }
}
