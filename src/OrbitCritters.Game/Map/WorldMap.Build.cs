/*
 * Creates the world map's objects in code and wires its three wide buttons. Build makes the root
 * with its canvas, canvas group and map component, hangs the sky, title, money bar, path, planets,
 * event parts and buttons under it, and keeps what the map needs later in the component's fields.
 * The static Add helpers work only from the parent and values they are given, so Build does the
 * assigning. They lay parts out without deciding a planet's state: WorldButton.Refresh later
 * switches the parts that AddWorld stored, and SpaceTopBar writes the amounts when it starts.
 */
using System;
using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Hud;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Map;

/// <summary>The "Map" scene's objects, laid out on the 1080 x 1920 reference canvas.</summary>
public sealed partial class WorldMap
{
    public const int CanvasSortingOrder = 500;
    /// <summary>
    /// These keys are translated while Build runs and the labels keep the resulting strings, not
    /// the keys.
    /// </summary>
    public const string BackKey = "map_back";
    public const string StationKey = "map_rocket_station";
    public const string TitleKey = "map_title";
    public const string LaunchKey = "map_next_planet_launch";

    /// <summary>
    /// The glow and rings scale from this size (1.55 times gives 248), but the sparkles, star, lock
    /// and number use fixed offsets and sizes, so a change here means moving those by hand.
    /// </summary>
    private const float WorldSize = 160f;
    private const float FirstWorldY = -520f;
    /// <summary>
    /// The tenth planet sits at -520 + 9 * 111 = 479. Drawn 1.5 times larger its globe reaches 479
    /// + 120 = 599, just under the title's lower edge at 650 - 50 = 600, so a larger step or a
    /// higher start would run into the title row.
    /// </summary>
    private const float WorldStepY = 111f;
    private const float TitleRowY = 650f;
    private const int DotsBetweenWorlds = 3;

    // The screen holds ten planets on its path.
    private const int MaxWorlds = 10;

    // The path winds over three columns so that neighbours, even the current one drawn 1.5 times larger, never touch.
    private static readonly float[] columns = [-300f, 0f, 300f, 0f];
    private static readonly Color Gold = Color.FromHex("#F4C95D");
    private static readonly Color Cream = Color.FromHex("#FFF3D6");

    /// <summary>Where the button of the n-th planet of the path sits, from the bottom of the screen up.</summary>
    public static Vector2 WorldPosition(int index) => new(columns[index % columns.Length], FirstWorldY + (index * WorldStepY));

    /// <summary>Builds the scene's objects; the map starts with the scene's first frame.</summary>
    public static void Build()
    {
        var root = new GameObject("WorldMap");
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = CanvasSortingOrder;
        CanvasGroup group = root.AddComponent<CanvasGroup>();
        // The component is added before its parts exist and filled in below; this works because
        // its start waits for the scene's first frame.
        WorldMap map = root.AddComponent<WorldMap>();
        map.canvasGroup = group;

        var backdrop = new GameObject("Backdrop");
        backdrop.Transform.SetParent(root.Transform);
        backdrop.AddComponent<RectTransform>().Stretch();
        Image sky = backdrop.AddComponent<Image>();
        // The colour changes only from top to bottom, so a sprite 4 wide is enough to stretch over
        // the whole screen.
        sky.Sprite = SpriteFactory.VerticalGradient(4, 64, Color.FromHex("#0E0828"), Color.FromHex("#3B2A78"));
        AddStars(root.Transform);
        map.cloudsObjects = AddClouds(root.Transform);

        // The money bar stays drawn over the map along the top edge; the title row sits under it.
        Text title = HudLook.Label(root.Transform, "Title", new Vector2(0.5f, 0.5f), new Vector2(560f, 100f), new Vector2(-230f, TitleRowY), 54f, Cream);
        title.Alignment = TextAnchor.MiddleLeft;
        title.Value = Localizator.Translate(TitleKey);
        map.TopBar = AddTopBar(root.Transform);

        System.Collections.Generic.IReadOnlyList<PlanetData> planets = PlanetsDB.Current.All;
        // The path and the buttons share this count, so a shorter table gives fewer of both and
        // planets after the tenth get no button. The index i is the place in the table and on the
        // path; the button itself carries the planet's Id, which is what Refresh looks up.
        int count = Math.Min(planets.Count, MaxWorlds);
        AddPath(root.Transform, count);
        var buttons = new WorldButton[count];
        for (int i = 0; i < count; i++)
        {
            buttons[i] = AddWorld(root.Transform, planets[i].Id, WorldPosition(i));
        }

        map.worldsButtons = buttons;
        // The door comes before the events because it creates bugHideEventPlanetAnalytic, to which
        // the nebulas are added as the map is built.
        map.BuildEventDoor(root.Transform);
        map.BuildEventsOnTheMap(root.Transform);
        map.BuildStarChartButton(root.Transform);
        // Back spans x from -480 to -20 and the station button from 20 to 480, which leaves a gap
        // of 40. The launch button, 140 higher, rests exactly on the station button's top edge at
        // -740.
        map.BackButton = AddWideButton(root.Transform, "Back", Localizator.Translate(BackKey), WorldArt.Home, UiArt.ButtonGreen, PopupLook.YesColor, new Vector2(-250f, -810f));
        map.StationButton = AddWideButton(root.Transform, "RocketStation", Localizator.Translate(StationKey), Progression.Missions.MissionPopup.RocketSprite, UiArt.ButtonBlue, PopupLook.NeutralColor, new Vector2(250f, -810f));
        map.LaunchButton = AddWideButton(root.Transform, "NextPlanetLaunch", Localizator.Translate(LaunchKey), Progression.Missions.MissionPopup.RocketSprite, UiArt.ButtonOrange, PopupLook.Rim, new Vector2(250f, -670f));
        // The button is built even with nothing to discover and then hidden, so the field is set
        // and BindButtons can reach it. Planet 0 counts as a result; only a negative number hides
        // the button.
        map.LaunchButton.GameObject.SetActive(Progression.Missions.NewMissionsPopup.PlanetToDiscover() >= 0);
        // This has to follow the three assignments above, because BindButtons silently skips a
        // button that is still null.
        map.BindButtons();
    }

    private void BindButtons()
    {
        BackButton?.OnClick += GoBackToCurrentWorld;
        StationButton?.OnClick += OpenStation;
        LaunchButton?.OnClick += OpenLaunch;
    }

    /// <summary>
    /// Mirrors BindButtons pair by pair; a handler added there needs its removal here. The same
    /// method on the same map compares equal as a delegate, so no reference to it has to be stored.
    /// </summary>
    private void UnbindButtons()
    {
        BackButton?.OnClick -= GoBackToCurrentWorld;
        StationButton?.OnClick -= OpenStation;
        LaunchButton?.OnClick -= OpenLaunch;
    }

    private static WorldButton AddWorld(Transform parent, int id, Vector2 position)
    {
        RectTransform slot = HudLook.Rect(parent, "World" + id.ToString(CultureInfo.InvariantCulture), new Vector2(0.5f, 0.5f), new Vector2(WorldSize, WorldSize), position);
        WorldButton world = slot.GameObject.AddComponent<WorldButton>();
        world.id = id;
        // Refresh and the tap bounce scale this slot, so everything parented to it grows along:
        // the globe goes from 160 to 240 when its planet is current.
        world.rect = slot;

        // The glow is an object of its own because Refresh fades and turns it endlessly while the
        // globe beside it stays still.
        Image glow = HudLook.Picture(slot.Transform, "Glow", WorldArt.Glow, new Vector2(0.5f, 0.5f), new Vector2(WorldSize * 1.55f, WorldSize * 1.55f), Vector2.Zero);
        glow.Color = Gold;
        world.uncompliteWorldGlow = glow;

        // One shared parent lets Refresh scale the sparkles together: at a multiplier of 1.5 the
        // one at (66, 34) moves to (99, 51), before the slot's own scale is applied.
        var stars = new GameObject("Stars");
        stars.Transform.SetParent(slot.Transform);
        stars.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(WorldSize, WorldSize), Vector2.Zero);
        Sparkle(stars.Transform, new Vector2(-58f, 52f), 26f);
        Sparkle(stars.Transform, new Vector2(66f, 34f), 20f);
        Sparkle(stars.Transform, new Vector2(44f, -62f), 22f);
        world.starsParticles = stars;

        var inactive = new GameObject("Inactive");
        inactive.Transform.SetParent(slot.Transform);
        inactive.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(WorldSize, WorldSize), Vector2.Zero);
        // The generated ring set on the next line replaces the picture's sprite; it is made white
        // so that the image's colour gives the tint. The discs and dots below are made the same
        // way.
        Image faint = HudLook.Picture(inactive.Transform, "Ring", "ui/null", new Vector2(0.5f, 0.5f), new Vector2(WorldSize * 1.08f, WorldSize * 1.08f), Vector2.Zero);
        faint.Sprite = SpriteFactory.Ring(128, 3f, Color.White);
        faint.Color = Cream.WithAlpha(0.35f);
        world.inactiveWorldContainer = inactive;

        // Refresh shows either this container or the inactive one, and WorldButton.IsShownComplete
        // reads this object's active flag, so it must not be toggled for anything else.
        var active = new GameObject("Active");
        active.Transform.SetParent(slot.Transform);
        active.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(WorldSize, WorldSize), Vector2.Zero);
        Image ring = HudLook.Picture(active.Transform, "Ring", "ui/null", new Vector2(0.5f, 0.5f), new Vector2(WorldSize * 1.12f, WorldSize * 1.12f), Vector2.Zero);
        ring.Sprite = SpriteFactory.Ring(128, 7f, Color.White);
        ring.Color = Gold;
        world.activeWorldContainer = active;

        // The globe takes raycasts because the Button is added to this same object, which makes it
        // the planet's tap area.
        Image icon = HudLook.Picture(slot.Transform, "Icon", WorldArt.Planet(id), new Vector2(0.5f, 0.5f), new Vector2(WorldSize, WorldSize), Vector2.Zero, raycast: true);
        icon.PreserveAspect = true;
        world.worldIcon = [icon];
        // The finished sprite is the globe's own, so a completed planet stands out by its ring,
        // star and full colour rather than by another picture.
        world.completeWorldSprite = icon.Sprite;
        world.button = icon.GameObject.AddComponent<Button>();

        Image character = HudLook.Picture(slot.Transform, "Finished", WorldArt.Star, new Vector2(0.5f, 0.5f), new Vector2(60f, 60f), new Vector2(56f, 56f));
        character.Color = Gold;
        character.PreserveAspect = true;
        world.completeCharacterImage = character;

        Image lockBack = HudLook.Picture(slot.Transform, "Lock", "ui/null", new Vector2(0.5f, 0.5f), new Vector2(74f, 74f), Vector2.Zero);
        lockBack.Sprite = SpriteFactory.Disc(64, Color.White, 2f);
        lockBack.Color = PopupLook.Fill.WithAlpha(0.85f);
        Image lockIcon = HudLook.Picture(lockBack.Transform, "Icon", WorldArt.Lock, new Vector2(0.5f, 0.5f), new Vector2(52f, 52f), Vector2.Zero);
        lockIcon.PreserveAspect = true;
        // The mark is the disc behind the lock, so switching it off hides the lock icon, its
        // child, as well.
        world.lockMark = lockBack.GameObject;

        Text number = HudLook.Label(slot.Transform, "Number", new Vector2(0.5f, 0f), new Vector2(90f, 44f), new Vector2(0f, -10f), 30f, Cream);
        // Ids count from zero for the player's label: planet 0 reads "1". The number follows the
        // id, not the place on the path.
        number.Value = (id + 1).ToString(CultureInfo.InvariantCulture);
        return world;
    }

    private static void Sparkle(Transform parent, Vector2 position, float size)
    {
        Image spark = HudLook.Picture(parent, "Spark", WorldArt.Spark, new Vector2(0.5f, 0.5f), new Vector2(size, size), position);
        spark.Color = Cream;
    }

    private static void AddPath(Transform parent, int count)
    {
        // With no planet or a single one the loop does not run, so no dots appear; ten planets
        // give 9 * 3 = 27.
        for (int i = 0; i + 1 < count; i++)
        {
            Vector2 from = WorldPosition(i);
            Vector2 to = WorldPosition(i + 1);
            for (int d = 1; d <= DotsBetweenWorlds; d++)
            {
                // The cast keeps the division from truncating to 0. The dots fall at 0.25, 0.5 and
                // 0.75 of the way: from (-300, -520) to (0, -409) the middle one is at (-150,
                // -464.5).
                Vector2 at = Vector2.Lerp(from, to, d / (float)(DotsBetweenWorlds + 1));
                Image dot = HudLook.Picture(parent, "PathDot", "ui/null", new Vector2(0.5f, 0.5f), new Vector2(16f, 16f), at);
                dot.Sprite = SpriteFactory.Disc(32, Color.White, 2f);
                dot.Color = Cream.WithAlpha(0.45f);
            }
        }
    }

    private static void AddStars(Transform parent)
    {
        // Fixed places, so the sky is the same on every visit.
        ReadOnlySpan<float> xs = [-470f, -330f, -120f, 90f, 260f, 430f, -400f, 150f, 380f, -220f, 470f, -40f];
        // Pairs with xs by index and must be at least as long, since xs sets the loop's length.
        ReadOnlySpan<float> ys = [760f, 420f, 840f, 300f, 700f, 520f, -200f, -380f, -120f, 100f, -620f, -700f];
        for (int i = 0; i < xs.Length; i++)
        {
            // The size cycles through 18, 26 and 34 with the index.
            Image star = HudLook.Picture(parent, "SkyStar", WorldArt.Spark, new Vector2(0.5f, 0.5f), new Vector2(18f + (i % 3 * 8f), 18f + (i % 3 * 8f)), new Vector2(xs[i], ys[i]));
            star.Color = Cream.WithAlpha(0.55f);
        }
    }

    private static CloudMovement[] AddClouds(Transform parent)
    {
        ReadOnlySpan<float> ys = [480f, -60f, -480f];
        // One start per height in ys; differing values keep the clouds from lining up when the map
        // opens.
        ReadOnlySpan<float> starts = [-200f, 350f, -500f];
        var clouds = new CloudMovement[ys.Length];
        for (int i = 0; i < ys.Length; i++)
        {
            Image cloud = HudLook.Picture(parent, "Cloud", WorldArt.Cloud, new Vector2(0.5f, 0.5f), new Vector2(420f, 300f), new Vector2(starts[i], ys[i]));
            cloud.Color = Color.White.WithAlpha(0.16f);
            CloudMovement mover = cloud.GameObject.AddComponent<CloudMovement>();
            mover.cloudRect = cloud.RectTransform;
            // A cloud is 420 wide, so at 780 from the centre its nearer edge is at 570, beyond the
            // reference canvas's half width of 540. A wider cloud needs both limits moved outward.
            mover.xStartHidePosition = -780f;
            mover.xEndPosition = 780f;
            clouds[i] = mover;
        }

        return clouds;
    }

    private static SpaceTopBar AddTopBar(Transform parent)
    {
        // The bar spans x from 80 to 500, and the title's box ends at 50, so widening either one
        // uses up a gap of 30.
        RectTransform bar = HudLook.Rect(parent, "SpaceTopBar", new Vector2(0.5f, 0.5f), new Vector2(420f, 84f), new Vector2(290f, TitleRowY));
        Image back = bar.GameObject.AddComponent<Image>();
        back.Sprite = SpriteFactory.RoundedRect(84, 18, 8f, Color.White);
        back.Color = PopupLook.Fill.WithAlpha(0.8f);
        SpaceTopBar top = bar.GameObject.AddComponent<SpaceTopBar>();
        HudLook.Picture(bar.Transform, "Diamond", WorldArt.Diamond, new Vector2(0.5f, 0.5f), new Vector2(58f, 58f), new Vector2(-170f, 0f)).PreserveAspect = true;
        top.diamondsText = HudLook.Label(bar.Transform, "Diamonds", new Vector2(0.5f, 0.5f), new Vector2(130f, 64f), new Vector2(-65f, 0f), 40f, Cream);
        top.diamondsText.Alignment = TextAnchor.MiddleLeft;
        HudLook.Picture(bar.Transform, "Energy", WorldArt.Energy, new Vector2(0.5f, 0.5f), new Vector2(58f, 58f), new Vector2(40f, 0f)).PreserveAspect = true;
        // This box ends at 145 + 65 = 210, exactly the bar's right edge, so a wider amount needs a
        // wider bar.
        top.energyText = HudLook.Label(bar.Transform, "EnergyAmount", new Vector2(0.5f, 0.5f), new Vector2(130f, 64f), new Vector2(145f, 0f), 40f, Cream);
        top.energyText.Alignment = TextAnchor.MiddleLeft;
        return top;
    }

    private static Button AddWideButton(Transform parent, string name, string label, string icon, string face, Color fallback, Vector2 position)
    {
        Button button = PopupLook.Button(parent, name, label, new Vector2(0.5f, 0.5f), new Vector2(460f, 140f), position, fallback);
        UiArt.Apply(button.GetComponent<Image>()!, face, fallback);
        // Relies on PopupLook.Button having made an image on the button and a text under it;
        // without them the lines here fail on null.
        Text text = button.GameObject.GetComponentInChildren<Text>()!;
        // The label is shifted right to span -100 to 220 within the button's half width of 230,
        // which frees the left side for the icon.
        text.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(320f, 120f), new Vector2(60f, 0f));
        text.FontSize = 42f;
        Image picture = PopupLook.Panel(button.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(96f, 96f), new Vector2(72f, 0f));
        UiArt.Apply(picture, icon, PopupLook.Rim);
        picture.PreserveAspect = true;
        // The icon lies over the button's face, so it is kept out of raycasts and a tap on it goes
        // to the button.
        picture.RaycastTarget = false;
        return button;
    }
}
