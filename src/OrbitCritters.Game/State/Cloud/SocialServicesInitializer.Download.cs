using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.App;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Saving;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Services.GameServices.SavedGames;

namespace OrbitCritters.Game.State.Cloud;

public sealed partial class SocialServicesInitializer
{
    // A failed open answers without metadata; the log still names the snapshot asked for.
    private static string loadingName = string.Empty;

    /// <summary>
    /// Downloads <paramref name="snapshot"/> into the local save and quits, so the next start plays
    /// it. Refused while another download runs.
    /// </summary>
    public static void LoadFromSlot(SnapshotMetadata snapshot)
    {
        System.ArgumentNullException.ThrowIfNull(snapshot);
        Log.Warning("SAVES: Can Be Loaded!!!! slot is: " + snapshot.Filename);
        if (hasLoadProcess)
        {
            return;
        }

        hasLoadProcess = true;
        loadingName = snapshot.Filename;
        Client.OpenWithAutomaticConflictResolution(snapshot.Filename, SnapshotDataSource.ReadCacheOrNetwork, SnapshotConflictStrategy.UseLastKnownGood, OnOpenedSaveSlotForLoading);
    }

    private static void OnOpenedSaveSlotForLoading(SavedGameRequestStatus status, SnapshotMetadata? snapshot)
    {
        if (!hasLoadProcess)
        {
            return;
        }

        if (status != SavedGameRequestStatus.Success || snapshot is null)
        {
            Log.Warning("SAVES: FAIL LOADING SLOT: " + loadingName);
            return;
        }

        Log.Warning("SAVES: Success LOADING SLOT: " + snapshot.Filename);
        slotId = snapshot.Filename;
        Client.ReadBinaryData(snapshot, OnFinishedReadingHandler);
    }

    private static void OnFinishedReadingHandler(SavedGameRequestStatus status, byte[]? bytes)
    {
        if (!hasLoadProcess)
        {
            slotId = StoredSlot();
            return;
        }

        Log.Warning("OnFinishedReadingHandler " + status);
        if (status != SavedGameRequestStatus.Success || bytes is null)
        {
            return;
        }

        AndroidCloudSaveModel model = SaveManagerAndroid.GetAndroidCloudModelFromBytes(bytes);
        if (model.PlayerSave.SaveCount == 0)
        {
            return;
        }

        // Pays the refund for upgrade spending once on this device, whatever the other device did.
        model.PlayerSave.ResourcesData.SpendedResourcesForUpgrades.IsGivenBack = false;

        // From here on the records in memory are older than the stored ones: no save of this run,
        // the one on the way out included, may write them back over the download.
        PlayerData.StopSavingUntilExit();
        using (SaveController.BatchScope batch = SaveController.BeginBatch())
        {
            SaveController.SavePrefData(Constants.PrefsSaveKey, model.PlayerSave);
            SaveController.SavePrefData(Constants.PrefsPlayersHistorySaveKey, model.HistorySaveData);
            SaveController.SavePrefData(Constants.PrefsGameEventSystemDataSaveKey, model.EventData);
            SaveController.SavePrefData(Constants.PrefsExperimentDataSaveKey, model.ExperimentData);
        }

        StoreSlot(slotId);
        ApplicationQuit.Quit();
    }
}
