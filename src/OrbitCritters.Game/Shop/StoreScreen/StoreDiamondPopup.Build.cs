/*
 * Builds the shop window and keeps its sections stacked. BuildTemplate makes the frame, the
 * scroller and the four starting sections, filling the fields that the window's opening and update
 * code reads. LayoutContent places the sections by child order and current height; Step runs it on
 * each update, and PositionOf runs it before turning a section's place into a scroll target.
 * Positions count down from the content's top, so the y values are negative.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shop.Sections;

namespace OrbitCritters.Game.Shop.StoreScreen;

/// <summary>The window's look: a tall window whose scrolled content stacks the sections top to bottom.</summary>
public sealed partial class StoreDiamondPopup
{
    public const string TitleKey = "store_title";
    public const string RestoreKey = "store_restore";
    public const string DiamondsHeadingKey = "store_diamonds";
    public const float ContentWidth = 940f;
    public const float SectionGap = 24f;

    /// <summary>The diamond packs in the order the window lists them.</summary>
    public static readonly string[] PackNames = { "diamonds.pack.1", "diamonds.pack.2", "diamonds.pack.3", "diamonds.pack.4", "diamonds.pack.5" };

    // The money bar stays drawn over popups and reaches 230 units down: the window starts under it.
    private const float BelowTheBar = 130f;
    private const float TitleBand = 150f;
    private static readonly Vector2 WindowSize = new(1000f, 1640f);
    /// <summary>
    /// WindowSize has to stay declared above this field, because static initialisers run in textual
    /// order; the result is 960 by 1640 - 150 - 30 = 1460.
    /// </summary>
    private static readonly Vector2 ViewportSize = new(ContentWidth + 20f, WindowSize.Y - TitleBand - 30f);

    private RectTransform? diamondsSection;
    private RectTransform[] sections = Array.Empty<RectTransform>();
    private int sectionsSeen = -1;

    public Button? CloseButton { get; private set; }

    public Button? RestoreButton { get; private set; }

    /// <summary>The diamonds section: the free chest, free diamonds, the packs and the safe.</summary>
    public RectTransform? DiamondsSection => diamondsSection;

    private static GameObject BuildTemplate()
    {
        StoreDiamondPopup popup = PopupLook.Build<StoreDiamondPopup>(nameof(StoreDiamondPopup), WindowSize);
        RectTransform window = popup.WindowRectTransform!;
        window.AnchoredPosition = new Vector2(0f, -BelowTheBar);
        PopupLook.Title(window, Localizator.Translate(TitleKey));
        popup.CloseButton = PopupLook.CloseButton(window);
        popup.CloseButton.OnClick += popup.PressNo;

        popup.scroller = PopupLook.ScrolledList(window, TitleBand, ViewportSize, "Content", out RectTransform content);
        popup.contentTransform = content;

        // The call order is the stacking order, since LayoutContent walks the children in
        // sequence; OpenToCoins relies on the coins coming last when it targets the end of the
        // scroll.
        popup.boostersInappContainer = BoostersInappContainer.Build(content.Transform);
        popup.BuildDiamonds(content.Transform);
        popup.saleInappsContainer = SaleInappsContainer.Build(content.Transform);
        popup.coinsShopContainer = CoinsShopContainer.Build(content.Transform);
        return popup.GameObject;
    }

    /// <summary>
    /// Moves top down the section and sizes the section to it at the end: 90 after the heading, 466
    /// after the tiles, 1396 after five packs, 1582 after the safe and 1682 after the restore
    /// button. LayoutContent skips a section of zero height, so without the final size this one
    /// would get no place in the stack.
    /// </summary>
    private void BuildDiamonds(Transform content)
    {
        RectTransform section = StoreSection.Frame(content, "DiamondsSection");
        diamondsSection = section;
        float top = 0f;
        StoreRowLook.Heading(section.Transform, Localizator.Translate(DiamondsHeadingKey), top);
        top += StoreRowLook.HeadingHeight;

        rewardStoreLootBox = RewardStoreLootBox.Build(section.Transform, new Vector2(-(StoreRowLook.TileWidth + StoreRowLook.Gap) * 0.5f, -top));
        StoreRowLook.FreeDiamondsTile(section.Transform, new Vector2((StoreRowLook.TileWidth + StoreRowLook.Gap) * 0.5f, -top));
        top += StoreRowLook.TileHeight + StoreRowLook.Gap;

        for (int i = 0; i < PackNames.Length; i++)
        {
            StoreRowLook.PackRow(section.Transform, PackNames[i], top);
            top += StoreRowLook.RowHeight + StoreRowLook.Gap;
        }

        StoreRowLook.SafeRow(section.Transform, top, out Text count, out GameObject fullText, out GameObject glow);
        diamondsInSafe = count;
        diamondsInSafeFullStateText = fullText;
        diamondsInSafeFullStateGlow = glow;
        top += StoreRowLook.RowHeight + StoreRowLook.Gap;

        RestoreButton = PopupLook.Button(section.Transform, "Restore", Localizator.Translate(RestoreKey), new Vector2(0.5f, 1f), new Vector2(520f, 100f), new Vector2(0f, -top - 50f), PopupLook.NeutralColor);
        RestoreButton.OnClick += StoreController.Instance.RestorePurchases;
        top += 100f;
        section.SizeDelta = new Vector2(ContentWidth, top);
    }

    /// <summary>Stacks the active sections downwards and sizes the content to them; writes only what changed.</summary>
    private void LayoutContent()
    {
        if (contentTransform is not { } content || scroller is null)
        {
            return;
        }

        Transform parent = content.Transform;
        if (sectionsSeen != parent.ChildCount)
        {
            sectionsSeen = parent.ChildCount;
            sections = new RectTransform[sectionsSeen];
        }

        float top = SectionGap;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform child = parent.GetChild(i);
            // Reuses the cached RectTransform only while it still belongs to the child at this
            // index; moving the amber section to the front changes the order without changing the
            // child count.
            RectTransform? rect = sections[i]?.Transform == child ? sections[i] : child.GameObject.GetComponent<RectTransform>();
            if (rect is null)
            {
                continue;
            }

            sections[i] = rect;
            if (!child.GameObject.ActiveSelf || rect.SizeDelta.Y <= 0f)
            {
                continue;
            }

            var at = new Vector2(0f, -top);
            if (rect.AnchoredPosition != at)
            {
                rect.AnchoredPosition = at;
            }

            top += rect.SizeDelta.Y + SectionGap;
        }

        // The height includes the gap below the last section: sections of 500 and 300 sit at -24
        // and -548 and give 872. The scroller is handed its own offset again because the content
        // under it has changed height.
        if (content.SizeDelta.Y != top)
        {
            content.SizeDelta = new Vector2(content.SizeDelta.X, top);
            scroller.ScrollTo(scroller.Offset);
        }
    }

    /// <summary>The normalised scroll position that brings <paramref name="section"/>'s top to the viewport's top.</summary>
    private float PositionOf(RectTransform? section)
    {
        LayoutContent();
        if (section is null || scroller is null || scroller.MaxOffset <= 0f)
        {
            return 1f;
        }

        // The gap is taken off so that it stays visible above the section: a section at y -548
        // gives offset 524, and with a MaxOffset of 1048 the result is 0.5. A section too near the
        // end is clamped, which gives 0, the end of the scroll.
        float offset = Math.Clamp(-section.AnchoredPosition.Y - SectionGap, 0f, scroller.MaxOffset);
        return 1f - (offset / scroller.MaxOffset);
    }
}
