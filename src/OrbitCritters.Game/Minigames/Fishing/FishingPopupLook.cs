/*
 * Builds the window shared by the fishing popups and wires its buttons to the popup's PressYes and
 * PressNo. The widgets go back through out parameters, so the caller can store them on its own
 * popup type.
 */
using System.Numerics;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.Minigames.Fishing;

/// <summary>The fishing popups' one shape: a title, a message, a close button and one or two answers.</summary>
internal static class FishingPopupLook
{
    public static readonly Vector2 WindowSize = new(940f, 700f);

    public static T Build<T>(string titleKey, string messageKey, string yesKey, string? noKey, out Text message, out Button yes, out Button? no, out Button close)
        where T : BasePopup, new()
    {
        T popup = PopupLook.Build<T>(typeof(T).Name, WindowSize);
        RectTransform window = popup.WindowRectTransform!;
        PopupLook.Title(window, Localizator.Translate(titleKey));
        message = PopupLook.Label(window.Transform, "Message", new Vector2(0.5f, 0.55f), new Vector2(760f, 280f), Vector2.Zero, 44f);
        message.Value = Localizator.Translate(messageKey);
        var buttonSize = new Vector2(340f, 120f);
        // Without a noKey the single answer sits in the middle and no comes back null, so callers
        // must allow for that. With two answers the centres are 380 apart and each button is 340
        // wide, which leaves a gap of 40.
        if (noKey is null)
        {
            yes = PopupLook.Button(window.Transform, "Yes", Localizator.Translate(yesKey), new Vector2(0.5f, 0f), buttonSize, new Vector2(0f, 110f), PopupLook.YesColor);
            no = null;
        }
        else
        {
            yes = PopupLook.Button(window.Transform, "Yes", Localizator.Translate(yesKey), new Vector2(0.5f, 0f), buttonSize, new Vector2(-190f, 110f), PopupLook.NoColor);
            no = PopupLook.Button(window.Transform, "No", Localizator.Translate(noKey), new Vector2(0.5f, 0f), buttonSize, new Vector2(190f, 110f), PopupLook.YesColor);
            no.OnClick += popup.PressNo;
        }

        yes.OnClick += popup.PressYes;
        close = PopupLook.CloseButton(window);
        // Closing counts as answering no, even in a popup that has no such button.
        close.OnClick += popup.PressNo;
        return popup;
    }
}
