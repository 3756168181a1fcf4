/*
 * Exercises the layout components on a bare canvas in a one-scene host, without the game around
 * them. Start hands the canvas to the test's build callback while its scene is built, then steps
 * two frames, so a test gets its host back with the components already attached and running. The
 * callback stores what it makes in the test's locals, and Child supplies centred rectangles to
 * work on. Each test then changes the screen, a size or an active state, steps frames or time, and
 * reads the transforms back.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Layout;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui.Layout;

/// <summary>The layout helpers on their own: the scale by the screen's shape, the safe-area anchors, the size follower and the delayed hide.</summary>
[Collection("Static state")]
public sealed class LayoutHelpersTests
{
    // Against the 320 x 480 reference: a screen narrower than 2:3 grows the object, a wider one shrinks it.
    [Theory]
    [InlineData(1080, 2160, 4f / 3f)]
    [InlineData(1536, 2048, 8f / 9f)]
    [InlineData(640, 960, 1f)]
    [InlineData(1080, 1920, 32f / 27f)]
    public void ScreenRelatedScaleSize_MultipliesTheBaseScaleByTheShapeFactor(int width, int height, float factor)
    {
        // Stays null until the build callback runs inside Start, which is why later uses carry the
        // null-forgiving mark.
        ScreenRelatedScaleSize? scale = null;
        using TestHost host = Start(canvas =>
        {
            var go = new GameObject("Scaled");
            go.Transform.LocalScale = new Vector2(2f, 0.5f);
            scale = go.AddComponent<ScreenRelatedScaleSize>();
        });

        // The scene started at 540 x 960, so the helper has to notice the new size by itself on
        // the next frame. For 1080 x 2160 the factor is (320 / 480) / (1080 / 2160) = 4/3.
        host.Backend.Device.ScreenSize = new Vector2(width, height);
        host.Frame();
        Assert.Equal(factor, scale!.Factor, 4);
        // The expected values start from the scale as made, (2, 0.5). A factor multiplied onto an
        // already adjusted scale would pile up with each resize and miss them.
        Assert.Equal(2f * factor, scale.Transform.LocalScale.X, 4);
        Assert.Equal(0.5f * factor, scale.Transform.LocalScale.Y, 4);
        Assert.Equal(new Vector2(width, height), scale.actualScreenSize);
    }

    // (x, y, w, h) of the safe area on a 1000 x 2000 screen, and the anchors a panel gets: a short
    // area keeps the small extra at the top, a full-height one drops it for good.
    [Theory]
    [InlineData(0f, 0f, 1000f, 2000f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 0f, 1000f, 1900f, 0f, 0.05f, 1f, 0.963f)]
    [InlineData(0f, 100f, 800f, 1800f, 0f, 0.05f, 0.8f, 0.963f)]
    public void UIHeightCorrector_AnchorsAPanelToTheArea(float x, float y, float w, float h, float minX, float minY, float maxX, float maxY)
    {
        UIHeightCorrector? corrector = null;
        RectTransform? panel = null;
        using TestHost host = Start(canvas =>
        {
            corrector = canvas.GameObject.AddComponent<UIHeightCorrector>();
            panel = Child(canvas.Transform, "Panel");
        }, 1000, 2000);

        // In both short cases y + h is 1900 of 2000, or 0.95: the bottom anchor is the remaining
        // 0.05 and the top one is 0.95 + 0.013 = 0.963. A width of 800 out of 1000 gives the right
        // anchor 0.8.
        corrector!.SetNewValuesForPanel(new RectF(x, y, w, h), panel!, 0f);
        Assert.Equal(minX, panel!.AnchorMin.X, 3);
        Assert.Equal(minY, panel.AnchorMin.Y, 3);
        Assert.Equal(maxX, panel.AnchorMax.X, 3);
        Assert.Equal(maxY, panel.AnchorMax.Y, 3);
        Assert.Equal(h == 2000f ? 0f : 0.013f, corrector.anchorOffsetMaxY, 4);
    }

    [Fact]
    public void UIHeightCorrector_SkipsHiddenPanels_UntilTheirOwnPanelComponentFitsThemOnShow()
    {
        Assert.Null(UIHeightCorrector.Current);
        // With no corrector alive, the static Refresh must simply return; an exception here fails
        // the test.
        UIHeightCorrector.Refresh();

        RectTransform? shown = null;
        RectTransform? hidden = null;
        using TestHost host = Start(canvas =>
        {
            shown = Child(canvas.Transform, "Shown");
            hidden = Child(canvas.Transform, "Hidden");
            hidden.GameObject.AddComponent<UIHeightPanel>();
            // Hidden before the corrector is given its panels, so its first fitting already meets
            // an inactive object.
            hidden.GameObject.SetActive(false);
            canvas.GameObject.AddComponent<UIHeightCorrector>().panels = [shown, hidden];
        });

        Assert.Equal(Vector2.One, shown!.AnchorMax);
        // Still the centred anchor that Child gave it, which proves the corrector passed it over.
        Assert.Equal(new Vector2(0.5f, 0.5f), hidden!.AnchorMax);
        // No frame is stepped after this, so the fitting has to happen within the activation
        // itself. Left to a later update, the panel would be seen once at its old anchors.
        hidden.GameObject.SetActive(true);
        Assert.Equal(Vector2.Zero, hidden.AnchorMin);
        Assert.Equal(Vector2.One, hidden.AnchorMax);
    }

    // How far the followed rectangle grows, and whether its follower takes the new size.
    [Theory]
    [InlineData(1f, false)]
    [InlineData(-1f, false)]
    [InlineData(1.5f, true)]
    [InlineData(40f, true)]
    public void RectTransformSynchroniser_FollowsChangesOfMoreThanAPixel(float growth, bool follows)
    {
        RectTransform? example = null;
        RectTransform? follower = null;
        using TestHost host = Start(canvas =>
        {
            example = Child(canvas.Transform, "Example");
            example.Place(new Vector2(0.5f, 0.5f), new Vector2(300f, 200f), Vector2.Zero);
            follower = Child(canvas.Transform, "Follower");
            // Made a different size from the example, so that the first copy can be told from a
            // size that matched all along.
            follower.Place(new Vector2(0.5f, 0.5f), new Vector2(10f, 10f), Vector2.Zero);
            RectTransformSynchroniser sync = follower.GameObject.AddComponent<RectTransformSynchroniser>();
            sync.example = example;
            sync.currentTransform = follower;
        });

        // The size is compared once per Period; two periods are sure to contain a check.
        host.Advance(RectTransformSynchroniser.Period * 2);
        Assert.Equal(new Vector2(300f, 200f), follower!.SizeDelta);
        // The logged old size is zero, not the follower's own 10 x 10: the change is measured from
        // the last size remembered from the example, which starts empty.
        Assert.True(host.Logged("Refresh size from <0, 0> to <300, 200>"));

        example!.SizeDelta = new Vector2(300f + growth, 200f);
        host.Advance(RectTransformSynchroniser.Period * 2);
        // A change of exactly one pixel either way is ignored, so 301 and 299 leave the follower
        // at 300, while 301.5 is copied.
        Assert.Equal(follows ? 300f + growth : 300f, follower.SizeDelta.X, 3);
    }

    [Fact]
    public void HideAfterDelay_HidesItsObjectTheSetTimeAfterEachShowing()
    {
        HideAfterDelay? hide = null;
        using TestHost host = Start(canvas =>
        {
            GameObject note = Child(canvas.Transform, "Note").GameObject;
            // Inactive while the component is added, so that time is already 2 when the object is
            // first shown and the delay begins.
            note.SetActive(false);
            hide = note.AddComponent<HideAfterDelay>();
            hide.time = 2f;
            note.SetActive(true);
        });

        // Start's two frames may already count toward the delay, so the checks keep clear of the 2
        // s mark: still shown after 1.9, gone after 2.1.
        host.Advance(1.9);
        Assert.True(hide!.GameObject.ActiveSelf);
        host.Advance(0.2);
        Assert.False(hide.GameObject.ActiveSelf);

        hide.GameObject.SetActive(true);
        host.Advance(1.5);
        // Hiding at 1.5 s must cancel the running delay. 3 s after the first showing, but 1.5 s
        // after the second, the note is still up; it goes once 2.1 s have passed.
        hide.GameObject.SetActive(false);
        hide.GameObject.SetActive(true);
        host.Advance(1.5);
        Assert.True(hide.GameObject.ActiveSelf, "Showing it again starts the delay over.");
        host.Advance(0.6);
        Assert.False(hide.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Adds a 100 x 100 rectangle anchored at its parent's centre. The hidden-panel test relies on
    /// that (0.5, 0.5) anchor to recognise an untouched panel.
    /// </summary>
    private static RectTransform Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent);
        RectTransform rect = go.AddComponent<RectTransform>();
        rect.Place(new Vector2(0.5f, 0.5f), new Vector2(100f, 100f), Vector2.Zero);
        return rect;
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it. The default 540 x 960 window is 9:16,
    /// and the scene built here is the host's scene 0.
    /// </summary>
    private static TestHost Start(Action<Canvas> build, int width = 540, int height = 960)
    {
        var host = new TestHost(width, height).WithScenes(SceneDefinition.Create("Layout", _ => build(new GameObject("Canvas").AddComponent<Canvas>())));
        host.Loop.Scenes.LoadScene(0);
        host.Frame(2);
        return host;
    }
}
