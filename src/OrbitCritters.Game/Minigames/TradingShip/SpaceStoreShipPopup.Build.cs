/*
 * Builds the ship popup's whole object tree in code and hands back its root object. BuildTemplate
 * makes the window with its title, ship picture and message, then passes the same popup to
 * BuildWares, BuildButtons and BuildOverlay. Each of these hangs its objects under the window or
 * the popup and stores what is needed later, such as buttons, reward pictures and overlay parts,
 * in the popup's fields. Clicks are wired here to the popup's own PressNo, Buy and TakeFree.
 */
using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Minigames.TradingShip;

/// <summary>The look: the ship, its five wares with their captions, the trade button, and the overlay over everything.</summary>
public sealed partial class SpaceStoreShipPopup
{
    public const string TitleKey = "space_store_ship_title";
    public const string MessageKey = "space_store_ship_text";
    public const string BuyKey = "space_store_ship_buy";
    public const string FreeKey = "space_store_ship_free";
    /// <summary>
    /// The translation is used as a format string: {0} receives the minutes, and a placeholder with
    /// a higher index would throw while the wares are built.
    /// </summary>
    public const string MinutesKey = "space_store_ship_minutes";

    /// <summary>The ship's picture in the common pack.</summary>
    public const string ShipArt = "ship/ship";

    /// <summary>The slot pictures in the common pack, "ship/reward_0" to "ship/reward_4".</summary>
    public const string RewardArtPrefix = "ship/reward_";

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Color WaresPlate = Color.FromHex("#3B2E7E");

    /// <summary>Shown wares, one caption per slot, for a look from outside.</summary>
    public string[] WareCaptions { get; private set; } = [];

    private static GameObject BuildTemplate()
    {
        SpaceStoreShipPopup popup = PopupLook.Build<SpaceStoreShipPopup>(nameof(SpaceStoreShipPopup), new Vector2(920f, 1280f));
        // Relies on Build having set the window's rectangle; a null would fail at window.Transform
        // below at the latest.
        RectTransform window = popup.WindowRectTransform!;
        PopupLook.Title(window, Localizator.Translate(TitleKey));

        Image ship = PopupLook.Panel(window.Transform, "Ship", Middle, new Vector2(600f, 340f), new Vector2(0f, 300f));
        ship.Sprite = ResourcesManager.GetSprite(ShipArt);
        // Without a ship picture the tint turns fully transparent, so the place stays empty and
        // the popup is still built.
        ship.Color = ship.Sprite is null ? Color.Clear : Color.White;
        ship.PreserveAspect = true;
        ship.RaycastTarget = false;

        Text message = PopupLook.Label(window.Transform, "Message", Middle, new Vector2(800f, 150f), new Vector2(0f, 60f), 42f);
        message.Value = Localizator.Translate(MessageKey);

        BuildWares(popup, window);
        BuildButtons(popup, window);
        popup.CloseButton = PopupLook.CloseButton(window);
        popup.CloseButton.OnClick += popup.PressNo;
        BuildOverlay(popup);
        return popup.GameObject;
    }

    private static void BuildWares(SpaceStoreShipPopup popup, RectTransform window)
    {
        Image plate = PopupLook.Panel(window.Transform, "Wares", Middle, new Vector2(840f, 250f), new Vector2(0f, -150f));
        plate.Sprite = PopupLook.Rounded(new Vector2(840f, 250f), 36f);
        plate.Color = WaresPlate;
        plate.RaycastTarget = false;
        string minutes = Localizator.Translate(MinutesKey);
        // The order is the slot order: entry n is drawn under picture "ship/reward_n". The loop
        // below reads one entry per slot, so a SlotCount above the number of entries would run
        // past the end.
        string[] captions =
        [
            "x" + BigChestCreatures.ToString(CultureInfo.InvariantCulture),
            "x" + SmallChestCreatures.ToString(CultureInfo.InvariantCulture),
            "x1",
            string.Format(CultureInfo.InvariantCulture, minutes, SmallIncomeMinutes),
            string.Format(CultureInfo.InvariantCulture, minutes, BigIncomeMinutes),
        ];
        popup.WareCaptions = captions;
        for (int slot = 0; slot < SlotCount; slot++)
        {
            Sprite? art = ResourcesManager.GetSprite(RewardArtPrefix + slot.ToString(CultureInfo.InvariantCulture));
            // Stored even when the picture is missing, so readers of rewardSprites must expect
            // null; the glow below replaces only the icon in the window.
            popup.rewardSprites[slot] = art;
            // Centres five slots on the plate: slot 0 lands at -324, slot 2 at 0, slot 4 at 324.
            // The step of 162 leaves 2 units between captions 160 wide; another slot count needs
            // another middle index.
            float x = (slot - 2) * 162f;
            Image icon = PopupLook.Panel(plate.Transform, "Ware" + slot.ToString(CultureInfo.InvariantCulture), Middle, new Vector2(130f, 130f), new Vector2(x, 30f));
            if (art is null)
            {
                UiArt.Apply(icon, UiArt.Glow, PopupLook.Rim);
            }
            else
            {
                icon.Sprite = art;
            }

            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            Text caption = PopupLook.Label(plate.Transform, "Caption" + slot.ToString(CultureInfo.InvariantCulture), Middle, new Vector2(160f, 60f), new Vector2(x, -78f), 34f);
            caption.Value = captions[slot];
            caption.Color = PopupLook.TitleColor;
        }
    }

    private static void BuildButtons(SpaceStoreShipPopup popup, RectTransform window)
    {
        // Both buttons share this size and place, so they cover each other exactly; the fields set
        // below let the popup show one and hide the other.
        var size = new Vector2(480f, 140f);
        var place = new Vector2(0f, 120f);
        Button buy = PopupLook.Button(window.Transform, "Buy", string.Empty, new Vector2(0.5f, 0f), size, place, PopupLook.YesColor);
        // Dress supplies the caption, hence the empty one above, and returns the separate text
        // that takes the price.
        Text price = DiamondPriceButton.Dress(buy, Localizator.Translate(BuyKey), new Vector2(300f, 110f), 52f, 64f);
        // Read once, at build time, so this text does not follow a later price change by itself.
        price.Value = NewCurrencySinksHelper.SpaceStoreShipPrice.ToString(CultureInfo.InvariantCulture);
        buy.OnClick += popup.Buy;
        popup.buyButton = buy;

        Button free = PopupLook.Button(window.Transform, "Free", Localizator.Translate(FreeKey), new Vector2(0.5f, 0f), size, place, PopupLook.YesColor);
        UiArt.Apply(free.GetComponent<Image>()!, UiArt.ButtonOrange, PopupLook.Rim);
        free.OnClick += popup.TakeFree;
        popup.freeButton = free;
    }

    // Over the whole screen and the window, so nothing under it takes a tap while the reward shows.
    private static void BuildOverlay(SpaceStoreShipPopup popup)
    {
        var go = new GameObject("RewardsBackground");
        go.Transform.SetParent(popup.Transform);
        go.AddComponent<RectTransform>().Stretch();
        // Unlike the pictures, this image keeps its RaycastTarget setting, because it is what has
        // to catch the taps.
        Image background = go.AddComponent<Image>();
        background.Color = OverlayClear;
        popup.rewardsBackground = background;

        Image reward = PopupLook.Panel(go.Transform, "RewardImage", Middle, new Vector2(380f, 380f), new Vector2(0f, 110f));
        reward.PreserveAspect = true;
        reward.RaycastTarget = false;
        popup.rewardImage = reward;
        Text text = PopupLook.Label(go.Transform, "RewardText", Middle, new Vector2(960f, 160f), new Vector2(0f, -190f), 80f);
        text.Color = PopupLook.TitleColor;
        popup.rewardText = text;
        // Hidden last, once its parts are stored; left active, it would block the window's buttons
        // from the start.
        go.SetActive(false);
    }
}
