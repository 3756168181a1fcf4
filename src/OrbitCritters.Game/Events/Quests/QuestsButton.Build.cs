/*
 * Builds the quest button's object tree and hands its pieces to the component that animates them.
 * A holder pinned to the HUD's top-left corner contains a container, which is scaled to hide or
 * show the button, and a slot with the glow and the pressable face. The icon, progress bar and
 * badge are children of the face. The sprites are stored on the component first and then copied to
 * the MainMenuButton, so that order must stay.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events.Hud;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Menu;

namespace OrbitCritters.Game.Events.Quests;

/// <summary>The button on the 1080 x 1920 canvas: in the left column under the close button, the same size.</summary>
public sealed partial class QuestsButton
{
    public const string IconName = "ui/icon_star";

    /// <summary>The button's centre from the canvas's top-left corner.</summary>
    public static readonly Vector2 Place = new(94f, -260f);

    public static readonly Vector2 Size = new(132f, 132f);

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 BarSize = new(104f, 20f);

    /// <summary>Builds the button under the board's HUD.</summary>
    public static QuestsButton Build(Transform hud)
    {
        RectTransform holder = EventHudLook.Root(hud, "QuestsButton");
        // Both anchors sit at the top-left corner, so Place counts from there and its negative y
        // leads downward.
        holder.AnchorMin = new Vector2(0f, 1f);
        holder.AnchorMax = new Vector2(0f, 1f);
        holder.SizeDelta = Size;
        holder.AnchoredPosition = Place;
        QuestsButton quests = holder.GameObject.AddComponent<QuestsButton>();

        RectTransform container = EventHudLook.Root(holder.Transform, "Container");
        // OnEnable and the space map handlers scale this container rather than the holder, so the
        // holder's own layout stays untouched.
        quests.animationContainer = container.Transform;
        RectTransform slot = EventHudLook.Root(container.Transform, "Slot");

        // The glow is 1.9 times the face, about 251 units across, and takes no raycasts, so its
        // overhang doesn't widen the area that can be pressed.
        Image glow = PopupLook.Panel(slot.Transform, "Glow", Middle, Size * 1.9f, Vector2.Zero);
        glow.Sprite = ResourcesManager.GetSprite(UiArt.Glow);
        glow.Color = PopupLook.Rim.WithAlpha(0.85f);
        glow.RaycastTarget = false;
        glow.GameObject.SetActive(false);

        Image face = PopupLook.Panel(slot.Transform, "Face", Middle, Size, Vector2.Zero);
        UiArt.Apply(face, UiArt.ButtonPurple, PopupLook.NeutralColor);
        face.Type = ImageType.Sliced;
        Button press = EventHudLook.MakeButton(face);
        press.OnClick += quests.OpenQuests;
        quests.buttonImage = face;
        // Read after UiArt.Apply so that it holds the sprite the face really got;
        // RefreshButtonState returns to it when no quest is done.
        quests.defaultSprite = face.Sprite;
        quests.importantSprite = ResourcesManager.GetSprite(UiArt.ButtonOrange);
        quests.readySprite = ResourcesManager.GetSprite(UiArt.ButtonGreen);

        Image icon = PopupLook.Panel(face.Transform, "Icon", Middle, new Vector2(80f, 80f), new Vector2(0f, 14f));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        UiArt.Apply(icon, IconName, PopupLook.Rim);

        Image back = PopupLook.Panel(face.Transform, "ProgressBack", new Vector2(0.5f, 0f), BarSize, new Vector2(0f, 24f));
        // A corner radius of half the height, 10 for a bar 20 high, gives fully rounded ends.
        back.Sprite = SpriteFactory.RoundedRect((int)BarSize.X, (int)BarSize.Y, BarSize.Y * 0.5f, Color.White);
        back.Color = PopupLook.Fill;
        back.RaycastTarget = false;
        quests.progressFill = Fill(back.Transform, "ProgressFill", PopupLook.YesColor);
        // Starts transparent and lies over the fill; UpdateProgress flashes it and OnRefreshEnded
        // pulses it.
        quests.progressFillGlow = Fill(back.Transform, "ProgressFillGlow", Color.White.WithAlpha(0f));

        Image badge = PopupLook.Panel(face.Transform, "Notification", new Vector2(1f, 1f), new Vector2(52f, 52f), new Vector2(-6f, -6f));
        UiArt.Apply(badge, UiArt.BadgeAlert, PopupLook.NoColor);
        badge.RaycastTarget = false;
        // Hidden until RefreshButtonState finds a done quest that hasn't been seen.
        badge.GameObject.SetActive(false);
        quests.notificationIcon = badge.GameObject;

        MainMenuButton menu = slot.GameObject.AddComponent<MainMenuButton>();
        menu.backImageOfButton = face;
        menu.spriteOfActivatedButton = quests.defaultSprite;
        menu.spriteOfShineButton = quests.importantSprite;
        menu.spriteOfDisabledButton = quests.defaultSprite;
        menu.glowObject = glow.GameObject;
        quests.button = menu;
        return quests;
    }

    /// <summary>
    /// Makes one layer of the bar, 98 x 14 inside the 104 x 20 back, which leaves a rim of 3 units
    /// on each side. It starts empty, and the component then drives FillAmount from 0 to 1.
    /// </summary>
    private static Image Fill(Transform back, string name, Color color)
    {
        Image fill = PopupLook.Panel(back, name, Middle, BarSize - new Vector2(6f, 6f), Vector2.Zero);
        fill.Sprite = SpriteFactory.RoundedRect((int)BarSize.X, (int)BarSize.Y, BarSize.Y * 0.5f, Color.White);
        fill.Color = color;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        return fill;
    }
}
