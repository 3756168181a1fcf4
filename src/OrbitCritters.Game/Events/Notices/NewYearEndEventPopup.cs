using System;
using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Events.Notices;

/// <summary>
/// The end of a New Year event: a greeting with its picture, and a share part cross-faded over it
/// whose completed share pays the store's "sharePrice" goods once per popup.
/// </summary>
/// <remarks>No New Year event is in the catalogue, so nothing in the game opens it.</remarks>
public sealed class NewYearEndEventPopup : BasePopup
{
    public const string TitleKey = "Popup.NewYearEndEvent.Title";
    public const string DescriptionKey = "Popup.NewYearEndEvent.Description";
    public const string PictureName = "events/newyear_share";
    public const double CrossFadeSeconds = 0.4;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 WindowSize = new(940f, 1400f);

    public CanvasGroup? firstPartOfPopup;
    public CanvasGroup? secondPartOfPopup;
    public Button? okButton;
    public Image? shareImageSmallPreview;
    public Image? shareImageBigPreview;

    private readonly Action<float> changePart;
    private readonly Action hideFirstPart;
    private readonly Action hideSecondPart;
    private readonly Action shared;
    private GameObject? shareButton;
    private float changePartOfWindow;

    public NewYearEndEventPopup()
    {
        changePart = ChangePartOfWindow;
        hideFirstPart = () => firstPartOfPopup?.GameObject.SetActive(false);
        hideSecondPart = () => secondPartOfPopup?.GameObject.SetActive(false);
        shared = OnShared;
    }

    public Button? CloseButton { get; private set; }

    public Button? ShareButton => shareButton?.GetComponent<Button>();

    public Button? ConfirmShareButton { get; private set; }

    public Button? CloseShareButton { get; private set; }

    public float ShownPart => changePartOfWindow;

    public bool IsShareButtonShown => shareButton is { ActiveSelf: true };

    /// <summary>Moves the cross-fade: 0 shows the greeting, 1 the share part; the OK button takes no press in between.</summary>
    public void ChangePartOfWindow(float value)
    {
        changePartOfWindow = value;
        firstPartOfPopup?.Alpha = 1f - value;
        secondPartOfPopup?.Alpha = value;
        okButton?.Interactable = !(value > 0f && value < 0.9f);
    }

    public void PressShare()
    {
        secondPartOfPopup?.GameObject.SetActive(true);
        Tween.Kill(this);
        Tween.Value(0f, 1f, CrossFadeSeconds, changePart).SetTarget(this).OnComplete(hideFirstPart);
    }

    public void PressCloseShareWindow()
    {
        firstPartOfPopup?.GameObject.SetActive(true);
        Tween.Kill(this);
        Tween.Value(1f, 0f, CrossFadeSeconds, changePart).SetTarget(this).OnComplete(hideSecondPart);
    }

    public void PressConfirmShare()
    {
        PressCloseShareWindow();
        shareButton?.SetActive(false);
        if (shareImageBigPreview?.Sprite?.Texture is { } texture)
        {
            ShareManager.Share(string.Empty, EventShareLinks.NewYearShareMessage(), texture, shared);
        }
    }

    protected override void Initializing()
    {
        Sprite? picture = ResourcesManager.GetSprite(PictureName);
        ShowPicture(shareImageSmallPreview, picture);
        ShowPicture(shareImageBigPreview, picture);
        shareButton?.SetActive(picture is not null);
        secondPartOfPopup?.GameObject.SetActive(false);
        firstPartOfPopup?.GameObject.SetActive(true);
        ChangePartOfWindow(0f);
    }

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    protected override void Disposing() => Tween.Kill(this);

    internal static void ShowPicture(Image? image, Sprite? picture)
    {
        if (image is null)
        {
            return;
        }

        image.Sprite = picture;
        image.Color = picture is null ? Color.Clear : Color.White;
    }

    private static void OnShared()
    {
        if (StoreItems.GetByNameKey(Constants.sharePricePurchaseName) is { } price && PlayerData.DataResources is { } wallet)
        {
            wallet.AddMoney(price.CountGoods, price.TypeMoney, true);
        }

        if (PlayerData.DataStatistic is { } statistics)
        {
            statistics.PlayerStatisticData.ValueOfAmountSharing++;
        }
    }

    private static GameObject BuildTemplate()
    {
        NewYearEndEventPopup popup = PopupLook.Build<NewYearEndEventPopup>(nameof(NewYearEndEventPopup), WindowSize);
        RectTransform window = popup.WindowRectTransform!;
        popup.firstPartOfPopup = Part(window.Transform, "FirstPart");
        popup.secondPartOfPopup = Part(window.Transform, "SecondPart");

        Transform first = popup.firstPartOfPopup.Transform;
        Text title = PopupLook.Label(first, "Title", new Vector2(0.5f, 1f), new Vector2(740f, 130f), new Vector2(0f, -100f), 60f);
        title.Value = Localizator.Translate(TitleKey);
        title.Color = PopupLook.TitleColor;
        popup.shareImageSmallPreview = Picture(first, "Picture", new Vector2(0f, 250f), 520f);
        Text message = PopupLook.Label(first, "Message", Middle, new Vector2(800f, 170f), new Vector2(0f, -110f), 42f);
        message.Value = Localizator.Translate(DescriptionKey);
        Button share = PopupLook.Button(first, "Share", Localizator.Translate(EndEventPopup.ShareKey), Middle, new Vector2(400f, 110f), new Vector2(0f, -310f), PopupLook.NeutralColor);
        UiArt.Apply(share.GetComponent<Image>()!, UiArt.ButtonBlue, PopupLook.NeutralColor);
        share.OnClick += popup.PressShare;
        popup.shareButton = share.GameObject;

        Transform second = popup.secondPartOfPopup.Transform;
        Text header = PopupLook.Label(second, "Title", new Vector2(0.5f, 1f), new Vector2(740f, 130f), new Vector2(0f, -100f), 60f);
        header.Value = Localizator.Translate(EndEventPopup.ShareHeaderKey);
        header.Color = PopupLook.TitleColor;
        popup.shareImageBigPreview = Picture(second, "BigPicture", new Vector2(0f, 200f), 560f);
        Text reward = PopupLook.Label(second, "Reward", Middle, new Vector2(560f, 80f), new Vector2(-60f, -150f), 42f, TextAnchor.MiddleRight);
        int goods = StoreItems.GetByNameKey(Constants.sharePricePurchaseName)?.CountGoods ?? 0;
        reward.Value = Localizator.Translate(EndEventPopup.ShareRewardKey) + " +" + goods.ToString(CultureInfo.InvariantCulture);
        Image diamond = Picture(second, "Diamond", new Vector2(270f, -150f), 70f);
        UiArt.Apply(diamond, UiArt.Diamond, PopupLook.Rim);
        popup.ConfirmShareButton = PopupLook.Button(second, "ConfirmShare", Localizator.Translate(EndEventPopup.ConfirmKey), Middle, new Vector2(440f, 120f), new Vector2(0f, -290f), PopupLook.YesColor);
        UiArt.Apply(popup.ConfirmShareButton.GetComponent<Image>()!, UiArt.ButtonGreen, PopupLook.YesColor);
        popup.ConfirmShareButton.OnClick += popup.PressConfirmShare;
        popup.CloseShareButton = PopupLook.Button(second, "CloseShare", Localizator.Translate(EndEventPopup.BackKey), Middle, new Vector2(320f, 100f), new Vector2(0f, -420f), PopupLook.NeutralColor);
        UiArt.Apply(popup.CloseShareButton.GetComponent<Image>()!, UiArt.ButtonPurple, PopupLook.NeutralColor);
        popup.CloseShareButton.OnClick += popup.PressCloseShareWindow;

        popup.okButton = PopupLook.Button(window.Transform, "Ok", Localizator.Translate(EndEventPopup.OkKey), new Vector2(0.5f, 0f), new Vector2(380f, 120f), new Vector2(0f, 110f), PopupLook.YesColor);
        UiArt.Apply(popup.okButton.GetComponent<Image>()!, UiArt.ButtonGreen, PopupLook.YesColor);
        popup.okButton.OnClick += popup.PressNo;
        popup.CloseButton = PopupLook.CloseButton(window);
        popup.CloseButton.OnClick += popup.PressNo;
        popup.secondPartOfPopup.GameObject.SetActive(false);
        return popup.GameObject;
    }

    internal static CanvasGroup Part(Transform window, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(window);
        go.AddComponent<RectTransform>().Stretch();
        return go.AddComponent<CanvasGroup>();
    }

    internal static Image Picture(Transform parent, string name, Vector2 position, float size)
    {
        Image image = PopupLook.Panel(parent, name, Middle, new Vector2(size, size), position);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.Color = Color.Clear;
        return image;
    }
}
