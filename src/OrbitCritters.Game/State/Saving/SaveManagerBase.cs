using System.IO;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Services.Experiments;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.SaveLoaderPlugin;
using OrbitCritters.Game.State.Storage;

namespace OrbitCritters.Game.State.Saving;

/// <summary>
/// Holds the two root records and reads and writes them, with the events' and experiments'
/// saves, through the save controller.
/// </summary>
public class SaveManagerBase
{
    public SaveData? SaveData;
    public HistorySaveData? HistorySaveData;

    /// <summary>
    /// True when the stored save could not be read as JSON: nothing may be written over it in
    /// this run, so the player's data stays where it is (a copy is also kept aside).
    /// </summary>
    public bool IsWriteBlocked { get; private set; }

    /// <summary>Stamps the save and writes everything. The argument is for the cloud part of derived managers.</summary>
    public virtual void Save(bool forceSaveToCloud)
    {
        _ = forceSaveToCloud;
        if (IsWriteBlocked || SaveData is null || !TimeController.IsInitialized)
        {
            return;
        }

        SaveData.LastSaveSynchronized = TimeController.Instance.GetCurrentTime();
        if (SaveData.FirstSaveSynchronized <= 0)
        {
            SaveData.FirstSaveSynchronized = SaveData.LastSaveSynchronized;
        }

        // At the top the count stays there: wrapping to 0 would make every older copy look newer.
        if (SaveData.SaveCount < uint.MaxValue)
        {
            SaveData.SaveCount += 1;
        }
        SafeSave();
    }

    /// <summary>
    /// Reads both roots and the subsystem saves. First the loaded store is checked: when one of the
    /// four records does not read and the store's previous generation reads whole with all four, that
    /// generation is the one loaded. A "Data" that still cannot be read (it does not decrypt or decode,
    /// or is not JSON for the record) throws, after it is kept aside, and blocks every later write.
    /// </summary>
    public virtual void Load()
    {
        PlayerPrefs.CheckLoaded(StoredRecordsRead);
        if (SaveController.HasSaveGame(Constants.PrefsSaveKey))
        {
            SaveData? loaded;
            try
            {
                loaded = LoadStoredSave();
            }
            catch
            {
                IsWriteBlocked = true;
                throw;
            }

            SaveData = loaded ?? NewSave();
            SaveData.UpdateSave();
        }
        else
        {
            SaveData = NewSave();
        }

        LoadSecondarySaves();
    }

    /// <summary>
    /// Starts a new game in place of a stored save that cannot be used, at the player's choice in the
    /// report scene: the stored save is kept aside first (a copy no save writes to), then the new
    /// record may be written under its key.
    /// </summary>
    public void StartNewSave()
    {
        SaveController.KeepStoredAside(Constants.PrefsSaveKey, "the player started a new game instead");
        SaveData = NewSave();
        IsWriteBlocked = false;
        LoadSecondarySaves();
    }

    // Each of these starts afresh when its record cannot be read: none of them is worth stopping the game for.
    private void LoadSecondarySaves()
    {
        HistorySaveData = LoadHistorySaveData();
        GameEventSystem.LoadSaves();
        GameEventSystem.InitSeasonManagers();
        ExperimentsSystem.LoadSaves();
    }

    public SaveData? LoadPlayerSaveData() => SaveController.LoadPrefData<SaveData>(Constants.PrefsSaveKey);

    // Unlike LoadPlayerSaveData, a stored save that does not decrypt is no reason to start a new game
    // unasked: it goes the way of broken JSON, to the report scene.
    private static SaveData? LoadStoredSave()
    {
        PrefDataLoadResult<SaveData> result = SaveController.TryLoadPrefData<SaveData>(Constants.PrefsSaveKey);
        if (result.Status is PrefDataStatus.Unreadable or PrefDataStatus.InvalidJson)
        {
            throw new InvalidDataException("The stored \"" + Constants.PrefsSaveKey + "\" cannot be read; it is kept aside as \"" + result.KeptAsideAs + "\".", result.Error);
        }

        return result.Record;
    }

    private static bool StoredRecordsRead() =>
        SaveController.CanRead<SaveData>(Constants.PrefsSaveKey)
        && SaveController.CanRead<HistorySaveData>(Constants.PrefsPlayersHistorySaveKey)
        && SaveController.CanRead<GameEventSystemData>(Constants.PrefsGameEventSystemDataSaveKey)
        && SaveController.CanRead<Services.Experiments.ExperimentData>(Constants.PrefsExperimentDataSaveKey);

    public HistorySaveData LoadHistorySaveData() =>
        SaveController.LoadSecondaryPrefData<HistorySaveData>(Constants.PrefsPlayersHistorySaveKey) ?? new HistorySaveData();

    public void SetDefaultSettings(SaveData saves)
    {
        saves.MusicVolume = 0.3f;
        saves.SoundVolume = 1f;
        saves.ResourcesData.Diamonds = 5;
        saves.ResourcesData.Money = 100.0;
        saves.StatisticData.IsInformatedAboutHybrids = true;
    }

    /// <summary>Writes the four saves in their order; the results are ignored.</summary>
    public void SafeSave()
    {
        if (IsWriteBlocked || SaveData is null)
        {
            return;
        }

        using SaveController.BatchScope batch = SaveController.BeginBatch();
        SaveController.SavePrefData(Constants.PrefsSaveKey, SaveData);
        if (HistorySaveData is not null)
        {
            SaveController.SavePrefData(Constants.PrefsPlayersHistorySaveKey, HistorySaveData);
        }

        GameEventSystem.Save();
        ExperimentsSystem.Save();
    }

    /// <summary>
    /// Adds the four entries that a save would store, in the store's order, to the save export; for
    /// the events and the experiments without a save, two empty texts.
    /// </summary>
    public void SaveWithSaveLoaderPlugin()
    {
        SaveLoader loader = SaveLoader.Instance ?? throw new System.InvalidOperationException("The save export was not initialised.");
        if (SaveData is not null)
        {
            Add(loader, SaveController.GetSaves(Constants.PrefsSaveKey, SaveData));
        }

        if (HistorySaveData is not null)
        {
            Add(loader, SaveController.GetSaves(Constants.PrefsPlayersHistorySaveKey, HistorySaveData));
        }

        Add(loader, GameEventSystem.GetSave());
        Add(loader, ExperimentsSystem.GetSave());
    }

    /// <summary>The cloud save when it has more saves behind it, else the current one (a tie keeps the current).</summary>
    public SaveData GetActualSave(SaveData current, SaveData fromICloud) =>
        fromICloud.SaveCount > current.SaveCount ? fromICloud : current;

    private static void Add(SaveLoader loader, (string EntryName, string EncryptedValue) entry) => loader.AddSaveData(entry.EntryName, entry.EncryptedValue);

    private SaveData NewSave()
    {
        var save = new SaveData();
        SetDefaultSettings(save);
        return save;
    }
}
