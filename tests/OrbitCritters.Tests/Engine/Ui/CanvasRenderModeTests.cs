/*
 * Checks how canvases stack and which one gets a tap when two full-screen buttons cover each
 * other. `Build` makes a bar canvas of order 10 and a popup canvas of order 1000, and the tests
 * change the bar's render mode, its raycaster or a canvas nested in it. Drawing is judged by the
 * order of the rectangles in the last frame, tapping by the click counts from `TapCentre`.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Engine.Ui;

/// <summary>An overlay canvas draws and takes taps above every camera-space one; a switched-off raycaster lets taps through.</summary>
[Collection("Static state")]
public sealed class CanvasRenderModeTests
{
    /// <summary>
    /// The two colours tell the canvases apart in the list of draw commands.
    /// </summary>
    private static readonly Color Bar = new(1f, 0f, 0f);
    private static readonly Color Popup = new(0f, 0f, 1f);

    [Theory]
    [InlineData(RenderMode.ScreenSpaceCamera, false)]
    [InlineData(RenderMode.ScreenSpaceOverlay, true)]
    public void Overlay_DrawsAboveCameraCanvases_WhateverTheirOrder(RenderMode barMode, bool barOnTop)
    {
        using TestHost host = UiScene.Start(() => Build(barMode, raycasterOn: true, out _, out _), 1080, 1920);

        // Draw commands are listed in drawing order, so the later colour lies on top. By sorting
        // order alone the popup would be last; overlay mode puts the bar after it.
        List<Color> colours = host.Backend.Device.LastFrame.Where(d => d.Kind == DrawCommandKind.Rectangle).Select(d => d.Color).ToList();
        Assert.Equal(barOnTop ? new[] { Popup, Bar } : new[] { Bar, Popup }, colours);
    }

    [Fact]
    public void NestedCanvasDrawnOnItsOwn_FollowsItsRootsOverlay()
    {
        using TestHost host = UiScene.Start(
            () =>
            {
                Build(RenderMode.ScreenSpaceOverlay, raycasterOn: true, out Button bar, out _);
                Canvas nested = bar.GameObject.AddComponent<Canvas>();
                nested.OverrideSorting = true;
                // An order of -50 would put the bar beneath the popup if it were compared
                // directly. The nested canvas belongs to an overlay root, so it must still be
                // drawn last.
                nested.SortingOrder = -50;
            },
            1080,
            1920);

        List<Color> colours = host.Backend.Device.LastFrame.Where(d => d.Kind == DrawCommandKind.Rectangle).Select(d => d.Color).ToList();
        Assert.Equal(new[] { Popup, Bar }, colours);
    }

    /// <summary>
    /// In the last row the bar is drawn on top, but its raycaster is off, so the tap falls through
    /// to the popup.
    /// </summary>
    [Theory]
    [InlineData(RenderMode.ScreenSpaceCamera, true, 0, 1)]
    [InlineData(RenderMode.ScreenSpaceOverlay, true, 1, 0)]
    [InlineData(RenderMode.ScreenSpaceOverlay, false, 0, 1)]
    public void Tap_GoesToTheTopCanvasThatTakesHits(RenderMode barMode, bool raycasterOn, int barClicks, int popupClicks)
    {
        // Assigned inside the scene-building lambda, which has to run before `Start` returns; that
        // is why the values are used with `!` below.
        Button? bar = null;
        Button? popup = null;
        using TestHost host = UiScene.Start(() => Build(barMode, raycasterOn, out bar, out popup), 1080, 1920);
        Assert.Equal((barClicks, popupClicks), TapCentre(host, bar!, popup!));
    }

    [Theory]
    [InlineData(false, 0, 1)]
    [InlineData(true, 1, 0)]
    public void NestedCanvasDrawnOnItsOwn_WithoutARaycaster_FollowsItsRoots(bool rootRaycasterOn, int barClicks, int popupClicks)
    {
        Button? bar = null;
        Button? popup = null;
        using TestHost host = UiScene.Start(
            () =>
            {
                Build(RenderMode.ScreenSpaceOverlay, rootRaycasterOn, out bar, out popup);
                // The nested canvas gets no raycaster of its own, so whether the bar takes the tap
                // depends on the root's: switched on it wins, switched off the popup does.
                bar.GameObject.AddComponent<Canvas>().OverrideSorting = true;
            },
            1080,
            1920);
        Assert.Equal((barClicks, popupClicks), TapCentre(host, bar!, popup!));
    }

    /// <summary>Taps the screen's centre once; how often each button was clicked.</summary>
    private static (int Bar, int Popup) TapCentre(TestHost host, Button bar, Button popup)
    {
        int onBar = 0;
        int onPopup = 0;
        // The handlers must be attached before the tap, as only clicks from then on are counted.
        bar.OnClick += () => onBar++;
        popup.OnClick += () => onPopup++;
        host.Tap(new Vector2(540f, 960f));
        return (onBar, onPopup);
    }

    /// <summary>A bar canvas of low order and a popup canvas of high order, each a full-screen button.</summary>
    private static void Build(RenderMode barMode, bool raycasterOn, out Button bar, out Button popup)
    {
        Canvas barCanvas = UiScene.Canvas("bar", sortingOrder: 10);
        barCanvas.RenderMode = barMode;
        // The raycaster is present but disabled when taps should pass, so the tests cover the
        // `Enabled` switch and not a missing component.
        barCanvas.GameObject.AddComponent<GraphicRaycaster>().Enabled = raycasterOn;
        bar = FullButton(barCanvas, Bar);

        Canvas popupCanvas = UiScene.Canvas("popup", sortingOrder: 1000);
        popup = FullButton(popupCanvas, Popup);
    }

    private static Button FullButton(Canvas canvas, Color color)
    {
        Image image = UiScene.FullPanel(canvas.Transform, canvas.GameObject.Name + "-button", color);
        // The button sits on the image's own object, so the coloured panel that is drawn is also
        // the area that takes the tap.
        return image.GameObject.AddComponent<Button>();
    }
}
