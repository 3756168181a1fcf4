/*
 * Builds shop rows in code and wires their buttons. CoinsRow and GoodsRow each add their behaviour
 * component, CoinsShopElement or StoreElem, to a back panel, then fill that component's fields
 * with the images, labels and buttons made beneath it. The labels get a size and a colour here but
 * no text. Nothing is remembered between calls, so whoever asked for a row holds the only result,
 * including the hidden attention mark GoodsRow hands out. UnderButton extends a row GoodsRow has
 * already made and must be given the same compact flag, and Place moves such a row once its size
 * is set.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shop.StoreScreen;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Money;

namespace OrbitCritters.Game.Shop.Sections;

/// <summary>The rows of the store's sections: coin packs, and goods sold through the store with a mark for their first sight.</summary>
internal static class SectionLook
{
    public const string BoughtKey = "store_bought";
    public const float CompactWidth = 600f;
    /// <summary>
    /// SpecialInappsContainer derives its row step and ContentHeight from this, while its
    /// BlockRowsHeight is a fixed number, so a change here needs that one checked too.
    /// </summary>
    public const float CompactHeight = 210f;
    public static readonly Vector2 ButtonSize = new(270f, 104f);
    public static readonly Vector2 CompactButtonSize = new(240f, 88f);
    public static readonly Color Unavailable = Color.FromHex("#6E6790");
    private static readonly Color RowTint = Color.FromHex("#4A3C96");

    /// <summary>A coin pack's row <paramref name="top"/> units below the section's top.</summary>
    public static CoinsShopElement CoinsRow(Transform section, BuyingCoinsDBItem pack, float top)
    {
        Image back = StoreRowLook.Back(section, "Coins " + pack.ShopNameKey, top);
        CoinsShopElement row = back.GameObject.AddComponent<CoinsShopElement>();
        row.highlightImage = Highlight(back.Transform, new Vector2(StoreDiamondPopup.ContentWidth, StoreRowLook.RowHeight));
        RectTransform iconParent = Rect(back.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(140f, 140f), new Vector2(90f, 0f));
        row.iconParantRect = iconParent;
        Image icon = PopupLook.Panel(iconParent.Transform, "Picture", new Vector2(0.5f, 0.5f), new Vector2(140f, 140f), Vector2.Zero);
        UiArt.Apply(icon, pack.ShopIcon, PopupLook.Rim);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        // Centred at 380 and 400 wide, the name runs from 180 to 580 units from the left edge; the
        // count below uses the same centre and width, so the two line up.
        row.nameText = PopupLook.Label(back.Transform, "Name", new Vector2(0f, 0.5f), new Vector2(400f, 60f), new Vector2(380f, 30f), 36f, TextAnchor.MiddleLeft);
        row.nameText.Color = PopupLook.TitleColor;
        row.goodsValueInfo = Money(back.Transform, new Vector2(380f, -30f), UiArt.Coin);

        Image face = PopupLook.Panel(back.Transform, "Buy", new Vector2(1f, 0.5f), ButtonSize, new Vector2(-(ButtonSize.X * 0.5f) - 24f, 0f));
        face.Sprite = ResourcesManager.GetSprite(UiArt.ButtonGreen);
        face.Type = ImageType.Sliced;
        row.buyButtonBackImage = face;
        // Read back from the face, so the green sprite must already be assigned; the row then
        // holds both sprites of its button and can swap them.
        row.unlockedButtonSprite = face.Sprite;
        row.lockedButtonSprite = ResourcesManager.GetSprite(UiArt.ButtonBlue);
        row.buyButtonComponent = face.GameObject.AddComponent<Button>();
        row.buyButtonComponent.OnClick += row.Select;
        Image diamond = PopupLook.Panel(face.Transform, "Diamond", new Vector2(0f, 0.5f), new Vector2(56f, 56f), new Vector2(60f, 2f));
        UiArt.Apply(diamond, UiArt.Diamond, PopupLook.Rim);
        diamond.PreserveAspect = true;
        diamond.RaycastTarget = false;
        row.priceDiamondText = PopupLook.Label(face.Transform, "Price", new Vector2(0.5f, 0.5f), new Vector2(170f, 80f), new Vector2(30f, 2f), 40f);
        row.priceDiamondText.Color = Color.White;
        return row;
    }

    /// <summary>
    /// A row sold through the store: picture, the store's title and text, the price on its buy
    /// button, and a hidden first-sight mark. A compact row (the notices') puts its texts across
    /// the top and its button under them.
    /// </summary>
    public static StoreElem GoodsRow(Transform parent, string name, string nameKey, string picture, out GameObject attention, bool compact = false)
    {
        float width = compact ? CompactWidth : StoreDiamondPopup.ContentWidth;
        float height = compact ? CompactHeight : StoreRowLook.RowHeight;
        Image back = PopupLook.Panel(parent, name, new Vector2(0.5f, 1f), new Vector2(width, height), new Vector2(0f, -height * 0.5f));
        UiArt.Apply(back, UiArt.PanelInner, PopupLook.Inset);
        back.Type = ImageType.Sliced;
        back.Color = RowTint;
        StoreElem element = back.GameObject.AddComponent<StoreElem>();
        element.nameKeyOfGoods = nameKey;
        float iconSize = compact ? 100f : 130f;
        element.ico = PopupLook.Panel(back.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(iconSize, iconSize), new Vector2(20f + (iconSize * 0.5f), compact ? 40f : 0f));
        UiArt.Apply(element.ico, picture, PopupLook.Rim);
        element.ico.PreserveAspect = true;
        element.ico.RaycastTarget = false;
        // Icon margin of 20, the icon, then a gap of 20: text starts at 140 in a compact row and
        // at 170 in a wide one.
        float textLeft = 40f + iconSize;
        // A compact title may run to 20 units from the right edge because its button sits lower,
        // giving 600 - 140 - 20 = 440. A wide row also gives up the button's 270 units, with 20 on
        // either side of it.
        float textWidth = compact ? width - textLeft - 20f : width - textLeft - ButtonSize.X - 40f;
        element.title = PopupLook.Label(back.Transform, "Title", new Vector2(0f, 0.5f), new Vector2(textWidth, compact ? 90f : 50f), new Vector2(textLeft + (textWidth * 0.5f), compact ? 50f : 40f), compact ? 32f : 36f, TextAnchor.MiddleLeft);
        element.title.Color = PopupLook.TitleColor;

        // A compact row has no room for the store's longer text; its title says what is sold.
        if (!compact)
        {
            // Runs from 10 above the row's middle to 74 below it, just under the title, whose
            // lower edge is at 15. In a compact row this field is not assigned here.
            element.description = PopupLook.Label(back.Transform, "Description", new Vector2(0f, 0.5f), new Vector2(textWidth, 84f), new Vector2(textLeft + (textWidth * 0.5f), -32f), 24f, TextAnchor.UpperLeft);
            element.description.Color = PopupLook.TextColor.WithAlpha(0.8f);
        }

        var anchor = new Vector2(1f, 0.5f);
        Vector2 size = compact ? CompactButtonSize : ButtonSize;
        // Half the button's width plus 20 keeps its right edge 20 units inside the row at either
        // size: -140 for compact, -155 for wide.
        Vector2 at = new(-(size.X * 0.5f) - 20f, compact ? -52f : 0f);
        Image available = Face(back.Transform, "Buy", anchor, at, size, UiArt.ButtonGreen, PopupLook.YesColor);
        available.GameObject.AddComponent<Button>().OnClick += element.TryBuy;
        Image unavailable = Face(back.Transform, "Unavailable", anchor, at, size, UiArt.ButtonBlue, Unavailable);
        // Set after Face, so this tint replaces whatever colour applying the sprite left. The face
        // still has a working button: a press on it goes to TryBuy as well.
        unavailable.Color = Unavailable;
        unavailable.GameObject.AddComponent<Button>().OnClick += element.TryBuy;
        element.buttonBuyAvailable = available.GameObject;
        element.buttonBuyUnavailable = unavailable.GameObject;
        // The price belongs to the row and not to either face, so one label serves both and stays
        // when the faces are switched.
        element.price = PopupLook.Label(back.Transform, "Price", anchor, size - new Vector2(20f, 10f), at + new Vector2(0f, 2f), compact ? 34f : 36f);
        element.price.Color = Color.White;
        // Both faces occupy the same place, so only one should be active; a new row starts on the
        // unavailable one.
        available.GameObject.SetActive(false);

        // Centred 26 units in from the top left corner and 64 wide, the mark sticks out 6 units
        // past both edges. It takes no presses and stays hidden until the caller activates it.
        Image mark = PopupLook.Panel(back.Transform, "Attention", new Vector2(0f, 1f), new Vector2(64f, 64f), new Vector2(26f, -26f));
        UiArt.Apply(mark, UiArt.BadgeAlert, PopupLook.NoColor);
        mark.RaycastTarget = false;
        attention = mark.GameObject;
        attention.SetActive(false);
        return element;
    }

    /// <summary>A line of text under a wide row's buy button, or beside a compact row's, for a countdown or a state.</summary>
    public static Text UnderButton(StoreElem row, string name, bool compact)
    {
        RectTransform back = row.GetComponent<RectTransform>()!;
        // Compact: the button's left edge is 260 units from the row's right, so a 200-wide text
        // centred at -380 ends 20 units before it. Wide: the text shares the button's centre at
        // -155 and sits lower.
        Vector2 at = compact
            ? new Vector2(-CompactButtonSize.X - 40f - 100f, -52f)
            : new Vector2(-(ButtonSize.X * 0.5f) - 20f, -64f);
        Text text = PopupLook.Label(back.Transform, name, new Vector2(1f, 0.5f), new Vector2(compact ? 200f : ButtonSize.X + 20f, 40f), at, compact ? 34f : 28f);
        text.Color = PopupLook.Rim;
        return text;
    }

    /// <summary>
    /// Puts the row's top edge the given distance below its parent's top and centres it across. It
    /// expects a row anchored to the top with its pivot in the middle, as GoodsRow makes them,
    /// hence the half height: top 235 with a height of 210 gives -340.
    /// </summary>
    public static void Place(RectTransform row, float top)
    {
        Vector2 size = row.SizeDelta;
        row.AnchoredPosition = new Vector2(0f, -top - (size.Y * 0.5f));
    }

    /// <summary>
    /// An empty, pictureless rectangle to hang other elements on; the position is relative to the
    /// anchor point in the parent.
    /// </summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent);
        RectTransform rect = go.AddComponent<RectTransform>();
        rect.Place(anchor, size, position);
        return rect;
    }

    /// <summary>
    /// Takes position before size, the reverse of Rect and PopupLook.Panel. Both are Vector2, so
    /// swapped arguments would still compile.
    /// </summary>
    private static Image Face(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string sprite, Color fallback)
    {
        Image face = PopupLook.Panel(parent, name, anchor, size, position);
        UiArt.Apply(face, sprite, fallback);
        face.Type = ImageType.Sliced;
        return face;
    }

    /// <summary>
    /// The glow covers the whole row, so both the image and its group are kept from catching
    /// presses meant for the button. The group's zero alpha hides it; raising that alpha shows the
    /// glow, whose own tint stays at 0.6.
    /// </summary>
    private static CanvasGroup Highlight(Transform row, Vector2 size)
    {
        Image glow = PopupLook.Panel(row, "Highlight", new Vector2(0.5f, 0.5f), size, Vector2.Zero);
        UiArt.Apply(glow, UiArt.PanelInner, PopupLook.Rim);
        glow.Type = ImageType.Sliced;
        glow.Color = PopupLook.Rim.WithAlpha(0.6f);
        glow.RaycastTarget = false;
        CanvasGroup group = glow.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        return group;
    }

    /// <summary>
    /// Makes the icon and number of an amount and hands them to a MoneyVisual. The coin fills the
    /// first 50 units and the number runs from 65 to 405, leaving a gap of 15.
    /// </summary>
    private static MoneyVisual Money(Transform row, Vector2 position, string icon)
    {
        var go = new GameObject("Count");
        go.Transform.SetParent(row);
        go.AddComponent<RectTransform>().Place(new Vector2(0f, 0.5f), new Vector2(400f, 56f), position);
        MoneyVisual money = go.AddComponent<MoneyVisual>();
        money.icoMoney = PopupLook.Panel(go.Transform, "Coin", new Vector2(0f, 0.5f), new Vector2(50f, 50f), new Vector2(25f, 0f));
        UiArt.Apply(money.icoMoney, icon, PopupLook.Rim);
        money.icoMoney.PreserveAspect = true;
        money.icoMoney.RaycastTarget = false;
        money.valueMoney = PopupLook.Label(go.Transform, "Value", new Vector2(0f, 0.5f), new Vector2(340f, 56f), new Vector2(235f, 0f), 38f, TextAnchor.MiddleLeft);
        money.valueMoney.Color = PopupLook.Rim;
        return money;
    }
}
