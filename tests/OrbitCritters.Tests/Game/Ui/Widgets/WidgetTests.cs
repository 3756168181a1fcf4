/*
 * Exercises small UI components through a running TestHost, mostly with simulated pointer input or
 * elapsed time. Each test passes a build callback to Start, which loads it as a scene and runs two
 * frames, then drives the host and reads the components captured by the callback. Handlers that a
 * test attaches after Start miss whatever happened in those two frames. FieldThing plays the
 * creature in the world that competes with a UI button for clicks and drags.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Physics2D;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Ui.Widgets;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui.Widgets;

[Collection("Static state")]
public sealed class WidgetTests
{
    [Fact]
    public void LoadingAnimation_JumpsFortyDegreesPerStep_WrapsAtAFullTurn_AndStopsWhenDisabled()
    {
        LoadingAnimation? spinner = null;
        using TestHost host = Start(() =>
        {
            spinner = new GameObject("Spinner").AddComponent<LoadingAnimation>();
            spinner.Speed = 0.5f;
        });

        // A step takes 0.5 s. With Start's two frames the clock is still short of that here; the
        // next 0.1 s crosses it once, giving 40 degrees. Four more seconds bring the total to nine
        // steps, and 9 x 40 = 360 wraps to 0.
        host.Advance(0.45);
        Assert.Equal(0f, spinner!.Transform.LocalRotation);
        host.Advance(0.1);
        Assert.Equal(40f, spinner.Transform.LocalRotation);
        host.Advance(4);
        Assert.Equal(0f, spinner.Transform.LocalRotation, 3);

        spinner.Enabled = false;
        // Two seconds would be four more steps, or 160 degrees, if the disabled spinner still ran.
        host.Advance(2);
        Assert.Equal(0f, spinner.Transform.LocalRotation, 3);
    }

    /// <summary>
    /// The limit lies between 7.7 and 7.8 pixels. All these moves stay well inside the 300-pixel
    /// planet, so a rejected click comes from the distance and not from releasing outside the
    /// button.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(7.7f, true)]
    [InlineData(7.8f, false)]
    [InlineData(9.5f, false)]
    public void PlanetButton_CountsAClickOnlyWhenThePointerHardlyMovedInItsLastEvent(float lastMovePixels, bool expected)
    {
        RectTransform? rect = null;
        bool clicked = false;
        using TestHost host = Start(() =>
        {
            Canvas canvas = new GameObject("Map").AddComponent<Canvas>();
            var planet = new GameObject("Planet");
            planet.Transform.SetParent(canvas.Transform);
            rect = planet.AddComponent<RectTransform>();
            rect.Place(new Vector2(0.5f, 0.5f), new Vector2(300f, 300f), Vector2.Zero);
            planet.AddComponent<Image>();
            planet.AddComponent<PlanetButtonTapHandler>().SetActionOnPointerClick(() => clicked = true);
        });

        host.MoveTo(rect!);
        Vector2 at = host.Backend.PointerPosition;
        host.Backend.PointerHeld = true;
        host.Frame();
        // Move and release fall in the same frame, so the whole distance belongs to the last
        // pointer event; spreading it over several frames would make that last move smaller and
        // change the result.
        host.Backend.PointerPosition = at + new Vector2(lastMovePixels, 0f);
        host.Backend.PointerHeld = false;
        host.Frame();

        Assert.Equal(expected, clicked);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PhysicsPreferredButton_GivesTheClickToTheCreatureUnderIt(bool creatureUnderPointer)
    {
        PhysicsPreferredUIButton? button = null;
        FieldThing? creature = null;
        using TestHost host = Start(() =>
        {
            new GameObject("Camera").AddComponent<Camera>();
            var thing = new GameObject("Creature");
            // The tap lands on the world origin. With a radius of 0.5 the creature covers it when
            // placed at 0, and misses it by a wide margin when placed at 4.
            thing.Transform.LocalPosition = new Vector3(creatureUnderPointer ? 0f : 4f, 0f, 0f);
            thing.AddComponent<CircleCollider2D>().Radius = 0.5f;
            creature = thing.AddComponent<FieldThing>();

            Canvas canvas = new GameObject("Hud").AddComponent<Canvas>();
            var go = new GameObject("Tap area");
            go.Transform.SetParent(canvas.Transform);
            // Stretched over the canvas, the clear image puts the button under the pointer
            // wherever the tap lands, so the creature can only get the click if the button gives
            // way.
            go.AddComponent<RectTransform>().Stretch();
            go.AddComponent<Image>().Color = Color.Clear;
            button = go.AddComponent<PhysicsPreferredUIButton>();
        });
        int buttonClicks = 0;
        button!.OnClick += () => buttonClicks++;

        host.Tap(Camera.Main!.WorldToScreenPoint(Vector2.Zero));

        // Exactly one side may receive the tap: both counters are checked so that a click
        // delivered twice, or to nobody, fails too.
        Assert.Equal(creatureUnderPointer ? 1 : 0, creature!.Clicks);
        Assert.Equal(creatureUnderPointer ? 0 : 1, buttonClicks);
    }

    [Fact]
    public void PhysicsPreferredButton_HandsADragStartedOverACreatureToTheCreature()
    {
        FieldThing? creature = null;
        using TestHost host = Start(() =>
        {
            new GameObject("Camera").AddComponent<Camera>();
            var thing = new GameObject("Creature");
            // The creature stays at the origin, beneath the full-screen tap area, so the drag
            // begins over both of them.
            thing.AddComponent<CircleCollider2D>().Radius = 0.5f;
            creature = thing.AddComponent<FieldThing>();

            Canvas canvas = new GameObject("Hud").AddComponent<Canvas>();
            var go = new GameObject("Tap area");
            go.Transform.SetParent(canvas.Transform);
            go.AddComponent<RectTransform>().Stretch();
            go.AddComponent<Image>().Color = Color.Clear;
            go.AddComponent<PhysicsPreferredUIButton>();
        });

        host.Drag(creature!, new Vector2(100f, 0f));

        Assert.Equal(1, creature!.DragStarts);
        // The start must arrive once, while the number of drag events depends on how the host
        // splits the movement, so only their presence is required.
        Assert.True(creature.Drags > 0);
    }

    [Theory]
    [InlineData(TypeMoney.Coin, 0)]
    [InlineData(TypeMoney.Diamond, 1)]
    [InlineData(TypeMoney.Energy, 2)]
    public void RewardIcon_SetType_ShowsTheCurrencySprite_OnItsSecondImage(TypeMoney type, int sprite)
    {
        RewardIcon? icon = null;
        Image? inner = null;
        // Three discs of different sizes give three sprites that can be told apart by reference.
        Sprite[] sprites = { SpriteFactory.Disc(8, Color.White), SpriteFactory.Disc(10, Color.White), SpriteFactory.Disc(12, Color.White) };
        using TestHost host = Start(() =>
        {
            Canvas canvas = new GameObject("Book").AddComponent<Canvas>();
            var go = new GameObject("RewardIcon");
            go.Transform.SetParent(canvas.Transform);
            go.AddComponent<Image>();
            icon = go.AddComponent<RewardIcon>();
            icon.IconSprites = sprites;
            var child = new GameObject("Icon");
            child.Transform.SetParent(go.Transform);
            inner = child.AddComponent<Image>();
            // The child is created after RewardIcon and left inactive, so the icon has to find its
            // second Image later than its own creation and among inactive objects. The first
            // Image, on the icon itself, must not be taken instead.
            child.SetActive(false);
        });

        icon!.SetType(type);

        Assert.Same(sprites[sprite], inner!.Sprite);
        Assert.Same(inner.RectTransform, icon.Reward);
    }

    [Fact]
    public void VisibleWatcher_ReportsEnteringAndLeavingTheView_OnceEach()
    {
        VisibleOfRendererWatcher? watcher = null;
        var seen = new System.Collections.Generic.List<bool>();
        using TestHost host = Start(() =>
        {
            new GameObject("Camera").AddComponent<Camera>();
            var go = new GameObject("Comet");
            go.Transform.LocalPosition = new Vector3(50f, 0f, 0f);
            go.AddComponent<SpriteRenderer>().Sprite = SpriteFactory.Disc(100, Color.White);
            watcher = go.AddComponent<VisibleOfRendererWatcher>();
        });
        // Subscribed while the comet is still 50 units off to the side. The next frame changes
        // nothing, so the list must not begin with a false.
        watcher!.VisibleChangedEvent += seen.Add;

        host.Frame();
        watcher.Transform.LocalPosition = Vector3.Zero;
        // Each position is held for two frames, which would expose a watcher that reports its
        // state every frame instead of only on a change.
        host.Frame(2);
        watcher.Transform.LocalPosition = new Vector3(0f, -30f, 0f);
        host.Frame(2);

        Assert.Equal(new[] { true, false }, seen);
        Assert.False(watcher.IsVisible);
    }

    [Fact]
    public void VersionText_ShowsTheVersionWithAV()
    {
        Text? text = null;
        using TestHost host = Start(() =>
        {
            Canvas canvas = new GameObject("Settings").AddComponent<Canvas>();
            var go = new GameObject("Version");
            go.Transform.SetParent(canvas.Transform);
            text = go.AddComponent<Text>();
            // Version is assigned after AddComponent returns, so a text written only while the
            // component is being added would lack it.
            go.AddComponent<VersionTextInfo>().Version = "1.4.2";
        });

        Assert.Equal("v1.4.2", text!.Value);
    }

    /// <summary>
    /// Loads a one-scene host whose scene runs the callback, then runs two frames so that
    /// components get through their first updates. The captured variables are set by the time it
    /// returns, which is why the tests use them with a null-forgiving mark. The caller owns the
    /// host and must dispose of it.
    /// </summary>
    private static TestHost Start(System.Action build)
    {
        var host = new TestHost(540, 960).WithScenes(SceneDefinition.Create("Widgets", _ => build()));
        host.Loop.Scenes.LoadScene(0);
        host.Frame(2);
        return host;
    }

    /// <summary>
    /// Counts the pointer events that reach an object in the world. It implements the click and
    /// drag interfaces itself, so a UI button can hand events over without knowing the type.
    /// </summary>
    private sealed class FieldThing : Component, IPointerClickHandler, IBeginDragHandler, IDragHandler
    {
        public int Clicks { get; private set; }

        public int DragStarts { get; private set; }

        public int Drags { get; private set; }

        public void OnPointerClick(PointerEventData eventData) => Clicks++;

        public void OnBeginDrag(PointerEventData eventData) => DragStarts++;

        public void OnDrag(PointerEventData eventData) => Drags++;
    }
}
