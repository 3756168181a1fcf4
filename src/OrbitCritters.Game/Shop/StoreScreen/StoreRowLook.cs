/*
 * Creates the store's headings, paid rows and tiles in code and wires each sellable one to a
 * StoreElem. The builders bind a catalogue name and hand over texts, pictures and buttons;
 * StoreElem.Init, run later by the window, looks the row up and fills in what the builder left
 * open. Panels hang from the section's top centre and are placed by their own centre, so a
 * distance down becomes -top minus half the height. The caller advances top itself, using the size
 * constants here.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy.Upgrades;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.Ads;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Money;

namespace OrbitCritters.Game.Shop.StoreScreen;

/// <summary>The looks of the store's own rows: a heading, a wide row, a tile; shared with the sections.</summary>
public static class StoreRowLook
{
    /// <summary>
    /// BuildDiamonds adds these same heights and the gap to its running top, so a change here moves
    /// everything below and alters the section's height.
    /// </summary>
    public const float HeadingHeight = 90f;
    public const float RowHeight = 170f;
    public const float Gap = 16f;
    public const float TileWidth = (StoreDiamondPopup.ContentWidth - Gap) * 0.5f;
    public const float TileHeight = 360f;
    public const string FreeDiamondsKey = "store_free_diamonds";
    public const string WatchKey = "upgradeShop_watch";
    public const string SafeTitleKey = "store_safe_title";
    public const string SafeFullKey = "store_safe_full";
    /// <summary>
    /// Catalogue name keys: StoreElem.Init finds its row by them, and a name with no row leaves the
    /// element unbound, so TryBuy does nothing.
    /// </summary>
    public const string SafeName = "safebox";
    public const string FreeDiamondsName = "freediamonds";

    private static readonly Vector2 ButtonSize = new(270f, 104f);
    private static readonly Color Unavailable = Color.FromHex("#6E6790");

    /// <summary>A section's heading line at <paramref name="top"/> units below the section's top.</summary>
    public static Text Heading(Transform section, string text, float top)
    {
        Text heading = PopupLook.Label(section, "Heading", new Vector2(0.5f, 1f), new Vector2(StoreDiamondPopup.ContentWidth, HeadingHeight), new Vector2(0f, -top - (HeadingHeight * 0.5f)), 50f);
        heading.Value = text;
        heading.Color = PopupLook.TitleColor;
        return heading;
    }

    /// <summary>A row's back panel, the full content width, <paramref name="top"/> units below the section's top.</summary>
    public static Image Back(Transform section, string name, float top, float height = RowHeight)
    {
        Image back = PopupLook.Panel(section, name, new Vector2(0.5f, 1f), new Vector2(StoreDiamondPopup.ContentWidth, height), new Vector2(0f, -top - (height * 0.5f)));
        UiArt.Apply(back, UiArt.PanelInner, PopupLook.Inset);
        back.Type = ImageType.Sliced;
        back.Color = UpgradeShopElement.RowTint;
        return back;
    }

    /// <summary>A diamond pack: icon, title, description, count, and the price on its buy button.</summary>
    public static StoreElem PackRow(Transform section, string nameKey, float top)
    {
        Image back = Back(section, "Row " + nameKey, top);
        StoreElem element = back.GameObject.AddComponent<StoreElem>();
        // The string converts to a StoreGoodsKey. Init shows ??? and the unavailable button until
        // the store facade is initialised, then Refresh writes the title, description and price.
        element.nameKeyOfGoods = nameKey;
        element.ico = Picture(back.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(130f, 130f), new Vector2(85f, 0f), UiArt.Diamond);
        // Centred at 400 and 460 wide, the text runs from 170 to 630; the icon before it ends at
        // 150 and the buy button starts at 646.
        element.title = PopupLook.Label(back.Transform, "Title", new Vector2(0f, 0.5f), new Vector2(460f, 56f), new Vector2(400f, 46f), 36f, TextAnchor.MiddleLeft);
        element.description = PopupLook.Label(back.Transform, "Description", new Vector2(0f, 0.5f), new Vector2(460f, 56f), new Vector2(400f, -2f), 24f, TextAnchor.MiddleLeft);
        element.description.Color = PopupLook.TextColor.WithAlpha(0.8f);
        element.moneyVisual = Count(back.Transform, new Vector2(370f, -52f));
        BuyButtons(element, back.Transform, new Vector2(-(ButtonSize.X * 0.5f) - 24f, 0f));
        return element;
    }

    /// <summary>Free diamonds for a video, as a tile whose top centre sits at <paramref name="topCentre"/>.</summary>
    public static StoreElem FreeDiamondsTile(Transform section, Vector2 topCentre)
    {
        Image back = Tile(section, "Row " + FreeDiamondsName, topCentre);
        StoreElem element = back.GameObject.AddComponent<StoreElem>();
        element.nameKeyOfGoods = FreeDiamondsName;
        // Has to sit on the same object as the StoreElem: Init throws for a free row when
        // GetComponent does not find it. Its kind selects the video placement and the quota
        // checked before showing.
        back.GameObject.AddComponent<FreeStoreElementAdditionalData>().typeAdWarning = TypeAdWarning.DiamondsStore;
        // Written here because Init returns before the text steps for a free row, and the
        // element's title, description and price stay null.
        TileTitle(back.Transform, Localizator.Translate(FreeDiamondsKey));
        element.ico = Picture(back.Transform, "Icon", new Vector2(0.5f, 0.5f), new Vector2(130f, 130f), new Vector2(0f, 62f), "shop/diamonds_free");
        // The 400 wide count box is moved 130 right, which puts its left edge 70 left of the
        // tile's centre; icon and number start from there.
        element.moneyVisual = Count(back.Transform, new Vector2(130f, -30f), new Vector2(0.5f, 0.5f));

        Vector2 at = new(0f, 70f);
        Image face = Face(back.Transform, "Buy", new Vector2(0.5f, 0f), at, UiArt.ButtonPurple, PopupLook.NeutralColor);
        Image camera = PopupLook.Panel(face.Transform, "Video", new Vector2(0f, 0.5f), new Vector2(60f, 60f), new Vector2(52f, 2f));
        UiArt.Apply(camera, UiArt.Video, Color.White);
        camera.PreserveAspect = true;
        Text watch = PopupLook.Label(face.Transform, "Watch", new Vector2(0.5f, 0.5f), new Vector2(176f, 80f), new Vector2(38f, 2f), 30f);
        watch.Value = Localizator.Translate(WatchKey);
        watch.Color = Color.White;
        element.buttonBuyAvailable = face.GameObject;
        face.GameObject.AddComponent<Button>().OnClick += element.TryBuy;

        Text wait = PopupLook.Label(back.Transform, "Waiting", new Vector2(0.5f, 0f), new Vector2(TileWidth - 40f, ButtonSize.Y), at, 28f);
        wait.Color = PopupLook.TextColor.WithAlpha(0.8f);
        // Lets the text itself take the tap for the button added below. For a free row TryBuy then
        // ends in FailBuy, which returns without sound or popup.
        wait.RaycastTarget = true;
        // Init reads this component from buttonBuyUnavailable, so it must be on the object
        // assigned there; ShowFreeState starts its check when no video is loaded.
        WaitAdsButton dots = wait.GameObject.AddComponent<WaitAdsButton>();
        dots.waitText = wait;
        wait.GameObject.AddComponent<Button>().OnClick += element.TryBuy;
        element.buttonBuyUnavailable = wait.GameObject;
        face.GameObject.SetActive(false);
        return element;
    }

    /// <summary>The diamond safe: how much it holds, whether it is full, and the purchase that opens it.</summary>
    public static StoreElem SafeRow(Transform section, float top, out Text count, out GameObject fullText, out GameObject glow)
    {
        Image back = Back(section, "Row " + SafeName, top);
        StoreElem element = back.GameObject.AddComponent<StoreElem>();
        element.nameKeyOfGoods = SafeName;
        // Shares the icon's centre and is 190 against 130 wide, so 30 units stand out on each
        // side. RefreshSafe keeps it active only while the safe is full.
        Image shine = Picture(back.Transform, "Glow", new Vector2(0f, 0.5f), new Vector2(190f, 190f), new Vector2(85f, 0f), UiArt.Glow);
        glow = shine.GameObject;
        element.ico = Picture(back.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(130f, 130f), new Vector2(85f, 0f), "shop/safe");
        Text title = PopupLook.Label(back.Transform, "Title", new Vector2(0f, 0.5f), new Vector2(460f, 60f), new Vector2(400f, 38f), 36f, TextAnchor.MiddleLeft);
        title.Value = Localizator.Translate(SafeTitleKey);
        // With no title set, Refresh skips it and the translated name above stays; the description
        // is left null in the same way.
        element.title = null;
        Picture(back.Transform, "Diamond", new Vector2(0f, 0.5f), new Vector2(46f, 46f), new Vector2(195f, -14f), UiArt.Diamond);
        // Left empty here: RefreshSafe writes the wallet's amount, while the element has no
        // moneyVisual, so Init writes no catalogue count.
        count = PopupLook.Label(back.Transform, "InSafe", new Vector2(0f, 0.5f), new Vector2(200f, 50f), new Vector2(330f, -14f), 38f, TextAnchor.MiddleLeft);
        count.Color = PopupLook.Rim;
        Text full = PopupLook.Label(back.Transform, "Full", new Vector2(0f, 0.5f), new Vector2(460f, 44f), new Vector2(400f, -58f), 26f, TextAnchor.MiddleLeft);
        full.Value = Localizator.Translate(SafeFullKey);
        full.Color = PopupLook.YesColor;
        fullText = full.GameObject;
        BuyButtons(element, back.Transform, new Vector2(-(ButtonSize.X * 0.5f) - 24f, 0f));
        return element;
    }

    /// <summary>A tile's back panel, half the content width.</summary>
    public static Image Tile(Transform section, string name, Vector2 topCentre)
    {
        // topCentre is the middle of the upper edge, so half of 360 is taken off: (239, -90) gives
        // a centre at (239, -270).
        Image back = PopupLook.Panel(section, name, new Vector2(0.5f, 1f), new Vector2(TileWidth, TileHeight), topCentre - new Vector2(0f, TileHeight * 0.5f));
        UiArt.Apply(back, UiArt.PanelInner, PopupLook.Inset);
        back.Type = ImageType.Sliced;
        back.Color = UpgradeShopElement.RowTint;
        return back;
    }

    public static Text TileTitle(Transform tile, string text)
    {
        Text title = PopupLook.Label(tile, "Title", new Vector2(0.5f, 1f), new Vector2(TileWidth - 30f, 60f), new Vector2(0f, -44f), 36f);
        title.Value = text;
        title.Color = PopupLook.TitleColor;
        return title;
    }

    /// <summary>A picture from the common pack, kept in its proportions.</summary>
    public static Image Picture(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, string sprite)
    {
        Image image = PopupLook.Panel(parent, name, anchor, size, position);
        UiArt.Apply(image, sprite, PopupLook.Rim);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A button face of <see cref="ButtonSize"/>.</summary>
    public static Image Face(Transform parent, string name, Vector2 anchor, Vector2 position, string sprite, Color fallback)
    {
        Image face = PopupLook.Panel(parent, name, anchor, ButtonSize, position);
        UiArt.Apply(face, sprite, fallback);
        face.Type = ImageType.Sliced;
        return face;
    }

    /// <summary>The two buy buttons of a paid row and the price over them, all tapping <see cref="StoreElem.TryBuy"/>.</summary>
    private static void BuyButtons(StoreElem element, Transform row, Vector2 position)
    {
        // Anchored to the right edge: callers pass x = -(135 + 24) = -159, leaving 24 units
        // between the button and the row's edge.
        var anchor = new Vector2(1f, 0.5f);
        Image available = Face(row, "Buy", anchor, position, UiArt.ButtonGreen, PopupLook.YesColor);
        // Both faces call TryBuy, which reads whether buttonBuyAvailable is active to choose
        // between buying and the unavailable notice.
        available.GameObject.AddComponent<Button>().OnClick += element.TryBuy;
        Image unavailable = Face(row, "Unavailable", anchor, position, UiArt.ButtonBlue, Unavailable);
        unavailable.Color = Unavailable;
        unavailable.GameObject.AddComponent<Button>().OnClick += element.TryBuy;
        element.buttonBuyAvailable = available.GameObject;
        element.buttonBuyUnavailable = unavailable.GameObject;
        // A sibling of both faces, not a child, so the price or ??? stays visible when
        // ShowAvailable swaps them.
        element.price = PopupLook.Label(row, "Price", anchor, ButtonSize - new Vector2(20f, 10f), position + new Vector2(0f, 2f), 36f);
        element.price.Color = Color.White;
        available.GameObject.SetActive(false);
    }

    /// <summary>
    /// Inside the 400 wide box the icon takes 0 to 44 and the left-aligned number 60 to 400.
    /// StoreElem.Init later passes CountGoods to SetText; without an anchor the box hangs from the
    /// row's left middle.
    /// </summary>
    private static MoneyVisual Count(Transform row, Vector2 position, Vector2? anchor = null)
    {
        var go = new GameObject("Count");
        go.Transform.SetParent(row);
        go.AddComponent<RectTransform>().Place(anchor ?? new Vector2(0f, 0.5f), new Vector2(400f, 50f), position);
        MoneyVisual money = go.AddComponent<MoneyVisual>();
        money.icoMoney = Picture(go.Transform, "Diamond", new Vector2(0f, 0.5f), new Vector2(44f, 44f), new Vector2(22f, 0f), UiArt.Diamond);
        money.valueMoney = PopupLook.Label(go.Transform, "Value", new Vector2(0f, 0.5f), new Vector2(340f, 50f), new Vector2(230f, 0f), 34f, TextAnchor.MiddleLeft);
        money.valueMoney.Color = PopupLook.Rim;
        return money;
    }
}
