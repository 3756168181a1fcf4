/*
 * Measures the managed memory allocated while scripted fingers and the wheel drive a zooming
 * scroll view beside a moving slider, a tiled raw image and a fitted label. The scene is built
 * once, then Run feeds one input state per frame in a cycle of 120 frames. A first run warms
 * everything up and a second is measured on the current thread. The closing checks on slider,
 * scroll and scale prove that the widgets were working during the run.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Ui.Widgets;
using OrbitCritters.Tests.Engine.Ui;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui.Widgets;

/// <summary>The per-frame paths of the scroll view, slider, fitter, raw image, tile animator and pinch zoom allocate nothing.</summary>
[Collection("Static state")]
public sealed class NewWidgetsAllocationTests
{
    [Fact]
    public void PinchingScrollingAndAnimatedWidgets_AllocateNothingPerFrame()
    {
        ScrollView? scroll = null;
        Slider? slider = null;
        RectTransform? zoomed = null;
        using TestHost host = UiScene.Start(() =>
        {
            Canvas canvas = UiScene.Canvas();
            RectTransform viewport = UiScene.Rect(canvas.Transform, "viewport", new Vector2(0.5f, 0.5f), new Vector2(1000f, 1400f), color: Color.White);
            // At 6000 high in a viewport of 1400, the content leaves plenty of room to drag.
            zoomed = UiScene.Rect(viewport.Transform, "content", new Vector2(0.5f, 1f), new Vector2(1000f, 6000f));
            zoomed.Pivot = new Vector2(0.5f, 1f);
            scroll = viewport.GameObject.AddComponent<ScrollView>();
            scroll.Init(viewport, zoomed);
            ZoomInOut zoom = canvas.GameObject.AddComponent<ZoomInOut>();
            zoom.canvas = zoomed.Transform;
            zoom.Scroll = scroll;

            RawImage stars = UiScene.Rect(zoomed.Transform, "stars", new Vector2(0.5f, 1f), new Vector2(1000f, 600f), new Vector2(0f, -300f)).GameObject.AddComponent<RawImage>();
            // Four bytes for each of the 16 by 16 pixels.
            stars.Texture = new Texture2D(16, 16, new byte[16 * 16 * 4], "stars");
            SlowUITileAnimator tiles = stars.GameObject.AddComponent<SlowUITileAnimator>();
            tiles.rawImage = stars;
            tiles.speed = 0.3f;

            Text label = UiScene.Rect(canvas.Transform, "label", new Vector2(0.5f, 0f), new Vector2(600f, 10f), new Vector2(0f, 200f)).GameObject.AddComponent<Text>();
            label.Value = "A label sized to fit its words";
            label.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

            RectTransform bar = UiScene.Rect(canvas.Transform, "bar", new Vector2(0.5f, 1f), new Vector2(800f, 40f), new Vector2(0f, -100f), Color.White);
            RectTransform fill = UiScene.Rect(bar.Transform, "fill", Vector2.Zero, Vector2.Zero, color: Color.White);
            slider = bar.GameObject.AddComponent<Slider>();
            slider.FillRect = fill;
        }, 1080, 1920);

        int changes = 0;
        slider!.ValueChanged += _ => changes++;
        var driver = new OrbitCritters.Engine.Core.GameObject("driver").AddComponent<ActionComponent>();
        int frame = 0;
        // The value differs from the one before on every frame, 0.99 going back to 0 included,
        // which is why 600 measured frames must give exactly 600 changes. The delegate is created
        // here, before measuring begins.
        driver.OnUpdate = () => slider.Value = (frame % 100) / 100f;

        // Advances the shared frame counter, so a later call goes on where the last one stopped.
        // After 240 frames the measured run starts again at phase 0.
        void Run(int frames)
        {
            for (int i = 0; i < frames; i++, frame++)
            {
                int phase = frame % 120;
                // Removes last frame's second finger, so the dragging half of the cycle has one
                // pointer only.
                host.Backend.ExtraFingers.Clear();
                if (phase < 60)
                {
                    // Two fingers breathing apart and together.
                    float spread = 200f + (100f * MathF.Sin(phase * 0.2f));
                    // The fingers stay between 100 and 300 pixels either side of x = 540. Both
                    // halves of the cycle let go for their last two frames, so the next gesture
                    // starts with a new press.
                    host.Backend.PointerPosition = new Vector2(540f - spread, 960f);
                    host.Backend.ExtraFingers.Add(new Vector2(540f + spread, 960f));
                    host.Backend.PointerHeld = phase < 58;
                }
                else
                {
                    // One finger dragging the content up and down.
                    host.Backend.PointerPosition = new Vector2(540f, 1200f - (8f * (phase < 90 ? phase - 60 : 120 - phase)));
                    // The finger goes from y = 1200 at phase 60 to 960 at phase 90 and then back,
                    // 8 pixels a frame.
                    host.Backend.PointerHeld = phase < 118;
                }

                // One notch in each cycle, while the two fingers are down, so the wheel's path is
                // measured too.
                if (phase == 30)
                {
                    host.Backend.TurnWheel(1f);
                }

                host.Frame();
            }
        }

        // Two full cycles pass through each gesture and the wheel, so one-time allocations are
        // over before the count is taken. The measured 600 frames are five more cycles.
        Run(240);
        int changesBefore = changes;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(600, changes - changesBefore);
        // Without movement in both scroll and zoom, a result of zero bytes would say nothing.
        Assert.True(scroll!.Offset > 0f);
        Assert.NotEqual(1f, zoomed!.Transform.LocalScale.X);
    }
}
