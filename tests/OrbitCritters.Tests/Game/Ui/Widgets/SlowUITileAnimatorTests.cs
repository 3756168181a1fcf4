/*
 * Checks the tile scroller at two levels: the pure Wrap function on hand-picked floats, then the
 * component run frame by frame on a RawImage. Both require the offset to stay below 1 as well as
 * reach the right value. The scene is built inside the UiScene.Start callback, and the animator is
 * added afterwards with its image and speed set before the first counted frame.
 */
using System.Numerics;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Ui.Widgets;
using OrbitCritters.Tests.Engine.Ui;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui.Widgets;

/// <summary>The tiled image scrolls left at its speed, its texture offset wrapped into [0, 1) however long it runs.</summary>
[Collection("Static state")]
public sealed class SlowUITileAnimatorTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-0.25f, 0.75f)]
    [InlineData(-1e-9f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(5.5f, 0.5f)]
    [InlineData(-1234567.5f, 0.5f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void Wrap_KeepsTheOffsetInTheFirstTile(float x, float expected)
    {
        // For -1e-9, adding one rounds to exactly 1 in a float, so a plain x minus floor(x) would
        // leave the tile; the expected result is 0.
        float wrapped = SlowUITileAnimator.Wrap(x);
        Assert.InRange(wrapped, 0f, 0.9999999f);
        Assert.Equal(expected, wrapped, 5);
    }

    [Theory]
    [InlineData(0.1f, 0f, 120, 0.8f)]
    [InlineData(0.25f, 0f, 100, 0.58333f)]
    [InlineData(3.7f, 0.999f, 600, 0.999f)]
    public void Running_ScrollsLeftAtItsSpeed_AndNeverLeavesTheFirstTile(float speed, float start, int frames, float expected)
    {
        RawImage? image = null;
        using TestHost host = UiScene.Start(() =>
        {
            image = UiScene.Rect(UiScene.Canvas().Transform, "stars", new Vector2(0.5f, 0.5f), new Vector2(400f, 400f)).GameObject.AddComponent<RawImage>();
            image.Texture = new Texture2D(8, 8, new byte[8 * 8 * 4]);
            image.UvRect = new RectF(start, 0f, 1f, 1f);
        });

        SlowUITileAnimator animator = image!.GameObject.AddComponent<SlowUITileAnimator>();
        animator.rawImage = image;
        animator.speed = speed;
        // Frames last 1/60 s, so 0.25 over 100 frames moves 0.41667 left, and 0 wraps to 0.58333.
        for (int i = 0; i < frames; i++)
        {
            host.Frame();
            Assert.InRange(image.UvRect.X, 0f, 0.9999999f);
        }

        Assert.Equal(expected, image.UvRect.X, 3);
        Assert.Equal(1f, image.UvRect.Width);
    }
}
