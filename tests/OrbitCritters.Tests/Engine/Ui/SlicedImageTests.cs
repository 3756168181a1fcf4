/*
 * Checks sliced drawing at two levels. The first tests render a panel built by StartWithPanel and
 * look at the single command it records, while the others call NineSlice.Pieces directly and check
 * the cut itself. The command carries the border in sprite pixels together with a pixel size, so
 * the canvas scale changes the pixel size and not the border.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Engine.Ui;

/// <summary>Nine-slice images: one sliced draw with the sprite's borders at the canvas scale, and the pieces it is cut into.</summary>
[Collection("Static state")]
public sealed class SlicedImageTests
{
    private static readonly Vector4 PanelBorder = new(20f, 10f, 20f, 10f);

    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(540, 960, 0.5f)]
    public void SlicedImage_DrawsOneSlicedTexture_WithItsBordersAtTheCanvasScale(int width, int height, float scale)
    {
        using TestHost host = StartWithPanel(width, height, PanelBorder, ImageType.Sliced);
        DrawCommand draw = Assert.Single(host.Backend.Device.LastFrame);
        Assert.Equal(DrawCommandKind.SlicedTexture, draw.Kind);
        Assert.Equal(PanelBorder, draw.Border);
        Assert.Equal(scale, draw.PixelSize, 4);
        // The panel is 400 x 200 around the centre (540, 960) of the reference screen; at scale
        // 0.5 it lands at (170, 430) and measures 200 x 100.
        Assert.Equal(new RectF((540f - 200f) * scale, (960f - 100f) * scale, 400f * scale, 200f * scale), draw.Rectangle);
    }

    /// <summary>
    /// Slicing needs both the Sliced type and a border. Each row takes one of the two away and gets
    /// a plain texture draw.
    /// </summary>
    [Theory]
    [InlineData(ImageType.Sliced, 0f)]
    [InlineData(ImageType.Simple, 20f)]
    public void PictureWithoutBorders_OrNotSliced_IsStretchedWhole(ImageType type, float border)
    {
        using TestHost host = StartWithPanel(1080, 1920, new Vector4(border), type);
        Assert.Equal(DrawCommandKind.Texture, Assert.Single(host.Backend.Device.LastFrame).Kind);
    }

    [Fact]
    public void Pieces_KeepTheCorners_AndStretchEdgesAndCentre()
    {
        Span<RectF> sources = stackalloc RectF[NineSlice.MaxPieces];
        Span<RectF> pieces = stackalloc RectF[NineSlice.MaxPieces];
        // Both spans are filled in step: the source and the piece at one index belong together.
        // Index 0 is the upper left corner, 4 the centre and 8 the lower right corner. The centre
        // grows from 60 x 40 to 300 - 40 by 200 - 20.
        int count = NineSlice.Pieces(new RectF(0f, 0f, 100f, 60f), PanelBorder, new Vector2(300f, 200f), 1f, sources, pieces);
        Assert.Equal(9, count);
        Assert.Equal((new RectF(0f, 0f, 20f, 10f), new RectF(0f, 0f, 20f, 10f)), (sources[0], pieces[0]));
        Assert.Equal((new RectF(20f, 10f, 60f, 40f), new RectF(20f, 10f, 260f, 180f)), (sources[4], pieces[4]));
        Assert.Equal((new RectF(80f, 50f, 20f, 10f), new RectF(280f, 190f, 20f, 10f)), (sources[8], pieces[8]));
    }

    /// <summary>
    /// At a width of 30 the two borders of 20 do not fit, so each shrinks by 30/40 to 15. That
    /// leaves no middle column, and six pieces remain.
    /// </summary>
    [Theory]
    [InlineData(300f, 1f, 9, 20f)]
    [InlineData(300f, 0.5f, 9, 10f)]
    [InlineData(30f, 1f, 6, 15f)]
    public void Pieces_ShrinkTheBorders_OnlyWhereTheyWouldOverlap(float destinationWidth, float borderScale, int expectedPieces, float leftWidth)
    {
        Span<RectF> sources = stackalloc RectF[NineSlice.MaxPieces];
        Span<RectF> pieces = stackalloc RectF[NineSlice.MaxPieces];
        int count = NineSlice.Pieces(new RectF(0f, 0f, 100f, 60f), PanelBorder, new Vector2(destinationWidth, 200f), borderScale, sources, pieces);
        Assert.Equal(expectedPieces, count);
        Assert.Equal(leftWidth, pieces[0].Width, 4);
        // Only the first count entries are filled, so the last piece is found through the count,
        // not through the span's length.
        float right = pieces[count - 1].X + pieces[count - 1].Width;
        Assert.Equal(destinationWidth, right, 4);
    }

    private static TestHost StartWithPanel(int width, int height, Vector4 border, ImageType type) => UiScene.Start(
        () =>
        {
            Canvas canvas = UiScene.Canvas();
            RectTransform rect = UiScene.Rect(canvas.Transform, "panel", new Vector2(0.5f, 0.5f), new Vector2(400f, 200f));
            Sprite whole = SpriteFactory.Solid(Color.White, 100);
            Image image = rect.GameObject.AddComponent<Image>();
            // The sprite takes a 100 x 60 part of the texture, the same source size as in the
            // direct calls above.
            image.Sprite = new Sprite(whole.Texture, new RectF(0f, 0f, 100f, 60f), new Vector2(0.5f, 0.5f)) { Border = border };
            image.Type = type;
        },
        width,
        height);
}
