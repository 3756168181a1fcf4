using System;
using System.Collections;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Routines;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.Ads;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Money;
using OrbitCritters.Game.Ui.Popups.Notices;
using OrbitCritters.Game.Ui.Sound;

namespace OrbitCritters.Game.Shop.StoreScreen;

/// <summary>One sellable row of a store screen, bound to one catalogue row by its name key.</summary>
/// <remarks>
/// The row shows the facade's texts and price and starts purchases; it never grants: the grant
/// handler pays every completion, also one that arrives after the screen closed. One purchase runs
/// at a time over all rows (<see cref="IsPurchaseProcess"/>), cleared by the facade's purchase or
/// procedure-end event. A free row is paid with a rewarded video of its placement
/// (<see cref="FreeStoreElementAdditionalData"/>) and completes through the facade itself.
/// </remarks>
public sealed class StoreElem : Component
{
    public const string UnknownText = "???";
    public const string UnavailableInfoKey = "Unavailable_Info";
    public const string RubleCode = "RUB";
    public const string MissingPlacementMessage = "Free item hasn't got FreeStoreElementAdditionalData component!";
    public const double FreeCheckSeconds = 1;

    private static readonly Action ProcedureEnd = OnProcedureEnd;

    public Text? title;
    public Text? description;
    public Text? price;
    public Image? ico;
    public GameObject? buttonBuyAvailable;
    public GameObject? buttonBuyUnavailable;
    public MoneyVisual? moneyVisual;
    public StoreGoodsKey nameKeyOfGoods = new();
    public SoundName failBuySound = "error";

    private readonly Action reInit;
    private readonly Action<int, TypeMoney, string> purchaseHandler;
    private StoreItems.StoreItem? item;
    private FreeStoreElementAdditionalData? additionalData;
    private RewardedPlacement? placement;
    private WaitForSeconds? freeWait;
    private RoutineHandle freeCheck;
    private WaitAdsButton? waiting;
    private Action? showFreeState;
    private bool subscribed;

    public StoreElem()
    {
        reInit = ReInit;
        purchaseHandler = OnPurchase;
    }

    /// <summary>True while a purchase started from any store element runs; every element and offer refuses to start another.</summary>
    public static bool IsPurchaseProcess { get; private set; }

    /// <summary>The bound catalogue row; null before <see cref="Init"/> or when the name key is missing.</summary>
    public StoreItems.StoreItem? Item => item;

    public bool IsFree => item?.Product == TypeProduct.Free;

    /// <summary>The button the player taps: the available one when shown, else the unavailable one.</summary>
    public Button? BuyButton => (buttonBuyAvailable is { ActiveSelf: true } ? buttonBuyAvailable : buttonBuyUnavailable)?.GetComponent<Button>();

    /// <summary>Binds the row of <see cref="nameKeyOfGoods"/> and shows what is known of it.</summary>
    public void Init()
    {
        item = StoreItems.GetByNameKey(nameKeyOfGoods);
        if (item is not { } row)
        {
            return;
        }

        moneyVisual?.SetText(row.CountGoods.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (row.Product == TypeProduct.Free)
        {
            additionalData = GetComponent<FreeStoreElementAdditionalData>();
            if (additionalData is null)
            {
                throw new InvalidOperationException(MissingPlacementMessage);
            }

            waiting = buttonBuyUnavailable?.GetComponent<WaitAdsButton>();
            return;
        }

        SetText(price, UnknownText);
        SetText(description, UnknownText);
        SetText(title, UnknownText);
        RefreshImage();
        ShowAvailable(false);
        IStoreLogic store = StoreController.Instance;
        if (store.IsInitialized())
        {
            Refresh();
        }
        else
        {
            store.InitedEvent -= reInit;
            store.InitedEvent += reInit;
        }

        if (!subscribed)
        {
            subscribed = true;
            store.BuyCompliteEvent += purchaseHandler;
        }
    }

    public void ReInit()
    {
        StoreController.Instance.InitedEvent -= reInit;
        Init();
    }

    /// <summary>The buy button.</summary>
    public void TryBuy()
    {
        if (IsPurchaseProcess || item is null)
        {
            return;
        }

        if (buttonBuyAvailable is { ActiveSelf: true })
        {
            Buy();
        }
        else
        {
            FailBuy();
        }
    }

    /// <summary>The price and the texts again, from the facade.</summary>
    public void Refresh()
    {
        if (item is not { } row || row.Product == TypeProduct.Free)
        {
            return;
        }

        IStoreLogic store = StoreController.Instance;
        SetText(title, store.GetProductLocalizedTitleById(row.KeyAndroid));
        SetText(description, store.GetProductLocalizedDescriptionById(row.KeyAndroid));
        ShowAvailable(true);
        SetText(price, WithoutRuble(store.GetProductLocalizedPriceById(row.KeyAndroid)));
    }

    /// <summary>Shows the row's icon at its picture's width-to-height ratio.</summary>
    public void RefreshImage()
    {
        if (ico is null || item?.IcoSprite is not { } sprite)
        {
            return;
        }

        ico.Sprite = sprite;
        RectF frame = sprite.Rect;
        RectTransform? rect = ico.RectTransform;
        if (frame.Height > 0 && rect is not null)
        {
            rect.SizeDelta = new System.Numerics.Vector2(rect.SizeDelta.Y * frame.Width / frame.Height, rect.SizeDelta.Y);
        }
    }

    /// <summary>The row's product id; empty while no row is bound.</summary>
    public string GetKey() => item?.KeyAndroid ?? string.Empty;

    public void SetStoreGoodsKey(StoreGoodsKey? key)
    {
        if (key is not null)
        {
            nameKeyOfGoods = key;
        }
    }

    /// <summary>A price text with its first "RUB" taken out, the blank before it kept.</summary>
    public static string WithoutRuble(string text)
    {
        int at = text.IndexOf(RubleCode, StringComparison.Ordinal);
        return at < 0 ? text : text.Remove(at, RubleCode.Length);
    }

    internal static void Reset() => IsPurchaseProcess = false;

    protected override void Start()
    {
        if (IsFree)
        {
            freeCheck = StartCoroutine(CheckFreeRow());
        }
    }

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            StoreController.Instance.BuyCompliteEvent -= purchaseHandler;
            subscribed = false;
        }

        StoreController.Instance.InitedEvent -= reInit;
        if (placement is not null)
        {
            placement.Closed -= ProcedureEnd;
            placement.Closed -= showFreeState;
        }

        item = null;
        freeCheck.Cancel();
    }

    private void Buy()
    {
        IsPurchaseProcess = true;
        IStoreLogic store = StoreController.Instance;
        store.BuyProcedureEndEvent -= ProcedureEnd;
        store.BuyProcedureEndEvent += ProcedureEnd;
        if (item is not { } row)
        {
            return;
        }

        if (row.Product != TypeProduct.Free)
        {
            store.BuyGoods(row.KeyAndroid);
            return;
        }

        BuyForVideo(row);
    }

    private void BuyForVideo(StoreItems.StoreItem row)
    {
        if (!QuorvantLocator.getPlugin().IsRewardedVideoLoaded || PlayerData.IsRewardShowing || additionalData is null)
        {
            OnProcedureEnd();
            return;
        }

        TypeAdWarning kind = additionalData.GetTypeAdWarning();
        if (PlayerData.DataVideoAds is { } quota && !quota.IsAdAvailable(kind))
        {
            GuiController.Instance?.OpenAdsLockedPopup(kind);
            OnProcedureEnd();
            return;
        }

        if (placement is null || placement.Kind != kind)
        {
            string key = row.KeyAndroid;
            placement = new RewardedPlacement(kind, () => StoreController.Instance.BuyComplite(key));
            placement.Closed += ProcedureEnd;
            placement.Closed += showFreeState ??= ShowFreeState;
        }

        if (!placement.Show())
        {
            OnProcedureEnd();
        }
    }

    private void FailBuy()
    {
        if (IsFree)
        {
            return;
        }

        SoundController.Play2D(failBuySound);
        PopupSystem.Instance?.OpenPopup<NoGoodsInformationPopup>().SetData(UnavailableInfoKey);
    }

    private void OnPurchase(int count, TypeMoney typeMoney, string id)
    {
        IsPurchaseProcess = false;
        StoreController.Instance.BuyProcedureEndEvent -= ProcedureEnd;
    }

    private static void OnProcedureEnd()
    {
        StoreController.Instance.BuyProcedureEndEvent -= ProcedureEnd;
        IsPurchaseProcess = false;
        PlayerData.IsRewardShowing = false;
    }

    private IEnumerator CheckFreeRow()
    {
        freeWait ??= new WaitForSeconds(FreeCheckSeconds);
        while (IsFree)
        {
            ShowFreeState();
            yield return freeWait;
        }
    }

    // A row without a video waits on its wait button, which also says so to the player.
    private void ShowFreeState()
    {
        bool loaded = QuorvantLocator.getPlugin().IsRewardedVideoLoaded;
        ShowAvailable(loaded);
        if (!loaded && waiting is { IsChecking: false })
        {
            waiting.StartCheckAds();
        }
    }

    private void ShowAvailable(bool available)
    {
        buttonBuyAvailable?.SetActive(available);
        buttonBuyUnavailable?.SetActive(!available);
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
