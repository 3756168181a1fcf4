/*
 * Exercises smaller main-screen widgets inside a started game: the press animation, pinch zoom,
 * the sliding tab, the sprite group and the loading wave. The button and the tab are taken from
 * the live GuiController, while the others are built on fresh objects beside the game. Time moves
 * only through the host, so each check falls at a chosen point of an animation. Sounds are counted
 * through the silent audio backend, which records its calls.
 */
using System.Linq;
using System.Numerics;
using OrbitCritters.Engine.Audio;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Menu;
using OrbitCritters.Game.Ui.Widgets;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui.Widgets;

[Collection("Static state")]
public sealed class MainScreenWidgetsTests
{
    /// <summary>
    /// Counts the Play calls recorded so far, the game's own included, so tests compare it with a
    /// number taken beforehand.
    /// </summary>
    private static int Plays(TestHost host) => host.Backend.SilentAudio.Calls.Count(c => c.Kind == AudioCallKind.Play);

    [Fact]
    public void AnimateButton_SquashesInATenth_BouncesBackInHalfASecond_AndIgnoresAPressMeanwhile()
    {
        using TestHost host = MainGame.Start();
        QuickBuyButton quick = GuiController.Instance!.GetUsersPathMainMenuButtons!.quickbuyButton!;
        Image face = quick.GetBackImageOfButton!;
        AnimateButton press = face.GetComponent<AnimateButton>()!;
        Vector2 rest = face.Transform.LocalScale;
        int before = Plays(host);

        press.HardStartAnimation();
        Assert.Equal(before + 1, Plays(host));
        // One frame beyond the tenth of a second, so the squash has reached its end: 1.1 times as
        // wide and 0.8 times as high as at rest.
        host.Advance(0.1 + (1.0 / 60));
        Assert.Equal(rest.X * 1.1f, face.Transform.LocalScale.X, 2);
        Assert.Equal(rest.Y * 0.8f, face.Transform.LocalScale.Y, 2);

        // Pressed while the bounce is still running: no second sound, and no restart either, since
        // the remaining 0.55 seconds must be enough to finish the first bounce.
        press.HardStartAnimation();
        Assert.Equal(before + 1, Plays(host));
        host.Advance(0.55);
        Assert.False(press.IsAnimating);
        Assert.Equal(rest, face.Transform.LocalScale);
        // Once at rest, the button accepts a press again.
        press.HardStartAnimation();
        Assert.Equal(before + 2, Plays(host));
    }

    /// <summary>
    /// The last case stays inside the limits: 100 pixels of spread add 0.1, or 0.001 a pixel. The
    /// other two would go far beyond them and stop at 1.3 and 0.4.
    /// </summary>
    [Theory]
    [InlineData(1f, 5000f, 1.3f)]
    [InlineData(1f, -5000f, 0.4f)]
    [InlineData(1f, 100f, 1.1f)]
    public void Pinch_ScalesTheCanvas_WithinItsLimits(float start, float spreadPixels, float expected)
    {
        using TestHost host = MainGame.Start();
        var target = new GameObject("Zoomed");
        target.Transform.LocalScale = new Vector2(start, start);
        ZoomInOut zoom = target.AddComponent<ZoomInOut>();
        zoom.canvas = target.Transform;
        // Each finger takes half of the spread. For 100 pixels one goes from 3000 to 3050 and the
        // other from -3000 to -3050. Starting 6000 apart, they do not cross even at -5000.
        var delta = new Vector2(spreadPixels * 0.5f, 0f);

        zoom.Pinch(2, new Vector2(3000f, 0f) + delta, delta, new Vector2(-3000f, 0f) - delta, -delta);

        Assert.Equal(expected, target.Transform.LocalScale.X, 3);
        Assert.Equal(expected, target.Transform.LocalScale.Y, 3);
    }

    [Fact]
    public void Pinch_WhileAPopupIsOpen_ChangesNothing_AndTheWheelPinchesLikeTwoFingers()
    {
        using TestHost host = MainGame.Start();
        var target = new GameObject("Zoomed");
        ZoomInOut zoom = target.AddComponent<ZoomInOut>();
        zoom.canvas = target.Transform;
        // With a popup open the wheel must leave the scale at 1. After Reset the same three
        // notches take effect, each worth WheelNotchPixels of finger spread.
        PopupSystem.Instance!.OpenPopup<OrbitCritters.Game.Progression.Missions.NewMissionsPopup>();
        zoom.Wheel(3);
        Assert.Equal(1f, target.Transform.LocalScale.X);

        PopupSystem.Instance.Reset();
        zoom.Wheel(3);
        Assert.Equal(1f + (3 * ZoomInOut.WheelNotchPixels * zoom.zoomSpeed), target.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void TabButton_RaisesOpenedOnceAtTheEndOfACompletedShowing_NotWhenHiddenMidway()
    {
        using TestHost host = MainGame.Start();
        TabButtonSpript tab = GuiController.Instance!.MainGameWindow.offerPurchaseTab!;
        int opened = 0;
        tab.TabOpenedEvent += () => opened++;
        tab.ShowButton();
        host.Advance(tab.animationTime * 0.5);
        // Hidden at half of the showing, then given more than a full animation, so an
        // end-of-showing callback that had not been cancelled would have fired by now.
        tab.HideButton();
        host.Advance(tab.animationTime + 0.1);
        Assert.Equal(0, opened);
        Assert.Equal(tab.hiddenXPosition, tab.GetComponent<RectTransform>()!.AnchoredPosition.X, 3);

        tab.ShowButton();
        host.Advance(tab.animationTime + 0.1);
        tab.HideButton();
        host.Advance(tab.animationTime + 0.1);
        // A second completed showing, yet the count stays at 1: the event is raised for the first
        // completed showing and not again.
        tab.ShowButton();
        host.Advance(tab.animationTime + 0.1);
        Assert.Equal(1, opened);
    }

    [Fact]
    public void SpriteGroup_ClampsItsAlpha_AndAddsToEachOrder()
    {
        using TestHost host = MainGame.Start();
        var root = new GameObject("Group");
        var a = new GameObject("a");
        a.Transform.SetParent(root.Transform);
        a.AddComponent<SpriteRenderer>().SortingOrder = 2;
        var b = new GameObject("b");
        b.Transform.SetParent(root.Transform);
        b.AddComponent<SpriteRenderer>().SortingOrder = 3;
        SpriteGroup group = root.AddComponent<SpriteGroup>();

        group.Alpha = 1.5f;
        // The 5 is added to each sprite's own order, 2 and 3 giving 7 and 8, so their order among
        // themselves is kept.
        group.SetOrder(5, true);

        Assert.Equal(1f, group.Alpha);
        Assert.Equal(new[] { 7, 8 }, group.Sprites.Select(s => s.SortingOrder).OrderBy(o => o));
    }

    [Fact]
    public void LoadingWave_ShownAgain_RunsOneSetOfLoops()
    {
        using TestHost host = MainGame.Start();
        var root = new GameObject("Loading");
        root.AddComponent<RectTransform>();
        var images = new Image[3];
        for (int i = 0; i < images.Length; i++)
        {
            var dot = new GameObject("dot" + i);
            dot.Transform.SetParent(root.Transform);
            dot.AddComponent<RectTransform>();
            images[i] = dot.AddComponent<Image>();
        }

        // Kept inactive until the images are assigned, so the component has all three when it is
        // switched on.
        root.SetActive(false);
        LoadingAnimateScript wave = root.AddComponent<LoadingAnimateScript>();
        wave.images = images;
        root.SetActive(true);
        host.Advance(2);
        Assert.Equal(3, wave.RunningLoops);

        root.SetActive(false);
        host.Frame();
        Assert.Equal(0, wave.RunningLoops);
        root.SetActive(true);
        host.Advance(2);
        // One loop for each image. Loops surviving the hide would make this 6.
        Assert.Equal(3, wave.RunningLoops);
    }
}
