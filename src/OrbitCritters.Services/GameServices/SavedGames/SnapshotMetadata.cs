namespace OrbitCritters.Services.GameServices.SavedGames;

/// <summary>
/// One saved-game snapshot as the client describes it. <see cref="IsOpen"/> is true for the handle an
/// open answered with, until a commit uses it up.
/// </summary>
public sealed record SnapshotMetadata(string Filename, long LastModifiedUnixSeconds, bool IsOpen);
