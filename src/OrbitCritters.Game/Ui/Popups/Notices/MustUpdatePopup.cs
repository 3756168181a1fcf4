/*
 * Builds the window that asks for an update and connects its two buttons to different paths. The
 * update button calls UpdateApp, which looks up the market link and opens it; the close button
 * calls PressNo. It derives from BasePopup directly and borrows only its size from NoticePopup, so
 * it lays out its message itself.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.Ui.Popups.Notices;

/// <summary>Tells that this version is too old to play on; its button opens the store page and leaves the popup up.</summary>
public sealed class MustUpdatePopup : BasePopup
{
    public const string TitleKey = "must_update_title";
    public const string MessageKey = "must_update_text";
    public const string ButtonKey = "must_update_button";

    public Button? UpdateButton { get; private set; }

    public Button? CloseButton { get; private set; }

    /// <summary>Opens the game's store page; the popup stays open.</summary>
    public void UpdateApp() => UrlOpening.Open(LinkList.GetActualLink(TypeLink.MarketGameLink));

    /// <summary>
    /// Back presses are allowed, so the notice can be left without updating.
    /// </summary>
    protected override void Initializing() => AvailabilityForBackPressing = true;

    /// <summary>
    /// The update button does not come through here, as it is wired to UpdateApp.
    /// </summary>
    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    protected override void Disposing()
    {
    }

    private static GameObject BuildTemplate()
    {
        MustUpdatePopup popup = PopupLook.MessageWindow<MustUpdatePopup>(NoticePopup.WindowSize, Localizator.Translate(TitleKey), "Update", Localizator.Translate(ButtonKey), new Vector2(420f, 120f), PopupLook.YesColor, out Button update);
        RectTransform window = popup.WindowRectTransform!;
        Text message = PopupLook.Label(window.Transform, "Message", new Vector2(0.5f, 0.55f), new Vector2(NoticePopup.WindowSize.X - 140f, 220f), Vector2.Zero, 44f);
        message.Value = Localizator.Translate(MessageKey);
        popup.UpdateButton = update;
        // Wired to UpdateApp instead of PressYes: going through the yes answer would bring in the
        // popup's answer handling, and the window is meant to stay up.
        update.OnClick += popup.UpdateApp;
        popup.CloseButton = PopupLook.CloseButton(window);
        popup.CloseButton.OnClick += popup.PressNo;
        return popup.GameObject;
    }
}
