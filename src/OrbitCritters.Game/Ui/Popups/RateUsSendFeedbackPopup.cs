/*
 * Builds a window with a multi-line text box and a send button, and passes what was typed,
 * together with the save bytes, to the report controller. Sending is wired straight to its own
 * method and does not go through the yes answer, whose handler is empty. The cross answers no.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State.Storage;

namespace OrbitCritters.Game.Ui.Popups;

/// <summary>Lets a player who does not like the game write what to improve, sent as a prepared mail with the save.</summary>
public sealed class RateUsSendFeedbackPopup : BasePopup
{
    /// <summary>
    /// Enforced by the text field through its MaxLength; the send method does not check the length
    /// again.
    /// </summary>
    public const int MaxMessageLength = 400;

    public TextField? message;

    public Button? SendButton { get; private set; }

    /// <summary>Sends the typed text with the save; an empty text sends nothing. The popup stays open either way.</summary>
    public void TryToSendFeedback()
    {
        // A missing field reads as empty text and so sends nothing. The test is on length alone: a
        // single space has length 1 and is sent.
        string text = message?.Value ?? string.Empty;
        if (text.Length == 0)
        {
            return;
        }

        ReportController.SendFeedback(text, SaveController.GetSaveBytes());
    }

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

    private static GameObject BuildTemplate()
    {
        RateUsSendFeedbackPopup popup = PopupLook.Build<RateUsSendFeedbackPopup>(nameof(RateUsSendFeedbackPopup), new Vector2(940f, 1000f));
        RectTransform window = popup.WindowRectTransform!;
        PopupLook.Title(window, Localizator.Translate("rateus_feedback_title"));
        Image box = PopupLook.Panel(window.Transform, "Field", new Vector2(0.5f, 0.5f), new Vector2(820f, 520f), new Vector2(0f, 40f));
        // The sprite is drawn at half the panel's 820 by 520, in the same proportions, so scaling
        // it up does not distort the corners.
        box.Sprite = SpriteFactory.RoundedRect(410, 260, 14f, Color.White);
        box.Color = PopupLook.Inset;
        Text label = PopupLook.Label(box.Transform, "Text", new Vector2(0.5f, 0.5f), new Vector2(770f, 480f), Vector2.Zero, 40f, TextAnchor.UpperLeft);
        // The field sits on the box's own object, while the typed text appears in the child label
        // assigned below.
        TextField field = box.GameObject.AddComponent<TextField>();
        field.MaxLength = MaxMessageLength;
        field.TextColor = Color.White;
        field.PlaceholderColor = new Color(1f, 1f, 1f, 0.45f);
        field.Placeholder = Localizator.Translate("rateus_feedback_hint");
        field.Label = label;
        popup.message = field;
        popup.SendButton = PopupLook.Button(window.Transform, "Send", Localizator.Translate("rateus_feedback_send"), new Vector2(0.5f, 0f), new Vector2(380f, 120f), new Vector2(0f, 110f), PopupLook.YesColor);
        popup.SendButton.OnClick += popup.TryToSendFeedback;
        PopupLook.CloseButton(window).OnClick += popup.PressNo;
        return popup.GameObject;
    }
}
