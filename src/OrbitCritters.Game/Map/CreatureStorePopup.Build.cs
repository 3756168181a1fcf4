/*
 * Assembles the store window in code and keeps hold of the parts that change later. BuildTemplate
 * creates the popup, wires the close button, then adds the scroll view, the chest row and the
 * bubble pool, storing each in a field of the new popup. The remaining helpers work on those
 * fields: each opening hides the bubbles, sets the content height for its rows and fits the list
 * around the chest row, and a purchase takes a bubble from the pool. They do nothing, or return
 * null, while the fields are still unset.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Map;

/// <summary>The store's look: a tall window, the rows in a scroll view, the chest row under them, and the pool of rising bubbles.</summary>
public sealed partial class CreatureStorePopup
{
    public const string TitleKey = "creatureStore_title";
    public const string ChestTitleKey = "creatureStore_chest";
    public const string ChestTextKey = "creatureStore_chest_text";

    /// <summary>
    /// BuildRows leaves this gap above the first row, between rows and below the last, so three
    /// rows take three heights and four gaps.
    /// </summary>
    private const float RowGap = 10f;
    private const int BubblePool = 5;

    // The money bar stays drawn over popups and reaches 230 units down: the window starts below it,
    // as the upgrade shop's does.
    private const float BelowTheBar = 130f;
    private const float TitleBand = 150f;
    private const float ChestBand = 200f;
    /// <summary>
    /// Must stay above ViewportSize: static fields are initialised in textual order, and
    /// ViewportSize reads WindowSize.Y. The other way round it would read zero and get a height of
    /// -190 instead of 1640 - 150 - 40 = 1450.
    /// </summary>
    private static readonly Vector2 WindowSize = new(1000f, 1640f);
    private static readonly Vector2 ViewportSize = new(CatShopElem.Width + 20f, WindowSize.Y - TitleBand - 40f);

    private ScrollView? scrollRect;
    private Button? closeButton;
    private Image? viewportImage;
    private Bubble[] bubbleCatStack = System.Array.Empty<Bubble>();

    public Button? CloseButton => closeButton;

    public ScrollView? ScrollView => scrollRect;

    private static GameObject BuildTemplate()
    {
        CreatureStorePopup popup = PopupLook.Build<CreatureStorePopup>(nameof(CreatureStorePopup), WindowSize);
        RectTransform window = popup.WindowRectTransform!;
        window.AnchoredPosition = new Vector2(0f, -BelowTheBar);
        PopupLook.Title(window, Localizator.Translate(TitleKey));
        popup.closeButton = PopupLook.CloseButton(window);
        popup.closeButton.OnClick += popup.Close;

        popup.scrollRect = PopupLook.ScrolledList(window, TitleBand, ViewportSize, "Grid", out _);
        // This is the Image on the scroll view's own object, so resizing its rectangle in
        // FitViewport resizes the view itself.
        popup.viewportImage = popup.scrollRect.GetComponent<Image>();

        popup.BuildChestRow(window);
        popup.bubbleCatStack = new Bubble[BubblePool];
        for (int i = 0; i < BubblePool; i++)
        {
            // Anchored at the window's centre, which is why CatBoughtHandler passes ShowAt an
            // offset measured from that centre.
            Image picture = PopupLook.Panel(window.Transform, "Bubble", new Vector2(0.5f, 0.5f), new Vector2(140f, 140f), Vector2.Zero);
            picture.PreserveAspect = true;
            popup.bubbleCatStack[i] = picture.GameObject.AddComponent<Bubble>();
        }

        return popup.GameObject;
    }

    private void BuildChestRow(RectTransform window)
    {
        // The row is 170 high and its centre sits 30 + 85 = 115 above the window's foot, so it
        // spans 30 to 200 and ends exactly at ChestBand.
        var size = new Vector2(CatShopElem.Width, ChestBand - 30f);
        Image back = PopupLook.Panel(window.Transform, "CreaturesChest", new Vector2(0.5f, 0f), size, new Vector2(0f, 30f + (size.Y * 0.5f)));
        UiArt.Apply(back, UiArt.PanelInner, PopupLook.Inset);
        back.Type = ImageType.Sliced;
        back.Color = Color.FromHex("#6A3E9E");
        chestRow = back.GameObject;

        Image glow = PopupLook.Panel(back.Transform, "Glow", new Vector2(0f, 0.5f), new Vector2(200f, 200f), new Vector2(110f, 0f));
        UiArt.Apply(glow, UiArt.Glow, PopupLook.Rim.WithAlpha(0.5f));
        Image icon = PopupLook.Panel(back.Transform, "Chest", new Vector2(0f, 0.5f), new Vector2(150f, 150f), new Vector2(110f, 0f));
        UiArt.Apply(icon, FieldSprites.CreaturesChest, PopupLook.Rim);
        icon.PreserveAspect = true;
        Text title = PopupLook.Label(back.Transform, "Title", new Vector2(0f, 0.5f), new Vector2(430f, 56f), new Vector2(420f, 30f), 38f, TextAnchor.MiddleLeft);
        title.Color = PopupLook.TitleColor;
        title.Value = Localizator.Translate(ChestTitleKey);
        Text text = PopupLook.Label(back.Transform, "Text", new Vector2(0f, 0.5f), new Vector2(430f, 50f), new Vector2(420f, -28f), 30f, TextAnchor.MiddleLeft);
        text.Value = Localizator.Translate(ChestTextKey);

        var buttonSize = new Vector2(250f, 96f);
        // The free and the paid button share one size and place, and RefreshChest leaves just one
        // of them active. Both call BuyCreaturesChest, which decides from the player's progress,
        // not from the button pressed, whether to charge.
        Button free = PopupLook.Button(back.Transform, "ChestFree", FreeLabel, new Vector2(1f, 0.5f), buttonSize, new Vector2(-150f, 0f), PopupLook.YesColor);
        UiArt.Apply(free.GetComponent<Image>()!, UiArt.ButtonGreen, PopupLook.YesColor);
        free.OnClick += BuyCreaturesChest;
        chestFreeButton = free.GameObject;

        Image face = PopupLook.Panel(back.Transform, "ChestForDiamonds", new Vector2(1f, 0.5f), buttonSize, new Vector2(-150f, 0f));
        UiArt.Apply(face, UiArt.ButtonBlue, PopupLook.NeutralColor);
        face.Type = ImageType.Sliced;
        Button paid = face.GameObject.AddComponent<Button>();
        paid.OnClick += BuyCreaturesChest;
        Image diamond = PopupLook.Panel(face.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(56f, 56f), new Vector2(50f, 3f));
        UiArt.Apply(diamond, UiArt.Diamond, PopupLook.Rim);
        diamond.PreserveAspect = true;
        Text price = PopupLook.Label(face.Transform, "Price", new Vector2(0.5f, 0.5f), new Vector2(160f, 70f), new Vector2(34f, 3f), 40f);
        price.Color = Color.White;
        // Taken from the constant that BuyCreaturesChest checks and charges, so the label follows
        // any change of price.
        price.Value = ChestDiamonds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        chestDiamondButton = face.GameObject;
        // Stays hidden until RefreshChest, the last step of Initializing, has read the player's
        // progress.
        chestRow.SetActive(false);
    }

    // The list reaches down to the window's foot unless the chest row sits there.
    private void FitViewport(bool withChest)
    {
        if (viewportImage is null)
        {
            return;
        }

        // With the chest the view is 1450 - 200 + 20 = 1270 high, otherwise 1450. The centre moves
        // with the height, to -785 or -875, so the top edge stays at 150 below the window's top
        // while the lower edge clears the chest row by 20.
        float height = withChest ? ViewportSize.Y - ChestBand + 20f : ViewportSize.Y;
        RectTransform rect = viewportImage.RectTransform;
        rect.SizeDelta = new Vector2(ViewportSize.X, height);
        rect.AnchoredPosition = new Vector2(0f, -TitleBand - (height * 0.5f));
        if (scrollRect is not null)
        {
            scrollRect.ScrollTo(scrollRect.Offset);
        }
    }

    private void SetContentHeight(float height)
    {
        if (scrollRect is null)
        {
            return;
        }

        RectTransform content = scrollRect.Content;
        // Only the height follows the number of rows; the width given by the list builder is kept.
        content.SizeDelta = new Vector2(content.SizeDelta.X, height);
    }

    /// <summary>
    /// Picks the first bubble that is not showing. When all five are showing, the first is handed
    /// out again and its current rise is cut short; null comes back only from an empty pool.
    /// </summary>
    private Bubble? TakeBubble()
    {
        for (int i = 0; i < bubbleCatStack.Length; i++)
        {
            if (!bubbleCatStack[i].IsShowing)
            {
                return bubbleCatStack[i];
            }
        }

        return bubbleCatStack.Length > 0 ? bubbleCatStack[0] : null;
    }

    /// <summary>
    /// Initializing calls this before it builds the rows. Each sequence is cleared before its
    /// object is switched off, so a rise begun earlier does not carry on into the new opening.
    /// </summary>
    private void HideBubbles()
    {
        for (int i = 0; i < bubbleCatStack.Length; i++)
        {
            bubbleCatStack[i].ClearSequence();
            bubbleCatStack[i].GameObject.SetActive(false);
        }
    }
}
