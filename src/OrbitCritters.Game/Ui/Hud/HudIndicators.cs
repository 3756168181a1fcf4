/*
 * Assembles HUD indicators in code from HudLook pictures and labels and returns the component that
 * drives each one. A builder makes the root rect, adds the child pictures back to front, then adds
 * the component and hands it the parts it will change. CapsuleIndicator extends the plain
 * CapsuleGauge with boost parts, while Booster and MegaTap share TimerPlate. No state is kept
 * between calls; the builders only set the starting look, and the returned components do the
 * updating.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Ui.Hud;

/// <summary>
/// Builds the main screen's small indicators, laid out for the 1080 x 1920 canvas: the capsule
/// gauge, the gold bubble, the booster and mega-tap timers and the locked region's button.
/// </summary>
public static class HudIndicators
{
    public const string CapsuleArt = "items/capsule";
    public const string GoldBubbleArt = "items/gold_bubble";
    public const string RechargeArt = "items/gold_bubble_recharge";
    public const string BoosterArt = "ui/icon_boosters";
    public const string MegaTapArt = "ui/icon_star";
    public const string LockArt = "ui/icon_lock";

    private static readonly Color Plate = new(0.16f, 0.11f, 0.36f, 0.92f);
    private static readonly Color Gold = Color.FromHex("#F4C95D");
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A capsule gauge (the capsule filling up, the seconds left under it, a full face); it stays where it is shown.</summary>
    public static IndicatorProgress CapsuleGauge(Transform parent, string name, Vector2 anchor, Vector2 position)
    {
        // The capsule is 130 high at an offset of 65 from the top, and the timer plate 56 high at
        // 28 from the bottom. Measured at their centres, both sit flush with the rect's edges and
        // leave 190 - 130 - 56 = 4 units between them. Change a size and its offset together.
        RectTransform rect = HudLook.Rect(parent, name, anchor, new Vector2(150f, 190f), position);
        Image back = HudLook.Picture(rect.Transform, "Back", CapsuleArt, new Vector2(0.5f, 1f), new Vector2(130f, 130f), new Vector2(0f, -65f));
        back.Color = new Color(1f, 1f, 1f, 0.35f);
        back.PreserveAspect = true;
        // The same art at the same place as the faint back, added after it, so the filled share
        // covers the back and the rest shows through pale.
        Image fill = HudLook.Picture(rect.Transform, "Fill", CapsuleArt, new Vector2(0.5f, 1f), new Vector2(130f, 130f), new Vector2(0f, -65f));
        fill.PreserveAspect = true;
        // Set after Picture, which picks the sliced type for art with borders; a fill amount needs
        // the filled type.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Vertical;
        Image shine = HudLook.Picture(rect.Transform, "Shine", "ui/icon_star", new Vector2(0.5f, 1f), new Vector2(190f, 190f), new Vector2(0f, -65f));
        shine.Color = Gold.WithAlpha(0f);
        shine.GameObject.SetActive(false);
        Text preview = HudLook.Label(rect.Transform, "Preview", new Vector2(0.5f, 1f), new Vector2(160f, 70f), new Vector2(0f, -65f), 46f, Color.White);
        preview.GameObject.SetActive(false);

        // Timer plate and full mark share the bottom of the gauge. The plate starts visible and
        // the mark hidden, so that they do not overlap.
        Image timerPlate = HudLook.Picture(rect.Transform, "Timer", "ui/panel_inner", new Vector2(0.5f, 0f), new Vector2(130f, 56f), new Vector2(0f, 28f));
        timerPlate.Color = Plate;
        Text timer = HudLook.Label(timerPlate.Transform, "TimerText", Centre, new Vector2(120f, 50f), Vector2.Zero, 36f, Color.White);
        Image full = HudLook.Picture(rect.Transform, "Full", "ui/icon_check", new Vector2(0.5f, 0f), new Vector2(56f, 56f), new Vector2(0f, 28f));
        full.GameObject.SetActive(false);

        // The component is added before its fields are set, so it cannot use the parts while it is
        // being added.
        IndicatorProgress indicator = rect.GameObject.AddComponent<IndicatorProgress>();
        indicator.filledCapsule = fill;
        indicator.shineImage = shine;
        indicator.timeTextImage = preview;
        indicator.timerGameObject = timerPlate.GameObject;
        indicator.timerText = timer;
        indicator.fullTextImage = full.GameObject;
        // IndicatorProgress also drives the mutagen's gauge in ImproverHud; this value ties this
        // one to the capsule's creation time.
        indicator.typeImprovement = TypeImprovement.CreatingCapsuleTime;
        return indicator;
    }

    /// <summary>The main window's capsule indicator: a gauge that hides itself whenever it is shown.</summary>
    public static IndicatorProgress CapsuleIndicator(Transform parent, Vector2 anchor, Vector2 position)
    {
        IndicatorProgress indicator = CapsuleGauge(parent, "CapsuleProgress", anchor, position);
        indicator.hidesItself = true;
        // The glow and the button are assigned before the boost is watched, so the watch finds
        // them in place. The object is switched off last, once it is complete.
        CapsuleBoostParts(indicator);
        indicator.WatchCapsuleBoost();
        indicator.GameObject.SetActive(false);
        return indicator;
    }

    // The glow behind the capsule while a boost runs, and the round offer button on its upper right.
    private static void CapsuleBoostParts(IndicatorProgress indicator)
    {
        Transform rect = indicator.Transform;
        // Centred on the capsule like the shine, and 220 wide against 130, so it reaches 45 units
        // past the capsule on each side.
        Image glow = HudLook.Picture(rect, "BoostGlow", "fx/glow", new Vector2(0.5f, 1f), new Vector2(220f, 220f), new Vector2(0f, -65f));
        glow.Color = Gold.WithAlpha(0.9f);
        // The glow is added after the gauge's other children and would cover them; as first
        // sibling it lies behind the capsule.
        glow.Transform.SetAsFirstSibling();
        glow.GameObject.SetActive(false);
        indicator.boostGlow = glow;

        // Picture leaves raycasts off unless asked, so the face requests them to receive the
        // press; the icon on it does not and lets taps through.
        Image face = HudLook.Picture(rect, "BoostButton", "ui/button_orange", new Vector2(1f, 1f), new Vector2(76f, 76f), new Vector2(-6f, -14f), raycast: true);
        // Replaces the art loaded above with a disc of the button's own size, 76. It is white so
        // that the image colour alone decides the tint.
        face.Sprite = SpriteFactory.Disc(76, Color.White, 3f);
        face.Color = Color.FromHex("#F28C28");
        Image icon = HudLook.Picture(face.Transform, "Icon", BoosterArt, Centre, new Vector2(52f, 52f), Vector2.Zero);
        icon.PreserveAspect = true;
        Button press = face.GameObject.AddComponent<Button>();
        face.GameObject.AddComponent<AnimateButton>();
        press.OnClick += indicator.OpenCapsuleBoostPopup;
        face.GameObject.SetActive(false);
        indicator.boostButton = face.GameObject;
    }

    /// <summary>The gold bubble: its recharge ring, the count badge of a ready bubble, the countdown plate; a tap asks for the bubble.</summary>
    public static GoldBubbleIndicator GoldBubble(Transform parent, Vector2 anchor, Vector2 position)
    {
        // The 160 high ring and the 56 high timer plate add up to 216 in a rect of 210, so the
        // plate overlaps the ring's lower edge by 6 units.
        RectTransform rect = HudLook.Rect(parent, "GoldBubbleProgress", anchor, new Vector2(170f, 210f), position);
        // Parent of the fill, bubble, shine and badge, so these follow whatever moves or scales
        // the ring. The timer plate hangs on the root instead and stays put.
        Image ring = HudLook.Picture(rect.Transform, "Ring", RechargeArt, new Vector2(0.5f, 1f), new Vector2(160f, 160f), new Vector2(0f, -80f), raycast: true);
        ring.Color = new Color(1f, 1f, 1f, 0.4f);
        ring.PreserveAspect = true;
        Image fill = HudLook.Picture(ring.Transform, "Fill", RechargeArt, Centre, new Vector2(160f, 160f), Vector2.Zero);
        fill.PreserveAspect = true;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Vertical;
        // At 120 inside the 160 fill, the bubble leaves a rim of 20 units on each side where the
        // recharge can be seen.
        Image bubble = HudLook.Picture(ring.Transform, "Bubble", GoldBubbleArt, Centre, new Vector2(120f, 120f), Vector2.Zero);
        bubble.PreserveAspect = true;
        // Anchors are shares of the ring: 0.85 of 160 is 136, which is 56 units from the centre.
        // The shine sits at the upper right and the badge, at 0.85 and 0.15, at the lower right.
        Image shine = HudLook.Picture(ring.Transform, "Shine", "ui/icon_star", new Vector2(0.85f, 0.85f), new Vector2(56f, 56f), Vector2.Zero);
        shine.Color = Gold;
        shine.GameObject.SetActive(false);
        Image badge = HudLook.Picture(ring.Transform, "Badge", "ui/badge_alert", new Vector2(0.85f, 0.15f), new Vector2(60f, 60f), Vector2.Zero);
        Text count = HudLook.Label(badge.Transform, "Count", Centre, new Vector2(60f, 56f), new Vector2(0f, 2f), 38f, Color.White);
        badge.GameObject.SetActive(false);
        Image timerPlate = HudLook.Picture(rect.Transform, "Timer", "ui/panel_inner", new Vector2(0.5f, 0f), new Vector2(190f, 56f), new Vector2(0f, 28f));
        timerPlate.Color = Plate;
        Text timer = HudLook.Label(timerPlate.Transform, "TimerText", Centre, new Vector2(180f, 50f), Vector2.Zero, 34f, Color.White);
        // Shine, badge and timer plate all start hidden; SetValues switches them off at each feed
        // and then turns on those of the state it finds.
        timerPlate.GameObject.SetActive(false);

        GoldBubbleIndicator indicator = rect.GameObject.AddComponent<GoldBubbleIndicator>();
        indicator.filledCapsule = fill;
        indicator.shineImage = shine;
        indicator.badgeGameObject = badge.GameObject;
        indicator.countText = count;
        indicator.timerGameObject = timerPlate.GameObject;
        indicator.timerText = timer;
        // Swaps the bubble's look by region: SetValues passes it the current region on each feed.
        BubbleIndicatorSprites sprites = rect.GameObject.AddComponent<BubbleIndicatorSprites>();
        sprites.BubbleImage = bubble;
        indicator.spriteController = sprites;
        Button press = ring.GameObject.AddComponent<Button>();
        ring.GameObject.AddComponent<AnimateButton>();
        // One handler serves both states, as Recharge itself checks whether the bubble is ready.
        press.OnClick += indicator.Recharge;
        rect.GameObject.SetActive(false);
        return indicator;
    }

    /// <summary>A running booster's time left beside its icon, with a highlight that flashes when it starts or grows.</summary>
    public static BoosterIndicator Booster(Transform parent, TypeBooster type, Vector2 anchor, Vector2 position)
    {
        // The type goes into the object's name, so indicators of different boosters can be told
        // apart in the scene.
        RectTransform rect = TimerPlate(parent, "BoosterIndicator_" + type, BoosterArt, anchor, position, out Text timer, out Image icon);
        // The highlight is 210 by 110 behind a plate of 190 by 76, so it stands out by 10 units at
        // the sides and 17 above and below.
        Image glow = HudLook.Picture(rect.Transform, "Highlight", "ui/panel_inner", Centre, new Vector2(210f, 110f), Vector2.Zero);
        glow.Color = Gold.WithAlpha(0.8f);
        glow.Transform.SetAsFirstSibling();
        CanvasGroup highlight = glow.GameObject.AddComponent<CanvasGroup>();
        // The highlight stays active but fully transparent, and a flash only has to raise this
        // alpha. It multiplies the glow's own 0.8, so the glow never gets fully opaque.
        highlight.Alpha = 0f;
        highlight.BlocksRaycasts = false;
        Text x2 = HudLook.Label(icon.Transform, "X2", new Vector2(0.5f, 0.5f), new Vector2(80f, 50f), new Vector2(0f, -4f), 34f, Color.White);
        x2.Value = "x2";
        BoosterIndicator indicator = rect.GameObject.AddComponent<BoosterIndicator>();
        indicator.boosterType = type;
        indicator.timerText = timer;
        indicator.highlightImage = highlight;
        return indicator;
    }

    /// <summary>The mega tap's time left beside its icon; it shows itself while the mega tap runs.</summary>
    public static MegaTapTimer MegaTap(Transform parent, Vector2 anchor, Vector2 position)
    {
        RectTransform rect = TimerPlate(parent, "MegaTapTimer", MegaTapArt, anchor, position, out Text timer, out Image icon);
        // Hung on the icon, not on the plate, so the label stays with the icon if that is moved.
        Text x10 = HudLook.Label(icon.Transform, "X10", new Vector2(0.5f, 0f), new Vector2(90f, 40f), new Vector2(0f, 6f), 30f, Color.White);
        x10.Value = "x10";
        MegaTapTimer indicator = rect.GameObject.AddComponent<MegaTapTimer>();
        indicator.timeText = timer;
        return indicator;
    }

    /// <summary>The locked region's button: the region's picture and the button filling with the share opened, the percentage on it.</summary>
    public static LockRegionProgressButton LockRegionButton(Transform parent, Vector2 anchor, Vector2 position)
    {
        RectTransform rect = HudLook.Rect(parent, "LockRegionProgressButton", anchor, new Vector2(220f, 120f), position);
        // The back takes the taps; the fill and the region's picture over it are made without
        // raycasts and do not intercept them.
        Image back = HudLook.Picture(rect.Transform, "Back", "ui/tab_off", Centre, new Vector2(220f, 120f), Vector2.Zero, raycast: true);
        back.Color = new Color(1f, 1f, 1f, 0.6f);
        Image fill = HudLook.Picture(rect.Transform, "Fill", "ui/tab_on", Centre, new Vector2(220f, 120f), Vector2.Zero);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // The lock is the starting picture. It is of the filled type too, so both it and the
        // button's face can show a share, one upwards and one sideways.
        Image region = HudLook.Picture(rect.Transform, "Region", LockArt, new Vector2(0f, 0.5f), new Vector2(70f, 70f), new Vector2(50f, 0f));
        region.PreserveAspect = true;
        region.Type = ImageType.Filled;
        region.FillMethod = FillMethod.Vertical;
        // The text spans 80 to 210 of the 220 units and the picture 15 to 85, so they share 5
        // units; widening either increases the overlap.
        Text text = HudLook.Label(rect.Transform, "Progress", new Vector2(1f, 0.5f), new Vector2(130f, 70f), new Vector2(-75f, 0f), 44f, Color.White);
        LockRegionProgressButton button = rect.GameObject.AddComponent<LockRegionProgressButton>();
        button.buttonImage = fill;
        button.regionImage = region;
        button.progressTextInfo = text;
        return button;
    }

    /// <summary>
    /// Common base of the booster and mega-tap timers. The icon is handed out so that the caller
    /// can hang its multiplier label on it, the timer so that its component can write the time.
    /// </summary>
    private static RectTransform TimerPlate(Transform parent, string name, string art, Vector2 anchor, Vector2 position, out Text timer, out Image icon)
    {
        RectTransform rect = HudLook.Rect(parent, name, anchor, new Vector2(190f, 96f), position);
        Image plate = HudLook.Picture(rect.Transform, "Plate", "ui/panel_inner", Centre, new Vector2(190f, 76f), new Vector2(0f, 0f));
        plate.Color = Plate;
        // Centred 30 units from the left edge and 92 wide, the icon runs from -16 to 76, so it
        // sticks out of the rect on the left. It is also 8 units taller than the plate above and
        // below.
        icon = HudLook.Picture(rect.Transform, "Icon", art, new Vector2(0f, 0.5f), new Vector2(92f, 92f), new Vector2(30f, 0f));
        icon.PreserveAspect = true;
        // Centred 66 units from the right edge, the text runs from 64 to 184 and its first 12
        // units lie under the icon's box.
        timer = HudLook.Label(plate.Transform, "TimerText", new Vector2(1f, 0.5f), new Vector2(120f, 60f), new Vector2(-66f, 0f), 34f, Color.White);
        return rect;
    }
}
