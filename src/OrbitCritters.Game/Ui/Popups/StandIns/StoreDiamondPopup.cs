using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.Shop.Ads;

namespace OrbitCritters.Game.Ui.Popups.StandIns;

/// <summary>
/// The store's window until the diamond store comes: plain rows of the diamond packs, "remove ads"
/// and free diamonds for a video, and a button that restores earlier purchases.
/// </summary>
/// <remarks>
/// The window only starts purchases and shows: the grant handler pays every completion, whether
/// this window is still open or not. While a purchase runs, every row ignores taps until the
/// facade ends the procedure.
/// </remarks>
public sealed class StoreDiamondPopup : BasePopup
{
    public const string TitleKey = "standin_diamond_store";
    public const string RestoreKey = "store_restore";
    public const string FreeTitleKey = "store_free_diamonds";
    public const string WatchKey = "upgradeShop_watch";
    public const string FreeDiamondsName = "freediamonds";
    public const string RewardSound = "reward";
    public const float RowGap = 10f;
    public const string ErrorSound = "error";

    /// <summary>The catalogue rows the window lists, in order.</summary>
    public static readonly string[] RowNames = { "diamonds.pack.1", "diamonds.pack.2", "diamonds.pack.3", "diamonds.pack.4", "diamonds.pack.5", "noads", FreeDiamondsName };

    private readonly List<StoreRow> rows = new();
    private readonly Action refresh;
    private readonly Action procedureEnded;
    private readonly Action showVideoButton;
    private RewardedPlacement? freeDiamonds;

    public StoreDiamondPopup()
    {
        refresh = Refresh;
        procedureEnded = OnProcedureEnded;
        showVideoButton = Refresh;
    }

    /// <summary>The store section asked for; the store scrolls there once it exists.</summary>
    public string Section { get; private set; } = "Diamonds";

    public IReadOnlyList<StoreRow> Rows => rows;

    public Button? RestoreButton { get; private set; }

    public Button? CloseButton { get; private set; }

    /// <summary>True from a tap on a paid row until the facade ends that purchase.</summary>
    public bool IsPurchasing { get; private set; }

    public void OpenToBoosters() => Section = "Boosters";

    public void OpenToCoins() => Section = "Coins";

    public void OpenToDiamonds() => Section = "Diamonds";

    public StoreRow Row(string name)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].Item.Name == name)
            {
                return rows[i];
            }
        }

        throw new ArgumentOutOfRangeException(nameof(name), name, "The store lists no such row.");
    }

    protected override void Initializing()
    {
        AvailabilityForBackPressing = true;
        IStoreLogic store = StoreController.Instance;
        store.SetSounds(RewardSound, ErrorSound);
        store.InitedEvent += refresh;
        store.BuyProcedureEndEvent += procedureEnded;
        freeDiamonds = new RewardedPlacement(TypeAdWarning.DiamondsStore, GrantFreeDiamonds);
        freeDiamonds.Closed += StartWaiting;
        Refresh();
    }

    // The wait starts once the window is up: a routine started while the popup is still hidden would stop with it.
    protected override void OnOpenWindowComplete()
    {
        base.OnOpenWindowComplete();
        StartWaiting();
    }

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    protected override void Disposing()
    {
        IStoreLogic store = StoreController.Instance;
        store.InitedEvent -= refresh;
        store.BuyProcedureEndEvent -= procedureEnded;
        if (freeDiamonds is not null)
        {
            freeDiamonds.Closed -= StartWaiting;
        }
    }

    private static GameObject BuildTemplate()
    {
        // Short enough that the money bar over the popups leaves the title and the cross in sight.
        float height = 170f + (RowNames.Length * (StoreRow.Height + RowGap)) + 180f;
        StoreDiamondPopup popup = PopupLook.Build<StoreDiamondPopup>(nameof(StoreDiamondPopup), new Vector2(1000f, height));
        RectTransform window = popup.WindowRectTransform!;
        PopupLook.Title(window, Localizator.Translate(TitleKey));
        popup.CloseButton = PopupLook.CloseButton(window);
        popup.CloseButton.OnClick += popup.PressNo;
        float top = 170f;
        for (int i = 0; i < RowNames.Length; i++)
        {
            StoreItems.StoreItem? item = StoreItems.GetByNameKey(RowNames[i]);
            if (item is null)
            {
                continue;
            }

            StoreRow row = StoreRow.Build(window.Transform, item, top, item.Product == TypeProduct.Free);
            string key = item.KeyAndroid;
            bool free = item.Product == TypeProduct.Free;
            row.BuyButton.OnClick += () => popup.Buy(key, free);
            popup.rows.Add(row);
            top += StoreRow.Height + RowGap;
        }

        popup.RestoreButton = PopupLook.Button(window.Transform, "Restore", Localizator.Translate(RestoreKey), new Vector2(0.5f, 0f), new Vector2(520f, 110f), new Vector2(0f, 90f), PopupLook.NeutralColor);
        popup.RestoreButton.OnClick += StoreController.Instance.RestorePurchases;
        return popup.GameObject;
    }

    private void Buy(string key, bool free)
    {
        if (free)
        {
            freeDiamonds?.Show();
            return;
        }

        if (IsPurchasing)
        {
            return;
        }

        IsPurchasing = true;
        StoreController.Instance.BuyGoods(key);
    }

    private static void GrantFreeDiamonds() => StoreController.Instance.BuyComplite(StorePurchasesHandler.FreeDiamondsId);

    private void OnProcedureEnded()
    {
        IsPurchasing = false;
        Refresh();
    }

    private void StartWaiting()
    {
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].WaitButton is { } wait && !WaitAdsButton.IsAdsLoaded)
            {
                rows[i].BuyButton.GameObject.SetActive(false);
                wait.OnAdsLoadedEvent -= showVideoButton;
                wait.OnAdsLoadedEvent += showVideoButton;
                wait.StartCheckAds();
            }
        }

        Refresh();
    }

    private void Refresh()
    {
        IStoreLogic store = StoreController.Instance;
        bool ready = store.IsInitialized();
        bool videoLoaded = WaitAdsButton.IsAdsLoaded;
        for (int i = 0; i < rows.Count; i++)
        {
            StoreRow row = rows[i];
            StoreItems.StoreItem item = row.Item;
            row.CountText.Value = item.CountGoods > 0 ? "+" + item.CountGoods.ToString(CultureInfo.InvariantCulture) : string.Empty;
            if (item.Product == TypeProduct.Free)
            {
                row.TitleText.Value = Localizator.Translate(FreeTitleKey);
                row.PriceText.Value = Localizator.Translate(WatchKey);
                row.BuyButton.GameObject.SetActive(videoLoaded);
                continue;
            }

            row.TitleText.Value = ready ? store.GetProductLocalizedTitleById(item.KeyAndroid) : item.Name;
            row.PriceText.Value = ready ? store.GetProductLocalizedPriceById(item.KeyAndroid) : "...";
            row.BuyButton.Interactable = ready;
        }
    }
}
