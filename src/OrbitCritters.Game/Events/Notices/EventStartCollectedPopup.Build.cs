/*
 * Builds the amber box popup's window in code and fills the fields that the rest of the class
 * works on. BuildTemplate makes the controls from top to bottom and wires their clicks: the video
 * button leads to TakeX2Coins, while the collect button and the cross both lead to PressNo. It
 * writes no amounts or times. SetData puts those in later, and CheckAds decides whether the video
 * button shows.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shop.Ads;
using OrbitCritters.Game.Ui.Popups;

namespace OrbitCritters.Game.Events.Notices;

/// <summary>The box popup's window: top to bottom the title, the amber, the working time and the box's capacity, the video or its wait, and the collect button.</summary>
public sealed partial class EventStartCollectedPopup
{
    public const string DoubleKey = "moneybox_double";
    public const string CollectKey = "moneybox_collect";

    // Not a whole multiple of two, so the doubled size is a truncated product.
    private const float CoinFontSize = 85f;

    private static readonly Vector2 WindowSize = new(880f, 1000f);
    private static readonly Vector2 ButtonSize = new(520f, 130f);
    private static readonly Color WorkedColor = Color.FromHex("#8BFF96");
    private static readonly Color GrayColor = Color.FromHex("#7A7488");

    private static GameObject BuildTemplate()
    {
        EventStartCollectedPopup popup = PopupLook.Build<EventStartCollectedPopup>(nameof(EventStartCollectedPopup), WindowSize);
        RectTransform window = popup.WindowRectTransform!;
        popup.titleText = EventPopupLook.Title(window);
        var top = new Vector2(0.5f, 1f);
        popup.coinsImage = PopupLook.Panel(window.Transform, "Amber", top, new Vector2(130f, 130f), new Vector2(-230f, -280f));
        popup.coinsImage.PreserveAspect = true;
        // The picture is decoration, so it must not take presses.
        popup.coinsImage.RaycastTarget = false;
        popup.coinText = PopupLook.Label(window.Transform, "Coins", top, new Vector2(440f, 150f), new Vector2(70f, -280f), CoinFontSize, TextAnchor.MiddleLeft);
        popup.coinText.Color = PopupLook.Rim;
        // SetX2State works out the doubled size from this kept base, not from the label's current
        // size, so applying it twice does not enlarge the text twice: 85 * 1.5 = 127.5, cut to
        // 127.
        popup.baseCoinFontSize = CoinFontSize;
        popup.timerText = PopupLook.Label(window.Transform, "Time", top, new Vector2(700f, 80f), new Vector2(0f, -420f), 50f);
        popup.timerText.Color = WorkedColor;
        popup.allWorkTimeText = PopupLook.Label(window.Transform, "AllWorkTime", top, new Vector2(760f, 70f), new Vector2(0f, -500f), 38f);

        // The video button and the waiting label share this spot, which is why ShowVideoButton
        // hides the label before it shows the button.
        Vector2 videoAt = new(0f, -650f);
        // Both sprites are made at half the button's size, 260 x 65 for 520 x 130, and
        // SetVideoButton swaps between them.
        popup.videoButtonGreen = SpriteFactory.RoundedRect((int)(ButtonSize.X * 0.5f), (int)(ButtonSize.Y * 0.5f), 20f, PopupLook.YesColor);
        popup.videoButtonGray = SpriteFactory.RoundedRect((int)(ButtonSize.X * 0.5f), (int)(ButtonSize.Y * 0.5f), 20f, GrayColor);
        // The tint is white so that the green or gray of the sprite shows unchanged.
        popup.videoButton = PopupLook.Button(window.Transform, "Video", Localizator.Translate(DoubleKey), top, ButtonSize, videoAt, Color.White);
        popup.videoButtonImage = popup.videoButton.GameObject.GetComponent<Image>();
        popup.videoButtonImage!.Sprite = popup.videoButtonGreen;
        GoldBubbleLook.VideoMark(popup.videoButton.Transform);
        popup.videoButton.OnClick += popup.TakeX2Coins;
        Text waiting = PopupLook.Label(window.Transform, "Waiting", top, ButtonSize, videoAt, 40f);
        waiting.Color = PopupLook.TextColor.WithAlpha(0.85f);
        WaitAdsButton wait = waiting.GameObject.AddComponent<WaitAdsButton>();
        wait.waitText = waiting;
        popup.waitAdsButton = wait;
        // The label starts hidden; the popup's first frame on screen starts the ad check if the
        // box is not doubled and no video button is available.
        waiting.GameObject.SetActive(false);

        popup.CollectButton = PopupLook.Button(window.Transform, "Collect", Localizator.Translate(CollectKey), new Vector2(0.5f, 0f), ButtonSize, new Vector2(0f, 130f), PopupLook.NeutralColor);
        popup.CollectButton.OnClick += popup.PressNo;
        popup.CloseButton = PopupLook.CloseButton(window);
        popup.CloseButton.OnClick += popup.PressNo;
        return popup.GameObject;
    }
}
