using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.State.Records;

/// <summary>Watch counts of one rewarded-video placement.</summary>
public sealed class AdsRewardTypeItem
{
    public TypeAdWarning AdsType;
    public int NumberOfWatching;
    public int LastSessionsWatched;
}
