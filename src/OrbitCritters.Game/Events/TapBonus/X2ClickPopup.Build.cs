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
    public const string TitleKey = "event_tap_bonus_title";
    public const string TextKey = "event_tap_bonus_text";
    public const string WatchKey = "event_tap_bonus_watch";

    private static readonly Vector2 WindowSize = new(880f, 1180f);

    private static GameObject BuildTemplate()
    {
        X2ClickPopup popup = PopupLook.Build<X2ClickPopup>(nameof(X2ClickPopup), WindowSize);
        RectTransform window = popup.WindowRectTransform!;
        Text title = PopupLook.Title(window, string.Empty);
        title.GameObject.AddComponent<LocalizeText>().SetId(TitleKey);
        Button close = PopupLook.CloseButton(window);
        close.OnClick += popup.Close;
        popup.CloseControl = close;

        var top = new Vector2(0.5f, 1f);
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

        var bottom = new Vector2(0.5f, 0f);
        var buttonSize = new Vector2(460f, 140f);
        Image face = PopupLook.Panel(window.Transform, "Watch", bottom, buttonSize, new Vector2(0f, 120f));
        UiArt.Apply(face, UiArt.ButtonGreen, PopupLook.YesColor);
        Button watch = face.GameObject.AddComponent<Button>();
        watch.OnClick += popup.WatchAds;
        face.GameObject.AddComponent<AdsAnimationButton>();
        Image videoIcon = PopupLook.Panel(face.Transform, "Video", new Vector2(0f, 0.5f), new Vector2(76f, 76f), new Vector2(76f, 4f));
        UiArt.Apply(videoIcon, UiArt.Video, Color.White);
        videoIcon.PreserveAspect = true;
        Text label = PopupLook.Label(face.Transform, "Label", new Vector2(0.5f, 0.5f), new Vector2(300f, 100f), new Vector2(50f, 4f), 50f);
        label.GameObject.AddComponent<LocalizeText>().SetId(WatchKey);
        label.Color = Color.White;
        popup.videoAdsButton = face.GameObject;

        Text waiting = PopupLook.Label(window.Transform, "Waiting", bottom, new Vector2(700f, 110f), new Vector2(0f, 120f), 38f);
        waiting.Color = PopupLook.TextColor.WithAlpha(0.85f);
        WaitAdsButton wait = waiting.GameObject.AddComponent<WaitAdsButton>();
        wait.waitText = waiting;
        popup.waitAdsButton = wait;
        waiting.GameObject.SetActive(false);
        return popup.GameObject;
    }
}
