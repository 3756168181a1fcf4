using System;
using System.Text;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.Offers;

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
public sealed partial class EndEventPopup : TwoPartSharePopup
{
    public const string TitleSuffix = ".EndEventPopup.Title";
    public const string DescriptionSuffix = ".EndEventPopup.Description";
    public const string ShareMessageSuffix = ".EndEventPopup.ShareMessage";
    public const float RepeatedMessageY = -59f;

    public Text? titleText;
    public Text? messageText;
    public RectTransform? messageTextTransform;
    public GameObject? diamondRewardObject;
    public EventDataWrapper? eventData;
    public TypeGameEvent typeGameEvent;
    public HalloweenPopupEffects? halloweenPopupEffects;

    private readonly Action shared;

    public EndEventPopup()
    {
        shared = OnShared;
    }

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

        ShowPicture(completedImage, EventAssetsDB.Current?.CompletedImage);
        ShowSharePicture(EventAssetsDB.Current?.Share);
        halloweenPopupEffects?.StartFor(typeGameEvent);
    }

    public override void PressConfirmShare()
    {
        PressCloseShareWindow();
        HideShareButton();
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

    protected override void Initializing() => ShowFirstPart();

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

    private void OnShared()
    {
        PaySharePrice();

        // The saves may have been loaded again while the share sheet was open.
        EventDataWrapper? data = eventData is { IsDisposed: false } held ? held : GameEventSystem.GetGameEventData(typeGameEvent);
        data?.GetStatiscticDataWrapper.AddEventShareCount();
    }
}
