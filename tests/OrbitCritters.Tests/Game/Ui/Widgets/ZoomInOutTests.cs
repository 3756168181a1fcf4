/*
 * Drives ZoomInOut through the fake input backend and reads the resulting scale and the Enabled
 * flag of the scroll view. Finger count is the held pointer plus the entries of ExtraFingers, and
 * each change takes effect at the next host.Frame. A gesture needs a first frame to fix its
 * starting point before movement can count. Most tests use the nested Scene, whose Build runs
 * inside UiScene.Start; the popup test needs the whole game because it opens a real popup.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Ui.Widgets;
using OrbitCritters.Tests.Engine.Ui;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui.Widgets;

/// <summary>
/// The pinch zoom driven by the engine's input each frame: two fingers zoom and stop the scroll
/// view, any other number lets it go; the mouse zooms with its wheel, or with Ctrl and a drag.
/// </summary>
[Collection("Static state")]
public sealed class ZoomInOutTests
{
    [Fact]
    public void TwoFingers_SpreadApart_ZoomIn_AndHoldTheScroll_UntilOneIsLifted()
    {
        var scene = new Scene();
        using TestHost host = UiScene.Start(scene.Build);
        host.Backend.PointerPosition = new Vector2(200f, 480f);
        host.Backend.PointerHeld = true;
        host.Backend.ExtraFingers.Add(new Vector2(340f, 480f));
        // The first frame with two fingers only records their distance: the scale stays at 1, but
        // the scroll view is already off.
        host.Frame();
        Assert.Equal(1f, scene.Scale);
        Assert.False(scene.Scroll.Enabled);

        // 140 pixels apart, then 340: a spread of 200 pixels at 0.001 a pixel.
        host.Backend.PointerPosition = new Vector2(100f, 480f);
        host.Backend.ExtraFingers[0] = new Vector2(440f, 480f);
        host.Frame();
        Assert.Equal(1.2f, scene.Scale, 4);

        // The pointer is still held, so one finger remains. That is enough to release the scroll
        // view, and the reached scale is kept.
        host.Backend.ExtraFingers.Clear();
        host.Frame();
        Assert.True(scene.Scroll.Enabled);
        Assert.Equal(1.2f, scene.Scale, 4);
    }

    [Fact]
    public void ThreeFingers_DoNotZoom_AndLeaveTheScrollOn()
    {
        var scene = new Scene();
        using TestHost host = UiScene.Start(scene.Build);
        host.Backend.PointerHeld = true;
        host.Backend.ExtraFingers.Add(new Vector2(100f, 100f));
        host.Backend.ExtraFingers.Add(new Vector2(300f, 300f));
        host.Frame();
        // The third finger moves far enough to change any distance measured to it, so a zoom that
        // used just two of the three would show.
        host.Backend.ExtraFingers[1] = new Vector2(500f, 800f);
        host.Frame();

        Assert.Equal(1f, scene.Scale);
        Assert.True(scene.Scroll.Enabled);
    }

    /// <summary>
    /// One notch is 60 pixels at 0.001 each, or 0.06: two notches give 1.12 and minus three give
    /// 0.82. Forty either way would reach 3.4 or -1.4, so the result is clamped to the limits.
    /// </summary>
    [Theory]
    [InlineData(2f, 1.12f)]
    [InlineData(-3f, 0.82f)]
    [InlineData(40f, ZoomInOut.MaxScale)]
    [InlineData(-40f, ZoomInOut.MinScale)]
    public void Wheel_ZoomsBySixtyPixelsOfPinchANotch_WithinTheLimits(float notches, float expected)
    {
        var scene = new Scene();
        using TestHost host = UiScene.Start(scene.Build);
        host.Backend.TurnWheel(notches);
        host.Frame();

        Assert.Equal(expected, scene.Scale, 4);
        Assert.True(scene.Scroll.Enabled);
        // A second frame without turning the wheel must add nothing, since a notch counts once.
        host.Frame();
        Assert.Equal(expected, scene.Scale, 4);
    }

    /// <summary>
    /// Screen Y grows downwards, so a negative drag is upwards. At 0.001 a pixel, -100 gives 1 +
    /// 0.1 = 1.1 and 150 gives 1 - 0.15 = 0.85.
    /// </summary>
    [Theory]
    [InlineData(-100f, 1.1f)]
    [InlineData(150f, 0.85f)]
    public void CtrlDrag_UpwardsZoomsIn_DownwardsOut_AndHoldsTheScrollMeanwhile(float dragY, float expected)
    {
        var scene = new Scene();
        using TestHost host = UiScene.Start(scene.Build);
        host.Backend.ZoomModifierHeld = true;
        host.Backend.PointerPosition = new Vector2(270f, 480f);
        host.Backend.PointerHeld = true;
        host.Frame();
        // Five equal steps add up to the full drag, so the scale must accumulate over frames and
        // the scroll view must stay off in each of them.
        for (int i = 1; i <= 5; i++)
        {
            host.Backend.PointerPosition = new Vector2(270f, 480f + (dragY * i / 5f));
            host.Frame();
            Assert.False(scene.Scroll.Enabled);
        }

        host.Backend.PointerHeld = false;
        host.Frame();
        Assert.Equal(expected, scene.Scale, 4);
        Assert.True(scene.Scroll.Enabled);
        // The same drag would otherwise move the content, so an offset of 0 shows that the scroll
        // view took none of it.
        Assert.Equal(0f, scene.Scroll.Offset);
    }

    [Fact]
    public void WithAPopupOpen_NeitherFingersNorWheelZoom_AndTheScrollKeepsItsState()
    {
        using TestHost host = MainGame.Start();
        var target = new GameObject("Zoomed");
        ZoomInOut zoom = target.AddComponent<ZoomInOut>();
        zoom.canvas = target.Transform;
        // A plain ActionComponent is enough here, because the test looks only at its Enabled flag.
        zoom.Scroll = new GameObject("Scroll").AddComponent<ActionComponent>();
        host.Backend.PointerPosition = new Vector2(100f, 100f);
        host.Backend.PointerHeld = true;
        host.Backend.ExtraFingers.Add(new Vector2(200f, 100f));
        host.Frame();
        host.Backend.ExtraFingers[0] = new Vector2(300f, 100f);
        host.Frame();
        // The fingers went from 100 to 200 pixels apart, which adds 0.1.
        Assert.Equal(1.1f, target.Transform.LocalScale.X, 4);
        Assert.False(zoom.Scroll.Enabled);

        PopupSystem.Instance!.OpenPopup<OrbitCritters.Game.Progression.Missions.NewMissionsPopup>();
        // Without the popup, 200 more pixels of spread and three notches would add to the scale.
        // The scroll view stays off as well: an open popup suspends the zoom entirely instead of
        // ending the gesture.
        host.Backend.ExtraFingers[0] = new Vector2(500f, 100f);
        host.Backend.TurnWheel(3f);
        host.Frame();

        Assert.Equal(1.1f, target.Transform.LocalScale.X, 4);
        Assert.False(zoom.Scroll.Enabled);
    }

    /// <summary>A zoomed root under a canvas, with a scroll view the zoom holds.</summary>
    private sealed class Scene
    {
        /// <summary>
        /// Null until Build has run, as is Zoomed, so Scale and Scroll may be read only after
        /// UiScene.Start.
        /// </summary>
        public ScrollView Scroll { get; private set; } = null!;

        public float Scale => Zoomed.LocalScale.X;

        private Transform Zoomed { get; set; } = null!;

        /// <summary>
        /// The content is 4000 high in a viewport of 1800, so there is something to scroll. The
        /// zoom component sits on the canvas but scales the content, through its canvas field.
        /// </summary>
        public void Build()
        {
            Canvas canvas = UiScene.Canvas();
            RectTransform viewport = UiScene.Rect(canvas.Transform, "viewport", new Vector2(0.5f, 0.5f), new Vector2(1000f, 1800f), color: OrbitCritters.Engine.Rendering.Color.White);
            RectTransform content = UiScene.Rect(viewport.Transform, "content", new Vector2(0.5f, 1f), new Vector2(1000f, 4000f));
            content.Pivot = new Vector2(0.5f, 1f);
            Scroll = viewport.GameObject.AddComponent<ScrollView>();
            Scroll.Init(viewport, content);
            Zoomed = content.Transform;
            ZoomInOut zoom = canvas.GameObject.AddComponent<ZoomInOut>();
            zoom.canvas = Zoomed;
            zoom.Scroll = Scroll;
        }
    }
}
