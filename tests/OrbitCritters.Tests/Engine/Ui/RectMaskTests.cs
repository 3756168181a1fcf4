/*
 * Checks clipping in the recorded draw commands and in the taps that reach a button. Two tests
 * share the scene from Build, which fills the mask and overflowing fields while UiScene.Start
 * runs, so both fields can be read only after that call. The nested-mask test builds its own scene
 * and leaves the fields null. xUnit makes a new instance of the class for each test, so the fields
 * carry nothing from one test to the next.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Engine.Ui;

/// <summary>A mask clips what lies under it, drawn and tapped, and leaves what lies beside it alone.</summary>
[Collection("Static state")]
public sealed class RectMaskTests
{
    /// <summary>
    /// The two colours are how the tests tell the clipped rectangle from its sibling in the command
    /// list, so they must differ.
    /// </summary>
    private static readonly Color Inside = new(0.2f, 0.9f, 0.3f, 1f);
    private static readonly Color Beside = new(0.9f, 0.2f, 0.3f, 1f);

    private RectTransform? mask;
    private RectTransform? overflowing;

    [Fact]
    public void MaskedGraphics_AreDrawnBetweenOnePushAndPopOfTheMasksRectangle_OthersOutside()
    {
        using TestHost host = UiScene.Start(Build, 1080, 1920);
        IReadOnlyList<DrawCommand> frame = host.Backend.Device.LastFrame;
        int push = frame.ToList().FindIndex(d => d.Kind == DrawCommandKind.PushClip);
        int pop = frame.ToList().FindIndex(d => d.Kind == DrawCommandKind.PopClip);
        int inside = frame.ToList().FindIndex(d => d.Kind == DrawCommandKind.Rectangle && d.Color == Inside);
        int beside = frame.ToList().FindIndex(d => d.Kind == DrawCommandKind.Rectangle && d.Color == Beside);

        // The counts also prove that push and pop are real positions and not the -1 that FindIndex
        // gives when nothing matches.
        Assert.Equal(1, frame.Count(d => d.Kind == DrawCommandKind.PushClip));
        Assert.Equal(1, frame.Count(d => d.Kind == DrawCommandKind.PopClip));
        Assert.InRange(inside, push + 1, pop - 1);
        Assert.False(beside > push && beside < pop, "The sibling beside the mask is not clipped.");
        Assert.Equal(mask!.ScreenRect, frame[push].Rectangle);
    }

    [Fact]
    public void ATapOnTheOverflowingPart_MissesTheMaskedButton()
    {
        using TestHost host = UiScene.Start(Build, 1080, 1920);
        int clicks = 0;
        overflowing!.GameObject.GetComponent<Button>()!.OnClick += () => clicks++;

        RectF masked = mask!.ScreenRect;
        RectF whole = overflowing.ScreenRect;
        // The mask spans screen y 860 to 1060 and the button 710 to 1210. The first tap lands at y
        // 1135, on the button but below the mask; the second at 960, inside both.
        host.Tap(new Vector2(whole.Center.X, (masked.YMax + whole.YMax) * 0.5f));
        Assert.Equal(0, clicks);
        host.Tap(new Vector2(whole.Center.X, (masked.Y + masked.YMax) * 0.5f));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AMaskInsideAMask_ClipsToTheirOverlap()
    {
        using TestHost host = UiScene.Start(
            () =>
            {
                Canvas canvas = UiScene.Canvas();
                RectTransform wide = UiScene.Rect(canvas.Transform, "Wide", new Vector2(0.5f, 0.5f), new Vector2(400f, 200f));
                wide.GameObject.AddComponent<RectMask>();
                RectTransform tall = UiScene.Rect(wide.Transform, "Tall", new Vector2(0.5f, 0.5f), new Vector2(200f, 400f));
                tall.GameObject.AddComponent<RectMask>();
                UiScene.Rect(tall.Transform, "Content", new Vector2(0.5f, 0.5f), new Vector2(500f, 500f), Vector2.Zero, Inside);
            },
            1080,
            1920);

        // Wide covers x 340 to 740 and y 860 to 1060, Tall x 440 to 640 and y 760 to 1160. Their
        // overlap is 200 x 200 at (440, 860), and it arrives as one push, not one per mask.
        DrawCommand push = Assert.Single(host.Backend.Device.LastFrame, d => d.Kind == DrawCommandKind.PushClip);
        Assert.Equal(new RectF(440f, 860f, 200f, 200f), push.Rectangle);
    }

    private void Build()
    {
        Canvas canvas = UiScene.Canvas();
        mask = UiScene.Rect(canvas.Transform, "Mask", new Vector2(0.5f, 0.5f), new Vector2(400f, 200f));
        mask.GameObject.AddComponent<RectMask>();
        overflowing = UiScene.Rect(mask.Transform, "Overflowing", new Vector2(0.5f, 0.5f), new Vector2(300f, 500f), Vector2.Zero, Inside);
        overflowing.GameObject.AddComponent<Button>();
        // Its centre is at screen y 1536, well below the 1210 where the overflowing rectangle
        // ends, so the two never overlap.
        UiScene.Rect(canvas.Transform, "Beside", new Vector2(0.5f, 0.2f), new Vector2(100f, 100f), Vector2.Zero, Beside);
    }
}
