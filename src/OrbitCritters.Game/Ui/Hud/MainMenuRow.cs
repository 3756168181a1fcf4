/*
 * Builds the menu row as a template: Build makes a root holding the row component and its click
 * methods, then fills it left to right with slots. Round and QuickBuy both go through Face, which
 * creates the glow, the clickable face and the button component on the slot, and they then hang
 * icons and labels on what it returns. Badge reads the face back from the button, so it can only
 * run after Face. The round buttons get their click handlers from the root's methods component,
 * the quick-buy button from itself.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Map.Collection;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui.Menu;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Ui.Hud;

/// <summary>The template of the menu row along the bottom of the main screen: four round-icon buttons around the quick-buy button.</summary>
internal static class MainMenuRow
{
    public const string TemplateName = "MainMenuButtons";

    private static readonly Vector2 FaceSize = new(160f, 120f);
    private static readonly Vector2 QuickBuySize = new(270f, 140f);
    private static readonly Color Gold = Color.FromHex("#F4C95D");
    private static readonly Color Cream = Color.FromHex("#FFF3D6");
    private static readonly Color BadgeText = Color.White;

    // The Russian names of the round buttons run to nine letters, wider than the slot at the English size.
    private const int RussianLabelSize = 28;

    /// <summary>
    /// Static initialisers run in textual order, so the sizes and colours above are already set
    /// when this one hands Build over; keep it below them.
    /// </summary>
    public static Template Template { get; } = new(TemplateName, Build);

    /// <summary>
    /// The slots are placed by hand: round ones are 176 wide and 176 apart (-432 and -256, mirrored
    /// on the right), so neighbours just touch. The 290-wide quick-buy slot reaches 145 to each
    /// side of the centre, which leaves 23 units before the round slots' edges at 168.
    /// </summary>
    private static GameObject Build()
    {
        var root = new GameObject(TemplateName);
        RectTransform rect = root.AddComponent<RectTransform>();
        rect.Place(new Vector2(0.5f, 0f), new Vector2(1080f, 260f), new Vector2(0f, 128f));
        root.AddComponent<CanvasGroup>();
        BaseMainMenuButtons row = root.AddComponent<BaseMainMenuButtons>();
        // Added before the slots because its methods are passed to Round as click handlers.
        MainMenuButtonMethods methods = root.AddComponent<MainMenuButtonMethods>();

        row.SpaceMapMainMenuButton = Round<MainMenuButton>(root.Transform, "SpaceMap", "ui/icon_map", "menu_map", -432f, methods.OpenSpaceScreen);
        row.CreatureStoreMainMenuButton = Round<MainMenuButton>(root.Transform, "CreatureStore", "ui/icon_shop", "menu_creatures", -256f, methods.OpenCreaturesStorePopup);
        row.DNAMainMenuButton = QuickBuy(root.Transform);
        row.UpgradesStoreMainMenuButton = Round<MainMenuButton>(root.Transform, "UpgradesStore", "ui/icon_upgrade", "menu_upgrades", 256f, methods.OpenUpgradesStorePopup);
        row.CollectionsMainMenuButton = Round<MainMenuButton>(root.Transform, "Collections", "ui/icon_collection", "menu_collection", 432f, methods.OpenCollectionPopup);
        // Needs the collection button, so it follows the assignment above.
        WikiButton.AddTo(row.CollectionsMainMenuButton);
        return root;
    }

    /// <summary>
    /// The icon and badge are children of the face and follow its transform; the label hangs on the
    /// slot and stays put when the face alone is moved or scaled.
    /// </summary>
    private static T Round<T>(Transform parent, string name, string icon, string labelKey, float x, Action onClick)
        where T : MainMenuButton, new()
    {
        RectTransform slot = HudLook.Rect(parent, name, new Vector2(0.5f, 0.5f), new Vector2(176f, 200f), new Vector2(x, 0f));
        T button = Face<T>(slot, FaceSize, new Vector2(0f, 22f), "ui/button_blue", "ui/button_orange", onClick);
        HudLook.Picture(button.GetBackImageOfButton!.Transform, "Icon", icon, new Vector2(0.5f, 0.5f), new Vector2(96f, 96f), new Vector2(0f, 6f));
        Text label = HudLook.Label(slot.Transform, "Label", new Vector2(0.5f, 0f), new Vector2(176f, 50f), new Vector2(0f, 22f), 32f, Cream);
        label.Value = Localizator.Translate(labelKey);
        LangTextSize.On(label, 32, new LangTexSizeItem(SystemLanguage.Russian, RussianLabelSize));
        Badge(button, new Vector2(70f, 50f));
        return button;
    }

    private static QuickBuyButton QuickBuy(Transform parent)
    {
        RectTransform slot = HudLook.Rect(parent, "QuickBuy", new Vector2(0.5f, 0.5f), new Vector2(290f, 200f), Vector2.Zero);
        // No handler is passed here: the click goes to the new button's own BuyCreature, and that
        // object exists only once Face returns. It is hooked up two lines below, on the Button
        // component that Face put on the face, not on the slot.
        QuickBuyButton button = Face<QuickBuyButton>(slot, QuickBuySize, new Vector2(0f, 22f), "ui/button_green", "ui/button_orange", null);
        Transform face = button.GetBackImageOfButton!.Transform;
        button.GetBackImageOfButton!.GameObject.GetComponent<Button>()!.OnClick += button.BuyCreature;
        // The creature pictures carry a wide clear margin, so the picture is sized past the face's height.
        Image creature = HudLook.Picture(face, "Creature", "ui/null", new Vector2(0f, 0.5f), new Vector2(170f, 170f), new Vector2(80f, 8f));
        creature.PreserveAspect = true;
        button.creatureImage = creature;
        // The coin, price and level are measured from the face's left edge. The coin is 46 wide at
        // 160 and ends at 183; the price box is 84 wide at 230 and starts at 188, so left-aligned
        // digits begin just after the coin whatever their count.
        HudLook.Picture(face, "Coin", "currency/coin_default", new Vector2(0f, 0.5f), new Vector2(46f, 46f), new Vector2(160f, -22f));
        button.priceText = HudLook.Label(face, "Price", new Vector2(0f, 0.5f), new Vector2(84f, 52f), new Vector2(230f, -22f), 38f, Color.White);
        button.priceText.Alignment = TextAnchor.MiddleLeft;
        button.levelText = HudLook.Label(face, "Level", new Vector2(0f, 0.5f), new Vector2(124f, 44f), new Vector2(200f, 30f), 32f, Cream);
        Text label = HudLook.Label(slot.Transform, "Label", new Vector2(0.5f, 0f), new Vector2(270f, 50f), new Vector2(0f, 22f), 34f, Gold);
        label.Value = Localizator.Translate("menu_quick_buy");
        return button;
    }

    /// <summary>
    /// Splits the button over two objects: T and the canvas group sit on the slot, so the group
    /// covers the label too, while the picture, the press and its animation sit on the face. A null
    /// onClick leaves the press without a handler for the caller to add.
    /// </summary>
    private static T Face<T>(RectTransform slot, Vector2 size, Vector2 position, string enabled, string shine, Action? onClick)
        where T : MainMenuButton, new()
    {
        // At 1.9 times the face, a round button's glow is 304 x 228 and spills past its 176-wide
        // slot. It is added before the face, so it comes first among the slot's children, and
        // starts hidden.
        Image glow = HudLook.Picture(slot.Transform, "Glow", "fx/glow", new Vector2(0.5f, 0.5f), size * 1.9f, position);
        glow.Color = Gold.WithAlpha(0.85f);
        glow.GameObject.SetActive(false);

        Image back = HudLook.Picture(slot.Transform, "Face", enabled, new Vector2(0.5f, 0.5f), size, position, raycast: true);
        T button = slot.GameObject.AddComponent<T>();
        button.backImageOfButton = back;
        button.CanvasGroupOfButton = slot.GameObject.AddComponent<CanvasGroup>();
        button.spriteOfActivatedButton = back.Sprite;
        button.spriteOfShineButton = HudLook.Art(shine);
        button.spriteOfDisabledButton = HudLook.Art("ui/button_purple");
        button.glowObject = glow.GameObject;
        Button press = back.GameObject.AddComponent<Button>();
        if (onClick is not null)
        {
            press.OnClick += onClick;
        }

        back.GameObject.AddComponent<AnimateButton>();
        return button;
    }

    /// <summary>
    /// The badge is centred 10 units inside the face's corner: the round face's half size is 80 x
    /// 60 and the offset 70 x 50, so the 64-wide badge overhangs both edges.
    /// </summary>
    private static void Badge(MainMenuButton button, Vector2 at)
    {
        Transform face = button.GetBackImageOfButton!.Transform;
        RectTransform holder = HudLook.Rect(face, "Badge", new Vector2(0.5f, 0.5f), new Vector2(64f, 64f), at);
        UINotification badge = holder.GameObject.AddComponent<UINotification>();
        badge.lowPriorityNotification = HudLook.Picture(holder.Transform, "Low", "ui/badge", new Vector2(0.5f, 0.5f), new Vector2(64f, 64f), Vector2.Zero).GameObject;
        badge.hightPriorityNotification = HudLook.Picture(holder.Transform, "High", "ui/badge_alert", new Vector2(0.5f, 0.5f), new Vector2(64f, 64f), Vector2.Zero).GameObject;
        badge.textOfNotification = HudLook.Label(holder.Transform, "Text", new Vector2(0.5f, 0.5f), new Vector2(64f, 50f), new Vector2(0f, 2f), 34f, BadgeText);
        // Set last, once both pictures and the text are assigned, so the badge starts in the Off
        // state.
        badge.SetPriority(PriorityNotification.Off);
        button.notification = badge;
    }
}
