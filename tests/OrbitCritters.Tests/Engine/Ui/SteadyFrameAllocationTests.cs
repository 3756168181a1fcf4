/*
 * Measures that a settled scene allocates no managed memory per frame, even while it is being
 * tapped. The start callback builds a mix of world sprites, text, images, a button and a text
 * field; the local function Run then plays a repeating round of taps over it. A warm-up run comes
 * first, and the allocation counter is read just before and just after the measured run. The last
 * checks make sure that the taps landed and that something was drawn, since an idle scene would
 * prove little.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Physics2D;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Engine.Ui;

/// <summary>
/// The counter covers the calling thread only, so the result speaks for work done on the test's own
/// thread.
/// </summary>
[Collection("Static state")]
public sealed class SteadyFrameAllocationTests
{
    [Fact]
    public void SettledUiAndWorldScene_WithTaps_AllocatesNothingPerFrame()
    {
        Button? button = null;
        TextField? field = null;
        int clicks = 0;
        using TestHost host = UiScene.Start(() =>
        {
            UiScene.Camera().BackgroundColor = new Color(0.1f, 0.1f, 0.2f);
            for (int i = 0; i < 5; i++)
            {
                SpriteRenderer sprite = UiScene.Sprite("critter-" + i, new Vector3(i - 2f, 0f, i * 0.1f), Color.White, order: 20000 - (i * 100));
                sprite.Sprite = SpriteFactory.Disc(96, Color.White);
                sprite.GameObject.AddComponent<CircleCollider2D>();
                sprite.Transform.LocalRotation = i * 15f;
            }

            var label = new GameObject("world-label");
            TextMesh mesh = label.AddComponent<TextMesh>();
            mesh.Text = "+25";

            Canvas canvas = UiScene.Canvas();
            Image top = UiScene.Rect(canvas.Transform, "top-bar", new Vector2(0.5f, 1f), new Vector2(1080f, 200f), new Vector2(0f, -100f)).GameObject.AddComponent<Image>();
            top.Sprite = SpriteFactory.VerticalGradient(8, 64, Color.White, Color.Black);
            CanvasGroup group = top.GameObject.AddComponent<CanvasGroup>();
            group.Alpha = 0.8f;

            RectTransform coins = UiScene.Rect(top.Transform, "coins", new Vector2(0f, 0.5f), new Vector2(400f, 80f), new Vector2(220f, 0f));
            Text text = coins.GameObject.AddComponent<Text>();
            text.Value = "12 345 coins and a long tail that wraps";
            text.Alignment = TextAnchor.MiddleLeft;

            Image bar = UiScene.Rect(canvas.Transform, "progress", new Vector2(0.5f, 0f), new Vector2(800f, 40f), new Vector2(0f, 300f)).GameObject.AddComponent<Image>();
            bar.Sprite = SpriteFactory.RoundedRect(64, 16, 8f, Color.White);
            bar.Type = ImageType.Filled;
            bar.FillAmount = 0.4f;

            button = UiScene.Button(canvas.Transform, "play", new Vector2(300f, 120f), new Vector2(0f, -500f));
            button.GetComponent<Image>()!.Sprite = SpriteFactory.RoundedRect(60, 24, 10f, Color.White);
            button.Transform.LocalRotation = 5f;
            button.OnClick += () => clicks++;
            field = TextFieldTests.Build(canvas.Transform, "name", new Vector2(0f, 600f));
            field.Value = "backup";
        });

        // Both points are read once, which holds as long as nothing in the scene moves.
        Vector2 tapAt = TestHost.ScreenPointOf(button!);
        Vector2 fieldAt = TestHost.ScreenPointOf(field!);
        int focusedFrames = 0;
        void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // A tap every 20 frames: on the button, on the play field (taking the text field's
                // focus) and on the text field (its caret blinking until the next tap), in turn.
                int phase = i % 60;
                host.Backend.PointerPosition = phase < 20 ? tapAt : phase < 40 ? new Vector2(540f, 960f) : fieldAt;
                // Held for three frames and released for seventeen, so each turn of 20 frames is
                // one complete tap.
                host.Backend.PointerHeld = phase % 20 < 3;
                host.Frame();
                focusedFrames += field!.IsFocused ? 1 : 0;
            }
        }

        // Warm-up lets first-use costs, such as compiling methods, fall outside the measurement.
        // It is two whole rounds of 60 frames, so the measured run repeats a pattern already
        // played.
        Run(120);
        int clicksBefore = clicks;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(600);
        // The difference is taken before the asserts, so whatever they allocate is not counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 600 frames are ten rounds of 60, with one button tap in each.
        Assert.Equal(10, clicks - clicksBefore);
        // This count includes the focused frames of the warm-up.
        Assert.True(focusedFrames > 100);
        Assert.True(host.Backend.Device.LastFrame.Count >= 10);
    }
}
