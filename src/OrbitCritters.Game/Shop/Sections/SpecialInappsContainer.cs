/*
 * Decides which of four prebuilt compact rows to show and packs the shown ones from the top
 * without holes. Build creates everything inactive, and Init must follow, since it settles whether
 * events hide the section and subscribes to popup changes. Rebuild then asks each Refresh method
 * in turn, passes the shown rows to Add, and lets CheckSize size or hide the section. The list
 * activeStoreElements ties this together: its count gives the next row's slot, the section's size
 * and ContentHeight.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.StoreScreen;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.Shop.Sections;

/// <summary>
/// The special offers under a notice: the first offer's in-store window, the strange chest, the
/// mega tap and the creature pack, in up to two blocks of two rows.
/// </summary>
/// <remarks>
/// The screen that holds it calls <see cref="Init"/>, which marks each row's first sight; the rows
/// are decided again, without marks, whenever the number of open popups changes. On an event's
/// reward planet, or while an event's controller runs, the section stays hidden. The offer's
/// countdown ticks with a blinking divider while the section is shown.
/// </remarks>
public sealed class SpecialInappsContainer : Component
{
    /// <summary>
    /// Two rows with their margins: 10 + 210 + 15 + 210 + 10 = 455. It is a plain number, so it
    /// must follow any change to InsetTop, RowGap or the compact row height.
    /// </summary>
    public const float BlockRowsHeight = 455f;
    public const float Width = 620f;
    public const float RowGap = 15f;
    public const float InsetTop = 10f;

    public StoreElem? offerStoreElement;
    public Text? offerStoreElementTimerText;
    public GameObject? offerAttention;
    public StoreElem? strangeChestStoreElement;
    public GameObject? strangeChestAttention;
    public StoreElem? creaturesPackElement;
    public Image? creaturesPackIcon;
    public Sprite? creaturesPackSprite1;
    public Sprite? creaturesPackSprite2;
    public Sprite? creaturesPackSprite3;
    public Sprite? creaturesPackSprite4;
    public GameObject? creaturesPackAttention;
    public StoreElem? megaTapStoreElement;
    public GameObject? megaTapAttention;
    public RectTransform? firstPart;
    public RectTransform? secondPart;

    private readonly List<TypeGameEvent> activeEvents = new();
    private readonly List<StoreElem> activeStoreElements = new(4);
    private readonly SubscriptionGroup subscriptions = new();
    /// <summary>
    /// One delegate made in the constructor, so subscribing and unsubscribing use the same
    /// instance.
    /// </summary>
    private readonly Action updatePosition;
    /// <summary>
    /// A mutable struct that remembers what it last wrote. The field must not become readonly, or
    /// each call would work on a copy and forget it.
    /// </summary>
    private SaleTimerText offerTimer;
    /// <summary>
    /// Settled in Init only; popup changes read it but do not work it out again.
    /// </summary>
    private bool hiddenForEvents;

    public SpecialInappsContainer() => updatePosition = UpdatePositionStoreElement;

    /// <summary>
    /// The live list in display order, not a copy. Rebuild clears and refills it, so do not keep an
    /// enumeration open across a popup change.
    /// </summary>
    public IReadOnlyList<StoreElem> ActiveStoreElements => activeStoreElements;

    /// <summary>The section's height as the size check left it; 0 while hidden.</summary>
    public float Height => GameObject.ActiveSelf ? GetComponent<RectTransform>()!.SizeDelta.Y : 0f;

    /// <summary>How far down the shown rows reach; a notice holding the section fits its window to this, so one row leaves no empty block.</summary>
    public float ContentHeight
    {
        get
        {
            // The active check matters because Init can hide the section for an event without
            // clearing the list.
            int count = GameObject.ActiveSelf ? activeStoreElements.Count : 0;
            if (count == 0)
            {
                return 0f;
            }

            // The remainder turns the count into rows in the last block: 1, 2, 3, 4 become 1, 2,
            // 1, 2. One row gives 10 + 225 = 235; three give 455 + 235 = 690.
            float rows = InsetTop + (((count - 1) % 2) + 1) * (SectionLook.CompactHeight + RowGap);
            return count > 2 ? BlockRowsHeight + rows : rows;
        }
    }

    /// <summary>Builds the section, hidden, with its pivot on its top edge at <paramref name="slot"/>.</summary>
    public static SpecialInappsContainer Build(RectTransform slot)
    {
        var go = new GameObject(nameof(SpecialInappsContainer));
        go.Transform.SetParent(slot.Transform);
        RectTransform rect = go.AddComponent<RectTransform>();
        rect.Place(new Vector2(0.5f, 1f), new Vector2(Width, 0f), Vector2.Zero);
        // With the pivot on the top edge, the height CheckSize sets later grows downwards and the
        // top stays at the slot.
        rect.Pivot = new Vector2(0.5f, 1f);
        SpecialInappsContainer section = go.AddComponent<SpecialInappsContainer>();
        section.firstPart = Block(go.Transform, "FirstPart", 0f);
        section.secondPart = Block(go.Transform, "SecondPart", BlockRowsHeight);
        // Every row starts in the first block; Add moves it to the block its slot calls for.
        Transform rows = section.firstPart.Transform;
        section.offerStoreElement = Row(rows, Constants.OfferPurchaseName, "shop/noads", out section.offerAttention);
        section.offerStoreElementTimerText = SectionLook.UnderButton(section.offerStoreElement, "Timer", true);
        section.strangeChestStoreElement = Row(rows, SaleInappsContainer.StrangeChestName, "items/chest", out section.strangeChestAttention);
        section.megaTapStoreElement = Row(rows, BoostersInappContainer.MegaTapName, "ui/icon_star", out section.megaTapAttention);
        section.creaturesPackElement = Row(rows, "creatures.pack.1", "items/pack_box", out section.creaturesPackAttention);
        section.creaturesPackIcon = section.creaturesPackElement.ico;
        Sprite? pack = ResourcesManager.GetSprite("items/pack_box");
        // All four slots share one picture here, or null if the sprite cannot be found.
        section.creaturesPackSprite1 = pack;
        section.creaturesPackSprite2 = pack;
        section.creaturesPackSprite3 = pack;
        section.creaturesPackSprite4 = pack;
        go.SetActive(false);
        return section;
    }

    /// <summary>Decides the rows, marking their first sight, and follows the open popups from now on.</summary>
    public void Init()
    {
        // Drops the subscription of an earlier Init, so calling it again does not make one popup
        // change rebuild the rows twice.
        subscriptions.Dispose();
        if (PopupSystem.Instance is { } popups)
        {
            // The captured local ties the removal to the same popup system that was subscribed to,
            // even if Instance has changed by then.
            subscriptions.Add(() => popups.OnAmountActivePopupsChangingEvent += updatePosition, () => popups.OnAmountActivePopupsChangingEvent -= updatePosition);
        }

        activeEvents.Clear();
        TypeGameEvent[] events = Enum.GetValues<TypeGameEvent>();
        for (int i = 0; i < events.Length; i++)
        {
            // A controller counts only while it exists and is active together with its parents; a
            // missing, destroyed or switched-off one does not hide the section.
            if (GameEventSystem.GetGameEventController(events[i]) is { IsDestroyed: false } controller && controller.GameObject.ActiveInHierarchy)
            {
                activeEvents.Add(events[i]);
            }
        }

        PlanetItemWrapper? planet = PlayerData.DataPlanets?.GetCurrentPlanet;
        // With no planet data the planet test counts as false, so only running events can hide the
        // section.
        hiddenForEvents = (planet is not null && PlanetTables.IsEventRewardPlanet(planet.GetIdPlanet)) || activeEvents.Count > 0;
        if (hiddenForEvents)
        {
            GameObject.SetActive(false);
            return;
        }

        Rebuild(true);
    }

    /// <summary>The rows again from their rules, without first-sight marks.</summary>
    public void UpdatePositionStoreElement()
    {
        // The subscription stays in place while events hide the section, so without this check the
        // next popup change would bring it back.
        if (!hiddenForEvents)
        {
            Rebuild(false);
        }
    }

    /// <summary>The offer's and the pack's rows only.</summary>
    public void RefreshAllElements()
    {
        // Updates these rows in place: the list, the positions and the section's size stay as the
        // last Rebuild left them.
        RefreshOffer();
        RefreshPack();
    }

    protected override void Update()
    {
        // When the offer has no timer, the text keeps what it last showed.
        if (offerStoreElement is { } offer && offer.GameObject.ActiveSelf && OfferPurchasesController.GetInStoreTimer() is { } timer)
        {
            offerTimer.WriteClock(offerStoreElementTimerText, TimeController.Instance.GetTimeLeft(timer));
        }
    }

    /// <summary>
    /// Without this the popup system would keep the section referenced and go on calling it after
    /// its end.
    /// </summary>
    protected override void OnDestroy() => subscriptions.Dispose();

    private static RectTransform Block(Transform parent, string name, float top)
    {
        RectTransform block = SectionLook.Rect(parent, name, new Vector2(0.5f, 1f), new Vector2(Width, BlockRowsHeight), new Vector2(0f, -top));
        // Blocks hang from their top edge, so their offset needs no half height, unlike the rows
        // SectionLook.Place positions.
        block.Pivot = new Vector2(0.5f, 1f);
        return block;
    }

    private static StoreElem Row(Transform parent, string nameKey, string picture, out GameObject? attention)
    {
        StoreElem row = SectionLook.GoodsRow(parent, "Row " + nameKey, nameKey, picture, out GameObject mark, compact: true);
        attention = mark;
        // Starting inactive makes the first SetShown(true) a real change, which is what runs the
        // row's Init.
        row.GameObject.SetActive(false);
        return row;
    }

    private bool RefreshOffer() => SetShown(offerStoreElement, SaleInappsContainer.IsOfferInStore(out _));

    private bool RefreshStrangeChest() => SetShown(strangeChestStoreElement, SaleInappsContainer.IsStrangeChestOffered());

    /// <summary>
    /// Missing statistics count as session 0. A session value of 0 or 1 hides the row, and 2 is the
    /// first to show it.
    /// </summary>
    private bool RefreshMegaTap() => SetShown(megaTapStoreElement, (PlayerData.DataStatistic?.GetNowSession ?? 0) > 1);

    private (int Level, bool Shown) RefreshPack()
    {
        // Gathered on each call, so sprites assigned to the public fields after Build are picked
        // up.
        Sprite?[] sprites = { creaturesPackSprite1, creaturesPackSprite2, creaturesPackSprite3, creaturesPackSprite4 };
        return CreaturePackOffer.Refresh(creaturesPackElement, creaturesPackIcon, sprites, CreaturePackOffer.SpecialThresholds);
    }

    private void Rebuild(bool markFirstSight)
    {
        activeStoreElements.Clear();
        // Null both when marks are not wanted and when there is no player record. The property
        // patterns below fail on null, so one variable switches the marking off for either reason.
        PlayerStatisticData? statistics = markFirstSight ? PlayerData.DataStatistic?.PlayerStatisticData : null;
        if (RefreshOffer())
        {
            // The null-forgiving mark holds because SetShown returns false for a missing row.
            Add(offerStoreElement!);
            if (statistics is { FirstSeenOfferInStore: false })
            {
                // The flag goes into the player's record as the mark is lit, so a section built
                // later does not mark the offer again; later rebuilds of this one leave the mark
                // lit.
                statistics.FirstSeenOfferInStore = true;
                offerAttention?.SetActive(true);
            }
        }

        if (RefreshStrangeChest())
        {
            Add(strangeChestStoreElement!);
            if (statistics is { FirstSeenStrangeChestInStore: false })
            {
                statistics.FirstSeenStrangeChestInStore = true;
                strangeChestAttention?.SetActive(true);
            }
        }

        if (RefreshMegaTap())
        {
            Add(megaTapStoreElement!);
            if (statistics is { FirstSeenMegaTapInStore: false })
            {
                statistics.FirstSeenMegaTapInStore = true;
                megaTapAttention?.SetActive(true);
            }
        }

        (int level, bool pack) = RefreshPack();
        if (pack)
        {
            Add(creaturesPackElement!);
            // Called on every rebuild that shows the pack, with null statistics when no marks are
            // wanted.
            CreaturePackOffer.MarkFirstSight(statistics, level, creaturesPackAttention);
        }

        CheckSize();
    }

    // The first two rows go to the first block, the next two to the second.
    private void Add(StoreElem row)
    {
        // The count before adding is the row's slot. Slot 3 lands in the second block at 10 + 1 *
        // 225 = 235. A slot 4 would fall on slot 2's place, so the layout holds four rows at most.
        int index = activeStoreElements.Count;
        RectTransform block = index < 2 ? firstPart! : secondPart!;
        row.Transform.SetParent(block.Transform);
        SectionLook.Place(row.GetComponent<RectTransform>()!, InsetTop + ((index % 2) * (SectionLook.CompactHeight + RowGap)));
        activeStoreElements.Add(row);
    }

    private void CheckSize()
    {
        int count = activeStoreElements.Count;
        if (count == 0)
        {
            // Hiding does not end the popup subscription, so a later rebuild that finds a row can
            // show the section again.
            GameObject.SetActive(false);
            return;
        }

        // Sized in whole blocks, 455 or 910, even when a block holds one row; ContentHeight gives
        // the closer figure.
        GetComponent<RectTransform>()!.SizeDelta = new Vector2(Width, count <= 2 ? BlockRowsHeight : BlockRowsHeight * 2f);
        GameObject.SetActive(true);
    }

    private static bool SetShown(StoreElem? row, bool shown)
    {
        if (row is null)
        {
            return false;
        }

        // Compares the row's own flag, not its state in the hierarchy, because the section is
        // still inactive during the first Rebuild. Init runs only when a row turns from hidden to
        // shown, after it is activated, so repeated rebuilds do not set it up again.
        if (row.GameObject.ActiveSelf != shown)
        {
            row.GameObject.SetActive(shown);
            if (shown)
            {
                row.Init();
            }
        }

        return shown;
    }
}
