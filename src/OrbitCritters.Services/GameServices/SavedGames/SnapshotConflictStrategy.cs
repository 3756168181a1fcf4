namespace OrbitCritters.Services.GameServices.SavedGames;

/// <summary>Which copy wins when a snapshot was changed in two places before it is opened.</summary>
public enum SnapshotConflictStrategy
{
    /// <summary>Keep the copy already stored on the service.</summary>
    UseOriginal = 0,

    /// <summary>Keep the copy that was last known to be good.</summary>
    UseLastKnownGood = 1,

    /// <summary>Keep the copy with the longer play time.</summary>
    UseLongestPlaytime = 2,
}
