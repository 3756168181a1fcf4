using System.Numerics;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.Ui.Popups.Notices;

/// <summary>
/// A small window that tells the player something: a title, a line, a button that presses yes
/// and the cross that presses no. The notice itself does nothing on either answer; its opener's
/// <c>YesEvent</c> and <c>NoEvent</c> handlers decide what follows.
/// </summary>
public abstract class NoticePopup : BasePopup
{
    public static readonly Vector2 WindowSize = new(900f, 700f);

    public Button? OkButton { get; private set; }

    public Button? CloseButton { get; private set; }

    /// <summary>The line under the title, as shown.</summary>
    public string MessageText => Message?.Value ?? string.Empty;

    /// <summary>The title, as shown.</summary>
    public string TitleText => Title?.Value ?? string.Empty;

    protected Text? Message { get; private set; }

    protected Text? Title { get; private set; }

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

    /// <summary>The notice's window of <paramref name="windowSize"/>: the title, the line at <paramref name="messageY"/> (0 to 1 up the window), the yes button labelled by <paramref name="buttonKey"/>, the cross.</summary>
    protected static T Build<T>(Vector2 windowSize, string titleKey, string messageKey, string buttonKey, float messageY)
        where T : NoticePopup, new()
    {
        T popup = PopupLook.Build<T>(typeof(T).Name, windowSize);
        RectTransform window = popup.WindowRectTransform!;
        popup.Title = PopupLook.Title(window, Localizator.Translate(titleKey));
        popup.Message = PopupLook.Label(window.Transform, "Message", new Vector2(0.5f, messageY), new Vector2(windowSize.X - 140f, 170f), Vector2.Zero, 44f);
        popup.Message.Value = Localizator.Translate(messageKey);
        popup.OkButton = PopupLook.Button(window.Transform, "Ok", Localizator.Translate(buttonKey), new Vector2(0.5f, 0f), new Vector2(400f, 120f), new Vector2(0f, 110f), PopupLook.YesColor);
        popup.OkButton.OnClick += popup.PressYes;
        popup.CloseButton = PopupLook.CloseButton(window);
        popup.CloseButton.OnClick += popup.PressNo;
        return popup;
    }
}
