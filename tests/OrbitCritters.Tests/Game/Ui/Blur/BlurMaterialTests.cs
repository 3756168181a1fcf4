using OrbitCritters.Game.Ui.Blur;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui.Blur;

/// <summary>The two blur passes: along rows, then along columns, with the edges repeating their last pixel.</summary>
public sealed class BlurMaterialTests
{
    private const int Side = 7;

    // One white dot in the middle of a black 7 x 7 picture, blurred with radius 1: each pass spreads
    // it to its two neighbours along one axis, at a third of its value.
    [Theory]
    [InlineData(0, 3, 2, 85)]
    [InlineData(0, 3, 4, 85)]
    [InlineData(0, 2, 3, 0)]
    [InlineData(0, 3, 1, 0)]
    [InlineData(1, 2, 3, 85)]
    [InlineData(1, 3, 2, 0)]
    public void OnePass_SpreadsADotAlongItsOwnAxisOnly(int pass, int row, int column, int expected)
    {
        byte[] source = Picture(0);
        source[Index(3, 3)] = 255;
        byte[] result = new byte[source.Length];
        new BlurMaterial { Radius = 1 }.Pass(pass, source, result, Side, Side);

        Assert.Equal(expected, result[Index(row, column)]);
        Assert.Equal(85, result[Index(3, 3)]);
    }

    [Fact]
    public void BothPasses_SpreadADotOverASquare_AndKeepAnEvenPictureEvenUpToItsEdges()
    {
        byte[] dot = Picture(0);
        dot[Index(3, 3)] = 255;
        byte[] between = new byte[dot.Length];
        var material = new BlurMaterial { Radius = 1 };
        material.Pass(0, dot, between, Side, Side);
        material.Pass(1, between, dot, Side, Side);
        Assert.Equal(28, dot[Index(2, 2)]);
        Assert.Equal(28, dot[Index(4, 4)]);
        Assert.Equal(0, dot[Index(1, 3)]);

        byte[] even = Picture(200);
        material.Radius = 3;
        material.Pass(0, even, between, Side, Side);
        material.Pass(1, between, even, Side, Side);
        Assert.All(even, value => Assert.Equal(200, value));
    }

    private static byte[] Picture(byte value)
    {
        byte[] rgba = new byte[Side * Side * 4];
        System.Array.Fill(rgba, value);
        return rgba;
    }

    // The red channel of a pixel.
    private static int Index(int row, int column) => ((row * Side) + column) * 4;
}
