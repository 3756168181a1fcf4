/*
 * Builds a window with two answers and routes the clicks to PressNo and PressYes. Both handlers
 * here are empty, so the leaving itself must be done by whoever listens for the yes. Unlike the
 * other question windows it adds no cross, which leaves No as the button that declines.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.Ui.Popups;

/// <summary>Asks whether to leave the game; the main screen opens it on the back key and quits on its yes.</summary>
public sealed class QuitPopup : BasePopup
{
    public Button? YesButton { get; private set; }

    public Button? NoButton { get; private set; }

    protected override void Initializing() => AvailabilityForBackPressing = true;

    /// <summary>
    /// Stays empty because the popup only reports the answer; quitting here as well would act twice
    /// on one press.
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
        QuitPopup popup = PopupLook.Build<QuitPopup>(nameof(QuitPopup), new Vector2(900f, 640f));
        RectTransform window = popup.WindowRectTransform!;
        PopupLook.Title(window, Localizator.Translate("quit_title"));
        Text text = PopupLook.Label(window.Transform, "Text", new Vector2(0.5f, 0.55f), new Vector2(760f, 200f), Vector2.Zero, 46f);
        text.Value = Localizator.Translate("quit_text");
        var size = new Vector2(340f, 120f);
        // The colours are swapped against the usual question: staying carries YesColor and leaving
        // carries NoColor, so the highlighted choice keeps the player in the game.
        popup.NoButton = PopupLook.Button(window.Transform, "No", Localizator.Translate("quit_no"), new Vector2(0.5f, 0f), size, new Vector2(-200f, 110f), PopupLook.YesColor);
        popup.YesButton = PopupLook.Button(window.Transform, "Yes", Localizator.Translate("quit_yes"), new Vector2(0.5f, 0f), size, new Vector2(200f, 110f), PopupLook.NoColor);
        popup.NoButton.OnClick += popup.PressNo;
        popup.YesButton.OnClick += popup.PressYes;
        return popup.GameObject;
    }
}
