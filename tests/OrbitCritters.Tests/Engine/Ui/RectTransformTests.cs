/*
 * Checks how anchors, pivot, size delta and position become a canvas rectangle, and how that
 * becomes screen pixels. Canvas rectangles count y up from the bottom, screen rectangles count y
 * down from the top, so expected values must be flipped between the two. The scenes are built
 * inside UiScene.Start and read afterwards, some of them also after a change and another frame.
 * The scale factor is tested apart, straight through Canvas.ComputeScaleFactor, and then again
 * through a whole layout.
 */
using System.Numerics;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Engine.Ui;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests do not overlap with
/// others under the same collection name.
/// </summary>
[Collection("Static state")]
public sealed class RectTransformTests
{
    // The parent: 600 x 400 at the canvas centre moved by (100, 50) -> canvas rect (340, 810, 600, 400).
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, RectF> Children => new()
    {
        // name, anchor min, anchor max, pivot, size delta, anchored position, expected canvas rect
        { "stretch", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new(340f, 810f, 600f, 400f) },
        { "stretch with margins", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(-40f, -60f), new(-10f, -10f), new(350f, 830f, 560f, 340f) },
        { "top left point", new(0f, 1f), new(0f, 1f), new(0f, 1f), new(100f, 50f), new(5f, -5f), new(345f, 1155f, 100f, 50f) },
        { "bottom right point", new(1f, 0f), new(1f, 0f), new(1f, 0f), new(50f, 50f), Vector2.Zero, new(890f, 810f, 50f, 50f) },
        { "horizontal stretch", new(0f, 0.5f), new(1f, 0.5f), new(0.5f, 0.5f), new(-20f, 80f), Vector2.Zero, new(350f, 970f, 580f, 80f) },
        { "centre point off pivot", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 0f), new(100f, 100f), new(10f, 20f), new(650f, 1030f, 100f, 100f) },
    };

    /// <summary>
    /// Take "stretch with margins": the anchors span the parent, so the size is 600 - 40 by 400 -
    /// 60, which is 560 x 340. The pivot lies at the parent's centre (640, 1010) moved by (-10,
    /// -10), and half the size less gives the corner (350, 830).
    /// </summary>
    [Theory]
    [MemberData(nameof(Children))]
    public void Child_IsLaidOutInItsParent_ByAnchorsPivotSizeAndPosition(
        string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 position, RectF expected)
    {
        // The name only labels the row in the test results; the discard marks it as used.
        _ = name;
        RectTransform? child = null;
        using TestHost host = UiScene.Start(() =>
        {
            Canvas canvas = UiScene.Canvas();
            RectTransform parent = UiScene.Rect(canvas.Transform, "parent", new Vector2(0.5f, 0.5f), new Vector2(600f, 400f), new Vector2(100f, 50f));
            child = UiScene.Rect(parent.Transform, "child", Vector2.Zero, Vector2.Zero);
            child.AnchorMin = anchorMin;
            child.AnchorMax = anchorMax;
            child.Pivot = pivot;
            child.SizeDelta = sizeDelta;
            child.AnchoredPosition = position;
        });

        // At 1080 x 1920 one canvas unit is one pixel, so the same width and height serve for both
        // checks.
        AssertRect(expected, child!.CanvasRect);

        // Screen pixels are y down from the top of the 1920 px game area.
        AssertRect(new RectF(expected.X, 1920f - expected.YMax, expected.Width, expected.Height), child.ScreenRect);
    }

    [Fact]
    public void OffsetsOfAStretchedChild_ReadBackAsSet()
    {
        RectTransform? child = null;
        using TestHost host = UiScene.Start(() =>
        {
            Canvas canvas = UiScene.Canvas();
            child = UiScene.Rect(canvas.Transform, "child", Vector2.Zero, Vector2.Zero);
            child.Stretch();
            // OffsetMin is measured from the lower left anchor and OffsetMax from the upper right
            // one, so a negative OffsetMax pulls the edge inwards: 1080 - 10 - 30 = 1040 wide and
            // 1920 - 20 - 40 = 1860 high.
            child.OffsetMin = new Vector2(10f, 20f);
            child.OffsetMax = new Vector2(-30f, -40f);
        });

        Assert.Equal(new Vector2(10f, 20f), child!.OffsetMin);
        Assert.Equal(new Vector2(-30f, -40f), child.OffsetMax);
        AssertRect(new RectF(10f, 20f, 1040f, 1860f), child.CanvasRect);
    }

    [Fact]
    public void MovingOrScalingAParent_LaysOutItsChildrenAgain()
    {
        RectTransform? parent = null;
        RectTransform? child = null;
        using TestHost host = UiScene.Start(() =>
        {
            Canvas canvas = UiScene.Canvas();
            parent = UiScene.Rect(canvas.Transform, "parent", new Vector2(0.5f, 0.5f), new Vector2(400f, 400f));
            child = UiScene.Rect(parent.Transform, "child", new Vector2(1f, 1f), new Vector2(100f, 100f), color: Color.White);
        });
        // The child sits on the parent's upper right corner, 200 right of and 200 above the screen
        // centre (540, 960).
        Assert.Equal(new Vector2(740f, 760f), child!.ScreenCenter);

        parent!.AnchoredPosition = new Vector2(-100f, 0f);
        // No frame runs between the move and this read, so the child's position must already
        // follow the parent when it is asked for.
        Assert.Equal(new Vector2(640f, 760f), child.ScreenCenter);

        // Scale is about the parent's pivot (its centre): the child's corner anchor comes in by half.
        parent.Transform.LocalScale = new Vector2(0.5f, 0.5f);
        // The drawn rectangle comes from the last recorded frame, so a new one is needed to see
        // the scale in it.
        host.Frame();
        Assert.Equal(new Vector2(540f, 860f), child.ScreenCenter);
        DrawCommand drawn = Assert.Single(host.Backend.Device.LastFrame);
        AssertRect(new RectF(515f, 835f, 50f, 50f), drawn.Rectangle);
    }

    /// <summary>
    /// On a 1080 x 1080 screen the width ratio is 1 and the height ratio 0.5625. Fit takes the
    /// smaller one; matching halfway gives their geometric mean, 0.75, where a plain average would
    /// give 0.78125.
    /// </summary>
    [Theory]
    [InlineData(540, 960, CanvasScaleMode.MatchWidthOrHeight, 0.5f)]
    [InlineData(1080, 1920, CanvasScaleMode.MatchWidthOrHeight, 1f)]
    [InlineData(2160, 3840, CanvasScaleMode.Fit, 2f)]
    [InlineData(1080, 1080, CanvasScaleMode.MatchWidthOrHeight, 0.75f)]
    [InlineData(1080, 1080, CanvasScaleMode.Fit, 0.5625f)]
    public void ScaleFactor_FollowsTheScreenAgainstTheReferenceResolution(int width, int height, CanvasScaleMode mode, float expected)
    {
        float factor = Canvas.ComputeScaleFactor(new Vector2(width, height), new Vector2(1080f, 1920f), mode, 0.5f);
        Assert.Equal(expected, factor, 4);
    }

    [Theory]
    [InlineData(540, 960, 220f, 455f, 100f, 50f)]
    [InlineData(1080, 1920, 440f, 910f, 200f, 100f)]
    public void ReferenceLayout_LandsOnTheSamePartOfAnyScreen(int width, int height, float x, float y, float w, float h)
    {
        RectTransform? box = null;
        Canvas? canvas = null;
        using TestHost host = UiScene.Start(
            () =>
            {
                canvas = UiScene.Canvas();
                box = UiScene.Rect(canvas.Transform, "box", new Vector2(0.5f, 0.5f), new Vector2(200f, 100f), color: Color.White);
            },
            width,
            height);

        // The canvas keeps its reference size on both screens; only the scale to pixels changes.
        // On the half-size screen the 200 x 100 box becomes 100 x 50 around (270, 480).
        Assert.Equal(new Vector2(1080f, 1920f), canvas!.Size);
        DrawCommand drawn = Assert.Single(host.Backend.Device.LastFrame);
        AssertRect(new RectF(x, y, w, h), drawn.Rectangle);
        AssertRect(new RectF(x, y, w, h), box!.ScreenRect);
    }

    /// <summary>
    /// Compares to three decimals, since scaling and anchoring are float sums, and part by part, so
    /// a failure shows which number is off.
    /// </summary>
    private static void AssertRect(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
