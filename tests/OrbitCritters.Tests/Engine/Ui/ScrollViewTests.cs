/*
 * Drives a ScrollView by code, by drag and by wheel, and checks its offset, its ValueChanged calls
 * and which items it reports in view. A test creates a Scene, passes its Build to UiScene.Start
 * and may use the Scene's properties only after that. The content is 1000 high behind a viewport
 * of 400, so the offset runs from 0 to 600. The screen is 1080 x 1920 throughout, which makes a
 * pixel equal to a canvas unit.
 */
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Engine.Ui;

/// <summary>
/// The scroll view: its band of visible items follows the viewport as laid out, a drag scrolls the
/// content and tells the listeners once per move, so does the mouse wheel over it, and a disabled or
/// covered one ignores both.
/// </summary>
[Collection("Static state")]
public sealed class ScrollViewTests
{
    /// <summary>
    /// The first item covers 100 to 200 of the content, the last 800 to 900. At offset 0 the
    /// viewport shows 0 to 400, at 500 it shows 500 to 900, and 5000 is held to 600.
    /// </summary>
    [Theory]
    [InlineData(0f, true, false)]
    [InlineData(500f, false, true)]
    [InlineData(5000f, false, true)]
    public void IsInView_FollowsTheViewportAndTheScroll(float scrollBy, bool firstInView, bool lastInView)
    {
        var scene = new Scene();
        using TestHost host = UiScene.Start(scene.Build, 1080, 1920);
        // No offset is negative, so in the row that scrolls by 0 the test passes only if the
        // listener is called although the view does not move.
        float told = -1;
        scene.Scroll.ValueChanged += offset => told = offset;

        scene.Scroll.ScrollTo(scrollBy);
        host.Frame();

        Assert.Equal(System.Math.Min(scrollBy, 600f), told);
        Assert.Equal(firstInView, scene.Scroll.IsInView(scene.First));
        Assert.Equal(lastInView, scene.Scroll.IsInView(scene.Last));
    }

    [Fact]
    public void DragUp_ScrollsTowardsTheEnd_TellingOncePerMove_AndNothingAtTheEnd()
    {
        var scene = new Scene();
        using TestHost host = UiScene.Start(scene.Build, 1080, 1920);
        var told = new List<float>();
        scene.Scroll.ValueChanged += told.Add;

        // 10 steps of 20 pixels each, after the 10-pixel threshold has started the drag.
        host.Drag(scene.Scroll, new Vector2(0f, -200f), steps: 10);
        // The threshold may swallow the start of the drag, so the offset and the number of calls
        // are given as ranges.
        Assert.InRange(scene.Scroll.Offset, 170f, 200f);
        Assert.InRange(told.Count, 8, 10);
        Assert.Equal(scene.Scroll.Offset, told[^1]);
        // The set drops repeats, so equal counts mean that no offset was told twice.
        Assert.Equal(told.Count, new HashSet<float>(told).Count);

        scene.Scroll.ScrollTo(float.MaxValue);
        // Jumping to the end may itself tell the listener; clearing the list leaves only what the
        // second drag adds.
        told.Clear();
        host.Drag(scene.Scroll, new Vector2(0f, -300f), steps: 10);
        Assert.Equal(600f, scene.Scroll.Offset);
        Assert.Empty(told);
    }

    [Fact]
    public void Disabled_IgnoresTheDrag()
    {
        var scene = new Scene();
        using TestHost host = UiScene.Start(scene.Build, 1080, 1920);
        scene.Scroll.Enabled = false;
        host.Drag(scene.Scroll, new Vector2(0f, -200f), steps: 10);
        Assert.Equal(0f, scene.Scroll.Offset);
    }

    /// <summary>
    /// One notch moves 160 units, and a negative notch moves towards the end. From 100, three
    /// notches back would give -380 and stop at 0; from 500, one notch on would give 660 and stops
    /// at 600.
    /// </summary>
    [Theory]
    [InlineData(0f, -2f, 320f)]
    [InlineData(320f, 1f, 160f)]
    [InlineData(100f, 3f, 0f)]
    [InlineData(500f, -1f, 600f)]
    [InlineData(0f, -0.5f, 80f)]
    public void Wheel_OverTheViewport_ScrollsByItsStep_HeldToTheContent(float from, float notches, float expected)
    {
        var scene = new Scene();
        using TestHost host = UiScene.Start(scene.Build, 1080, 1920);
        // The starting offset is set before the listener is added, so the list holds the wheel's
        // change alone.
        scene.Scroll.ScrollTo(from);
        var told = new List<float>();
        scene.Scroll.ValueChanged += told.Add;

        host.Wheel(scene.Scroll, notches);

        Assert.Equal(expected, scene.Scroll.Offset);
        Assert.Equal(new[] { expected }, told);
    }

    /// <summary>
    /// The None row is the control: the same two notches scroll by 320 when nothing is in the way,
    /// so a 0 in the other rows is the blocker's doing.
    /// </summary>
    [Theory]
    [InlineData(Blocker.None, true)]
    [InlineData(Blocker.PanelOnAHigherCanvas, false)]
    [InlineData(Blocker.GroupNotBlockingRaycasts, false)]
    [InlineData(Blocker.Disabled, false)]
    public void Wheel_OverABlockedView_LeavesItWhereItIs(Blocker blocker, bool scrolls)
    {
        var scene = new Scene();
        using TestHost host = UiScene.Start(scene.Build, 1080, 1920);
        switch (blocker)
        {
            case Blocker.PanelOnAHigherCanvas:
                // A popup's backdrop on a canvas drawn above the list.
                UiScene.FullPanel(UiScene.Canvas("popup", sortingOrder: 10).Transform, "Backdrop", OrbitCritters.Engine.Rendering.Color.Black);
                break;
            case Blocker.GroupNotBlockingRaycasts:
                scene.Scroll.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case Blocker.Disabled:
                scene.Scroll.Enabled = false;
                break;
        }

        host.Frame();
        host.Wheel(scene.Scroll, -2f);

        Assert.Equal(scrolls ? 320f : 0f, scene.Scroll.Offset);
    }

    [Fact]
    public void Wheel_BesideTheViewport_LeavesItWhereItIs()
    {
        var scene = new Scene();
        using TestHost host = UiScene.Start(scene.Build, 1080, 1920);
        // The viewport spans screen y 760 to 1160, so the pointer is above it. Pointer and wheel
        // are set on the backend here because host.Wheel takes the view itself as its target.
        host.Backend.PointerPosition = new Vector2(540f, 100f);
        host.Backend.TurnWheel(-2f);
        host.Frame();
        Assert.Equal(0f, scene.Scroll.Offset);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Blocker
    {
        None,
        PanelOnAHigherCanvas,
        GroupNotBlockingRaycasts,
        Disabled,
    }

    /// <summary>A 600 x 400 viewport at the screen's centre over a 1000-high content with an item near each end.</summary>
    private sealed class Scene
    {
        /// <summary>
        /// Null until Build has run, like the two items below.
        /// </summary>
        public ScrollView Scroll { get; private set; } = null!;

        public RectTransform First { get; private set; } = null!;

        public RectTransform Last { get; private set; } = null!;

        public void Build()
        {
            Canvas canvas = UiScene.Canvas();
            RectTransform viewport = UiScene.Rect(canvas.Transform, "Viewport", new Vector2(0.5f, 0.5f), new Vector2(600f, 400f), color: OrbitCritters.Engine.Rendering.Color.White);
            RectTransform content = UiScene.Rect(viewport.Transform, "Content", new Vector2(0.5f, 1f), new Vector2(600f, 1000f));
            // With the pivot on the top edge, the content's top meets the viewport's top, so
            // offset 0 shows the first 400 units.
            content.Pivot = new Vector2(0.5f, 1f);
            First = Item(content, 100f);
            Last = Item(content, 800f);
            Scroll = viewport.GameObject.AddComponent<ScrollView>();
            Scroll.Init(viewport, content);
        }

        private static RectTransform Item(RectTransform content, float top)
        {
            var go = new GameObject("Item");
            go.Transform.SetParent(content.Transform);
            RectTransform rect = go.AddComponent<RectTransform>();
            // The position is that of the item's centre, measured down from the content's top: a
            // top of 100 gives -150, and the 100-high item covers 100 to 200.
            rect.Place(new Vector2(0.5f, 1f), new Vector2(500f, 100f), new Vector2(0f, -top - 50f));
            return rect;
        }
    }
}
