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
/// The magnet's switch on the main screen, on the right above the capsule indicator: the magnet
/// on a green (on) or purple (off) face, its gauge along the bottom while it is on, and the state's word.
/// </summary>
public static class MagnetSwitchView
{
    public static readonly Vector2 Size = new(150f, 150f);

    /// <summary>Where the switch sits on the main canvas, from its bottom-right corner.</summary>
    public static readonly Vector2 Position = new(-100f, 640f);

    /// <summary>Builds the switch on the main canvas, the field magnet among the creatures, and the controller that runs both.</summary>
    public static MagnetController Build(GuiController gui, CatController cats)
    {
        System.ArgumentNullException.ThrowIfNull(gui);
        System.ArgumentNullException.ThrowIfNull(cats);
        Transform root = gui.MainCanvas?.Transform ?? throw new System.InvalidOperationException("The main canvas is not built.");
        ButtonSwitcher switcher = BuildSwitch(root);

        // Inactive until its references are in place: the switch and the field magnet are its own.
        var holder = new GameObject("MagnetController");
        holder.SetActive(false);
        MagnetController magnet = holder.AddComponent<MagnetController>();
        magnet.magnetButton = switcher;
        magnet.catController = cats;
        magnet.magnetObject = FieldObjects.BuildMagnet(cats);
        holder.AddComponent<MergeScaleController>();
        holder.SetActive(true);
        return magnet;
    }

    private static ButtonSwitcher BuildSwitch(Transform root)
    {
        RectTransform rect = HudLook.Rect(root, "MagnetSwitch", new Vector2(1f, 0f), Size, Position);
        Image face = HudLook.Picture(rect.Transform, "Face", "ui/button_green", new Vector2(0.5f, 0.5f), Size, Vector2.Zero, raycast: true);
        HudLook.Picture(face.Transform, "Magnet", "ui/icon_magnet", new Vector2(0.5f, 0.5f), new Vector2(96f, 96f), new Vector2(0f, 14f));

        Image gaugeBack = HudLook.Picture(rect.Transform, "Gauge", "ui/progress_back", new Vector2(0.5f, 0f), new Vector2(124f, 24f), new Vector2(0f, 26f));
        Image gaugeFill = HudLook.Picture(gaugeBack.Transform, "Fill", "ui/progress_fill", new Vector2(0.5f, 0.5f), new Vector2(116f, 16f), Vector2.Zero);
        gaugeFill.Type = ImageType.Filled;
        gaugeFill.FillMethod = FillMethod.Horizontal;
        gaugeFill.FillAmount = 0f;

        Image offShade = HudLook.Picture(face.Transform, "OffShade", "ui/panel_inner", new Vector2(0.5f, 0.5f), new Vector2(124f, 124f), Vector2.Zero);
        offShade.Color = new Color(0.08f, 0.05f, 0.2f, 0.45f);

        Image wordBack = HudLook.Picture(rect.Transform, "WordBack", "ui/panel_inner", new Vector2(0.5f, 0f), new Vector2(150f, 52f), new Vector2(0f, -24f));
        wordBack.Color = new Color(0.16f, 0.11f, 0.36f, 1f);
        Text word = HudLook.Label(wordBack.Transform, "Word", new Vector2(0.5f, 0.5f), new Vector2(144f, 48f), Vector2.Zero, 32f, Color.White);

        Button press = face.GameObject.AddComponent<Button>();
        face.GameObject.AddComponent<AnimateButton>();

        FillImageBar gauge = rect.GameObject.AddComponent<FillImageBar>();
        gauge.imageFill = gaugeFill;
        ButtonSwitcher switcher = rect.GameObject.AddComponent<ButtonSwitcher>();
        switcher.onObject = gaugeBack.GameObject;
        switcher.offObject = offShade.GameObject;
        switcher.backImageOfButton = face;
        switcher.spriteOfActivatedButton = HudLook.Art("ui/button_green");
        switcher.spriteOfDisabledButton = HudLook.Art("ui/button_purple");
        switcher.textInfoAboutSwitch = word;
        rect.GameObject.SetActive(false);
        return switcher;
    }
}
