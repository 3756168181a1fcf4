using System;
using System.Collections.Generic;
using System.Text;
using OrbitCritters.Game.State.Cloud;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Storage;

namespace OrbitCritters.Game.State.Saving;

/// <summary>
/// The save manager in use on every platform. A save asked to go to the cloud also uploads the four
/// records as one snapshot (<see cref="SocialServicesInitializer.Save"/>), which returns at once while
/// the player is not signed in to the game services.
/// </summary>
public sealed class SaveManagerAndroid : SaveManagerBase
{
    /// <summary>The local save, then the upload when <paramref name="forceSaveToCloud"/> is set and saving is on.</summary>
    public override void Save(bool forceSaveToCloud)
    {
        base.Save(forceSaveToCloud);
        // Not signed in, the upload would return at once: the snapshot is not even built.
        if (!forceSaveToCloud || !PlayerData.CanSaving || SaveData is null || IsWriteBlocked || !SocialServicesInitializer.IsAuthenticated)
        {
            return;
        }

        AndroidCloudSaveModel model = SocialServicesInitializer.CurrentModel(SaveData, HistorySaveData ?? new HistorySaveData());
        SocialServicesInitializer.Save(GetBytesFromAndroidCloudModel(model), false);
    }

    /// <summary>
    /// The snapshot bytes of <paramref name="model"/>: its JSON with every planet's improvement list
    /// empty, encrypted, as UTF-8. The lists in memory are left as they were.
    /// </summary>
    public static byte[] GetBytesFromAndroidCloudModel(AndroidCloudSaveModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        List<PlanetItem> planets = model.PlayerSave.PlanetsData.PlanetsList;
        var kept = new List<ImprovementData>?[planets.Count];
        try
        {
            for (int i = 0; i < planets.Count; i++)
            {
                if (planets[i].PlanetProgressData is { } progress)
                {
                    kept[i] = progress.Improvements;
                    progress.Improvements = new List<ImprovementData>();
                }
            }

            return Encoding.UTF8.GetBytes(SPlayerPrefs.Encrypt(RecordJson.Serialize(model)));
        }
        finally
        {
            for (int i = 0; i < planets.Count; i++)
            {
                if (planets[i].PlanetProgressData is { } progress && kept[i] is { } list)
                {
                    progress.Improvements = list;
                }
            }
        }
    }

    /// <summary>The model in snapshot bytes; four new records (a save count of 0) when they cannot be read.</summary>
    public static AndroidCloudSaveModel GetAndroidCloudModelFromBytes(byte[] bytes)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(bytes);
            return RecordJson.Deserialize<AndroidCloudSaveModel>(SPlayerPrefs.Decrypt(new UTF8Encoding(false, true).GetString(bytes)));
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            return new AndroidCloudSaveModel();
        }
    }
}
