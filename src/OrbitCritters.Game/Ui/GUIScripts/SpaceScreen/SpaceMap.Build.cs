/*
 * Creates the space screen's object tree in code and stores the parts that the rest of SpaceMap
 * drives in its fields. Build is the entry point: it makes the canvas and a scrolling content,
 * hangs the stars, planets, station, event zone and nebulas into that content, and puts the button
 * row, the trading ship and the blocker on the canvas itself, where they do not scroll. The
 * helpers fill in the fields, so the click handlers are bound only after all of them have run. The
 * canvas is switched off last.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events.Door;
using OrbitCritters.Game.Events.Tracking;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui.Hud;

namespace OrbitCritters.Game.Ui.GUIScripts.SpaceScreen;

/// <summary>The space screen's objects, laid out on the 1080 x 1920 reference canvas (centre origin, y up).</summary>
public sealed partial class SpaceMap
{
    /// <summary>
    /// One and a half times the 1920 reference height. Positions count from the content's centre,
    /// so y runs from -1440 to 1440; the highest planet, at 1230 with a slot 340 tall, ends at
    /// 1400.
    /// </summary>
    public const float ContentHeight = 2880f;
    /// <summary>
    /// The globe's diameter. The orbiter, badge, pin, name and price of a planet button are derived
    /// from it, so changing it moves them along.
    /// </summary>
    public const float PlanetSize = 230f;
    public const string CalendarKey = "space_calendar";
    public const string LeaderboardKey = "space_leaderboard";
    public const string RouletteKey = "space_roulette";
    public const string NebulasKey = "space_nebulas";
    public const string StationKey = "space_station";
    public const string TradeKey = "space_ship_trade";
    public const string AsteroidsKey = "space_asteroids";
    public const string ShipArt = "ship/ship";
    public const string ShipFlameArt = "space/ship_flame";
    public const string StationArt = "space/station";
    public const string AsteroidsArt = "space/asteroids";
    public const string RouletteArt = "space/roulette";
    /// <summary>
    /// A prefix, not a whole path: BuildRow appends 0 and 1 to get the two frames of the arrow.
    /// </summary>
    public const string RouletteArrowArt = "space/roulette_arrow_";
    public const string LeaderboardArt = "space/leaderboard";
    public const string PinArt = "space/pin";
    public const string OrbiterArt = "space/orbiter";

    /// <summary>Where the planets sit in the space (from the content's centre): 0 to 4, then the five event reward planets.</summary>
    public static readonly Vector2[] PlanetAnchors =
    [
        new(-230f, -1040f), new(230f, -720f), new(-210f, -380f), new(240f, -60f), new(-240f, 200f),
        new(-290f, 560f), new(290f, 600f), new(-290f, 930f), new(290f, 970f), new(0f, 1230f),
    ];

    /// <summary>
    /// Measured from the content's centre like the planet anchors, so the station scrolls with them
    /// and sits near the lower end.
    /// </summary>
    public static readonly Vector2 StationPosition = new(250f, -1150f);
    /// <summary>
    /// ScrollToEventPlanet reads this back as the zone's anchored position, so moving the zone
    /// moves the scroll target too.
    /// </summary>
    public static readonly Vector2 EventZonePosition = new(130f, 90f);

    /// <summary>
    /// Measured from the canvas centre. The labels hang 90 below the button centres and are 44
    /// tall, so they end at -932, 28 above the reference canvas's lower edge at -960.
    /// </summary>
    private const float RowY = -820f;
    private const float RoundButtonSize = 128f;
    private static readonly Color Cream = Color.FromHex("#FFF3D6");
    private static readonly Color Gold = Color.FromHex("#F4C95D");

    /// <summary>Builds the screen, hidden, into the main scene.</summary>
    public static SpaceMap Build()
    {
        var root = new GameObject("SpaceMap");
        SpaceMap map = root.AddComponent<SpaceMap>();

        var canvasObject = new GameObject("SpaceCanvas");
        canvasObject.Transform.SetParent(root.Transform);
        Canvas canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = CanvasSortingOrder;
        CanvasGroup spaceGroup = canvasObject.AddComponent<CanvasGroup>();
        map.spaceCanvas = canvasObject;

        // The sprite is set on the next line: a 4 x 64 gradient, stretched over the whole 1080 x
        // 1920 picture.
        Image sky = HudLook.Picture(canvasObject.Transform, "Backdrop", "ui/null", new Vector2(0.5f, 0.5f), new Vector2(1080f, 1920f), Vector2.Zero);
        sky.Sprite = SpriteFactory.VerticalGradient(4, 64, Color.FromHex("#070418"), Color.FromHex("#2B1C5E"));
        SpaceResizer resizer = sky.GameObject.AddComponent<SpaceResizer>();
        resizer.defaultSize = 1f;

        RectTransform streaks = AddStreaks(canvasObject.Transform);

        // Created with no size and then stretched over the canvas. It is transparent but still a
        // raycast target, so it can take touches between the buttons while the sky shows through.
        Image viewport = PopupLook.Panel(canvasObject.Transform, "Space", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        viewport.RectTransform.Stretch();
        viewport.Color = Color.Clear;
        viewport.RaycastTarget = true;
        var contentObject = new GameObject("SpaceContent");
        contentObject.Transform.SetParent(viewport.Transform);
        RectTransform content = contentObject.AddComponent<RectTransform>();
        // Anchor and pivot are both the middle of the top edge, so position zero lines the
        // content's top up with the viewport's. On the reference canvas this leaves 2880 - 1920 =
        // 960 units to scroll.
        content.Place(new Vector2(0.5f, 1f), new Vector2(1080f, ContentHeight), Vector2.Zero);
        content.Pivot = new Vector2(0.5f, 1f);
        // A second group for the scrolled objects alone; the zoom animation receives it next to
        // the group of the whole canvas.
        CanvasGroup objects = contentObject.AddComponent<CanvasGroup>();
        ScrollView scroll = viewport.GameObject.AddComponent<ScrollView>();
        scroll.Init(viewport.RectTransform, content);
        map.spaceScroller = scroll;
        map.spaceScrollerContent = content;

        AddStars(content.Transform);
        map.planetsController = AddPlanets(contentObject, content.Transform);
        map.BuildStation(content.Transform);
        map.gameEventPlanetsZone = AddEventZone(content.Transform);
        var anchors = new List<Vector2>(PlanetAnchors);
        PlanetsController planets = map.planetsController;
        // The empty callback lets the anchors be read and the buttons be made now. A later
        // Initialize call replaces it without repeating the setup.
        planets.Initialize(static _ => { });
        planets.Refresh();
        // Comes after the planets and the event zone, because it takes the button lookup, a copy
        // of the anchors and the event planet's object from them.
        map.gameEventNebulasZone = GameEventNebulasZone.Build(content.Transform, map, planets.ButtonOf, anchors, map.gameEventPlanetsZone.eventPlanet?.GameObject);

        // The parent is the canvas, not the content, so the row and the ship keep their place
        // while the planets scroll.
        map.BuildRow(canvasObject.Transform);
        map.spaceStoreShip = map.AddShip(canvasObject.Transform);

        // Sits on the root, which stays active when the canvas is switched off below.
        ZoomAnimation zoom = root.AddComponent<ZoomAnimation>();
        zoom.particles = streaks;
        zoom.spaceCanvasGroup = spaceGroup;
        zoom.objectsCanvasGroup = objects;
        zoom.scrollRect = scroll;
        zoom.screen = viewport.Transform;
        map.zoomAnimation = zoom;
        map.blocker = HudLook.Blocker(canvasObject.Transform, "Blocker");
        // Must follow BuildStation, BuildRow and AddShip: a button field that is still null is
        // skipped without an error and its entry would stay dead.
        map.BindEntries();
        canvasObject.SetActive(false);
        return map;
    }

    /// <summary>
    /// Each handler added here has its counterpart in UnbindEntries, so a new entry goes into both.
    /// Calling this twice without unbinding would run each handler twice per click.
    /// </summary>
    private void BindEntries()
    {
        spaceStationButton?.OnClick += ClickStation;
        leaderboardButton?.OnClick += ClickGlobalLeaderboards;
        calendarButton?.OnClick += OpenEventsCalendar;
        rouletteButton?.OnClick += OpenSpinMinigame;
        nebulaInfoButton?.OnClick += ClickNebula;
        spaceStoreButton?.OnClick += OpenSpaceStoreShip;
    }

    /// <summary>
    /// Removing works although new delegates are created here, because delegates with the same
    /// target and method compare equal.
    /// </summary>
    private void UnbindEntries()
    {
        spaceStationButton?.OnClick -= ClickStation;
        leaderboardButton?.OnClick -= ClickGlobalLeaderboards;
        calendarButton?.OnClick -= OpenEventsCalendar;
        rouletteButton?.OnClick -= OpenSpinMinigame;
        nebulaInfoButton?.OnClick -= ClickNebula;
        spaceStoreButton?.OnClick -= OpenSpaceStoreShip;
    }

    /// <summary>
    /// Only prepares the controller: it sets the three fields that Initialize and Refresh read, and
    /// makes no buttons itself.
    /// </summary>
    private static PlanetsController AddPlanets(GameObject holder, Transform content)
    {
        PlanetsController controller = holder.AddComponent<PlanetsController>();
        RectTransform anchors = HudLook.Rect(content, "Anchors", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // The child order is the planet's table index, as Initialize reads the children in
        // sequence: Anchor3 puts the planet at index 3 at (240, -60). The ten anchors also cap the
        // number of buttons at ten.
        for (int i = 0; i < PlanetAnchors.Length; i++)
        {
            HudLook.Rect(anchors.Transform, "Anchor" + i, new Vector2(0.5f, 0.5f), Vector2.Zero, PlanetAnchors[i]);
        }

        // A separate parent for the buttons, since Initialize takes each child of the anchor list
        // for an anchor.
        RectTransform container = HudLook.Rect(content, "Planets", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        controller.anchorList = anchors;
        controller.spaceContainer = container.Transform;
        controller.planetButtonPrefab = AddPlanetButton;
        return controller;
    }

    /// <summary>
    /// Serves as the controller's prefab: each call makes a complete button at the parent's centre,
    /// which Refresh then moves to its anchor and fills through Init.
    /// </summary>
    private static PlanetButton AddPlanetButton(Transform parent)
    {
        // The slot is 230 x 340; the 110 extra units of height make room for the name above and
        // the price below the globe.
        RectTransform slot = HudLook.Rect(parent, "PlanetButton", new Vector2(0.5f, 0.5f), new Vector2(PlanetSize, PlanetSize + 110f), Vector2.Zero);
        PlanetButton planet = slot.GameObject.AddComponent<PlanetButton>();
        planet.rectTransform = slot;
        // About 310 x 138 against a globe of 230, so the orbiter sticks out some 40 units on
        // either side.
        Image orbiter = HudLook.Picture(slot.Transform, "TitanOrbiter", OrbiterArt, new Vector2(0.5f, 0.5f), new Vector2(PlanetSize * 1.35f, PlanetSize * 0.6f), new Vector2(0f, 10f));
        orbiter.Color = Cream.WithAlpha(0.5f);
        planet.titanOrbiter = orbiter.GameObject;
        Image globe = HudLook.Picture(slot.Transform, "Planet", "ui/null", new Vector2(0.5f, 0.5f), new Vector2(PlanetSize, PlanetSize), new Vector2(0f, 10f), raycast: true);
        globe.PreserveAspect = true;
        planet.planetImage = globe;
        // The button is on the globe, the one picture of the slot that is created with raycasts
        // on.
        planet.button = globe.GameObject.AddComponent<Button>();
        planet.lockPlanetSprite = ResourcesManager.GetSprite(WorldArt.Lock);
        planet.planetText = HudLook.Label(slot.Transform, "Name", new Vector2(0.5f, 0.5f), new Vector2(340f, 52f), new Vector2(0f, (PlanetSize * 0.5f) + 40f), 38f, Cream);

        // Centred at -115 - 20 = -135 and 60 tall, so its lower edge at -165 stays just inside the
        // slot, which ends at -170.
        Image pill = HudLook.Picture(slot.Transform, "Price", "ui/null", new Vector2(0.5f, 0.5f), new Vector2(250f, 60f), new Vector2(0f, -(PlanetSize * 0.5f) - 20f));
        // Drawn in white, so the colour on the next line decides the tint.
        pill.Sprite = SpriteFactory.RoundedRect(60, 30, 6f, Color.White);
        pill.Color = PopupLook.Fill.WithAlpha(0.9f);
        Image energy = HudLook.Picture(pill.Transform, "Energy", WorldArt.Energy, new Vector2(0f, 0.5f), new Vector2(46f, 46f), new Vector2(32f, 0f));
        energy.PreserveAspect = true;
        Text price = HudLook.Label(pill.Transform, "Amount", new Vector2(0.5f, 0.5f), new Vector2(180f, 54f), new Vector2(22f, 0f), 34f, Gold);
        planet.priceText = price;

        Image badge = HudLook.Picture(slot.Transform, "LevelBadge", "ui/null", new Vector2(0.5f, 0.5f), new Vector2(76f, 76f), new Vector2(PlanetSize * 0.38f, -(PlanetSize * 0.3f)));
        Sprite plain = SpriteFactory.Disc(64, Color.FromHex("#6A5ACD"), 2f);
        Sprite reward = SpriteFactory.Disc(64, Color.FromHex("#E8731C"), 2f);
        badge.Sprite = plain;
        planet.levelBadge = badge;
        // The order counts, since the sprites are held by index: 0 is the plain purple disc the
        // badge starts with, 1 the orange reward disc.
        planet.levelBadgeSprites = [plain, reward];
        planet.levelText = HudLook.Label(badge.Transform, "Level", new Vector2(0.5f, 0.5f), new Vector2(70f, 60f), Vector2.Zero, 36f, Color.White);

        Image pin = HudLook.Picture(slot.Transform, "Pin", PinArt, new Vector2(0.5f, 0.5f), new Vector2(64f, 80f), new Vector2(-(PlanetSize * 0.4f), PlanetSize * 0.28f));
        pin.PreserveAspect = true;
        planet.pinObject = pin.GameObject;
        return planet;
    }

    /// <summary>
    /// Fills the station fields that Refresh, FixedUpdate and SetStationNotification work on; those
    /// methods decide what of it is visible.
    /// </summary>
    private void BuildStation(Transform content)
    {
        RectTransform station = HudLook.Rect(content, "SpaceStation", new Vector2(0.5f, 0.5f), new Vector2(220f, 220f), StationPosition);
        spaceStation = station;
        // The glow is 330 wide behind a face of 200, which leaves a rim of 65 around it. Refresh
        // shows it only until the first mission was started.
        Image glow = HudLook.Picture(station.Transform, "MissionsGlow", WorldArt.Glow, new Vector2(0.5f, 0.5f), new Vector2(330f, 330f), Vector2.Zero);
        glow.Color = Gold.WithAlpha(0.8f);
        missionsGlow = glow.GameObject;
        Image face = HudLook.Picture(station.Transform, "Station", StationArt, new Vector2(0.5f, 0.5f), new Vector2(200f, 200f), Vector2.Zero, raycast: true);
        face.PreserveAspect = true;
        spaceStationButton = face.GameObject.AddComponent<Button>();
        Image badge = HudLook.Picture(station.Transform, "Notification", Ui.UiArt.BadgeAlert, new Vector2(0.5f, 0.5f), new Vector2(56f, 56f), new Vector2(78f, 78f));
        stationBadge = badge;
        Text label = HudLook.Label(station.Transform, "Label", new Vector2(0.5f, 0.5f), new Vector2(440f, 48f), new Vector2(0f, 128f), 34f, Cream);
        label.Value = Localizator.Translate(StationKey);
        Image pill = HudLook.Picture(station.Transform, "Timer", "ui/null", new Vector2(0.5f, 0.5f), new Vector2(220f, 56f), new Vector2(0f, -128f));
        pill.Sprite = SpriteFactory.RoundedRect(56, 28, 6f, Color.White);
        pill.Color = PopupLook.Fill.WithAlpha(0.9f);
        timerText = HudLook.Label(pill.Transform, "Time", new Vector2(0.5f, 0.5f), new Vector2(210f, 52f), Vector2.Zero, 34f, Gold);
        timerContainer = pill.GameObject;
        // Hidden until Refresh finds a mission timer that is still running.
        pill.GameObject.SetActive(false);
    }

    /// <summary>
    /// Builds both faces of the zone, the asteroid field and the event planet, and hands them to
    /// the zone component. Only the field starts switched on.
    /// </summary>
    private static GameEventPlanetsZone AddEventZone(Transform content)
    {
        RectTransform zoneRect = HudLook.Rect(content, "GameEventPlanetsZone", new Vector2(0.5f, 0.5f), new Vector2(420f, 360f), EventZonePosition);
        GameEventPlanetsZone zone = zoneRect.GameObject.AddComponent<GameEventPlanetsZone>();
        Image field = HudLook.Picture(zoneRect.Transform, "Asteroids", AsteroidsArt, new Vector2(0.5f, 0.5f), new Vector2(340f, 250f), Vector2.Zero, raycast: true);
        field.PreserveAspect = true;
        Text label = HudLook.Label(field.Transform, "Label", new Vector2(0.5f, 0f), new Vector2(360f, 48f), new Vector2(0f, -20f), 32f, Cream);
        label.Value = Localizator.Translate(AsteroidsKey);
        zone.asteroidsObject = field.GameObject;
        zone.asteroidsButton = field.GameObject.AddComponent<Button>();

        var door = new GameObject("EventPlanet");
        // Switched off before any component is added, so the event planet has its picture and name
        // fields set before anything can activate it.
        door.SetActive(false);
        door.Transform.SetParent(zoneRect.Transform);
        door.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(300f, 300f), Vector2.Zero);
        GameEventPlanet planet = door.AddComponent<GameEventPlanet>();
        Image glow = HudLook.Picture(door.Transform, "Glow", WorldArt.Glow, new Vector2(0.5f, 0.5f), new Vector2(280f, 280f), Vector2.Zero);
        glow.Color = Color.FromHex("#FFB347").WithAlpha(0.75f);
        Image picture = HudLook.Picture(door.Transform, "Planet", "ui/null", new Vector2(0.5f, 0.5f), new Vector2(200f, 200f), Vector2.Zero, raycast: true);
        picture.PreserveAspect = true;
        planet.planetImage = picture;
        Text name = HudLook.Label(door.Transform, "Name", new Vector2(0.5f, 0.5f), new Vector2(380f, 52f), new Vector2(0f, 136f), 36f, Cream);
        planet.namePlanet = name;
        Image pill = HudLook.Picture(door.Transform, "TimerBack", "ui/null", new Vector2(0.5f, 0.5f), new Vector2(230f, 54f), new Vector2(0f, -130f));
        pill.Sprite = SpriteFactory.RoundedRect(54, 27, 6f, Color.White);
        pill.Color = PopupLook.Fill.WithAlpha(0.85f);
        Text timerText = HudLook.Label(pill.Transform, "Timer", new Vector2(0.5f, 0.5f), new Vector2(220f, 50f), Vector2.Zero, 32f, Gold);
        // The timer component lives on the very text object it is given to write to.
        GameEventTimer timer = timerText.GameObject.AddComponent<GameEventTimer>();
        timer.timerText = timerText;
        zone.eventPlanet = planet;
        // Attached to the zone rather than to the event planet, so it is not switched off together
        // with the object it refers to.
        BugHideEventPlanetAnalytic analytic = zoneRect.GameObject.AddComponent<BugHideEventPlanetAnalytic>();
        analytic.gameEventPlanet = door;
        zone.bugHideEventPlanetAnalytic = analytic;
        return zone;
    }

    /// <summary>
    /// Four buttons 260 apart, at -390, -130, 130 and 390. With labels 240 wide, 20 units stay free
    /// between neighbours.
    /// </summary>
    private void BuildRow(Transform parent)
    {
        calendarButton = AddRoundButton(parent, "EventsCalendar", WorldMap.CalendarIcon, CalendarKey, new Vector2(-390f, RowY));
        leaderboardButton = AddRoundButton(parent, "GlobalLeaderboard", LeaderboardArt, LeaderboardKey, new Vector2(-130f, RowY));
        nebulaInfoButton = AddRoundButton(parent, "Nebulas", WorldMap.NebulaLockedArt, NebulasKey, new Vector2(130f, RowY));
        rouletteButton = AddRoundButton(parent, "Roulette", RouletteArt, RouletteKey, new Vector2(390f, RowY));
        // Placed at 64 + 6 = 70 above the button's centre, so the arrow straddles the upper rim.
        Image arrow = HudLook.Picture(rouletteButton.Transform, "Arrow", RouletteArrowArt + "0", new Vector2(0.5f, 0.5f), new Vector2(48f, 48f), new Vector2(0f, (RoundButtonSize * 0.5f) + 6f));
        arrow.PreserveAspect = true;
        rouletteArrowImage = arrow;
        // Update alternates between index 0 and 1 and does nothing with fewer than two entries.
        // The arrow starts on frame 0, in step with arrowSprite.
        rouletteArrowSprites = [ResourcesManager.GetSprite(RouletteArrowArt + "0"), ResourcesManager.GetSprite(RouletteArrowArt + "1")];
        Image engine = HudLook.Picture(rouletteButton.Transform, "Engine", WorldArt.Glow, new Vector2(0.5f, 0.5f), new Vector2(RoundButtonSize * 1.2f, RoundButtonSize * 0.7f), new Vector2(0f, -(RoundButtonSize * 0.22f)));
        engine.Color = Gold.WithAlpha(0.55f);
        // Created last, but moved in front of the icon, label and arrow in the child order.
        engine.Transform.SetAsFirstSibling();
        rouletteEngineImage = engine;
    }

    /// <summary>
    /// The disc is both the touch area and the button; the icon takes 74 percent of it, about 95 of
    /// 128 units. The caller keeps the returned button so that BindEntries can attach its click.
    /// </summary>
    private static Button AddRoundButton(Transform parent, string name, string art, string key, Vector2 position)
    {
        var size = new Vector2(RoundButtonSize, RoundButtonSize);
        Image face = HudLook.Picture(parent, name, "ui/null", new Vector2(0.5f, 0.5f), size, position, raycast: true);
        face.Sprite = SpriteFactory.Disc(128, Color.White, 2f);
        face.Color = PopupLook.Fill.WithAlpha(0.92f);
        Image icon = HudLook.Picture(face.Transform, "Icon", art, new Vector2(0.5f, 0.5f), size * 0.74f, Vector2.Zero);
        icon.PreserveAspect = true;
        Text label = HudLook.Label(face.Transform, "Label", new Vector2(0.5f, 0.5f), new Vector2(240f, 44f), new Vector2(0f, -(RoundButtonSize * 0.5f) - 26f), 30f, Cream);
        label.Value = Localizator.Translate(key);
        return face.GameObject.AddComponent<Button>();
    }

    private SpaceStoreShip AddShip(Transform parent)
    {
        // The lane has no size and only shifts the ship's coordinates 200 to the right.
        // InitShipEntry and ShowShipEntry switch the lane, while the body inside has its own
        // switch, so both must be active for the ship to be seen.
        RectTransform lane = HudLook.Rect(parent, "ShipLane", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 0f));
        SpaceStoreShip ship = lane.GameObject.AddComponent<SpaceStoreShip>();
        // The start point is read from the component just added, so the ship must exist before its
        // body.
        RectTransform body = HudLook.Rect(lane.Transform, "TradingShip", new Vector2(0.5f, 0.5f), new Vector2(220f, 300f), ship.startPoint);
        // Reaches from -230 to -110, while the upright hull ends at -150, so the flame overlaps
        // the tail by 40 units.
        Image flame = HudLook.Picture(body.Transform, "Thrusters", ShipFlameArt, new Vector2(0.5f, 0.5f), new Vector2(90f, 120f), new Vector2(0f, -170f));
        flame.PreserveAspect = true;
        // The ship's picture flies to the right; on its way up it turns its nose to the top.
        Image hull = HudLook.Picture(body.Transform, "Ship", ShipArt, new Vector2(0.5f, 0.5f), new Vector2(300f, 176f), Vector2.Zero, raycast: true);
        hull.PreserveAspect = true;
        // Turned a quarter, the 300 x 176 picture stands 176 wide and 300 tall and fits the 220 x
        // 300 body.
        hull.Transform.LocalRotation = 90f;
        spaceStoreButton = hull.GameObject.AddComponent<Button>();
        Image pill = HudLook.Picture(body.Transform, "Trade", "ui/null", new Vector2(0.5f, 0.5f), new Vector2(230f, 56f), new Vector2(0f, 150f));
        pill.Sprite = SpriteFactory.RoundedRect(56, 28, 6f, Color.White);
        pill.Color = Color.FromHex("#4CBF72");
        Text trade = HudLook.Label(pill.Transform, "Label", new Vector2(0.5f, 0.5f), new Vector2(220f, 50f), Vector2.Zero, 32f, Color.White);
        trade.Value = Localizator.Translate(TradeKey);
        ship.shipTransform = body;
        ship.shipThrusters = flame.Transform;
        // The body starts hidden even when the lane is active.
        body.GameObject.SetActive(false);
        return ship;
    }

    private static RectTransform AddStreaks(Transform parent)
    {
        RectTransform streaks = HudLook.Rect(parent, "Streaks", new Vector2(0.5f, 0.5f), new Vector2(1080f, 1920f), Vector2.Zero);
        // Streak i takes xs[i] and ys[i], so both lists need the same length; the loop counts only
        // xs, and a shorter ys would throw.
        ReadOnlySpan<float> xs = [-420f, -300f, -160f, -40f, 90f, 210f, 350f, 460f, -380f, 260f, -220f, 400f];
        ReadOnlySpan<float> ys = [700f, -520f, 300f, -780f, 640f, -260f, 820f, -640f, -40f, 120f, -900f, 420f];
        for (int i = 0; i < xs.Length; i++)
        {
            Image streak = HudLook.Picture(streaks.Transform, "Streak", WorldArt.Spark, new Vector2(0.5f, 0.5f), new Vector2(22f, 64f), new Vector2(xs[i], ys[i]));
            streak.Color = Cream.WithAlpha(0.6f);
        }

        // Hidden here and handed to the zoom animation by Build.
        streaks.GameObject.SetActive(false);
        return streaks;
    }

    private static void AddStars(Transform content)
    {
        // The remainders spread x over -500 to 499 and y over -1400 to 1399, inside the content.
        // Star 1 gets x = 919 - 500 = 419, y = 1129 - 1400 = -271, size 18 and alpha 0.5. Sizes
        // cycle through 12, 18, 24 and 30, alphas through 0.35, 0.5 and 0.65.
        for (int i = 0; i < 40; i++)
        {
            // Fixed places from a small hash, so the sky is the same on every visit.
            float x = ((i * 7919) % 1000 / 1000f * 1000f) - 500f;
            float y = ((i * 104729) % 2800 / 2800f * 2800f) - 1400f;
            float size = 12f + (i % 4 * 6f);
            Image star = HudLook.Picture(content, "Star", WorldArt.Spark, new Vector2(0.5f, 0.5f), new Vector2(size, size), new Vector2(x, y));
            star.Color = Cream.WithAlpha(0.35f + (i % 3 * 0.15f));
        }
    }
}
