/*
 * Checks which object receives a pointer gesture and which events it gets, from pointer input
 * through EventSystem to buttons and journals. UiScene.Start builds each scene from a lambda that
 * also assigns the objects the test needs later. The host then taps, drags or holds the pointer
 * over frames, and the test counts clicks or compares the events that PointerJournal recorded in
 * order. Positions are screen pixels, with the middle of the screen at (540, 960).
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Tests.Engine.Ui;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Engine.Input;

[Collection("Static state")]
public sealed class EventSystemTests
{
    /// <summary>
    /// As a fraction of the parent, so it puts a rectangle in the middle at whatever size the
    /// parent has.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    [Fact]
    public void Tap_OnAButton_RaisesOnClickOnce_AndShowsThePressedTintWhileHeld()
    {
        Button? button = null;
        int clicks = 0;
        using TestHost host = UiScene.Start(() =>
        {
            Canvas canvas = UiScene.Canvas();
            button = UiScene.Button(canvas.Transform, "ok", new Vector2(300f, 120f), new Vector2(0f, -400f));
            button.OnClick += () => clicks++;
        });

        host.MoveTo(button!);
        host.Backend.PointerHeld = true;
        host.Frame();
        Assert.True(button!.IsPressed);
        // The button is the only thing drawn, so the single draw call carries its tint.
        Assert.Equal(button.PressedTint, Assert.Single(host.Backend.Device.LastFrame).Color);
        Assert.Equal(0, clicks);

        host.Backend.PointerHeld = false;
        host.Frame();
        // The click comes with the release, not with the press.
        Assert.Equal(1, clicks);
        Assert.Equal(Color.White, Assert.Single(host.Backend.Device.LastFrame).Color);
    }

    /// <summary>
    /// What is placed over the button, or done to it, in each row of the test below.
    /// </summary>
    public enum Cover
    {
        None,
        BlockingPanel,
        PanelNotARaycastTarget,
        PanelInGroupThatDoesNotBlock,
        PanelOnAHigherCanvas,
        PanelOnALowerCanvas,
        InactivePanel,
        ButtonInGroupNotInteractable,
    }

    [Theory]
    [InlineData(Cover.None, 1)]
    [InlineData(Cover.BlockingPanel, 0)]
    [InlineData(Cover.PanelNotARaycastTarget, 1)]
    [InlineData(Cover.PanelInGroupThatDoesNotBlock, 1)]
    [InlineData(Cover.PanelOnAHigherCanvas, 0)]
    [InlineData(Cover.PanelOnALowerCanvas, 1)]
    [InlineData(Cover.InactivePanel, 1)]
    [InlineData(Cover.ButtonInGroupNotInteractable, 0)]
    public void Button_IsClickedOnlyWhenNothingInFrontTakesThePointer(Cover cover, int expectedClicks)
    {
        Button? button = null;
        int clicks = 0;
        using TestHost host = UiScene.Start(() =>
        {
            Canvas canvas = UiScene.Canvas("main", sortingOrder: 10);
            // The button sits in a holder so that a CanvasGroup can be put on its parent. Panels
            // are added to the canvas after the holder, which places them in front of the button.
            GameObject holder = UiScene.Rect(canvas.Transform, "holder", Centre, new Vector2(1080f, 1920f)).GameObject;
            button = UiScene.Button(holder.Transform, "buy", new Vector2(300f, 120f));
            button.OnClick += () => clicks++;
            Color grey = new(0f, 0f, 0f, 0.5f);
            switch (cover)
            {
                case Cover.BlockingPanel:
                    UiScene.FullPanel(canvas.Transform, "blocker", grey);
                    break;
                case Cover.PanelNotARaycastTarget:
                    UiScene.FullPanel(canvas.Transform, "shade", grey).RaycastTarget = false;
                    break;
                case Cover.PanelInGroupThatDoesNotBlock:
                    Image faded = UiScene.FullPanel(canvas.Transform, "fading-popup", grey);
                    CanvasGroup group = faded.GameObject.AddComponent<CanvasGroup>();
                    group.Alpha = 0f;
                    // This is what lets the tap through to the button.
                    group.BlocksRaycasts = false;
                    break;
                case Cover.PanelOnAHigherCanvas:
                    UiScene.FullPanel(UiScene.Canvas("popups", sortingOrder: 20).Transform, "popup", grey);
                    break;
                case Cover.PanelOnALowerCanvas:
                    // Made after the main canvas but with order 0 against its 10, so the row
                    // passes only if canvases are ranked by sorting order and not by age.
                    UiScene.FullPanel(UiScene.Canvas("backdrop", sortingOrder: 0).Transform, "backdrop", grey);
                    break;
                case Cover.InactivePanel:
                    UiScene.FullPanel(canvas.Transform, "closed", grey).GameObject.SetActive(false);
                    break;
                case Cover.ButtonInGroupNotInteractable:
                    // Set on the parent, so the button has to take the state from a group above
                    // it.
                    holder.AddComponent<CanvasGroup>().Interactable = false;
                    break;
            }
        });

        host.Tap(button!);

        Assert.Equal(expectedClicks, clicks);
    }

    /// <summary>
    /// A move of 6 pixels still counts as a tap. The 200 pixel move takes four steps of 50, and the
    /// first already starts the drag, so BeginDrag is followed by four Drags and no Click.
    /// Cancelling in BeginDrag drops the Drags and EndDrag but does not bring the Click back.
    /// </summary>
    [Theory]
    [InlineData(0f, false, "a:Down a:Up a:Click")]
    [InlineData(6f, false, "a:Down a:Up a:Click")]
    [InlineData(200f, false, "a:Down a:BeginDrag a:Drag a:Drag a:Drag a:Drag a:EndDrag a:Up")]
    [InlineData(200f, true, "a:Down a:BeginDrag a:Up")]
    public void Gesture_SendsDownDragsUpAndClick_InOrder(float distance, bool cancelOnBegin, string expected)
    {
        PointerJournal? journal = null;
        RectTransform? rect = null;
        using TestHost host = UiScene.Start(() =>
        {
            Canvas canvas = UiScene.Canvas();
            // Half the width is 300, so a 200 pixel drag ends on the card; the missing Click is
            // due to the drag, not to leaving the card.
            rect = UiScene.Rect(canvas.Transform, "card", Centre, new Vector2(600f, 600f), color: Color.White);
            journal = rect.GameObject.AddComponent<PointerJournal>();
            journal.Label = "a";
            journal.CancelDragOnBegin = cancelOnBegin;
        });

        host.Drag(rect!, new Vector2(distance, 0f), steps: 4);

        Assert.Equal(expected, string.Join(" ", journal!.Events));
    }

    /// <summary>
    /// The bar reaches 200 along its length and 50 across. The point (100, -100) lies 141 along it,
    /// a hit; (100, 100) lies 141 across it, a miss; (-160, 160) lies 226 along it, past the end.
    /// </summary>
    [Theory]
    [InlineData(100f, -100f, 1)]
    [InlineData(100f, 100f, 0)]
    [InlineData(-160f, 160f, 0)]
    public void RotatedButton_IsHitTestedInItsOwnSpace_NotByItsBounds(float dx, float dy, int expectedClicks)
    {
        // A 400 x 100 bar turned 45 degrees: every point here is inside its axis-aligned bounds.
        int clicks = 0;
        Button? button = null;
        using TestHost host = UiScene.Start(() =>
        {
            button = UiScene.Button(UiScene.Canvas().Transform, "bar", new Vector2(400f, 100f));
            button.Transform.LocalRotation = 45f;
            button.OnClick += () => clicks++;
        });
        // Guards the test itself. The bounds reach (200 + 50) × 0.707, about 177, each way, so
        // even the 160 offset is inside and a test by bounds would wrongly click.
        Assert.True(button!.GetComponent<RectTransform>()!.ScreenRect.Contains(new Vector2(540f + dx, 960f + dy)));

        host.Tap(new Vector2(540f + dx, 960f + dy));

        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void Release_AwayFromThePressedButton_DoesNotClick()
    {
        int clicks = 0;
        Button? button = null;
        using TestHost host = UiScene.Start(() =>
        {
            Canvas canvas = UiScene.Canvas();
            button = UiScene.Button(canvas.Transform, "ok", new Vector2(40f, 40f));
            button.OnClick += () => clicks++;
        });

        // Slide off a small button within the drag threshold's reach but outside its rectangle.
        EventSystem.Current.DragThresholdPixels = 50f;
        // The button reaches 20 from its centre, so 30 is outside it. With the threshold at 50 no
        // drag begins, and the missing click is due to where the pointer was released.
        host.Drag(button!, new Vector2(30f, 0f), steps: 2);

        Assert.Equal(0, clicks);
        Assert.False(button!.IsPressed);
    }

    /// <summary>
    /// The names are labels and fix the order of creation, front first; the sorting orders decide
    /// which one is on top.
    /// </summary>
    [Theory]
    [InlineData(5, 2, "front")]
    [InlineData(2, 5, "back")]
    [InlineData(3, 3, "back")]
    public void WorldColliders_TheFrontmostBySortingTakesTheTap(int frontOrder, int backOrder, string expected)
    {
        var journals = new List<PointerJournal>();
        using TestHost host = UiScene.Start(() =>
        {
            UiScene.Camera();
            foreach ((string name, int order) in new[] { ("front", frontOrder), ("back", backOrder) })
            {
                // Both sprites are at the origin, so their boxes overlap and the tap falls on
                // both.
                SpriteRenderer sprite = UiScene.Sprite(name, Vector3.Zero, Color.White, order);
                sprite.WithBox();
                PointerJournal journal = sprite.GameObject.AddComponent<PointerJournal>();
                journal.Label = name;
                journals.Add(journal);
            }
        });

        // Equal sorting: the later made ("back" here) is drawn on top and is hit first.
        host.Tap(Camera.Main!.WorldToScreenPoint(new Vector2(0.2f, -0.3f)));

        // Events from both journals are joined, so the comparison also fails if the sprite
        // underneath receives anything.
        var all = new List<string>();
        foreach (PointerJournal journal in journals)
        {
            all.AddRange(journal.Events);
        }

        Assert.Equal(new[] { expected + ":Down", expected + ":Up", expected + ":Click" }, all);
    }

    [Fact]
    public void Ui_IsHitBeforeTheWorld_AndRaycastAllListsBothFrontFirst()
    {
        PointerJournal? world = null;
        GameObject? panel = null;
        using TestHost host = UiScene.Start(() =>
        {
            UiScene.Camera();
            // The high order shows that no sorting order lifts a world sprite above the UI.
            SpriteRenderer sprite = UiScene.Sprite("creature", Vector3.Zero, Color.White, order: 30000);
            sprite.WithBox();
            world = sprite.GameObject.AddComponent<PointerJournal>();
            panel = UiScene.Rect(UiScene.Canvas().Transform, "bar", Centre, new Vector2(200f, 200f), color: Color.White).GameObject;
        });

        Vector2 centre = new(540f, 960f);
        var hits = new List<GameObject>();
        // Takes the point as an argument, so it works before the pointer has moved or a frame has
        // run.
        EventSystem.Current.RaycastAll(centre, hits);
        Assert.Equal(new[] { "bar", "creature" }, hits.ConvertAll(h => h.Name));

        host.Backend.PointerPosition = centre;
        // The pointer's new position is taken up during a frame, so IsPointerOverUi is read after
        // it.
        host.Frame();
        Assert.True(EventSystem.Current.IsPointerOverUi);

        host.Tap(centre);
        // The panel has no handler of its own, yet it still keeps the tap from the creature behind
        // it.
        Assert.Empty(world!.Events);

        // With the panel switched off the same tap reaches the creature, which shows that its
        // collider was there all along.
        panel!.SetActive(false);
        host.Tap(centre);
        Assert.Equal(new[] { "j:Down", "j:Up", "j:Click" }, world.Events);
    }

    [Fact]
    public void ThrowingHandler_IsLogged_AndTheGestureGoesOn()
    {
        Button? button = null;
        using TestHost host = UiScene.Start(() =>
        {
            Canvas canvas = UiScene.Canvas();
            button = UiScene.Button(canvas.Transform, "ok", new Vector2(200f, 200f));
            button.OnClick += () => throw new InvalidOperationException("handler fault");
            // On the same object as the button and added after it, so its Click has to arrive
            // although the button's handler threw.
            button.GameObject.AddComponent<PointerJournal>();
        });
        host.ExpectError("handler fault");

        host.Tap(button!);

        Assert.Contains(host.LogLines, line => line.Contains("handler fault", StringComparison.Ordinal));
        Assert.Equal(new[] { "j:Down", "j:Up", "j:Click" }, button!.GetComponent<PointerJournal>()!.Events);
    }
}
