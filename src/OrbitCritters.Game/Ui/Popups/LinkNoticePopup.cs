/*
 * Turns the outcome of opening an address into a title and a message. SetData picks a pair of
 * translation keys by the kind of result and puts the address, cut into lines by Breakable, into
 * the translated message. BuildTemplate creates the two texts that SetData fills, so the window
 * has no wording of its own before that call.
 */
using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Services.Links;

namespace OrbitCritters.Game.Ui.Popups;

/// <summary>Tells the player what became of an outside address: the file a prepared mail was saved to, the web address to open, or a failure.</summary>
public sealed class LinkNoticePopup : BasePopup
{
    private Text? title;
    private Text? message;

    public string TitleText => title?.Value ?? string.Empty;

    public string MessageText => message?.Value ?? string.Empty;

    public UrlOpenResult? Result { get; private set; }

    public void SetData(UrlOpenResult result)
    {
        // Kinds not named below fall through to the general link wording.
        Result = result;
        (string titleKey, string textKey) = result.Kind switch
        {
            UrlOpenKind.MailSaved => ("outbox_title", "outbox_saved"),
            UrlOpenKind.MailOpened => ("outbox_title", "outbox_opened"),
            UrlOpenKind.Failed => ("outbox_failed_title", "outbox_failed"),
            UrlOpenKind.HandedToDesktop => ("link_title", "link_opened"),
            _ => ("link_title", "link_text"),
        };
        if (title is not null)
        {
            title.Value = Localizator.Translate(titleKey);
        }

        if (message is not null)
        {
            // The translation is a format string whose placeholder takes the address, so literal
            // braces in it must be doubled; braces inside the address are harmless. Only the
            // address is broken up, not the sentence around it.
            message.Value = string.Format(CultureInfo.InvariantCulture, Localizator.Translate(textKey), Breakable(result.Text));
        }
    }

    /// <summary>A path or address has no blanks to wrap at; it is broken after its slashes so each line fits the window.</summary>
    public static string Breakable(string text, int lineChars = 38)
    {
        var broken = new System.Text.StringBuilder(text.Length + 8);
        // Characters since the last break, the slash included.
        int line = 0;
        for (int i = 0; i < text.Length; i++)
        {
            broken.Append(text[i]);
            line++;
            bool slash = text[i] == '/' || text[i] == '\\';
            // With the default 38, a slash ends the line from the 20th character on, and any
            // character ends it at the 38th. A slash in 12th place is passed over, which avoids
            // very short lines.
            if ((slash && line > lineChars / 2) || line >= lineChars)
            {
                broken.Append('\n');
                line = 0;
            }
        }

        return broken.ToString();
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
        LinkNoticePopup popup = PopupLook.MessageWindow<LinkNoticePopup>(new Vector2(960f, 760f), string.Empty, "Ok", "OK", new Vector2(340f, 120f), PopupLook.YesColor, out Button ok);
        RectTransform window = popup.WindowRectTransform!;
        // MessageWindow has already made the title, with empty text; it is found by its child
        // name, so renaming that child would make this line throw.
        popup.title = window.Transform.Find("Title")!.GameObject.GetComponent<Text>();
        popup.message = PopupLook.Label(window.Transform, "Message", new Vector2(0.5f, 0.55f), new Vector2(860f, 420f), new Vector2(0f, 20f), 34f);
        ok.OnClick += popup.PressYes;
        PopupLook.CloseButton(window).OnClick += popup.PressNo;
        return popup.GameObject;
    }
}
