/*
 * Shows a translated title and credits text in a message window that BuildTemplate lays out. It
 * keeps no state and adds nothing to a yes or no press, so what follows a press is left to
 * BasePopup.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.Ui.Popups;

/// <summary>Who made the game; opened from the settings.</summary>
public sealed class CreditsPopup : BasePopup
{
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
        CreditsPopup popup = PopupLook.MessageWindow<CreditsPopup>(new Vector2(940f, 1000f), Localizator.Translate("credits_title"), "Ok", "OK", new Vector2(340f, 120f), PopupLook.YesColor, out Button ok);
        RectTransform window = popup.WindowRectTransform!;
        Text text = PopupLook.Label(window.Transform, "Text", new Vector2(0.5f, 0.55f), new Vector2(820f, 620f), Vector2.Zero, 42f);
        text.Value = Localizator.Translate("credits_text");
        // OK reports yes and the close button reports no; with both hooks empty, the two differ
        // only in what BasePopup does for each.
        ok.OnClick += popup.PressYes;
        PopupLook.CloseButton(window).OnClick += popup.PressNo;
        return popup.GameObject;
    }
}
