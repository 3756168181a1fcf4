using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Routines;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.StoreScreen;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Popups.Notices;

namespace OrbitCritters.Game.Shop.Sections;

/// <summary>The store's coins section: coins for diamonds, priced in minutes of the player's income.</summary>
/// <remarks>
/// One row per coin pack of the table, in its order. The rows' values follow the income: all of
/// them at the section's first frame and then every second while it exists. A pack the diamonds do
/// not cover opens the no-diamonds notice and closes the store.
/// </remarks>
public sealed class CoinsShopContainer : Component
{
    public const string HeadingKey = "store_coins";
    public const float BoughtFlashSeconds = 1f;

    private static readonly WaitForSeconds RefreshInterval = new(1.0);

    public RectTransform? containerTransform;
    public string purchaseSound = "coin";

    public StoreDiamondPopup? storeDiamondPopup;

    private readonly List<CoinsShopElement> shopElements = new();
    private readonly System.Action<CoinsShopElement> clicked;

    public CoinsShopContainer() => clicked = Purchase;

    /// <summary>The rows, in the order of the coin-pack table.</summary>
    public IReadOnlyList<CoinsShopElement> ShopElements => shopElements;

    /// <summary>Builds the section under the store's content; the store stacks its sections by their rectangles' heights.</summary>
    public static CoinsShopContainer Build(Transform content)
    {
        CoinsShopContainer section = StoreSection.Create<CoinsShopContainer>(content, nameof(CoinsShopContainer));
        RectTransform frame = section.GetComponent<RectTransform>()!;
        StoreRowLook.Heading(frame.Transform, Localizator.Translate(HeadingKey), 0f);
        section.containerTransform = frame;
        int rows = BuyingCoinsDataBase.Current.All.Count;
        frame.SizeDelta = new Vector2(StoreDiamondPopup.ContentWidth, StoreRowLook.HeadingHeight + (rows * (StoreRowLook.RowHeight + StoreRowLook.Gap)));
        return section;
    }

    /// <summary>Called by the store popup while it initialises: one row per coin pack.</summary>
    public void Init(StoreDiamondPopup popup)
    {
        storeDiamondPopup = popup;
        IReadOnlyList<BuyingCoinsDBItem> packs = BuyingCoinsDataBase.Current.All;
        Transform parent = (containerTransform ?? GetComponent<RectTransform>()!).Transform;
        for (int i = 0; i < packs.Count; i++)
        {
            float top = StoreRowLook.HeadingHeight + (i * (StoreRowLook.RowHeight + StoreRowLook.Gap));
            CoinsShopElement row = SectionLook.CoinsRow(parent, packs[i], top);
            row.OnClicked += clicked;
            row.SetData(packs[i]);
            shopElements.Add(row);
        }
    }

    protected override void Start() => StartCoroutine(RefreshEverySecond());

    protected override void OnDestroy()
    {
        for (int i = 0; i < shopElements.Count; i++)
        {
            shopElements[i].OnClicked -= clicked;
        }
    }

    private IEnumerator RefreshEverySecond()
    {
        while (true)
        {
            for (int i = 0; i < shopElements.Count; i++)
            {
                shopElements[i].Refresh();
            }

            yield return RefreshInterval;
        }
    }

    private void Purchase(CoinsShopElement row)
    {
        if (row.GetData() is not { } pack || PlayerData.DataResources is not { } wallet)
        {
            row.BuyFinished();
            return;
        }

        if (!wallet.RemoveMoney(pack.Price, TypeMoney.Diamond, true, false))
        {
            row.BuyFinished();
            PopupSystem.Instance?.OpenPopup<NoDiamondsPopup>();
            storeDiamondPopup?.Close();
            return;
        }

        if (PlayerData.DataStatistic?.PlayerStatisticData is { } statistics)
        {
            statistics.NumberOfCrystallsIsConvertedToCoins += pack.Price;
            statistics.CrystalsToCoins += pack.Price;
        }

        row.AnimateBought(BoughtFlashSeconds);
        SoundController.Play2D(purchaseSound);
        wallet.AddMoney(App.GameHelper.GetNumberAsFormatPrice(row.goodsValue), TypeMoney.Coin, true);
    }
}
