/*
 * Puts together the tap-bonus popup in code: window, title, close button, picture, text and the
 * two video controls. BuildTemplate connects the buttons to the popup's own methods and stores
 * both video controls in it, because CheckAds later passes them to the switch that shows one or
 * the other.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events.Hud;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shop.Ads;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Events.TapBonus;

/// <summary>The look: the event's x4 amber in a glow, what the bonus does, and the video button or its waiting line.</summary>
public sealed partial class X2ClickPopup
{
    /// <summary>
    /// Text ids, not shown text: LocalizeText turns the first two into words, and the third goes to
    /// the video button's builder.
    /// </summary>
    public const string TitleKey = "event_tap_bonus_title";
    public const string TextKey = "event_tap_bonus_text";
    public const string WatchKey = "event_tap_bonus_watch";

    private static readonly Vector2 WindowSize = new(880f, 1180f);

    private static GameObject BuildTemplate()
    {
        X2ClickPopup popup = PopupLook.Build<X2ClickPopup>(nameof(X2ClickPopup), WindowSize);
        // The window must exist once PopupLook.Build returns, since everything below is placed in
        // it.
        RectTransform window = popup.WindowRectTransform!;
        Text title = PopupLook.Title(window, string.Empty);
        title.GameObject.AddComponent<LocalizeText>().SetId(TitleKey);
        Button close = PopupLook.CloseButton(window);
        close.OnClick += popup.Close;
        popup.CloseControl = close;

        var top = new Vector2(0.5f, 1f);
        // Glow and amber share one centre; the glow, made first, lies behind and reaches (520 -
        // 330) / 2 = 95 units past the amber on each side.
        Image glow = PopupLook.Panel(window.Transform, "Glow", top, new Vector2(520f, 520f), new Vector2(0f, -430f));
        UiArt.Apply(glow, UiArt.Light, Color.White);
        glow.Color = new Color(1f, 0.86f, 0.42f, 0.6f);
        glow.RaycastTarget = false;
        Image amber = PopupLook.Panel(window.Transform, "Amber", top, new Vector2(330f, 330f), new Vector2(0f, -430f));
        amber.PreserveAspect = true;
        amber.RaycastTarget = false;
        EventArtImage.On(amber, "AmberX4", true);

        Text text = PopupLook.Label(window.Transform, "Text", top, new Vector2(760f, 240f), new Vector2(0f, -770f), 44f);
        text.GameObject.AddComponent<LocalizeText>().SetId(TextKey);

        (Button watch, WaitAdsButton wait) = VideoButtonLook.Build(window.Transform, new Vector2(460f, 140f), 120f, WatchKey);
        watch.OnClick += popup.WatchAds;
        // The object is kept rather than the Button, as its active state is what IsVideoOffered
        // reads; VideoButton finds the component on it again.
        popup.videoAdsButton = watch.GameObject;
        popup.waitAdsButton = wait;
        return popup.GameObject;
    }
}
