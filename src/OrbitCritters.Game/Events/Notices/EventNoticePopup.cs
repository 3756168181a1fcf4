using System.Numerics;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events.Notices;

/// <summary>
/// The shape of the event's picture notices: a title, the event's picture, a line under it, one
/// wide button and the cross. The notice does nothing on either answer; its opener (the event
/// board) decides what yes and no lead to.
/// </summary>
public abstract class EventNoticePopup : BasePopup
{
    public static readonly Vector2 WindowSize = new(920f, 1240f);
    public static readonly Vector2 PictureSize = new(760f, 500f);

    private static readonly Vector2 Top = new(0.5f, 1f);

    private TypeGameEvent typeGameEvent;

    public Button? MainButton { get; private set; }

    public Button? CloseButton { get; private set; }

    /// <summary>The event of the last data call.</summary>
    public TypeGameEvent GetTypeGameEvent => typeGameEvent;

    /// <summary>The title as last filled.</summary>
    public string TitleText { get; private set; } = string.Empty;

    /// <summary>The line under the picture as last filled.</summary>
    public string MessageText { get; private set; } = string.Empty;

    /// <summary>The picture as last filled; null when the event has none.</summary>
    public Sprite? Picture { get; private set; }

    protected override void Initializing() => AvailabilityForBackPressing = true;

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    protected override void Disposing()
    {
    }

    /// <summary>Keeps the event and shows its texts and picture; a missing picture leaves the frame empty rather than white.</summary>
    protected void Fill(TypeGameEvent gameEvent, Text? titleLabel, string title, Text? messageLabel, string message, Image? image, Sprite? picture)
    {
        typeGameEvent = gameEvent;
        TitleText = title;
        MessageText = message;
        Picture = picture;
        titleLabel?.Value = title;
        messageLabel?.Value = message;
        if (image is not null)
        {
            image.Sprite = picture;
            image.Color = picture is null ? Color.Clear : Color.White;
        }
    }

    /// <summary>The notice's window; <paramref name="buttonYes"/> picks whether the wide button presses yes or no.</summary>
    protected static T Build<T>(string buttonKey, Color buttonColor, bool buttonYes, out Text title, out Text message, out Image picture)
        where T : EventNoticePopup, new()
    {
        T popup = PopupLook.Build<T>(typeof(T).Name, WindowSize);
        RectTransform window = popup.WindowRectTransform!;
        title = EventPopupLook.Title(window);
        Image frame = PopupLook.Panel(window.Transform, "Frame", Top, PictureSize + new Vector2(16f, 16f), new Vector2(0f, -470f));
        frame.Sprite = PopupLook.Rounded(PictureSize + new Vector2(16f, 16f), 36f);
        frame.Color = PopupLook.Inset;
        frame.RaycastTarget = false;
        picture = PopupLook.Panel(frame.Transform, "Image", new Vector2(0.5f, 0.5f), PictureSize, Vector2.Zero);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        picture.Color = Color.Clear;
        message = PopupLook.Label(window.Transform, "Message", Top, new Vector2(WindowSize.X - 120f, 250f), new Vector2(0f, -880f), 44f);
        popup.MainButton = PopupLook.Button(window.Transform, "Ok", Localizator.Translate(buttonKey), new Vector2(0.5f, 0f), new Vector2(460f, 130f), new Vector2(0f, 115f), buttonColor);
        popup.MainButton.OnClick += buttonYes ? popup.PressYes : popup.PressNo;
        popup.CloseButton = PopupLook.CloseButton(window);
        popup.CloseButton.OnClick += popup.PressNo;
        return popup;
    }
}
