/*
 * Opens each export popup through one shared helper and then hands it the caller's data and
 * callbacks. Every method returns the popup, or null when none was opened; in that case the
 * callbacks are not stored and will not run, so a caller waiting for an answer must check the
 * result.
 */
using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App.Popups;

namespace OrbitCritters.Game.Ui.Popups.SaveLoaderPlugin;

/// <summary>Opens the save export's four popups through the popup system; does nothing while there is none.</summary>
public sealed class UIManager : Component
{
    public CreateSavesPopup? OpenCreateSave(Action<string, bool> onYes, Action onNo)
    {
        CreateSavesPopup? popup = Open<CreateSavesPopup>();
        if (popup is not null)
        {
            // Handlers are attached once Open has returned, so code that runs during the opening
            // cannot count on them.
            popup.ClickYes = onYes;
            popup.ClickNo = onNo;
        }

        return popup;
    }

    public LoadSavesPopup? OpenLoadSave(Action<string> onYes, Action onNo)
    {
        LoadSavesPopup? popup = Open<LoadSavesPopup>();
        if (popup is not null)
        {
            popup.ClickYes = onYes;
            popup.ClickNo = onNo;
        }

        return popup;
    }

    public RewriteSavesPopup? OpenRewriteSave(string fileName, Action<string, bool> onYes)
    {
        RewriteSavesPopup? popup = Open<RewriteSavesPopup>();
        if (popup is not null)
        {
            // This setter also writes the question text, so skipping it would leave the question
            // without the name.
            popup.FileName = fileName;
            popup.ClickYes = onYes;
        }

        return popup;
    }

    public SavesNotExistsPopup? OpenSaveNotExists(bool unreadable)
    {
        SavesNotExistsPopup? popup = Open<SavesNotExistsPopup>();
        popup?.ShowUnreadable(unreadable);
        return popup;
    }

    private static T? Open<T>()
        where T : BasePopup => PopupSystem.Instance?.OpenPopup<T>();
}
