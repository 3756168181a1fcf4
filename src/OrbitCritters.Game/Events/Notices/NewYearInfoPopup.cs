/*
 * Shows a New Year picture with a short message and an optional share. BuildTemplate lays out the
 * controls, and Initializing then loads the picture and keeps the share button only if there is
 * one. A press on that button passes the previewed texture to ShareManager, whose callback,
 * OnShared, adds one to the player's sharing count. The OK button and the cross both press no, and
 * neither answer does anything beyond the base popup's own handling.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Events.Notices;

/// <summary>Tells of a New Year event with its picture and lets the player share it; a share pays nothing.</summary>
/// <remarks>No New Year event is in the catalogue, so nothing in the game opens it.</remarks>
public sealed class NewYearInfoPopup : BasePopup
{
    public const string TitleKey = "Popup.NewYearInfo.Title";
    public const string DescriptionKey = "Popup.NewYearInfo.Description";

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 WindowSize = new(900f, 1300f);

    public Image? shareImagePreview;

    /// <summary>
    /// The callback is static and reads no popup state, so it does not depend on the popup still
    /// being open when the share completes.
    /// </summary>
    private readonly Action shared = OnShared;

    public Button? CloseButton { get; private set; }

    public Button? ShareButton { get; private set; }

    public Button? OkButton { get; private set; }

    public void PressConfirmShare()
    {
        // The shared texture is the one on the preview, so Initializing must have run first;
        // without a texture the press does nothing.
        if (shareImagePreview?.Sprite?.Texture is { } texture)
        {
            ShareManager.Share(string.Empty, EventShareLinks.NewYearShareMessage(), texture, shared);
        }
    }

    protected override void Initializing()
    {
        // The picture is the one the end popup uses, so changing that name changes both popups.
        Engine.Rendering.Sprite? picture = ResourcesManager.GetSprite(NewYearEndEventPopup.PictureName);
        TwoPartSharePopup.ShowPicture(shareImagePreview, picture);
        // Without a picture PressConfirmShare would do nothing, so the button is hidden instead of
        // being left dead.
        ShareButton?.GameObject.SetActive(picture is not null);
    }

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    protected override void Disposing()
    {
    }

    private static void OnShared()
    {
        // A share made while no statistics are loaded is not counted.
        if (PlayerData.DataStatistic is { } statistics)
        {
            statistics.PlayerStatisticData.ValueOfAmountSharing++;
        }
    }

    private static GameObject BuildTemplate()
    {
        NewYearInfoPopup popup = PopupLook.Build<NewYearInfoPopup>(nameof(NewYearInfoPopup), WindowSize);
        RectTransform window = popup.WindowRectTransform!;
        Text title = PopupLook.Label(window.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(700f, 130f), new Vector2(0f, -100f), 60f);
        title.Value = Localizator.Translate(TitleKey);
        title.Color = PopupLook.TitleColor;
        // Picture makes the image fully transparent, so nothing shows in its place before
        // Initializing runs.
        popup.shareImagePreview = TwoPartSharePopup.Picture(window.Transform, "Picture", new Vector2(0f, 210f), 500f);
        Text message = PopupLook.Label(window.Transform, "Message", Middle, new Vector2(780f, 180f), new Vector2(0f, -150f), 42f);
        message.Value = Localizator.Translate(DescriptionKey);
        popup.ShareButton = PopupLook.Button(window.Transform, "Share", Localizator.Translate(EndEventPopup.ShareKey), Middle, new Vector2(400f, 110f), new Vector2(0f, -340f), PopupLook.NeutralColor);
        UiArt.Apply(popup.ShareButton.GetComponent<Image>()!, UiArt.ButtonBlue, PopupLook.NeutralColor);
        popup.ShareButton.OnClick += popup.PressConfirmShare;
        popup.OkButton = PopupLook.Button(window.Transform, "Ok", Localizator.Translate(EndEventPopup.OkKey), new Vector2(0.5f, 0f), new Vector2(380f, 120f), new Vector2(0f, 100f), PopupLook.YesColor);
        UiArt.Apply(popup.OkButton.GetComponent<Image>()!, UiArt.ButtonGreen, PopupLook.YesColor);
        // OK goes through PressNo just as the cross does, so work added to OnPressYes would not
        // run from either button.
        popup.OkButton.OnClick += popup.PressNo;
        popup.CloseButton = PopupLook.CloseButton(window);
        popup.CloseButton.OnClick += popup.PressNo;
        return popup.GameObject;
    }
}
