using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Storage;

namespace OrbitCritters.Game.Services.Experiments;

/// <summary>The A/B experiments: their save and their reconciliation with the running version.</summary>
public static class ExperimentsSystem
{
    private static ExperimentData? current;

    public static ExperimentData? Current => current;

    public static HistorySaveData? History { get; private set; }

    public static SaveData? PlayerSave { get; private set; }

    /// <summary>Keeps both records for the experiments' reconciliation.</summary>
    public static void Init(HistorySaveData history, SaveData save)
    {
        History = history;
        PlayerSave = save;
    }

    public static void LoadSaves()
    {
        current = SaveController.LoadSecondaryPrefData<ExperimentData>(Constants.PrefsExperimentDataSaveKey) ?? new ExperimentData();
    }

    public static void Save()
    {
        if (current is not null)
        {
            SaveController.SavePrefData(Constants.PrefsExperimentDataSaveKey, current);
        }
    }

    public static (string EntryName, string EncryptedValue) GetSave() =>
        current is null ? (string.Empty, string.Empty) : SaveController.GetSaves(Constants.PrefsExperimentDataSaveKey, current);

    internal static void Reset()
    {
        current = null;
        History = null;
        PlayerSave = null;
    }
}
