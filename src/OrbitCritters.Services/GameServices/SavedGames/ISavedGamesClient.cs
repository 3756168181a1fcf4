using System;
using System.Collections.Generic;

namespace OrbitCritters.Services.GameServices.SavedGames;

/// <summary>
/// The game-services client with saved games: sign-in, and snapshots that are listed, opened (with
/// automatic conflict resolution), committed and read. Every callback is called exactly once, on the
/// caller's thread, possibly before the call returns.
/// </summary>
public interface ISavedGamesClient
{
    bool IsAuthenticated { get; }

    /// <summary>The signed-in player's id; null while nobody is signed in.</summary>
    string? UserId { get; }

    void Authenticate(Action<bool> onCompleted);

    /// <summary>The player's snapshots; an empty list unless the status is success.</summary>
    void FetchAllSavedGames(SnapshotDataSource source, Action<SavedGameRequestStatus, IReadOnlyList<SnapshotMetadata>> onFetched);

    /// <summary>Opens the named snapshot, creating an empty one when there is none; the metadata is null unless the status is success.</summary>
    void OpenWithAutomaticConflictResolution(string filename, SnapshotDataSource source, SnapshotConflictStrategy strategy, Action<SavedGameRequestStatus, SnapshotMetadata?> onOpened);

    /// <summary>Replaces the bytes of an open snapshot; the handle is closed afterwards.</summary>
    void CommitUpdate(SnapshotMetadata snapshot, byte[] data, Action<SavedGameRequestStatus, SnapshotMetadata?> onCommitted);

    /// <summary>The bytes of an open snapshot; null unless the status is success.</summary>
    void ReadBinaryData(SnapshotMetadata snapshot, Action<SavedGameRequestStatus, byte[]?> onRead);
}
