namespace OrbitCritters.Game.State.Records;

/// <summary>Legacy twin of <see cref="OpenedCreatureInfo"/>.</summary>
public sealed class OpenedCatInfo
{
    public bool IsShowedInWiki;
    public bool IsBoughtInStore;
}
