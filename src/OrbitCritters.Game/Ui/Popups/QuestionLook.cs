/*
 * Builds a two-answer window for any popup type and returns the popup itself, so a caller passes
 * its GameObject on as the template. Clicks go to the popup's own PressYes and PressNo, so each
 * popup decides in its handlers what an answer means.
 */
using System.Numerics;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.Ui.Popups;

/// <summary>The shape of the small question popups: a title, a text, a yes and a no side by side, and the cross (which answers no).</summary>
internal static class QuestionLook
{
    /// <summary>
    /// The text label is handed out so that a caller can change it after the build; a caller with
    /// fixed text discards it.
    /// </summary>
    public static T Build<T>(string titleKey, string textKey, string yesKey, string noKey, out Text text)
        where T : BasePopup, new()
    {
        T popup = PopupLook.Build<T>(typeof(T).Name, new Vector2(940f, 700f));
        RectTransform window = popup.WindowRectTransform!;
        PopupLook.Title(window, Localizator.Translate(titleKey));
        text = PopupLook.Label(window.Transform, "Text", new Vector2(0.5f, 0.56f), new Vector2(820f, 260f), Vector2.Zero, 44f);
        text.Value = Localizator.Translate(textKey);
        var size = new Vector2(380f, 120f);
        // The centres lie 420 apart and each button is 380 wide, which leaves a gap of 40 between
        // them.
        Button no = PopupLook.Button(window.Transform, "No", Localizator.Translate(noKey), new Vector2(0.5f, 0f), size, new Vector2(-210f, 110f), PopupLook.NeutralColor);
        Button yes = PopupLook.Button(window.Transform, "Yes", Localizator.Translate(yesKey), new Vector2(0.5f, 0f), size, new Vector2(210f, 110f), PopupLook.YesColor);
        no.OnClick += popup.PressNo;
        yes.OnClick += popup.PressYes;
        PopupLook.CloseButton(window).OnClick += popup.PressNo;
        return popup;
    }
}
