using System;
using System.Collections.Generic;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Services.Experiments;

/// <summary>
/// The A/B experiments: which ones the player is in for the running version, and their models.
/// </summary>
/// <remarks>
/// Once per start, from <c>PlayerData.Init</c> after the saves (the models included) are loaded and
/// before the save migrations, <see cref="Init"/> compares the running version with the history's:
/// on a new version the experiments of the last one are confirmed, reverted or carried, and the
/// ones in progress are joined where the player meets their condition. The history and the main save
/// are read from the store on first use when something asks before <see cref="Init"/>.
/// </remarks>
public static partial class ExperimentsSystem
{
    private static HistorySaveData? playerHistorySaveData;
    private static SaveData? saveData;

    /// <summary>The player's history of versions; read from "PlayersHistoryData" on first use before <see cref="Init"/>.</summary>
    public static HistorySaveData History =>
        playerHistorySaveData ??= SaveController.LoadSecondaryPrefData<HistorySaveData>(Constants.PrefsPlayersHistorySaveKey) ?? new HistorySaveData();

    /// <summary>The main save; read from "Data" on first use before <see cref="Init"/> (null when none is stored).</summary>
    public static SaveData? PlayerSave => saveData ??= SaveController.LoadPrefData<SaveData>(Constants.PrefsSaveKey);

    /// <summary>The version the experiments are checked against; the running game's unless a test sets another.</summary>
    public static string ApplicationVersion { get; set; } = VersionTextInfo.ApplicationVersion;

    /// <summary>Keeps both records and reconciles the experiments with the running version.</summary>
    public static void Init(HistorySaveData playerHistorySaveData, SaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(playerHistorySaveData);
        ArgumentNullException.ThrowIfNull(saveData);
        ExperimentsSystem.playerHistorySaveData = playerHistorySaveData;
        ExperimentsSystem.saveData = saveData;
        CheckVersion();
    }

    /// <summary>
    /// On a new version: settles the last version's experiments by their state in the table, joins
    /// the ones in progress whose condition holds and appends the new version's record. The same
    /// version changes nothing. A state that is none of the three throws.
    /// </summary>
    public static void CheckVersion()
    {
        HistorySaveData history = History;
        SaveData save = PlayerSave ?? throw new InvalidOperationException("The experiments need the main save.");
        ExperimentsDB table = ExperimentsDB.Current;
        VersionInfo? actual = history.GetActualVersionInfo();
        var next = new VersionInfo(ApplicationVersion);
        if (actual is not null)
        {
            if (string.Equals(actual.Version, ApplicationVersion, StringComparison.Ordinal))
            {
                return;
            }

            for (int i = 0; i < actual.ActiveExperiments.Count; i++)
            {
                string name = actual.ActiveExperiments[i];
                switch (table.GetStateOfExperiment(name))
                {
                    case TypeStateOfExperiment.Successful:
                        ConfirmersManager.Confirm(name, save);
                        break;
                    case TypeStateOfExperiment.Canceled:
                        RevertersManager.Revert(name, save);
                        break;
                    case TypeStateOfExperiment.InProgress:
                        next.ActiveExperiments.Add(name);
                        break;
                    default:
                        throw new ArgumentOutOfRangeException(nameof(name), table.GetStateOfExperiment(name), "The experiment \"" + name + "\" has no known state.");
                }
            }
        }

        if (table.GetStateOfExperiment(Experiment.ImprovementsBubbleAndAutoCollect) == TypeStateOfExperiment.Canceled && save.ExperimentData is not null)
        {
            RevertersManager.Revert(Experiment.ImprovementsBubbleAndAutoCollect, save);
        }

        ExperimentDBItem[] active = table.GetActiveExperiments();
        for (int i = 0; i < active.Length; i++)
        {
            string name = active[i].Name;
            if (name == Experiment.Dummy || next.ActiveExperiments.Contains(name))
            {
                continue;
            }

            if (ConditionsCheckersManager.CheckConditions(name, save))
            {
                MigratorsManager.Migrate(name, save);
                next.ActiveExperiments.Add(name);
            }
        }

        history.VersionsHistory.Add(next);
        history.ActualVersion = next.Version;
    }

    /// <summary>Whether the player is in the experiment in the running version.</summary>
    public static bool IsExperimentActive(string name) => History.GetActualVersionInfo()?.ActiveExperiments.Contains(name) ?? false;

    /// <summary>The model of the experiment; null before the save is loaded or for a name without a model.</summary>
    public static T? GetExperimentData<T>(string name)
        where T : class, IExperimentDataModel => SaveManager.GetExperimentData<T>(name);

    /// <summary>One slot per active experiment of the running version, in order; null where a name has no model.</summary>
    public static IExperimentDataModel?[] GetActiveExperimentsData()
    {
        List<string>? names = History.GetActualVersionInfo()?.ActiveExperiments;
        if (names is null)
        {
            return Array.Empty<IExperimentDataModel?>();
        }

        var models = new IExperimentDataModel?[names.Count];
        for (int i = 0; i < names.Count; i++)
        {
            models[i] = GetExperimentData<IExperimentDataModel>(names[i]);
        }

        return models;
    }

    /// <summary>The active experiments of the running version, in activation order; empty without a record.</summary>
    public static IReadOnlyList<string> GetActiveExperimentNames() =>
        History.GetActualVersionInfo()?.ActiveExperiments ?? (IReadOnlyList<string>)Array.Empty<string>();

    public static void Save() => SaveManager.Save();

    public static void LoadSaves() => SaveManager.Load();

    public static (string EntryName, string EncryptedValue) GetSave() => SaveManager.GetSave();

    internal static void Reset()
    {
        playerHistorySaveData = null;
        saveData = null;
        ApplicationVersion = VersionTextInfo.ApplicationVersion;
        SaveManager.Reset();
    }
}
