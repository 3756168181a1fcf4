using System;
using System.Text;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.Shop.Offers;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Events.Notices;

/// <summary>
/// The whole event chain evolved: the title, the message, the diamonds of the first completion and
/// the event's share picture, which the share part cross-fades over the first part to share.
/// </summary>
/// <remarks>
/// The diamonds are paid by the evolution check of the board, not here; the popup only hides them
/// after the first completion. A completed share pays the store's "sharePrice" goods once per
/// popup: the share button hides as the share begins.
/// </remarks>
public sealed partial class EndEventPopup : BasePopup
{
    public const string TitleSuffix = ".EndEventPopup.Title";
    public const string DescriptionSuffix = ".EndEventPopup.Description";
    public const string ShareMessageSuffix = ".EndEventPopup.ShareMessage";
    public const float RepeatedMessageY = -59f;
    public const double CrossFadeSeconds = 0.4;

    public CanvasGroup? firstPartOfPopup;
    public CanvasGroup? secondPartOfPopup;
    public Button? okButton;
    public Image? shareImageSmallPreview;
    public Image? shareImageBigPreview;
    public Text? titleText;
    public Text? messageText;
    public RectTransform? messageTextTransform;
    public GameObject? diamondRewardObject;
    public EventDataWrapper? eventData;
    public TypeGameEvent typeGameEvent;
    public HalloweenPopupEffects? halloweenPopupEffects;

    private GameObject? shareButton;
    private float changePartOfWindow;
    private readonly Action<float> changePart;
    private readonly Action hideFirstPart;
    private readonly Action hideSecondPart;
    private readonly Action shared;

    public EndEventPopup()
    {
        changePart = ChangePartOfWindow;
        hideFirstPart = () => firstPartOfPopup?.GameObject.SetActive(false);
        hideSecondPart = () => secondPartOfPopup?.GameObject.SetActive(false);
        shared = OnShared;
    }

    public Button? ShareButton => shareButton?.GetComponent<Button>();

    public Button? ConfirmShareButton { get; private set; }

    public Button? CloseShareButton { get; private set; }

    /// <summary>The cross-fade's position: 0 the first part, 1 the share part.</summary>
    public float ShownPart => changePartOfWindow;

    public bool IsShareButtonShown => shareButton is { ActiveSelf: true };

    public bool IsDiamondRewardShown => diamondRewardObject is { ActiveSelf: true };

    public void SetData(EventDataWrapper eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        this.eventData = eventData;
        typeGameEvent = eventData.GetTypeGameEvent;
        titleText?.Value = EventTexts.Translate(typeGameEvent, TitleSuffix);
        messageText?.Value = EventTexts.Translate(typeGameEvent, DescriptionSuffix);
        if (eventData.GetTimesOfCompletion > 1)
        {
            diamondRewardObject?.SetActive(false);
            if (messageTextTransform is not null)
            {
                messageTextTransform.AnchoredPosition = messageTextTransform.AnchoredPosition with { Y = RepeatedMessageY };
            }
        }

        ShowPreview(completedImage, EventAssetsDB.Current?.CompletedImage);
        Sprite? picture = EventAssetsDB.Current?.Share;
        ShowPreview(shareImageSmallPreview, picture);
        ShowPreview(shareImageBigPreview, picture);
        shareButton?.SetActive(picture is not null);
        halloweenPopupEffects?.StartFor(typeGameEvent);
    }

    /// <summary>Moves the cross-fade: 0 shows the first part, 1 the share part; the OK button takes no press in between.</summary>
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
        if (shareImageBigPreview?.Sprite?.Texture is not { } texture)
        {
            return;
        }

        var message = new StringBuilder();
        message.Append(EventTexts.Translate(typeGameEvent, ShareMessageSuffix)).Append('\n');
        message.Append(LinkList.GetLink(TypeLink.ShareLink, Platform.GooglePlay)).Append('\n');
        message.Append(LinkList.GetLink(TypeLink.ShareLink, Platform.AppStore));
        ShareManager.Share(string.Empty, message.ToString(), texture, shared);
    }

    public void PressOkButton() => PressNo();

    protected override void Initializing()
    {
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

    protected override void Disposing()
    {
        Tween.Kill(this);
        halloweenPopupEffects?.StopEffects();
    }

    private static void ShowPreview(Image? image, Sprite? picture)
    {
        if (image is null)
        {
            return;
        }

        image.Sprite = picture;
        image.Color = picture is null ? Color.Clear : Color.White;
    }

    private void OnShared()
    {
        if (StoreItems.GetByNameKey(Constants.sharePricePurchaseName) is { } price && PlayerData.DataResources is { } wallet)
        {
            wallet.AddMoney(price.CountGoods, price.TypeMoney, true);
        }

        if (PlayerData.DataStatistic is { } statistics)
        {
            statistics.PlayerStatisticData.ValueOfAmountSharing++;
        }

        // The saves may have been loaded again while the share sheet was open.
        EventDataWrapper? data = eventData is { IsDisposed: false } held ? held : GameEventSystem.GetGameEventData(typeGameEvent);
        data?.GetStatiscticDataWrapper.AddEventShareCount();
    }
}
