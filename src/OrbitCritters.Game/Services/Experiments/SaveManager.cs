using System;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Storage;

namespace OrbitCritters.Game.Services.Experiments;

/// <summary>The experiments' save store: the container of every model under "ExperimnetDataSaveKey".</summary>
/// <remarks>
/// Only the container in place follows the time sync: a load that replaces it takes the old one's
/// invite model off the sync first, so loads do not pile up handlers.
/// </remarks>
public static class SaveManager
{
    private static Action? followedSync;

    /// <summary>The loaded container; null until <see cref="Load"/> has run.</summary>
    public static ExperimentData? ExperimentData { get; private set; }

    public static void Save()
    {
        if (ExperimentData is not null)
        {
            SaveController.SavePrefData(Constants.PrefsExperimentDataSaveKey, ExperimentData);
        }
    }

    /// <summary>Puts the stored container in place, or a new one of defaults when nothing readable is stored.</summary>
    public static void Load() =>
        Use(SaveController.LoadSecondaryPrefData<ExperimentData>(Constants.PrefsExperimentDataSaveKey) ?? new ExperimentData());

    /// <summary>The export entry: the key and the encrypted text; two empty texts before a load.</summary>
    public static (string EntryName, string EncryptedValue) GetSave() =>
        ExperimentData is null ? (string.Empty, string.Empty) : SaveController.GetSaves(Constants.PrefsExperimentDataSaveKey, ExperimentData);

    /// <summary>The model the name maps to; null before a load or for a name without a model. A model not of type T throws.</summary>
    public static T? GetExperimentData<T>(string name)
        where T : class, IExperimentDataModel
    {
        if (ExperimentData?.GetModel(name) is not { } model)
        {
            return null;
        }

        return (T)model;
    }

    internal static void Use(ExperimentData container)
    {
        LeaveSync();
        ExperimentData = container;
        followedSync = container.DiscordInviteData.OnTimeSynchronized;
        SynchronizedTime.OnSynchronized += followedSync;
    }

    internal static void Reset()
    {
        LeaveSync();
        ExperimentData = null;
    }

    private static void LeaveSync()
    {
        if (followedSync is not null)
        {
            SynchronizedTime.OnSynchronized -= followedSync;
            followedSync = null;
        }
    }
}
