namespace OrbitCritters.Services.GameServices.SavedGames;

/// <summary>Where an open or a listing may take its answer from.</summary>
public enum SnapshotDataSource
{
    ReadCacheOrNetwork = 0,
    ReadNetworkOnly = 1,
}
