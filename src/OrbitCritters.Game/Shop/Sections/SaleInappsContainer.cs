using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shop.StoreScreen;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.Shop.Sections;

/// <summary>The store's sale section: the first offer's in-store window and the strange chest.</summary>
/// <remarks>
/// The store asks for the offer's row every frame (its countdown, and its end); the rows are laid
/// out again when that answer changes and whenever the number of open popups changes. The
/// section hides itself while neither row shows.
/// </remarks>
public sealed class SaleInappsContainer : Component
{
    public const string HeadingKey = "store_sale";
    public const string StrangeChestName = "strangechest";
    public const int StrangeChestOpenedRegions = 3;

    public StoreElem? offerStoreElement;
    public Text? offerStoreElementTimerText;
    public GameObject? offerAttention;
    public StoreElem? strangeChestStoreElement;
    public GameObject? strangeChestAttention;

    private readonly List<StoreElem> activeStoreElements = new(2);
    private readonly SubscriptionGroup subscriptions = new();
    private readonly Action updatePosition;
    private SaleTimerText offerTimer;
    private bool offerShown;

    public SaleInappsContainer() => updatePosition = UpdatePositionStoreElement;

    /// <summary>The rows shown, in their order.</summary>
    public IReadOnlyList<StoreElem> ActiveStoreElements => activeStoreElements;

    /// <summary>Builds the section under the store's content; the store stacks its sections by their rectangles' heights.</summary>
    public static SaleInappsContainer Build(Transform content)
    {
        SaleInappsContainer section = StoreSection.Create<SaleInappsContainer>(content, nameof(SaleInappsContainer));
        Transform frame = section.Transform;
        StoreRowLook.Heading(frame, Localizator.Translate(HeadingKey), 0f);
        section.offerStoreElement = SectionLook.GoodsRow(frame, "Row " + Constants.OfferPurchaseName, Constants.OfferPurchaseName, "shop/noads", out GameObject offerMark);
        section.offerAttention = offerMark;
        section.offerStoreElementTimerText = SectionLook.UnderButton(section.offerStoreElement, "Timer", false);
        section.strangeChestStoreElement = SectionLook.GoodsRow(frame, "Row " + StrangeChestName, StrangeChestName, "items/chest", out GameObject chestMark);
        section.strangeChestAttention = chestMark;
        section.UpdatePositionStoreElement();
        return section;
    }

    /// <summary>True while the in-store window of the first offer runs for a player without no-ads.</summary>
    public static bool IsOfferInStore(out TimerObject? timer)
    {
        timer = OfferPurchasesController.GetInStoreTimer();
        return !(PlayerData.DataResources?.NoAds ?? false) && timer is { IsDone: false };
    }

    /// <summary>True when planet 0 has opened more than three regions, from the second session on.</summary>
    public static bool IsStrangeChestOffered()
    {
        int regions = PlayerData.DataPlanets?.GetPlanet(0)?.PlanetProgressData.GetNumberOpenedRegions ?? 0;
        int session = PlayerData.DataStatistic?.GetNowSession ?? 0;
        return regions > StrangeChestOpenedRegions && session > 1;
    }

    /// <summary>Called by the store popup while it initialises.</summary>
    public void Init()
    {
        subscriptions.Dispose();
        if (PopupSystem.Instance is { } popups)
        {
            subscriptions.Add(() => popups.OnAmountActivePopupsChangingEvent += updatePosition, () => popups.OnAmountActivePopupsChangingEvent -= updatePosition);
        }

        UpdatePositionStoreElement();

        // Its first sight here is what puts out the money panel's store badge for it.
        if (strangeChestStoreElement is { GameObject.ActiveSelf: true } && PlayerData.DataStatistic?.PlayerStatisticData is { FirstSeenStrangeChestInStore: false } statistics)
        {
            statistics.FirstSeenStrangeChestInStore = true;
        }
    }

    /// <summary>Called by the store popup every frame: the offer's countdown; true while the offer is sold here.</summary>
    public bool RefreshOfferStoreElement()
    {
        bool shown = IsOfferInStore(out TimerObject? timer);
        if (shown)
        {
            offerTimer.WriteTwoUnits(offerStoreElementTimerText, TimeController.Instance.GetTimeLeft(timer!));
        }
        else if (offerStoreElement is not null && offerStoreElement.GameObject.ActiveSelf)
        {
            offerStoreElement.GameObject.SetActive(false);
        }

        if (shown != offerShown)
        {
            UpdatePositionStoreElement();
        }

        return shown;
    }

    /// <summary>Shows the rows whose refresh answers true, in order, and the section while any shows.</summary>
    public void UpdatePositionStoreElement()
    {
        activeStoreElements.Clear();
        offerShown = IsOfferInStore(out _);
        Show(offerStoreElement, offerShown);
        Show(strangeChestStoreElement, IsStrangeChestOffered());
        float top = StoreRowLook.HeadingHeight;
        for (int i = 0; i < activeStoreElements.Count; i++)
        {
            SectionLook.Place(activeStoreElements[i].GetComponent<RectTransform>()!, top);
            top += StoreRowLook.RowHeight + StoreRowLook.Gap;
        }

        GetComponent<RectTransform>()!.SizeDelta = new Vector2(StoreDiamondPopup.ContentWidth, top);
        bool any = activeStoreElements.Count > 0;
        if (GameObject.ActiveSelf != any)
        {
            GameObject.SetActive(any);
        }
    }

    protected override void OnDestroy() => subscriptions.Dispose();

    private void Show(StoreElem? row, bool shown)
    {
        if (row is null)
        {
            return;
        }

        if (row.GameObject.ActiveSelf != shown)
        {
            row.GameObject.SetActive(shown);
            if (shown)
            {
                row.Init();
            }
        }

        if (shown)
        {
            activeStoreElements.Add(row);
        }
    }
}
