/*
 * Closes a New Year event with a greeting and an optional share. BuildTemplate lets BuildFrame
 * make the two parts and the OK button, then fills the first part; Initializing supplies the
 * picture and shows that part. Confirming a share runs PressConfirmShare, which hands the picture
 * to ShareManager together with the paying callback. The OK button and the cross both press no,
 * which has no effect of its own here.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.Events.Notices;

/// <summary>
/// The end of a New Year event: a greeting with its picture, and a share part cross-faded over it
/// whose completed share pays the store's "sharePrice" goods once per popup.
/// </summary>
/// <remarks>No New Year event is in the catalogue, so nothing in the game opens it.</remarks>
public sealed class NewYearEndEventPopup : TwoPartSharePopup
{
    public const string TitleKey = "Popup.NewYearEndEvent.Title";
    public const string DescriptionKey = "Popup.NewYearEndEvent.Description";
    public const string PictureName = "events/newyear_share";

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    private readonly Action shared;

    public NewYearEndEventPopup()
    {
        shared = PaySharePrice;
    }

    public Button? CloseButton { get; private set; }

    public override void PressConfirmShare()
    {
        // Closing the share part and hiding the share button come before the picture is checked,
        // so both happen even when there is nothing to share.
        PressCloseShareWindow();
        HideShareButton();
        // The texture comes from the big preview. If the preview, its sprite or the texture is
        // missing, no share starts and the paying callback is not handed over.
        if (shareImageBigPreview?.Sprite?.Texture is { } texture)
        {
            ShareManager.Share(string.Empty, EventShareLinks.NewYearShareMessage(), texture, shared);
        }
    }

    protected override void Initializing()
    {
        ShowSharePicture(ResourcesManager.GetSprite(PictureName));
        ShowFirstPart();
    }

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    /// <summary>
    /// Ends the tweens held under this popup, so that none goes on changing its parts after
    /// disposal.
    /// </summary>
    protected override void Disposing() => Tween.Kill(this);

    private static GameObject BuildTemplate()
    {
        NewYearEndEventPopup popup = PopupLook.Build<NewYearEndEventPopup>(nameof(NewYearEndEventPopup), WindowSize);
        Transform first = BuildFrame(popup, popup.PressNo);
        Text title = PopupLook.Label(first, "Title", new Vector2(0.5f, 1f), new Vector2(740f, 130f), new Vector2(0f, -100f), 60f);
        title.Value = Localizator.Translate(TitleKey);
        title.Color = PopupLook.TitleColor;
        popup.shareImageSmallPreview = Picture(first, "Picture", new Vector2(0f, 250f), 520f);
        Text message = PopupLook.Label(first, "Message", Middle, new Vector2(800f, 170f), new Vector2(0f, -110f), 42f);
        message.Value = Localizator.Translate(DescriptionKey);
        ShareButtonOn(popup, first, new Vector2(0f, -310f));
        popup.CloseButton = PopupLook.CloseButton(popup.WindowRectTransform!);
        popup.CloseButton.OnClick += popup.PressNo;
        return popup.GameObject;
    }
}
