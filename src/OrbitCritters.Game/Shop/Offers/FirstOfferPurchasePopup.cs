using System;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shop.StoreScreen;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Shop.Offers;

/// <summary>The first offer's popup: no ads and diamonds at 70 % of the old price, for 24 hours.</summary>
public sealed partial class FirstOfferPurchasePopup : AbstractOfferPurchasePopup
{
    /// <summary>The share of the old price the offer is sold at, in percent.</summary>
    public const float SalePercent = 70f;
    public const string OldPriceKey = "first_offer_old_price";

    public StoreElem? storeElem;
    public Text? oldPriceText;

    private bool oldPriceDone;
    private Image? strike;

    public string OldPriceShown => oldPriceText?.Value ?? string.Empty;

    /// <summary>
    /// The old price of a sale price text: its number over the sale share, with the text's currency
    /// part (the text without digits and decimal marks) on the side the text has it; null when the
    /// text has no number. A price written with a decimal comma keeps its comma.
    /// </summary>
    public static string? OldPriceOf(string priceText)
    {
        if (string.IsNullOrEmpty(priceText))
        {
            return null;
        }

        Match number = PriceNumber().Match(priceText);
        bool comma = number.Success && number.Value.Contains(',', StringComparison.Ordinal);
        if (!number.Success || !float.TryParse(number.Value.Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out float value))
        {
            return null;
        }

        string currency = DecimalMarksAndDigits().Replace(priceText, string.Empty);
        float old = value / SalePercent * 100f;
        string format = char.IsDigit(priceText[0]) ? "{0:0.00}{1}" : "{1}{0:0.00}";
        string text = string.Format(CultureInfo.InvariantCulture, format, old, currency);
        return comma ? text.Replace('.', ',') : text;
    }

    public override TimerObject? GetTimer() => OfferPurchasesController.GetFirstOfferTimer();

    public override void StopTimer() => OfferPurchasesController.StopFirstOfferPurchase();

    public override Vector3 GetPositionPurchaseButton() => GuiController.Instance?.MainGameWindow.GetOfferPurchaseButtonPosition ?? Vector3.Zero;

    public override void SetPurchaseButtonAsActive() => GuiController.Instance?.MainGameWindow.SetActiveOfferPurchaseButton(true);

    public override string GetTimerString(int hours, int minutes, int seconds)
    {
        string clock = GameHelper.GetTimeStringLikeClock(hours, minutes, 0, false);
        return storeElem is null ? TimerLabel + "    " + clock : clock;
    }

    protected override void Start() => RefreshOldPrice();

    /// <summary>Takes the old price from the store's price text once; an empty text (store not ready) leaves it.</summary>
    private void RefreshOldPrice()
    {
        if (oldPriceDone || storeElem is null)
        {
            return;
        }

        oldPriceDone = true;
        string text = StoreController.Instance.GetProductLocalizedPriceById(storeElem.GetKey());
        if (OldPriceOf(text) is { } old && oldPriceText is not null)
        {
            oldPriceText.Value = old;
            if (strike is not null)
            {
                float width = oldPriceText.GetPreferredSize(oldPriceText.RectTransform.SizeDelta.X).X;
                strike.RectTransform.SizeDelta = new Vector2(width + 12f, 5f);
                strike.RectTransform.AnchoredPosition = new Vector2(width * 0.5f, 0f);
            }
        }
    }

    private static GameObject BuildTemplate()
    {
        FirstOfferPurchasePopup popup = OfferPopupLook.Build<FirstOfferPurchasePopup>(Constants.OfferPurchaseName);
        popup.storeElem = popup.offerPurchasesElem;
        RectTransform window = popup.WindowRectTransform!;
        Text label = PopupLook.Label(window.Transform, "OldPriceLabel", new Vector2(0.5f, 0f), new Vector2(400f, 56f), new Vector2(-150f, 530f), 36f, TextAnchor.MiddleRight);
        label.Value = Localizator.Translate(OldPriceKey);
        popup.oldPriceText = PopupLook.Label(window.Transform, "OldPrice", new Vector2(0.5f, 0f), new Vector2(280f, 56f), new Vector2(200f, 530f), 40f, TextAnchor.MiddleLeft);
        popup.oldPriceText.Color = PopupLook.NoColor;
        Image strike = PopupLook.Panel(popup.oldPriceText.Transform, "Strike", new Vector2(0f, 0.5f), new Vector2(0f, 5f), Vector2.Zero);
        popup.strike = strike;
        strike.Color = PopupLook.NoColor;
        strike.RaycastTarget = false;
        return popup.GameObject;
    }

    // The store writes the price in the player's language, "2,99 USD" in Russian: a comma is a decimal mark too.
    [GeneratedRegex("[0-9]*[.,]?[0-9]+")]
    private static partial Regex PriceNumber();

    [GeneratedRegex("[0-9.,]")]
    private static partial Regex DecimalMarksAndDigits();
}
