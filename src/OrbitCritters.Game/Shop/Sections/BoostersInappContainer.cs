using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shop.StoreScreen;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.Shop.Sections;

/// <summary>The store's boosters section: the mega tap, the creature pack of the player's pack level and the removal of ads.</summary>
/// <remarks>
/// The rows are decided when the store opens and again whenever the number of open popups
/// changes (a notice or a purchase popup opened over the store and closed again). A player who
/// owns no-ads sees that row as bought, never for sale. The section hides itself when no row shows.
/// </remarks>
public sealed class BoostersInappContainer : Component
{
    public const string HeadingKey = "store_boosters";
    public const string MegaTapName = "megatap";
    public const string NoAdsName = "noads";

    public StoreElem? creaturesPackElement;
    public Image? creaturesPackIcon;
    public Sprite? creaturesPackSprite1;
    public Sprite? creaturesPackSprite2;
    public Sprite? creaturesPackSprite3;
    public Sprite? creaturesPackSprite4;
    public GameObject? creaturesPackAttention;
    public StoreElem? megaTapStoreElement;
    public GameObject? megaTapAttention;
    public GameObject? noAdsStoreButton;
    public GameObject? noAdsUnavailableBuyButton;
    public GameObject? noAdsBoughtButton;
    public Button? noAdsStoreElemButton;
    public StoreElem? noAdsStoreElement;

    private readonly SubscriptionGroup subscriptions = new();
    private readonly Action refresh;
    private Text? noAdsPrice;

    public BoostersInappContainer() => refresh = RefreshStoreElement;

    /// <summary>Builds the section under the store's content; the store stacks its sections by their rectangles' heights.</summary>
    public static BoostersInappContainer Build(Transform content)
    {
        BoostersInappContainer section = StoreSection.Create<BoostersInappContainer>(content, nameof(BoostersInappContainer));
        Transform frame = section.Transform;
        StoreRowLook.Heading(frame, Localizator.Translate(HeadingKey), 0f);
        section.megaTapStoreElement = SectionLook.GoodsRow(frame, "Row " + MegaTapName, MegaTapName, "ui/icon_star", out GameObject megaMark);
        section.megaTapAttention = megaMark;
        section.creaturesPackElement = SectionLook.GoodsRow(frame, "Row creatures.pack", "creatures.pack.1", "items/pack_box", out GameObject packMark);
        section.creaturesPackAttention = packMark;
        section.creaturesPackIcon = section.creaturesPackElement.ico;
        Sprite? pack = ResourcesManager.GetSprite("items/pack_box");
        section.creaturesPackSprite1 = pack;
        section.creaturesPackSprite2 = pack;
        section.creaturesPackSprite3 = pack;
        section.creaturesPackSprite4 = pack;
        StoreElem noAds = SectionLook.GoodsRow(frame, "Row " + NoAdsName, NoAdsName, "shop/noads", out _);
        section.noAdsStoreElement = noAds;
        section.noAdsStoreButton = noAds.buttonBuyAvailable;
        section.noAdsUnavailableBuyButton = noAds.buttonBuyUnavailable;
        section.noAdsStoreElemButton = noAds.buttonBuyAvailable?.GetComponent<Button>();
        section.noAdsPrice = noAds.price;
        Text bought = SectionLook.UnderButton(noAds, "Bought", false);
        bought.RectTransform.AnchoredPosition = noAds.buttonBuyAvailable!.GetComponent<RectTransform>()!.AnchoredPosition;
        bought.FontSize = 36f;
        bought.Value = Localizator.Translate(SectionLook.BoughtKey);
        section.noAdsBoughtButton = bought.GameObject;
        bought.GameObject.SetActive(false);
        section.megaTapStoreElement.GameObject.SetActive(false);
        section.creaturesPackElement.GameObject.SetActive(false);
        section.Layout();
        return section;
    }

    /// <summary>Called by the store popup while it initialises.</summary>
    public void Init()
    {
        subscriptions.Dispose();
        if (PopupSystem.Instance is { } popups)
        {
            subscriptions.Add(() => popups.OnAmountActivePopupsChangingEvent += refresh, () => popups.OnAmountActivePopupsChangingEvent -= refresh);
        }

        // The store's texts may come after this: a bought row must not turn back into a price then.
        IStoreLogic store = StoreController.Instance;
        subscriptions.Add(() => store.InitedEvent += refresh, () => store.InitedEvent -= refresh);

        // A bought pack starts its delivery at once; its row must not stay for sale meanwhile.
        subscriptions.Add(() => store.BuyProcedureEndEvent += refresh, () => store.BuyProcedureEndEvent -= refresh);
        Decide(true);
    }

    /// <summary>Decides the rows again, without marking a first sight.</summary>
    public void RefreshStoreElement() => Decide(false);

    protected override void OnDestroy() => subscriptions.Dispose();

    private void Decide(bool markFirstSight)
    {
        PlayerStatisticData? statistics = PlayerData.DataStatistic?.PlayerStatisticData;
        int session = PlayerData.DataStatistic?.GetNowSession ?? 0;
        bool megaTap = session > 1;
        if (megaTapStoreElement is not null && megaTapStoreElement.GameObject.ActiveSelf != megaTap)
        {
            megaTapStoreElement.GameObject.SetActive(megaTap);
            if (megaTap)
            {
                megaTapStoreElement.Init();
            }
        }

        if (markFirstSight && megaTap && statistics is { FirstSeenMegaTapInStore: false })
        {
            statistics.FirstSeenMegaTapInStore = true;
            megaTapAttention?.SetActive(true);
        }

        Sprite?[] sprites = { creaturesPackSprite1, creaturesPackSprite2, creaturesPackSprite3, creaturesPackSprite4 };
        (int level, bool pack) = CreaturePackOffer.Refresh(creaturesPackElement, creaturesPackIcon, sprites, CreaturePackOffer.BoostersThresholds);
        if (markFirstSight && pack)
        {
            CreaturePackOffer.MarkFirstSight(statistics, level, creaturesPackAttention);
        }

        bool owned = PlayerData.DataResources?.NoAds ?? false;
        if (noAdsStoreElemButton is not null)
        {
            noAdsStoreElemButton.Interactable = !owned;
        }

        if (owned)
        {
            noAdsStoreButton?.SetActive(false);
            noAdsUnavailableBuyButton?.SetActive(false);
        }

        noAdsPrice?.GameObject.SetActive(!owned);
        noAdsBoughtButton?.SetActive(owned);
        Layout();
    }

    private void Layout()
    {
        float top = StoreRowLook.HeadingHeight;
        top = Stack(megaTapStoreElement, top);
        top = Stack(creaturesPackElement, top);
        top = Stack(noAdsStoreElement, top);
        RectTransform frame = GetComponent<RectTransform>()!;
        frame.SizeDelta = new Vector2(StoreDiamondPopup.ContentWidth, top);
        bool any = top > StoreRowLook.HeadingHeight;
        if (GameObject.ActiveSelf != any)
        {
            GameObject.SetActive(any);
        }
    }

    private static float Stack(StoreElem? row, float top)
    {
        if (row is null || !row.GameObject.ActiveSelf)
        {
            return top;
        }

        SectionLook.Place(row.GetComponent<RectTransform>()!, top);
        return top + StoreRowLook.RowHeight + StoreRowLook.Gap;
    }
}
