using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Ui.Popups.StandIns;

/// <summary>Shows goods just received: the catalogue's icon of the product and the count; taking them counts the money panel up.</summary>
public sealed class TakeDiamondGoodsPopup : StandInPopup
{
    public const string TitleKey = "standin_take_goods";
    public const string MessageKey = "store_goods_received";
    public const string TakeKey = "store_goods_take";
    public const string CoinsStack = "planets/default/coins_pack_big";

    private Image? icon;

    /// <summary>The bought goods shown.</summary>
    public string GoodsId { get; private set; } = string.Empty;

    public bool IsCoinsGoods { get; private set; }

    /// <summary>The count as shown, "+80".</summary>
    public string CountShown => DetailsText;

    /// <summary>
    /// Takes the count from the catalogue. An id the catalogue lacks gives count 0, so the popup
    /// then shows the diamond icon with no count.
    /// </summary>
    public void SetGoods(string id) => SetGoods(id, StoreItems.GetByKey(id)?.CountGoods ?? 0);

    public void SetGoods(string id, int count)
    {
        GoodsId = id;
        StoreItems.StoreItem? row = StoreItems.GetByKey(id);
        // An id without a catalogue row falls back to the diamond icon, while the caller's count
        // is still shown.
        ShowIcon(row?.Ico ?? UiArt.Diamond);
        ShowCount(count);
    }

    /// <summary>A minute of income in coins, shown as the coin stack.</summary>
    public void SetCoinsGoods(string id)
    {
        GoodsId = id;
        IsCoinsGoods = true;
        ShowIcon(CoinsStack);
        // The amount is worked out from the current income, not from the id: 2.5 coins per second
        // gives 150. Without player resources it is 0.
        double perMinute = PlayerData.DataResources is { } wallet ? (double)wallet.CoinsPerSecond * 60d : 0d;
        if (Details is not null)
        {
            Details.Value = "+" + GameHelper.FormatPrice(perMinute, true);
        }
    }

    private void ShowIcon(string sprite)
    {
        if (icon is not null)
        {
            UiArt.Apply(icon, sprite, PopupLook.Rim);
        }
    }

    private void ShowCount(int count)
    {
        if (Details is not null)
        {
            // Invariant culture keeps the digits the same in every locale. Zero or a negative
            // count clears the text instead of showing "+0".
            Details.Value = count > 0 ? "+" + count.ToString(CultureInfo.InvariantCulture) : string.Empty;
        }
    }

    private static GameObject BuildTemplate()
    {
        GameObject root = Build<TakeDiamondGoodsPopup>(TitleKey, MessageKey, TakeKey);
        TakeDiamondGoodsPopup popup = root.GetComponent<TakeDiamondGoodsPopup>()!;
        RectTransform window = popup.WindowRectTransform!;
        // Top to bottom: the title, the message, the icon, the count, the button.
        window.SizeDelta = new Vector2(900f, 900f);
        popup.MessageLabel?.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(760f, 90f), new Vector2(0f, -190f));
        // The icon covers 250 to 490 below the window's top edge, which puts it between the
        // message placed at 190 and the count placed at 560. Moving or resizing one of them means
        // checking the other two.
        popup.icon = PopupLook.Panel(window.Transform, "Icon", new Vector2(0.5f, 1f), new Vector2(240f, 240f), new Vector2(0f, -370f));
        popup.icon.PreserveAspect = true;
        if (popup.Details is { } details)
        {
            details.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(600f, 110f), new Vector2(0f, -560f));
            details.FontSize = 80f;
        }

        return root;
    }
}
