/*
 * Assembles an offer popup's window in code, for popup types derived from
 * AbstractOfferPurchasePopup. The short Build passes the default title and NoAdsGoods to the full
 * one, which creates the popup, draws the goods panel, then adds the store row, the countdown and
 * the two buy buttons. It hands the finished pieces over through fields of the popup and its
 * StoreElem, which fill in live values later. The class keeps no state between calls, so each call
 * yields a separate popup.
 */
using System;
using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shop.StoreScreen;

namespace OrbitCritters.Game.Shop.Offers;

/// <summary>The offer popups' window: the goods, the store's title and text of the row, the countdown and the buy button.</summary>
internal static class OfferPopupLook
{
    public const string TitleKey = "first_offer_title";
    public static readonly Vector2 WindowSize = new(940f, 1260f);
    public static readonly Vector2 BuySize = new(560f, 150f);
    private static readonly Color UnavailableColor = Color.FromHex("#6B6488");
    private static readonly Color GoodsBack = Color.FromHex("#3B2E7E");

    /// <summary>Builds the window of <typeparamref name="T"/> selling the catalogue row named <paramref name="nameKey"/>, or a bare window without one.</summary>
    public static T Build<T>(string? nameKey)
        where T : AbstractOfferPurchasePopup, new() => Build<T>(nameKey, TitleKey, NoAdsGoods);

    /// <summary>As <see cref="Build{T}(string?)"/>, with its own title and <paramref name="fillGoods"/> putting the goods on the goods panel.</summary>
    public static T Build<T>(string? nameKey, string titleKey, Action<Image, string?> fillGoods)
        where T : AbstractOfferPurchasePopup, new()
    {
        T popup = PopupLook.Build<T>(typeof(T).Name, WindowSize);
        popup.GameObject.AddComponent<ScalingAnimationBehaviourPopup>();
        // The closing animation reads the offer's timer state and its target position through this
        // back reference; while it is null, its Close returns without moving the window.
        popup.GameObject.AddComponent<OfferPurchaseAnimationBehaviourPopup>().popup = popup;
        RectTransform window = popup.WindowRectTransform!;
        PopupLook.Title(window, Localizator.Translate(titleKey));
        popup.CloseButton = PopupLook.CloseButton(window);
        popup.CloseButton.OnClick += popup.PressNo;

        Image goods = PopupLook.Panel(window.Transform, "Goods", new Vector2(0.5f, 1f), new Vector2(820f, 330f), new Vector2(0f, -345f));
        goods.Sprite = ResourcesManager.GetSprite("ui/panel_inner");
        goods.Type = ImageType.Sliced;
        goods.Color = GoodsBack;
        // Runs before the StoreElem exists, so the callback gets only the panel and the key, and
        // has to look up any row data itself. The key may be null.
        fillGoods(goods, nameKey);

        // The holder stretches over the whole window, so children anchored at (0.5, 1) or (0.5, 0)
        // still measure from the window's top and bottom edges.
        var holder = new GameObject("OfferElem");
        holder.Transform.SetParent(window.Transform);
        holder.AddComponent<RectTransform>().Stretch();
        StoreElem elem = holder.AddComponent<StoreElem>();
        // Without a key the element keeps its own initial nameKeyOfGoods instead of being given
        // null.
        if (nameKey is not null)
        {
            elem.nameKeyOfGoods = nameKey;
        }

        elem.title = PopupLook.Label(holder.Transform, "GoodsTitle", new Vector2(0.5f, 1f), new Vector2(840f, 70f), new Vector2(0f, -560f), 48f);
        elem.title.Color = PopupLook.TitleColor;
        elem.description = PopupLook.Label(holder.Transform, "GoodsText", new Vector2(0.5f, 1f), new Vector2(820f, 100f), new Vector2(0f, -645f), 34f);

        Text timerLabel = PopupLook.Label(window.Transform, "TimerLabel", new Vector2(0.5f, 0f), new Vector2(820f, 56f), new Vector2(0f, 440f), 36f);
        timerLabel.Value = Localizator.Translate(AbstractOfferPurchasePopup.TimerLabelKey);
        popup.timerText = PopupLook.Label(window.Transform, "TimerText", new Vector2(0.5f, 0f), new Vector2(820f, 80f), new Vector2(0f, 380f), 60f);
        popup.timerText.Color = PopupLook.TitleColor;

        // Both buttons share one size and position, so exactly one should be active at a time or
        // they overlap. Their anchor is the window's bottom edge.
        Button buy = PopupLook.Button(holder.Transform, "Buy", StoreElem.UnknownText, new Vector2(0.5f, 0f), BuySize, new Vector2(0f, 150f), PopupLook.YesColor);
        Button unavailable = PopupLook.Button(holder.Transform, "BuyUnavailable", StoreElem.UnknownText, new Vector2(0.5f, 0f), BuySize, new Vector2(0f, 150f), UnavailableColor);
        // Only the available button's label becomes the price text; the other keeps UnknownText
        // here. The lookup relies on PopupLook.Button naming its text child "Label".
        elem.price = buy.Transform.Find("Label")!.GameObject.GetComponent<Text>();
        buy.OnClick += popup.PressYes;
        // The unavailable button also presses yes, so a tap on it reaches the popup and is not
        // swallowed.
        unavailable.OnClick += popup.PressYes;
        elem.buttonBuyAvailable = buy.GameObject;
        elem.buttonBuyUnavailable = unavailable.GameObject;
        // The window starts with the grey button showing; the buy button stays hidden until
        // something activates it through elem.buttonBuyAvailable.
        buy.GameObject.SetActive(false);
        popup.offerPurchasesElem = elem;
        return popup;
    }

    /// <summary>A picture on the goods panel that takes no taps.</summary>
    public static Image Picture(Transform parent, string name, string art, Vector2 size, Vector2 position)
    {
        Image image = PopupLook.Panel(parent, name, new Vector2(0.5f, 0.5f), size, position);
        image.Sprite = ResourcesManager.GetSprite(art);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    private static void NoAdsGoods(Image goods, string? nameKey)
    {
        Picture(goods.Transform, "NoAds", "shop/noads", new Vector2(250f, 250f), new Vector2(-210f, 0f));
        Text plus = PopupLook.Label(goods.Transform, "Plus", new Vector2(0.5f, 0.5f), new Vector2(120f, 120f), Vector2.Zero, 96f);
        plus.Value = "+";
        plus.Color = PopupLook.TitleColor;
        Picture(goods.Transform, "Diamonds", "currency/diamond", new Vector2(190f, 190f), new Vector2(210f, 30f));
        Text count = PopupLook.Label(goods.Transform, "Count", new Vector2(0.5f, 0.5f), new Vector2(260f, 80f), new Vector2(210f, -115f), 56f);
        count.Color = PopupLook.TitleColor;
        // A null key or one with no catalogue row leaves the count label unwritten, while the
        // pictures still show. A row whose CountGoods is 500 writes "500", in the same digits for
        // every culture.
        if (nameKey is not null && StoreItems.GetByNameKey(nameKey) is { } row)
        {
            count.Value = row.CountGoods.ToString(CultureInfo.InvariantCulture);
        }
    }
}
