using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Game.Map.Collection;

/// <summary>What the creature detail popup shows; the main game and the events fill it differently.</summary>
public interface IWikiDetailData
{
    /// <summary>The creature's picture; null for one not discovered, which the popup draws as its default.</summary>
    Sprite? GetSprite();

    string GetName();

    string GetDescription();

    /// <summary>The size line.</summary>
    string GetMeters();

    /// <summary>The reward the shown entry still holds; null when none.</summary>
    IWikiRewardData? GetWikiRewardData();
}
