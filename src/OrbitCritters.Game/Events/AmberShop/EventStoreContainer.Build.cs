/*
 * Builds the amber section of the diamond store as a tree of UI objects and hands its parts to the
 * fields that the section's logic works with. Build creates the frame and heading, then calls Tile
 * once per pack, and Tile calls Highlight for the light behind its contents. Nothing here knows
 * the event: heading text, prices and amounts are still missing when Build returns. Init must
 * therefore follow, and it shows the tiles only when the event's art is loaded.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events.Hud;
using OrbitCritters.Game.Shop.StoreScreen;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Events.AmberShop;

/// <summary>The section's look: the event's heading over three tiles side by side, smallest pack first.</summary>
public sealed partial class EventStoreContainer
{
    public const float TileHeight = 470f;
    /// <summary>
    /// Three tiles and the two gaps between them add up to exactly the content width, so a change
    /// to the gap resizes the tiles.
    /// </summary>
    public const float TileWidth = (StoreDiamondPopup.ContentWidth - (2f * StoreRowLook.Gap)) / 3f;

    private static readonly Vector2 TileSize = new(TileWidth, TileHeight);
    private static readonly Vector2 BuySize = new(TileWidth - 40f, 100f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>Builds the section last under the store's <paramref name="content"/>; its tiles stay hidden until they are filled.</summary>
    public static EventStoreContainer Build(Transform content)
    {
        EventStoreContainer section = StoreSection.Create<EventStoreContainer>(content, nameof(EventStoreContainer));
        RectTransform frame = section.GetComponent<RectTransform>()!;
        // The heading starts empty because its text depends on the event's translation prefix,
        // which Init looks up.
        section.titleText = StoreRowLook.Heading(frame.Transform, string.Empty, 0f);
        var tiles = new EventStoreElement[3];
        for (int i = 0; i < tiles.Length; i++)
        {
            // Index 1 sits in the middle: x is -(TileWidth + Gap), 0 and TileWidth + Gap for the
            // three tiles.
            float x = (i - 1) * (TileWidth + StoreRowLook.Gap);
            // The index is cast straight to the pack type, so the enum's values 0 to 2 decide the
            // order from left to right.
            tiles[i] = Tile(frame.Transform, (EventStoreItemType)i, new Vector2(x, -StoreRowLook.HeadingHeight - (TileHeight * 0.5f)));
        }

        // FillTiles walks this array; left at its empty default, the section would count as filled
        // without showing a tile.
        section.shopElements = tiles;
        frame.SizeDelta = new Vector2(StoreDiamondPopup.ContentWidth, StoreRowLook.HeadingHeight + TileHeight);
        return section;
    }

    private static EventStoreElement Tile(Transform section, EventStoreItemType type, Vector2 centre)
    {
        Image back = PopupLook.Panel(section, "Pack " + type, Top, TileSize, centre);
        UiArt.Apply(back, UiArt.PanelInner, PopupLook.Inset);
        back.Type = ImageType.Sliced;
        back.Color = Economy.Upgrades.UpgradeShopElement.RowTint;
        EventStoreElement tile = back.GameObject.AddComponent<EventStoreElement>();
        tile.eventStoreItemType = type;
        tile.highlightImage = Highlight(back.Transform);

        // Two lines fit: the longer pack names wrap in Russian.
        tile.title = PopupLook.Label(back.Transform, "Title", Top, new Vector2(TileWidth - 24f, 96f), new Vector2(0f, -58f), 32f);
        tile.title.Color = PopupLook.TitleColor;

        Image glow = PopupLook.Panel(back.Transform, "Glow", Middle, new Vector2(220f, 220f), new Vector2(0f, 40f));
        UiArt.Apply(glow, UiArt.Glow, PopupLook.Rim);
        // The glow strengthens with the pack type: alpha 0.35, 0.5, then 0.65.
        glow.Color = PopupLook.Rim.WithAlpha(0.35f + (0.15f * (int)type));
        glow.RaycastTarget = false;
        tile.iconImage = PopupLook.Panel(back.Transform, "Icon", Middle, new Vector2(170f, 170f), new Vector2(0f, 40f));
        tile.iconImage.PreserveAspect = true;
        tile.iconImage.RaycastTarget = false;
        // No picture is applied to the icon here, so it stays transparent for now.
        tile.iconImage.Color = Color.Clear;

        Image amber = PopupLook.Panel(back.Transform, "AmberIcon", Middle, new Vector2(54f, 54f), new Vector2(-(TileWidth * 0.5f) + 50f, -75f));
        amber.PreserveAspect = true;
        amber.RaycastTarget = false;
        EventArtImage.On(amber, "AmberIcon", true);
        // The icon ends 77 units from the tile's left edge and this label begins at 80, so a wider
        // icon needs a narrower or shifted label.
        tile.amberCountText = PopupLook.Label(back.Transform, "Amber", Middle, new Vector2(TileWidth - 100f, 56f), new Vector2(30f, -75f), 38f, TextAnchor.MiddleLeft);
        tile.amberCountText.Color = PopupLook.Rim;

        Image face = PopupLook.Panel(back.Transform, "Buy", new Vector2(0.5f, 0f), BuySize, new Vector2(0f, 24f + (BuySize.Y * 0.5f)));
        UiArt.Apply(face, UiArt.ButtonGreen, PopupLook.YesColor);
        face.Type = ImageType.Sliced;
        Button buy = face.GameObject.AddComponent<Button>();
        face.GameObject.AddComponent<AnimateButton>();
        // The click goes to the tile itself; the section's purchase handler reaches the tile
        // later, through its Init in FillTiles.
        buy.OnClick += tile.Select;
        tile.BuyButton = buy;
        Image diamond = PopupLook.Panel(face.Transform, "Diamond", new Vector2(0f, 0.5f), new Vector2(56f, 56f), new Vector2(56f, 3f));
        UiArt.Apply(diamond, UiArt.Diamond, PopupLook.Rim);
        diamond.PreserveAspect = true;
        diamond.RaycastTarget = false;
        tile.diamondPriceText = PopupLook.Label(face.Transform, "Price", Middle, new Vector2(BuySize.X - 110f, 80f), new Vector2(30f, 3f), 42f);
        tile.diamondPriceText.Color = Color.White;
        // FillTiles activates the tile again right after initialising it.
        back.GameObject.SetActive(false);
        return tile;
    }

    private static CanvasGroup Highlight(Transform tile)
    {
        Image light = PopupLook.Panel(tile, "Highlight", Middle, TileSize, Vector2.Zero);
        UiArt.Apply(light, UiArt.PanelInner, PopupLook.Rim);
        light.Type = ImageType.Sliced;
        light.Color = PopupLook.Rim.WithAlpha(0.6f);
        light.RaycastTarget = false;
        CanvasGroup group = light.GameObject.AddComponent<CanvasGroup>();
        // The group's alpha hides the light without touching its own 0.6 tint, which is the
        // strongest it gets when the group reaches 1.
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        return group;
    }
}
