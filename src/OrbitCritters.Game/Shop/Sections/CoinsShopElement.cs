using System;
using System.Globalization;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shop.StoreScreen;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui.Money;

namespace OrbitCritters.Game.Shop.Sections;

/// <summary>One coin pack of the store: coins worth so many minutes of the player's income, for diamonds.</summary>
/// <remarks>
/// The row's value follows the income (refreshed by its section every second). A pack worth less
/// than one coin would take diamonds for nothing, so it shows the locked button and takes no press.
/// A press disables the row until its purchase has ended (refused, or the bought flash has faded).
/// </remarks>
public sealed class CoinsShopElement : ShopElement
{
    public RectTransform? iconParantRect;
    public Text? nameText;
    public Text? priceDiamondText;
    public MoneyVisual? goodsValueInfo;
    public Image? buyButtonBackImage;
    public Sprite? lockedButtonSprite;
    public Sprite? unlockedButtonSprite;

    public BuyingCoinsDBItem? data;
    public Button? buyButtonComponent;
    public bool disabled;
    public double goodsValue;

    private double shownValue = -1;

    public event Action<CoinsShopElement>? OnClicked;

    /// <summary>True while the value is below one coin, so the pack is not for sale.</summary>
    public bool IsLocked { get; private set; }

    /// <summary>The coins shown on the row, as the player reads them.</summary>
    public string GoodsValueShown => goodsValueInfo?.valueMoney?.Value ?? string.Empty;

    /// <summary>
    /// Coins of <paramref name="minuts"/> minutes at <paramref name="coinsPerSecond"/>, rounded to a whole
    /// number with halves to even; the minutes are turned into seconds in single precision, as the table holds them.
    /// </summary>
    public static double GoodsValueOf(double coinsPerSecond, float minuts) =>
        Math.Round(coinsPerSecond * (minuts * 60f), MidpointRounding.ToEven);

    public BuyingCoinsDBItem? GetData() => data;

    /// <summary>Fills the row from its table row; the highlight starts clear.</summary>
    public void SetData(BuyingCoinsDBItem item)
    {
        data = item;
        if (priceDiamondText is not null)
        {
            priceDiamondText.Value = item.Price.ToString(CultureInfo.InvariantCulture);
        }

        if (nameText is not null)
        {
            nameText.Value = Localizator.Translate(item.ShopNameKey);
        }

        if (highlightImage is not null)
        {
            highlightImage.Alpha = 0f;
        }
    }

    public override void Refresh()
    {
        if (data is null)
        {
            return;
        }

        double cps = PlayerData.DataResources?.CoinsPerSecond.GetCPSforCurrency(CurrencyChangeController.Currency) ?? 0;
        goodsValue = GoodsValueOf(cps, data.Minuts);
        IsLocked = goodsValue < 1;
        SetButton(!IsLocked);
        if (goodsValue != shownValue)
        {
            shownValue = goodsValue;
            goodsValueInfo?.SetText(GameHelper.FormatPrice(goodsValue, false));
        }
    }

    public override void Select()
    {
        if (disabled || IsLocked)
        {
            return;
        }

        disabled = true;
        OnClicked?.Invoke(this);
    }

    public override void AnimateFinished() => BuyFinished();

    /// <summary>Takes presses again after a purchase, unless the pack is worth nothing.</summary>
    public void BuyFinished() => SetButton(!IsLocked);

    private void SetButton(bool enabled)
    {
        disabled = !enabled;
        if (buyButtonBackImage is not null)
        {
            buyButtonBackImage.Sprite = enabled ? unlockedButtonSprite : lockedButtonSprite;
            buyButtonBackImage.Color = enabled ? Color.White : LockedTint;
        }

        if (buyButtonComponent is not null)
        {
            buyButtonComponent.Interactable = enabled;
        }
    }

    private static readonly Color LockedTint = Color.FromHex("#8C86A8");
}
