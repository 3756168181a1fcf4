/*
 * Reports that an export could not be read, with one wording for a missing file and another for an
 * unreadable one. BuildTemplate starts with the missing-file wording and keeps references to the
 * title and details labels, which ShowUnreadable rewrites after opening. The button presses yes,
 * whose hook adds nothing here.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.Ui.Popups.SaveLoaderPlugin;

/// <summary>Says that the export file to read is not there, or is not an export; its one button closes it.</summary>
public sealed class SavesNotExistsPopup : BasePopup
{
    public const string TitleKey = "SaveExport.NotExists.Title";
    public const string TextKey = "SaveExport.NotExists.Text";
    public const string UnreadableKey = "SaveExport.NotExists.Unreadable";
    public const string UnreadableTitleKey = "SaveExport.NotExists.UnreadableTitle";

    private Text? title;
    private Text? details;

    public Button? OkButton { get; private set; }

    /// <summary>Switches the text to the one for a file that is there but cannot be read as an export.</summary>
    public void ShowUnreadable(bool unreadable)
    {
        // Each label is checked on its own, so a missing title does not stop the details from
        // changing. Passing false writes the missing-file texts back.
        if (details is not null)
        {
            details.Value = Localizator.Translate(unreadable ? UnreadableKey : TextKey);
        }

        if (title is not null)
        {
            title.Value = Localizator.Translate(unreadable ? UnreadableTitleKey : TitleKey);
        }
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
        SavesNotExistsPopup popup = PopupLook.MessageWindow<SavesNotExistsPopup>(new Vector2(900f, 600f), Localizator.Translate(TitleKey), "Ok", "OK", new Vector2(340f, 120f), PopupLook.YesColor, out Button ok);
        RectTransform window = popup.WindowRectTransform!;
        // MessageWindow returns only the popup and its button, so the title label is looked up by
        // its object name. If no child is called "Title", the field stays null and the heading
        // keeps the TitleKey text it was built with.
        popup.title = window.Transform.Find("Title")?.GameObject.GetComponent<Text>();
        popup.details = PopupLook.Label(window.Transform, "Text", new Vector2(0.5f, 0.55f), new Vector2(760f, 200f), Vector2.Zero, 44f);
        popup.details.Value = Localizator.Translate(TextKey);
        popup.OkButton = ok;
        ok.OnClick += popup.PressYes;
        return popup.GameObject;
    }
}
