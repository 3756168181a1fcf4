/*
 * Creates the collect popup's controls and stores them in the fields that the other half of the
 * class drives. BuildTemplate also wires the clicks: the video button goes to TakeX2Coins, and the
 * collect buttons and the cross go to PressNo. Several controls share one place, so the layout
 * relies on the other half showing the right one: CheckAds and ShowVideoButton for the video slot,
 * ShowCollectButtons for the bottom slot. Texts for coins and times stay unset here until SetData
 * runs.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shop.Ads;

namespace OrbitCritters.Game.Ui.Popups;

/// <summary>The collect popup's window: top to bottom the title, the coins, the working time, the video or its wait, and the collect buttons.</summary>
public sealed partial class StartCollectPopup
{
    // Not a whole multiple of two, so the doubled size is a truncated product.
    private const float CoinFontSize = 85f;

    private static readonly Vector2 WindowSize = new(880f, 960f);
    private static readonly Vector2 ButtonSize = new(520f, 130f);

    private static GameObject BuildTemplate()
    {
        StartCollectPopup popup = PopupLook.Build<StartCollectPopup>(nameof(StartCollectPopup), WindowSize);
        RectTransform window = popup.WindowRectTransform!;
        PopupLook.Title(window, Localizator.Translate(TitleKey));
        var top = new Vector2(0.5f, 1f);
        popup.coinsImage = PopupLook.Panel(window.Transform, "Coin", top, new Vector2(120f, 120f), new Vector2(-230f, -270f));
        popup.coinsImage.PreserveAspect = true;
        UiArt.Apply(popup.coinsImage, UiArt.Coin, PopupLook.Rim);
        // The coin picture spans -290 to -170 from the window's middle and this label -150 to 290,
        // so the pair is centred as one block.
        popup.coinText = PopupLook.Label(window.Transform, "Coins", top, new Vector2(440f, 150f), new Vector2(70f, -270f), CoinFontSize, TextAnchor.MiddleLeft);
        popup.coinText.Color = PopupLook.Rim;
        // Kept apart from the label's own size because SetX2State can run more than once. Each run
        // computes from this base, 85 * 1.5 = 127.5 cut to 127, so the growth never compounds.
        popup.BaseCoinFontSize = CoinFontSize;
        popup.workedText = PopupLook.Label(window.Transform, "Worked", top, new Vector2(380f, 80f), new Vector2(-190f, -420f), 46f, TextAnchor.MiddleRight);
        popup.workedText.Color = WorkedColor;
        // The two time labels meet at the window's middle, the left one aligned right and this one
        // aligned left. With the " / " that SetData puts in front of the maximum, they read as a
        // single line.
        popup.timerText = PopupLook.Label(window.Transform, "Time", top, new Vector2(380f, 80f), new Vector2(190f, -420f), 46f, TextAnchor.MiddleLeft);

        popup.adsButton = PopupLook.Panel(window.Transform, "AdsButton", top, ButtonSize, new Vector2(0f, -580f)).RectTransform;
        // The panel comes with an image, and the clear colour keeps it invisible; the other half
        // only uses its transform, to hide and scale it.
        popup.adsButton.GameObject.GetComponent<Image>()!.Color = Color.Clear;
        popup.videoButton = PopupLook.Button(window.Transform, "Video", Localizator.Translate(DoubleKey), top, ButtonSize, new Vector2(0f, -580f), PopupLook.YesColor);
        popup.videoButtonImage = popup.videoButton.GameObject.GetComponent<Image>();
        GoldBubbleLook.VideoMark(popup.videoButton.Transform);
        popup.videoButton.OnClick += popup.TakeX2Coins;
        // Has the same size and place as the video button, so the two must not be visible
        // together; CheckAds hides this label before it decides on the button.
        Text waiting = PopupLook.Label(window.Transform, "Waiting", top, ButtonSize, new Vector2(0f, -580f), 40f);
        waiting.Color = PopupLook.TextColor.WithAlpha(0.85f);
        WaitAdsButton wait = waiting.GameObject.AddComponent<WaitAdsButton>();
        wait.waitText = waiting;
        popup.waitAdsButton = wait;
        // Hidden until polling is wanted: Update calls StartCheckAds on the first frame the popup
        // is active, and only if the box is not doubled.
        waiting.GameObject.SetActive(false);

        var bottom = new Vector2(0.5f, 0f);
        popup.CollectButton = PopupLook.Button(window.Transform, "Collect", Localizator.Translate(CollectKey), bottom, ButtonSize, new Vector2(0f, 130f), PopupLook.NeutralColor);
        popup.CollectButton.OnClick += popup.PressNo;
        popup.DoubledCollectButton = PopupLook.Button(window.Transform, "Take", Localizator.Translate(DoubledKey), bottom, ButtonSize, new Vector2(0f, 130f), PopupLook.YesColor);
        popup.DoubledCollectButton.OnClick += popup.PressNo;
        popup.takeButton = popup.DoubledCollectButton.GameObject;
        // Matches a box that is not doubled, as both collect buttons occupy the same spot.
        // Initializing sets the pair again from the box's real state.
        popup.takeButton.SetActive(false);
        popup.CloseButton = PopupLook.CloseButton(window);
        popup.CloseButton.OnClick += popup.PressNo;
        return popup.GameObject;
    }
}
