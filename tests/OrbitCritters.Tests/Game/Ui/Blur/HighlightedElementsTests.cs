/*
 * Runs two UI components inside a small scene on a TestHost, with real taps and frames.
 * ImportantUiElement raises a button above the rest by giving it its own sorted canvas, and
 * UnblurUiElement moves between parents without losing its layout. Each test builds its objects in
 * a callback passed to Start, then calls Init on the component before using it.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Ui.Blur;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui.Blur;

/// <summary>The lifted button and the element that moves between parents.</summary>
[Collection("Static state")]
public sealed class HighlightedElementsTests
{
    /// <summary>
    /// Two buttons sit under the holder so that the choice of the first one is visible. They are
    /// 200 high and centred at 150 and -150, so they don't overlap and a tap can only hit the one
    /// intended.
    /// </summary>
    [Fact]
    public void ImportantElement_LiftsItsFirstButton_AndReportsOneTapPerSubscription()
    {
        ImportantUiElement? important = null;
        Button? first = null;
        using TestHost host = Start(canvas =>
        {
            RectTransform holder = Child(canvas.Transform, "Holder", new Vector2(600f, 600f), Vector2.Zero);
            important = holder.GameObject.AddComponent<ImportantUiElement>();
            first = Child(holder.Transform, "First", new Vector2(200f, 200f), new Vector2(0f, 150f)).GameObject.AddComponent<Button>();
            first.GameObject.AddComponent<Image>();
            Button second = Child(holder.Transform, "Second", new Vector2(200f, 200f), new Vector2(0f, -150f)).GameObject.AddComponent<Button>();
            second.GameObject.AddComponent<Image>();
        });

        important!.Init();
        // Fetched after Init, which is what puts the canvas and the raycaster on the button.
        Canvas lifted = first!.GameObject.GetComponent<Canvas>()!;
        Assert.Same(first, important.LiftedButton);
        Assert.True(lifted.OverrideSorting);
        Assert.Equal(SortingLayers.GetValue(ImportantUiElement.LayerName), lifted.SortingLayer);
        // A layer above 0 ensures the name resolved to a layer over the default value, which the
        // equality check alone would not show.
        Assert.True(lifted.SortingLayer > 0);
        Assert.Equal(ImportantUiElement.LayerOrder, lifted.SortingOrder);
        Assert.NotNull(first.GameObject.GetComponent<GraphicRaycaster>());

        int clicks = 0;
        int buttonClicks = 0;
        important.ClickEvent += () => clicks++;
        first.OnClick += () => buttonClicks++;
        host.Tap(first);
        host.Frame();
        host.Tap(first);
        host.Frame();
        // A subscription is used up by the first tap: two taps give one ClickEvent call, while the
        // button's own OnClick fires both times.
        Assert.Equal(1, clicks);
        Assert.Equal(2, buttonClicks);

        // Subscribing again arms the event for one more tap. The count goes from 1 to 2 and not 3,
        // so the earlier handler is no longer called.
        important.ClickEvent += () => clicks++;
        host.Tap(first);
        host.Frame();
        Assert.Equal(2, clicks);

        // Destroying the component must also take its additions off the button, or it would stay
        // lifted. The checks follow a frame, after the removal has been carried out.
        GameObject.Destroy(important);
        host.Frame();
        Assert.Null(first.GameObject.GetComponent<Canvas>());
        Assert.Null(first.GameObject.GetComponent<GraphicRaycaster>());
        Assert.Null(first.GameObject.GetComponent<ImportantUiElement.ImportantUiElementClickHandler>());
    }

    [Fact]
    public void UnblurElement_MovesUnderAnotherParentAndBack_KeepingItsLayout()
    {
        UnblurUiElement? element = null;
        RectTransform? home = null;
        RectTransform? away = null;
        using TestHost host = Start(canvas =>
        {
            home = Child(canvas.Transform, "Home", new Vector2(500f, 500f), new Vector2(0f, 300f));
            away = Child(canvas.Transform, "Away", new Vector2(800f, 300f), new Vector2(0f, -400f));
            RectTransform rect = Child(home.Transform, "Element", new Vector2(120f, 80f), new Vector2(30f, -20f));
            // Pivot and scale are set to unusual values, so a move that reset either of them would
            // show up in the comparison below.
            rect.Pivot = new Vector2(0f, 1f);
            rect.Transform.LocalScale = new Vector2(1.5f, 1.5f);
            element = rect.GameObject.AddComponent<UnblurUiElement>();
        });

        int moves = 0;
        // Subscribed before Init, so the total of 3 covers Init, SetNewParent and
        // SetDefaultParent.
        UnblurUiElement.Moved += () => moves++;
        element!.Init();
        RectTransform own = element.GetComponent<RectTransform>()!;
        element.SetNewParent(away!.Transform);
        Assert.Same(away.Transform, element.Transform.Parent);
        Assert.Equal((new Vector2(120f, 80f), new Vector2(30f, -20f), new Vector2(0f, 1f), new Vector2(1.5f, 1.5f)), (own.SizeDelta, own.AnchoredPosition, own.Pivot, element.Transform.LocalScale));

        // The size is changed while the element is away. Going home must bring back the remembered
        // 120 by 80, not keep the current 10 by 10.
        own.SizeDelta = new Vector2(10f, 10f);
        element.SetDefaultParent();
        Assert.Same(home!.Transform, element.Transform.Parent);
        Assert.Equal(new Vector2(120f, 80f), own.SizeDelta);
        Assert.Equal(3, moves);
    }

    /// <summary>
    /// Creates an object already attached to its parent, then places its rectangle, so the position
    /// is an offset within that parent.
    /// </summary>
    private static RectTransform Child(Transform parent, string name, Vector2 size, Vector2 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent);
        RectTransform rect = go.AddComponent<RectTransform>();
        rect.Place(new Vector2(0.5f, 0.5f), size, position);
        return rect;
    }

    /// <summary>
    /// Loads a one-scene setup and runs two frames before returning, so the variables assigned in
    /// the build callback are filled when the caller goes on. The caller owns the host and disposes
    /// it.
    /// </summary>
    private static TestHost Start(Action<Canvas> build)
    {
        var host = new TestHost(540, 960).WithScenes(SceneDefinition.Create("Highlight", _ => build(new GameObject("Canvas").AddComponent<Canvas>())));
        host.Loop.Scenes.LoadScene(0);
        host.Frame(2);
        return host;
    }
}
