/*
 * Builds the star chart's scene in code and fills the fields its controller works with. Build
 * creates the root with the canvas and the GameMap, then hangs two kinds of children on it: the
 * backdrop, title and back button, which stand still, and the chart rectangle, which Drag and
 * AnimateZoom move and scale together with what lies on it. AddStars, AddRoute, AddPiece and
 * AddBoat fill that rectangle from back to front. The fields have to be set before Start runs,
 * because Start initializes the pieces and plays the opening zoom on the chart.
 */
using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Hud;

namespace OrbitCritters.Game.Map;

/// <summary>The "StarChart" scene's objects, laid out on the 1080 x 1920 reference canvas.</summary>
public sealed partial class GameMap
{
    /// <summary>Over the world map (which may still be fading out under it), under the region bar and the popups.</summary>
    public const int CanvasSortingOrder = 510;
    /// <summary>
    /// Has to match the length of piecePositions: Build indexes that table up to this count, so a
    /// larger count would throw, and a smaller one would leave AddRoute dotting a path to a spot
    /// without a piece.
    /// </summary>
    public const int Pieces = 5;
    public const string TitleKey = "star_chart_title";
    public const string FlagLockedArt = "map/chart_flag_locked";
    public const string FlagBuyableArt = "map/chart_flag_buyable";
    public const string FlagOwnedArt = "map/chart_flag_owned";
    public const string CloudsArt = "map/chart_clouds";
    public const string BoatArt = "map/chart_boat";

    /// <summary>A press travelling farther than this, in pixels, is a pan; a tap's jitter stays under it.</summary>
    public const float SceneMoveThreshold = 16f;

    private const float GlobeSize = 320f;
    private const float TitleRowY = 650f;

    // Chart units at scale 1; shown at 0.7 the path spans the screen below the title row.
    private static readonly Vector2[] piecePositions = [new(-250f, -950f), new(280f, -520f), new(-280f, -90f), new(260f, 340f), new(-180f, 770f)];
    /// <summary>
    /// AddStars repeats these two numbers as its own limits. At the opening's final scale of 0.7
    /// the chart measures 1050 by 1820 units.
    /// </summary>
    private static readonly Vector2 ChartSize = new(1500f, 2600f);
    /// <summary>
    /// Drag clamps the chart's position to plus or minus this, whatever the zoom. A trip's zoom is
    /// not held to it: flying to piece 0 at (-250, -950) ends with the chart at (550, 2090).
    /// </summary>
    private static readonly Vector2 ChartShift = new(260f, 380f);
    private static readonly Color Cream = Color.FromHex("#FFF3D6");
    private static readonly Color Gold = Color.FromHex("#F4C95D");

    /// <summary>Where the piece of a planet sits on the chart at scale 1.</summary>
    public static Vector2 PiecePosition(int id) => piecePositions[id];

    /// <summary>Builds the scene's objects; the chart starts with the scene's first frame.</summary>
    public static void Build()
    {
        var root = new GameObject("StarChart");
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = CanvasSortingOrder;
        GameMap chart = root.AddComponent<GameMap>();
        chart.canvas = canvas;
        // Drag divides by the canvas scale, so 1 keeps the chart under the finger: at a scale
        // factor of 0.5, 10 pixels become 20 units, which show as 10 pixels again.
        chart.touchSensetivity = 1f;
        chart.maxShift = ChartShift;
        chart.moveThreshold = SceneMoveThreshold;

        var backdrop = new GameObject("Backdrop");
        backdrop.Transform.SetParent(root.Transform);
        backdrop.AddComponent<RectTransform>().Stretch();
        Image sky = backdrop.AddComponent<Image>();
        sky.Sprite = SpriteFactory.VerticalGradient(4, 64, Color.FromHex("#081B33"), Color.FromHex("#26336E"));

        RectTransform map = HudLook.Rect(root.Transform, "Chart", new Vector2(0.5f, 0.5f), ChartSize, Vector2.Zero);
        chart.map = map;
        AddStars(map.Transform);
        AddRoute(map.Transform);
        var pieces = new MapPiece[Pieces];
        for (int id = 0; id < Pieces; id++)
        {
            pieces[id] = AddPiece(map.Transform, id, piecePositions[id]);
        }

        chart.mapRegions = pieces;
        AddBoat(map.Transform);

        // Right of the last planet's flag, which the chart shows at the upper left.
        Text title = HudLook.Label(root.Transform, "Title", new Vector2(0.5f, 0.5f), new Vector2(560f, 100f), new Vector2(200f, TitleRowY), 58f, Cream);
        title.Value = Localizator.Translate(TitleKey);
        chart.BackButton = PopupLook.Button(root.Transform, "Back", Localizator.Translate(WorldMap.BackKey), new Vector2(0.5f, 0.5f), new Vector2(380f, 130f), new Vector2(-300f, -840f), PopupLook.YesColor);
        UiArt.Apply(chart.BackButton.GetComponent<Image>()!, UiArt.ButtonGreen, PopupLook.YesColor);
        // Goes through the same CanChoose check as a tap on a piece, so the click does nothing
        // while a trip is pending or a popup is open.
        chart.BackButton.OnClick += chart.GoBackToCurrentWorld;
    }

    /// <summary>The way home on a desktop without a back key in reach; it does what Escape does.</summary>
    public Button? BackButton { get; private set; }

    /// <summary>
    /// Puts the component and the pictures of a piece under one slot, so the press tween on the
    /// slot's transform shrinks them together. PositionOf reads the slot's anchored position as the
    /// target of a trip, so moving the slot also moves where the zoom ends.
    /// </summary>
    private static MapPiece AddPiece(Transform parent, int id, Vector2 position)
    {
        RectTransform slot = HudLook.Rect(parent, "Piece" + id.ToString(CultureInfo.InvariantCulture), new Vector2(0.5f, 0.5f), new Vector2(GlobeSize, GlobeSize), position);
        // Fully transparent but a raycast target, on the same object as the MapPiece: it gives the
        // piece's pointer handlers an area to be pressed on.
        Image hit = slot.GameObject.AddComponent<Image>();
        hit.Sprite = SpriteFactory.Disc(64, Color.White, 2f);
        hit.Color = Color.White.WithAlpha(0f);
        hit.RaycastTarget = true;
        MapPiece piece = slot.GameObject.AddComponent<MapPiece>();
        piece.id = id;

        Image halo = HudLook.Picture(slot.Transform, "Halo", WorldArt.Glow, new Vector2(0.5f, 0.5f), new Vector2(GlobeSize * 1.45f, GlobeSize * 1.45f), Vector2.Zero);
        halo.Color = Gold.WithAlpha(0.35f);
        Image globe = HudLook.Picture(slot.Transform, "Region", WorldArt.Planet(id), new Vector2(0.5f, 0.5f), new Vector2(GlobeSize, GlobeSize), Vector2.Zero);
        globe.PreserveAspect = true;
        piece.regionRenderer = globe;

        // Lies over the globe and reaches past it, at 480 by 360 units; Refresh switches it off
        // once the planet is owned.
        Image clouds = HudLook.Picture(slot.Transform, "Clouds", CloudsArt, new Vector2(0.5f, 0.5f), new Vector2(GlobeSize * 1.5f, GlobeSize * 1.125f), new Vector2(0f, -10f));
        piece.cloudsRenderer = clouds;

        RectTransform collect = HudLook.Rect(slot.Transform, "Collect", new Vector2(0.5f, 0.5f), new Vector2(GlobeSize, GlobeSize), Vector2.Zero);
        piece.collectContainer = collect.GameObject;

        Image flag = HudLook.Picture(slot.Transform, "Flag", FlagLockedArt, new Vector2(0.5f, 0.5f), new Vector2(150f, 150f), new Vector2(-GlobeSize * 0.42f, GlobeSize * 0.42f));
        piece.flagRenderer = flag;
        // The order is that of MapPieceState, since Refresh picks the picture with (int)Shown: 0
        // locked, 1 buyable, 2 created.
        piece.flagSprites = [HudLook.Art(FlagLockedArt), HudLook.Art(FlagBuyableArt), HudLook.Art(FlagOwnedArt)];
        Text number = HudLook.Label(flag.Transform, "Number", new Vector2(0.5f, 0.5f), new Vector2(80f, 60f), new Vector2(12f, 25f), 44f, Color.White);
        piece.flagText = number;

        // Centred 200 units below the slot's centre. The icon and the value are its children, so
        // Refresh shows or hides the whole price through this one object.
        Image pill = HudLook.Picture(slot.Transform, "Price", "ui/null", new Vector2(0.5f, 0.5f), new Vector2(340f, 96f), new Vector2(0f, -(GlobeSize * 0.5f) - 40f));
        pill.Sprite = SpriteFactory.RoundedRect(68, 20, 9f, Color.White);
        pill.Color = PopupLook.Fill.WithAlpha(0.92f);
        Image energy = HudLook.Picture(pill.Transform, "Energy", WorldArt.Energy, new Vector2(0f, 0.5f), new Vector2(72f, 72f), new Vector2(52f, 0f));
        energy.PreserveAspect = true;
        Text price = HudLook.Label(pill.Transform, "Value", new Vector2(0.5f, 0.5f), new Vector2(240f, 84f), new Vector2(36f, 0f), 50f, Gold);
        piece.priceContainer = pill.GameObject;
        piece.priceText = price;
        return piece;
    }

    private static void AddRoute(Transform parent)
    {
        const int dots = 5;
        for (int i = 0; i + 1 < piecePositions.Length; i++)
        {
            for (int d = 1; d <= dots; d++)
            {
                // Dividing by dots + 1 puts the dots at sixths of the gap and leaves out both
                // ends; without the float cast the division would give 0. From (-250, -950) to
                // (280, -520) the third dot falls on (15, -735). The outer dots come within a
                // globe's 160 unit radius, which is why the route is added before the pieces.
                Vector2 at = Vector2.Lerp(piecePositions[i], piecePositions[i + 1], d / (float)(dots + 1));
                Image dot = HudLook.Picture(parent, "RouteDot", "ui/null", new Vector2(0.5f, 0.5f), new Vector2(22f, 22f), at);
                dot.Sprite = SpriteFactory.Disc(32, Color.White, 2f);
                dot.Color = Cream.WithAlpha(0.4f);
            }
        }
    }

    private static void AddStars(Transform parent)
    {
        // Fixed places, so the chart's sky is the same on every visit.
        uint state = 0x9E3779B9u;
        for (int i = 0; i < 48; i++)
        {
            // Each star takes two draws from one running state, x first and then y, so another
            // call to Next in this loop would shift the stars that follow.
            state = Next(state);
            // A remainder of 0 to 1499 becomes -750 to 749, centred on the chart. Subtracting a
            // float keeps small remainders from wrapping round as unsigned numbers.
            float x = (state % 1500u) - 750f;
            state = Next(state);
            float y = (state % 2600u) - 1300f;
            // Sizes cycle through 14, 20, 26 and 32 while the opacity cycles through 0.35, 0.5 and
            // 0.65, so a pairing returns only after 12 stars; star 5 gets 20 and 0.65.
            float size = 14f + (i % 4 * 6f);
            Image star = HudLook.Picture(parent, "ChartStar", WorldArt.Spark, new Vector2(0.5f, 0.5f), new Vector2(size, size), new Vector2(x, y));
            star.Color = Cream.WithAlpha(0.35f + (i % 3 * 0.15f));
        }
    }

    private static void AddBoat(Transform parent)
    {
        Image hull = HudLook.Picture(parent, "Boat", BoatArt, new Vector2(0.5f, 0.5f), new Vector2(200f, 160f), new Vector2(470f, -130f), raycast: true);
        hull.PreserveAspect = true;
        hull.GameObject.AddComponent<Boat>();
        // Drifts 50 units left and 80 up in 6 seconds, then back, over and over. The positions are
        // relative to the chart, so panning and zooming carry the boat along.
        hull.RectTransform.TweenAnchoredPosition(new Vector2(420f, -50f), 6).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>
    /// One xorshift step on 32 bits; bits shifted out at the top are dropped. A state of 0 would
    /// stay 0 for good, so the seed must not be 0. From 1 it gives 270369.
    /// </summary>
    private static uint Next(uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }
}
