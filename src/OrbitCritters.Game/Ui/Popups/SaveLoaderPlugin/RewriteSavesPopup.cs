/*
 * Asks for a yes before an export overwrites a file of the same name. BuildTemplate lays out the
 * window with a blank question label, setting FileName fills that label, and a yes passes the
 * stored name with true to ClickYes. FileName therefore has to be set before the player answers,
 * or the handler receives an empty name.
 */
using System;
using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.Ui.Popups.SaveLoaderPlugin;

/// <summary>Asks before an export replaces a file of the same name; yes replaces it, no leaves it.</summary>
public sealed class RewriteSavesPopup : BasePopup
{
    public const string TitleKey = "SaveExport.Rewrite.Title";
    public const string TextKey = "SaveExport.Rewrite.Text";
    public const string YesKey = "SaveExport.Rewrite.Yes";

    /// <summary>The file name and true (replace it).</summary>
    public Action<string, bool>? ClickYes;

    private string fileName = string.Empty;
    private Text? question;

    public Button? YesButton { get; private set; }

    public Button? NoButton { get; private set; }

    public string FileName
    {
        get => fileName;
        set
        {
            // Null is stored as an empty name, so the yes handler gets a string in either case.
            fileName = value ?? string.Empty;
            if (question is not null)
            {
                // The translation serves as a format string: if it reads "Replace {0}?", the name
                // farm shows as "Replace farm?". A translation with an unmatched brace would make
                // string.Format throw here.
                question.Value = string.Format(CultureInfo.InvariantCulture, Localizator.Translate(TextKey), fileName);
            }
        }
    }

    protected override void Initializing() => AvailabilityForBackPressing = true;

    /// <summary>
    /// Passes the stored field, not the label, whose text has the translated sentence around the
    /// name.
    /// </summary>
    protected override void OnPressYes() => ClickYes?.Invoke(fileName, true);

    protected override void OnPressNo()
    {
    }

    protected override void Disposing() => ClickYes = null;

    private static GameObject BuildTemplate()
    {
        RewriteSavesPopup popup = PopupLook.Build<RewriteSavesPopup>(nameof(RewriteSavesPopup), new Vector2(900f, 640f));
        RectTransform window = popup.WindowRectTransform!;
        PopupLook.Title(window, Localizator.Translate(TitleKey));
        popup.question = PopupLook.Label(window.Transform, "Text", new Vector2(0.5f, 0.55f), new Vector2(760f, 200f), Vector2.Zero, 44f);
        var size = new Vector2(340f, 120f);
        popup.NoButton = PopupLook.Button(window.Transform, "No", Localizator.Translate(FileNamePopup.CancelKey), new Vector2(0.5f, 0f), size, new Vector2(-200f, 110f), PopupLook.NeutralColor);
        popup.YesButton = PopupLook.Button(window.Transform, "Yes", Localizator.Translate(YesKey), new Vector2(0.5f, 0f), size, new Vector2(200f, 110f), PopupLook.NoColor);
        popup.NoButton.OnClick += popup.PressNo;
        popup.YesButton.OnClick += popup.PressYes;
        return popup.GameObject;
    }
}
