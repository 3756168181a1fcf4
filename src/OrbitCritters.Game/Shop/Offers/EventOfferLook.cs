using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events.Hud;
using OrbitCritters.Game.Ui.Hud;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Shop.Offers;

/// <summary>The event offers' popup goods (the event's offer picture and the amber) and their slide-in tab on the board.</summary>
internal static class EventOfferLook
{
    public const string FirstTitleKey = "event_offer_1_title";
    public const string SecondTitleKey = "event_offer_2_title";

    /// <summary>
    /// The popups' limit in hours: the longest season the rotation runs (14 days), so a window of
    /// up to 70 % of it stays under the limit; a longer season raises it when the popup opens.
    /// </summary>
    public const int TimeLimitHours = 14 * 24;

    public static readonly Vector2 TabSize = new(200f, 150f);
    public const float TabMargin = 20f;

    /// <summary>Builds an event offer popup selling <paramref name="nameKey"/> with <paramref name="picture"/> of the event's coin art and <paramref name="amber"/> as the scene's amber text.</summary>
    public static T BuildPopup<T>(string nameKey, string titleKey, string picture, double amber, out Text amberCount)
        where T : AbstractOfferPurchasePopup, new()
    {
        Text? count = null;
        T popup = OfferPopupLook.Build<T>(nameKey, titleKey, (goods, _) => count = Goods(goods, picture));
        popup.timeLimit = TimeLimitHours;
        amberCount = count!;
        amberCount.Value = GameHelper.FormatPrice(amber, true);
        return popup;
    }

    /// <summary>
    /// A tab on the board's right edge at <paramref name="centreY"/> from the top, hidden beyond the
    /// edge until shown; its face opens the offer's popup.
    /// </summary>
    public static TabButtonSpript BuildTab<T>(Transform hud, string name, string icon, float centreY, out T offer)
        where T : AbstractOfferPurchaseTab, new()
    {
        RectTransform rect = HudLook.Rect(hud, name, new Vector2(1f, 1f), TabSize, new Vector2(TabSize.X, centreY));
        rect.GameObject.AddComponent<CanvasGroup>();
        Image face = HudLook.Picture(rect.Transform, "Face", "ui/button_orange", new Vector2(0.5f, 0.5f), TabSize - new Vector2(0f, 20f), Vector2.Zero, raycast: true);
        Image picture = HudLook.Picture(face.Transform, "Offer", "ui/icon_gift", new Vector2(0.5f, 0.5f), new Vector2(110f, 110f), new Vector2(0f, 8f));
        EventArtImage.On(picture, icon, true);
        Button press = face.GameObject.AddComponent<Button>();
        face.GameObject.AddComponent<AnimateButton>();
        Image frame = HudLook.Picture(rect.Transform, "Timer", "ui/panel_inner", new Vector2(0.5f, 0f), new Vector2(230f, 64f), new Vector2(-10f, 0f));
        frame.Color = new Color(0.16f, 0.11f, 0.36f, 1f);
        Text countdown = HudLook.Label(frame.Transform, "TimerText", new Vector2(0.5f, 0.5f), new Vector2(216f, 56f), Vector2.Zero, 34f, Color.White);
        TabButtonSpript tab = rect.GameObject.AddComponent<TabButtonSpript>();
        tab.hiddenXPosition = TabSize.X;
        tab.showedXPosition = -(TabSize.X * 0.5f) - TabMargin;
        offer = rect.GameObject.AddComponent<T>();
        offer.ches = picture.Transform;
        offer.timer = frame.Transform;
        offer.timerText = countdown;
        press.OnClick += offer.OpenOfferPopup;
        return tab;
    }

    private static Text Goods(Image goods, string picture)
    {
        Image image = OfferPopupLook.Picture(goods.Transform, "OfferImage", "ui/icon_gift", new Vector2(300f, 300f), new Vector2(-200f, 0f));
        EventArtImage.On(image, picture, true);
        Image amber = OfferPopupLook.Picture(goods.Transform, "Amber", "ui/icon_gift", new Vector2(130f, 130f), new Vector2(200f, 60f));
        EventArtImage.On(amber, "AmberIcon", true);
        Text count = PopupLook.Label(goods.Transform, "AmberCount", new Vector2(0.5f, 0.5f), new Vector2(400f, 90f), new Vector2(200f, -85f), 60f);
        count.Color = PopupLook.TitleColor;
        return count;
    }
}
