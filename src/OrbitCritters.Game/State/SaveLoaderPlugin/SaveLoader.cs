using System;
using System.IO;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.Ui.Popups.SaveLoaderPlugin;

namespace OrbitCritters.Game.State.SaveLoaderPlugin;

/// <summary>
/// Copies the player's stored entries, exactly as the encrypted store holds them, into a named export
/// file in the export folder (<see cref="ExportFolder"/>), and reads such a file back. A support tool:
/// nothing in the game opens it yet.
/// </summary>
/// <remarks>
/// Call <see cref="Initialize"/> first; <see cref="PlayerData.SafeWithSaveLoaderPlugin"/> adds the four
/// entries to <see cref="Instance"/>, and collected entries pile up until <see cref="CleanSavesItems"/>.
/// A typed name that would leave the export folder is refused with a message, and nothing is read or written.
/// </remarks>
public sealed class SaveLoader : Component
{
    private static SaveLoader? instance;

    public UIManager? uiManager;

    private Action? continueGameEvent;
    private Action<SavesData>? savesLoadedEvent;
    private ISave? saveManagerLocalStorage;
    private ILoad? loadManagerLocalStorage;
    private SavesData saves = new();

    public static SaveLoader? Instance => instance;

    /// <summary>The entries collected so far.</summary>
    public SavesData Saves => saves;

    public void Initialize()
    {
        instance = this;
        saves = new SavesData();
        saveManagerLocalStorage = new SaveManagerLocalStorage();
        loadManagerLocalStorage = new LoadManagerLocalStorage();
    }

    /// <summary>Replaces both callbacks; earlier ones are dropped.</summary>
    public void SetActions(Action? continueGameEvent, Action<SavesData>? savesLoadedEvent)
    {
        this.continueGameEvent = continueGameEvent;
        this.savesLoadedEvent = savesLoadedEvent;
    }

    public void AddSaveData(string key, string value) => saves.savesItems.Add(new SavesItem { Key = key, Value = value });

    public void CleanSavesItems() => saves.savesItems.Clear();

    /// <summary>Whether the export file exists (the folder is created when missing); false for a refused name.</summary>
    public bool IsSaveExists(string fileName) => ExportFolder.CheckFileName(fileName) is null && File.Exists(ExportFolder.PathOf(fileName));

    /// <summary>Writes the collected entries to the file; an existing file is replaced only with <paramref name="rewriteFile"/>, else the player is asked.</summary>
    public void Save(string fileName, bool rewriteFile)
    {
        if (Refused(fileName))
        {
            return;
        }

        if (rewriteFile || !IsSaveExists(fileName))
        {
            (saveManagerLocalStorage ?? new SaveManagerLocalStorage()).Save(fileName, saves);
            Log.Info("Save export written: " + ExportFolder.PathOf(fileName));
            return;
        }

        TryToRewriteSaves(fileName);
    }

    /// <summary>
    /// Reads the file and hands it to the loaded-saves callback; a missing file opens the not-found
    /// popup, and anything there that cannot be read as an export (a pipe, a device, a huge file, bad
    /// text) opens it as "not a save export".
    /// </summary>
    public void Load(string fileName)
    {
        if (Refused(fileName))
        {
            return;
        }

        if (!IsSaveExists(fileName))
        {
            uiManager?.OpenSaveNotExists(false);
            return;
        }

        SavesData loaded;
        try
        {
            loaded = (loadManagerLocalStorage ?? new LoadManagerLocalStorage()).Load(fileName);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // The file is whatever someone put there: any way it fails to be an export is the same answer.
            Log.Warning("Save export \"" + fileName + "\" could not be read: " + exception.Message);
            uiManager?.OpenSaveNotExists(true);
            return;
        }

        savesLoadedEvent?.Invoke(loaded);
    }

    public void TryToCreateSaves() => uiManager?.OpenCreateSave(OnCreateYes, OnContinue);

    public void TryToLoadSaves() => uiManager?.OpenLoadSave(Load, OnContinue);

    public void TryToRewriteSaves(string fileName) => uiManager?.OpenRewriteSave(fileName, OnCreateYes);

    /// <summary>The folder export files go to.</summary>
    public static string GetAndroidExternalPublicDir() => ExportFolder.GetParentFolder();

    internal static void Reset() => instance = null;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private static bool Refused(string fileName)
    {
        string? reason = ExportFolder.CheckFileName(fileName);
        if (reason is null)
        {
            return false;
        }

        Log.Warning("Save export refused: " + reason);
        return true;
    }

    private void OnCreateYes(string fileName, bool rewrite) => Save(fileName, rewrite);

    private void OnContinue() => continueGameEvent?.Invoke();
}
