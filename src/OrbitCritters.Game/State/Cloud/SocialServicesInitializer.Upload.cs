/*
 * Sends the save bytes to a cloud snapshot through a chain of client callbacks. Save resolves the
 * snapshot name and opens that snapshot, and the open handler commits the bytes. With no name
 * known, it lists the existing snapshots first, and the fetch handler picks a name and calls Save
 * again. The handlers receive no bytes from the client, so they take them from the shared current
 * instance.
 */
using System.Collections.Generic;
using System.Globalization;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Services.GameServices.SavedGames;

namespace OrbitCritters.Game.State.Cloud;

public sealed partial class SocialServicesInitializer
{
    /// <summary>
    /// Uploads <paramref name="data"/> to the snapshot in use, naming one first when none is known.
    /// Returns at once while the player is not signed in, unless <paramref name="force"/> is set.
    /// </summary>
    public static void Save(byte[] data, bool force)
    {
        if (!force && !isAuthenticated)
        {
            return;
        }

        Log.Warning("SAVES: There is a save process => " + (hasSaveProcess ? "True" : "False"));
        if (hasSaveProcess)
        {
            return;
        }

        current ??= new SocialServicesInitializer();
        // Kept before any request starts because the callbacks read it later; a newer call that
        // gets this far replaces the bytes a pending open will commit.
        current.saveData = data;
        // The name in memory wins, then the stored one; the listing below runs only when both are
        // empty.
        if (slotId.Length == 0)
        {
            slotId = StoredSlot();
        }

        if (slotId.Length == 0)
        {
            // Set before the request, so that an answer arriving inside the call can still clear
            // it.
            hasSaveProcess = true;
            Client.FetchAllSavedGames(SnapshotDataSource.ReadNetworkOnly, OnFetchHandler);
            return;
        }

        Client.OpenWithAutomaticConflictResolution(slotId, SnapshotDataSource.ReadCacheOrNetwork, SnapshotConflictStrategy.UseOriginal, OnOpenedSaveSlotForSaving);
    }

    private static void OnFetchHandler(SavedGameRequestStatus status, IReadOnlyList<SnapshotMetadata> list)
    {
        // Leaves slotId as it was, so while no name is known the next Save lists again.
        if (status != SavedGameRequestStatus.Success)
        {
            Log.Warning("SAVES: (FETCH) FAIL");
            hasSaveProcess = false;
            return;
        }

        // The count becomes the suffix: no snapshots gives "GPG_Data", two give "GPG_Data_2".
        slotId = list.Count == 0 ? Constants.AndroidCloudSave : Constants.AndroidCloudSave + string.Format(CultureInfo.InvariantCulture, "_{0}", list.Count);
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "SAVES: (FETCH) Amount saves {0}. Slot is {1}", list.Count, slotId));
        StoreSlot(slotId);
        // Must be cleared before the call below, which would otherwise return at its
        // hasSaveProcess check. With slotId now set, that call goes straight to opening.
        hasSaveProcess = false;
        Save(current?.saveData ?? System.Array.Empty<byte>(), true);
    }

    private static void OnOpenedSaveSlotForSaving(SavedGameRequestStatus status, SnapshotMetadata? snapshot)
    {
        if (status != SavedGameRequestStatus.Success || snapshot is null)
        {
            hasSaveProcess = false;
            Log.Warning("SAVES: Can't open slot for saving!");
            return;
        }

        Client.CommitUpdate(snapshot, current?.saveData ?? System.Array.Empty<byte>(), OnCommitted);
    }

    private static void OnCommitted(SavedGameRequestStatus status, SnapshotMetadata? snapshot)
    {
        _ = snapshot;
        Log.Warning(status == SavedGameRequestStatus.Success ? "SAVES: Game written!" : "SAVES: Error saving game to Cloud: " + status);
        hasSaveProcess = false;
    }

    /// <summary>The four records of the running game, as an upload sends them.</summary>
    internal static AndroidCloudSaveModel CurrentModel(SaveData save, HistorySaveData history) => new()
    {
        PlayerSave = save,
        HistorySaveData = history,
        ExperimentData = Services.Experiments.SaveManager.ExperimentData ?? new Services.Experiments.ExperimentData(),
        EventData = Events.GameEventSystem.GetDataAsSaved() ?? new Events.GameEventSystemData(),
    };
}
