/*
 * Builds one row of the diamond store window and holds the parts that change afterwards.
 * StoreDiamondPopup calls the static Build once per catalogue item, attaches its own click handler
 * to BuyButton and keeps the row in its list. Build leaves the title, count and price labels
 * without text; the popup's Refresh writes them each time the store or video state changes. A
 * video row also carries a WaitButton, and the popup swaps it with the buy button.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy.Upgrades;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.Shop.Ads;

namespace OrbitCritters.Game.Ui.Popups.StandIns;

/// <summary>One row of the store stand-in: the goods' icon, title and count, and its buy button (or, for a video row, the wait button in its place).</summary>
public sealed class StoreRow
{
    /// <summary>
    /// Also feeds the popup's window height: seven row names, each 140 plus a gap of 10, with 170
    /// above and 180 below, give 1400.
    /// </summary>
    public const float Height = 140f;
    public const float Width = 920f;

    private StoreRow(StoreItems.StoreItem item, Image back, Text title, Text count, Button buy, Text price)
    {
        Item = item;
        Back = back;
        TitleText = title;
        CountText = count;
        BuyButton = buy;
        PriceText = price;
    }

    public StoreItems.StoreItem Item { get; }

    public Image Back { get; }

    public Text TitleText { get; }

    public Text CountText { get; }

    public Button BuyButton { get; }

    public Text PriceText { get; }

    /// <summary>The row's wait button while no video is loaded; video rows only.</summary>
    public WaitAdsButton? WaitButton { get; private set; }

    public string Key => Item.KeyAndroid;

    /// <summary>
    /// The video flag must agree with the item's product type, since Build uses the flag to pick
    /// the look and add the wait button, while the popup's Refresh looks at the product type again.
    /// </summary>
    internal static StoreRow Build(Transform parent, StoreItems.StoreItem item, float top, bool video)
    {
        var size = new Vector2(Width, Height);
        // Top is a distance down from the window's upper edge, and the position is the row's
        // centre, hence the added half height: top 170 gives y -240, and the next row, at top 320,
        // gives y -390.
        Image back = PopupLook.Panel(parent, "Row " + item.Name, new Vector2(0.5f, 1f), size, new Vector2(0f, -top - (Height * 0.5f)));
        UiArt.Apply(back, UiArt.PanelInner, PopupLook.Inset);
        back.Type = ImageType.Sliced;
        back.Color = UpgradeShopElement.RowTint;
        Image icon = PopupLook.Panel(back.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(116f, 116f), new Vector2(86f, 0f));
        UiArt.Apply(icon, item.Ico, PopupLook.Rim);
        icon.PreserveAspect = true;
        Text title = PopupLook.Label(back.Transform, "Title", new Vector2(0f, 0.5f), new Vector2(420f, 64f), new Vector2(390f, 24f), 36f, TextAnchor.MiddleLeft);
        Text count = PopupLook.Label(back.Transform, "Count", new Vector2(0f, 0.5f), new Vector2(420f, 50f), new Vector2(390f, -32f), 32f, TextAnchor.MiddleLeft);
        count.Color = PopupLook.Rim;

        var buttonSize = new Vector2(290f, 100f);
        Image face = PopupLook.Panel(back.Transform, "Buy", new Vector2(1f, 0.5f), buttonSize, new Vector2(-165f, 0f));
        UiArt.Apply(face, video ? UiArt.ButtonPurple : UiArt.ButtonGreen, video ? PopupLook.NeutralColor : PopupLook.YesColor);
        face.Type = ImageType.Sliced;
        Button buy = face.GameObject.AddComponent<Button>();
        Vector2 pricePosition = Vector2.Zero;
        if (video)
        {
            Image camera = PopupLook.Panel(face.Transform, "Video", new Vector2(0f, 0.5f), new Vector2(60f, 60f), new Vector2(50f, 4f));
            UiArt.Apply(camera, UiArt.Video, Color.White);
            camera.PreserveAspect = true;
            pricePosition = new Vector2(36f, 4f);
        }

        // The label is narrower and moved right on a video row to clear the camera: the picture
        // covers 20 to 80 of the 290 wide button, and the label 86 to 276.
        Text price = PopupLook.Label(face.Transform, "Price", new Vector2(0.5f, 0.5f), new Vector2(video ? 190f : 260f, 80f), pricePosition, 34f);
        price.Color = Color.White;
        var row = new StoreRow(item, back, title, count, buy, price);
        if (video)
        {
            Text wait = PopupLook.Label(back.Transform, "Waiting", new Vector2(1f, 0.5f), buttonSize, new Vector2(-165f, 0f), 28f);
            wait.Color = PopupLook.TextColor.WithAlpha(0.8f);
            WaitAdsButton waitButton = wait.GameObject.AddComponent<WaitAdsButton>();
            waitButton.waitText = wait;
            // Starts hidden because it has the buy button's exact size and place. WaitButton stays
            // null on a paid row, which is how the popup's StartWaiting tells the rows apart.
            wait.GameObject.SetActive(false);
            row.WaitButton = waitButton;
        }

        return row;
    }
}
