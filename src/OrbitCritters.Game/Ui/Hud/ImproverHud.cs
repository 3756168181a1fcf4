/*
 * Creates the controllers of the self-acting improvements, each on an object of its own, and wires
 * them to the field and to the HUD parts built here. Build is the entry point: it takes the
 * field's controllers from the given object, has the private builders make the mutagen gauge and
 * the auto-burst switch, and assigns the results. The wiring order matters, since the mutagen's
 * object is activated, and the magnet initialised, only after their parts are set. Both HUD parts
 * start hidden.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Ui.Settings;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Ui.Hud;

/// <summary>
/// Puts the improvements that act by themselves into the main scene: the mutagen with its gauge,
/// the auto-burst with its switch, gauge and pin, and the old magnet, idle, with its hole.
/// </summary>
/// <remarks>
/// The switch and the gauge stand one above the other at the right edge of the field, the switch
/// across from the magnet's (the top right is the timers' and the upgrades button's); each hides
/// while its improvement is not bought.
/// </remarks>
public static class ImproverHud
{
    /// <summary>
    /// Width of both parts and height of their round face; each rect adds 40 units below it for the
    /// timer or the bar.
    /// </summary>
    public const float GaugeSize = 130f;

    private static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>Called by the main scene once the field's controllers, on <paramref name="field"/>, and the drop are built.</summary>
    public static void Build(Transform canvas, Mutagen? drop, GameObject field)
    {
        var mutagenHolder = new GameObject("MutagenController");
        // Switched off while the controller is added and filled, so that it starts running only
        // with its drop and gauge assigned. The drop may be null and is passed on as it is.
        mutagenHolder.SetActive(false);
        MutagenController mutagen = mutagenHolder.AddComponent<MutagenController>();
        mutagen.MutagenObject = drop;
        mutagen.MutagenProgress = MutagenGauge(canvas);
        mutagenHolder.SetActive(true);

        AutoBurstBubbleController burst = new GameObject("AutoBurstBubbleController").AddComponent<AutoBurstBubbleController>();
        // These lookups need the field's controllers to be on the object already, hence the call
        // order asked of the main scene.
        burst.CatController = field.GetComponent<CatController>();
        burst.CapsuleController = field.GetComponent<CapsuleController>();
        burst.StoreBoxesController = field.GetComponent<StoreBoxesController>();
        burst.CreaturePackBoxController = field.GetComponent<CreaturePackBoxController>();
        burst.PinObject = FieldObjects.BuildPin();
        // The controller has to exist first, because the switch's button subscribes to its Switch
        // method. The bar comes back through the out parameter and is assigned next.
        burst.AutoBurstBubbleButton = AutoBurstSwitch(canvas, burst, out FillImageBar fill);
        burst.AutoBurstBubbleFillStatus = fill;

        OldMagnetController magnet = new GameObject("OldMagnetController").AddComponent<OldMagnetController>();
        (magnet.SkeletonAnimationHole, magnet.MagnetParent) = FieldObjects.BuildMagnetHole(OldMagnetController.HoleAnimation);
        // Called last, as the hole and the magnet's parent must be set before it.
        magnet.Init();
    }

    private static IndicatorProgress MutagenGauge(Transform canvas)
    {
        // Centred 85 units from the right edge and 130 wide, it keeps a margin of 20. The switch
        // sits at 640 and this gauge at 840; both are 170 high, so 30 units stay free between
        // them.
        RectTransform rect = HudLook.Rect(canvas, "MutagenProgress", BottomRight, new Vector2(GaugeSize, GaugeSize + 40f), new Vector2(-85f, 840f));
        Image back = HudLook.Picture(rect.Transform, "Back", "planets/default/bubble_recharge", new Vector2(0.5f, 1f), new Vector2(GaugeSize, GaugeSize), new Vector2(0f, -GaugeSize * 0.5f));
        back.Color = new Color(1f, 1f, 1f, 0.35f);
        Image fill = HudLook.Picture(rect.Transform, "Fill", "planets/default/bubble_recharge", new Vector2(0.5f, 1f), new Vector2(GaugeSize, GaugeSize), new Vector2(0f, -GaugeSize * 0.5f));
        // Overrides the type chosen by Picture, which may be sliced, so that the fill amount takes
        // effect; it starts empty.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Vertical;
        fill.FillAmount = 0f;
        HudLook.Picture(rect.Transform, "Drop", FieldSprites.MutagenRed, new Vector2(0.5f, 1f), new Vector2(84f, 84f), new Vector2(0f, -GaugeSize * 0.5f)).PreserveAspect = true;
        Image timerBack = HudLook.Picture(rect.Transform, "Timer", "ui/panel_inner", new Vector2(0.5f, 0f), new Vector2(130f, 52f), new Vector2(0f, 26f));
        timerBack.Color = new Color(0.16f, 0.11f, 0.36f, 0.9f);
        Text timer = HudLook.Label(timerBack.Transform, "TimerText", new Vector2(0.5f, 0.5f), new Vector2(120f, 48f), Vector2.Zero, 34f, Color.White);
        Image full = HudLook.Picture(rect.Transform, "Full", "ui/icon_check", new Vector2(0.5f, 0f), new Vector2(52f, 52f), new Vector2(0f, 26f));
        full.PreserveAspect = true;
        full.GameObject.SetActive(false);
        IndicatorProgress gauge = rect.GameObject.AddComponent<IndicatorProgress>();
        // Ties the shared gauge component to the mutagen, as HudIndicators ties it to the
        // capsule's creation time.
        gauge.typeImprovement = Shared.TypeImprovement.Mutagen;
        gauge.filledCapsule = fill;
        gauge.timerText = timer;
        gauge.timerGameObject = timerBack.GameObject;
        gauge.fullTextImage = full.GameObject;
        rect.GameObject.SetActive(false);
        return gauge;
    }

    private static ButtonSwitcher AutoBurstSwitch(Transform canvas, AutoBurstBubbleController burst, out FillImageBar gauge)
    {
        RectTransform rect = HudLook.Rect(canvas, "AutoBurstBubbleButton", BottomRight, new Vector2(GaugeSize, GaugeSize + 40f), new Vector2(-85f, 640f));
        // The only picture here that takes raycasts, so a tap on the capsule or the pin drawn over
        // it still reaches the button.
        Image face = HudLook.Picture(rect.Transform, "Face", "ui/button_green", new Vector2(0.5f, 1f), new Vector2(GaugeSize, GaugeSize), new Vector2(0f, -GaugeSize * 0.5f), raycast: true);
        HudLook.Picture(face.Transform, "Capsule", "items/capsule", new Vector2(0.5f, 0.5f), new Vector2(88f, 88f), new Vector2(-8f, -4f)).PreserveAspect = true;
        HudLook.Picture(face.Transform, "Pin", FieldSprites.Pin, new Vector2(0.5f, 0.5f), new Vector2(60f, 60f), new Vector2(24f, 26f)).PreserveAspect = true;
        Text word = HudLook.Label(face.Transform, "State", new Vector2(0.5f, 0f), new Vector2(GaugeSize, 40f), new Vector2(0f, 24f), 30f, Color.White);
        // The bar is 120 by 28 and its centre is 18 above the bottom, so it ends at 32, 8 units
        // under the face. The 112 by 20 fill leaves an even rim of 4 units.
        Image back = HudLook.Picture(rect.Transform, "GaugeBack", "ui/progress_back", new Vector2(0.5f, 0f), new Vector2(GaugeSize - 10f, 28f), new Vector2(0f, 18f));
        Image fill = HudLook.Picture(back.Transform, "GaugeFill", "ui/progress_fill", new Vector2(0.5f, 0.5f), new Vector2(GaugeSize - 18f, 20f), Vector2.Zero);
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0f;
        gauge = back.GameObject.AddComponent<FillImageBar>();
        gauge.imageFill = fill;
        Button press = face.GameObject.AddComponent<Button>();
        face.GameObject.AddComponent<AnimateButton>();
        press.OnClick += burst.Switch;
        ButtonSwitcher switcher = rect.GameObject.AddComponent<ButtonSwitcher>();
        switcher.backImageOfButton = face;
        // Both faces are loaded here for the switcher to choose from; the green one is also what
        // the face starts with.
        switcher.spriteOfActivatedButton = HudLook.Art("ui/button_green");
        switcher.spriteOfDisabledButton = HudLook.Art("ui/button_purple");
        switcher.textInfoAboutSwitch = word;
        rect.GameObject.SetActive(false);
        return switcher;
    }
}
