/*
 * Carries two independent flags per creature; the parameterless constructor leaves both false, as
 * does the call that makes a new planet's first creature.
 */
namespace OrbitCritters.Game.State.Records;

/// <summary>One opened creature of a region.</summary>
public sealed class OpenedCreatureInfo
{
    public bool IsShowedInWiki;
    public bool IsBoughtInStore;

    public OpenedCreatureInfo()
    {
    }

    public OpenedCreatureInfo(bool isShowedInWiki, bool isBoughtInStore)
    {
        IsShowedInWiki = isShowedInWiki;
        IsBoughtInStore = isBoughtInStore;
    }
}
