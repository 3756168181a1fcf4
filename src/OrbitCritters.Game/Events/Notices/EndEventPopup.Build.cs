using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.Shop.Offers;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Events.Notices;



/// <summary>The end window on the 1080 x 1920 canvas: the completion part and the share part share one window and its OK button.</summary>
public sealed partial class EndEventPopup
{
    public const string OkKey = "event_notice_ok";
    public const string ShareKey = "planet_level_share";
    public const string ShareHeaderKey = "planet_level_share_header";
    public const string ShareRewardKey = "event_end_share_reward";
    public const string ConfirmKey = "planet_level_share_confirm";
    public const string BackKey = "planet_level_share_back";

    /// <summary>The diamonds of the first completion, as the board's evolution check pays them.</summary>
    public const int FirstCompletionDiamonds = 10;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 WindowSize = new(940f, 1400f);

    private Image? completedImage;

    private static GameObject BuildTemplate()
    {
        EndEventPopup popup = PopupLook.Build<EndEventPopup>(nameof(EndEventPopup), WindowSize);
        RectTransform window = popup.WindowRectTransform!;
        popup.firstPartOfPopup = Part(window.Transform, "FirstPart");
        popup.secondPartOfPopup = Part(window.Transform, "SecondPart");
        BuildFirstPart(popup, popup.firstPartOfPopup.Transform);
        BuildSecondPart(popup, popup.secondPartOfPopup.Transform);
        popup.okButton = PopupLook.Button(window.Transform, "Ok", Localizator.Translate(OkKey), new Vector2(0.5f, 0f), new Vector2(380f, 120f), new Vector2(0f, 110f), PopupLook.YesColor);
        UiArt.Apply(popup.okButton.GetComponent<Image>()!, UiArt.ButtonGreen, PopupLook.YesColor);
        popup.okButton.OnClick += popup.PressOkButton;
        popup.secondPartOfPopup.GameObject.SetActive(false);
        popup.halloweenPopupEffects = HalloweenPopupEffects.Build(window.Transform);
        return popup.GameObject;
    }

    private static CanvasGroup Part(Transform window, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(window);
        go.AddComponent<RectTransform>().Stretch();
        return go.AddComponent<CanvasGroup>();
    }

    private static void BuildFirstPart(EndEventPopup popup, Transform part)
    {
        popup.titleText = PopupLook.Label(part, "Title", new Vector2(0.5f, 1f), new Vector2(780f, 120f), new Vector2(0f, -90f), 60f);
        popup.titleText.Color = PopupLook.TitleColor;
        Image glow = Picture(part, "Glow", new Vector2(0f, 350f), 520f);
        glow.Sprite = ResourcesManager.GetSprite(UiArt.Glow);
        glow.Color = PopupLook.Rim.WithAlpha(0.5f);
        popup.completedImage = Picture(part, "Completed", new Vector2(0f, 350f), 420f);
        popup.messageText = PopupLook.Label(part, "Message", Middle, new Vector2(800f, 180f), new Vector2(0f, 50f), 44f);
        popup.messageTextTransform = popup.messageText.RectTransform;

        Image band = PopupLook.Panel(part, "DiamondReward", Middle, new Vector2(360f, 110f), new Vector2(0f, -110f));
        band.Sprite = PopupLook.Rounded(new Vector2(360f, 110f), 40f);
        band.Color = PopupLook.Inset;
        band.RaycastTarget = false;
        Image diamond = Picture(band.Transform, "Diamond", new Vector2(-90f, 0f), 80f);
        UiArt.Apply(diamond, UiArt.Diamond, PopupLook.Rim);
        Text count = PopupLook.Label(band.Transform, "Count", Middle, new Vector2(200f, 100f), new Vector2(50f, 0f), 60f, TextAnchor.MiddleLeft);
        count.Value = "+" + FirstCompletionDiamonds.ToString(CultureInfo.InvariantCulture);
        count.Color = PopupLook.Rim;
        popup.diamondRewardObject = band.GameObject;

        popup.shareImageSmallPreview = Picture(part, "SmallSharePreview", new Vector2(-190f, -330f), 200f);
        Button share = PopupLook.Button(part, "Share", Localizator.Translate(ShareKey), Middle, new Vector2(400f, 110f), new Vector2(150f, -330f), PopupLook.NeutralColor);
        share.GameObject.GetComponentInChildren<Text>()!.FontSize = 46f;
        UiArt.Apply(share.GetComponent<Image>()!, UiArt.ButtonBlue, PopupLook.NeutralColor);
        share.OnClick += popup.PressShare;
        popup.shareButton = share.GameObject;
    }

    private static void BuildSecondPart(EndEventPopup popup, Transform part)
    {
        Text title = PopupLook.Label(part, "Title", new Vector2(0.5f, 1f), new Vector2(780f, 120f), new Vector2(0f, -90f), 60f);
        title.Value = Localizator.Translate(ShareHeaderKey);
        title.Color = PopupLook.TitleColor;
        popup.shareImageBigPreview = Picture(part, "BigSharePreview", new Vector2(0f, 200f), 560f);
        Text reward = PopupLook.Label(part, "Reward", Middle, new Vector2(560f, 80f), new Vector2(-60f, -150f), 42f, TextAnchor.MiddleRight);
        int goods = StoreItems.GetByNameKey(Constants.sharePricePurchaseName)?.CountGoods ?? 0;
        reward.Value = Localizator.Translate(ShareRewardKey) + " +" + goods.ToString(CultureInfo.InvariantCulture);
        Image diamond = Picture(part, "Diamond", new Vector2(270f, -150f), 70f);
        UiArt.Apply(diamond, UiArt.Diamond, PopupLook.Rim);
        popup.ConfirmShareButton = PopupLook.Button(part, "ConfirmShare", Localizator.Translate(ConfirmKey), Middle, new Vector2(440f, 120f), new Vector2(0f, -290f), PopupLook.YesColor);
        UiArt.Apply(popup.ConfirmShareButton.GetComponent<Image>()!, UiArt.ButtonGreen, PopupLook.YesColor);
        popup.ConfirmShareButton.OnClick += popup.PressConfirmShare;
        popup.CloseShareButton = PopupLook.Button(part, "CloseShare", Localizator.Translate(BackKey), Middle, new Vector2(320f, 100f), new Vector2(0f, -420f), PopupLook.NeutralColor);
        UiArt.Apply(popup.CloseShareButton.GetComponent<Image>()!, UiArt.ButtonPurple, PopupLook.NeutralColor);
        popup.CloseShareButton.OnClick += popup.PressCloseShareWindow;
    }

    private static Image Picture(Transform parent, string name, Vector2 position, float size)
    {
        Image image = PopupLook.Panel(parent, name, Middle, new Vector2(size, size), position);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.Color = Color.Clear;
        return image;
    }
}
