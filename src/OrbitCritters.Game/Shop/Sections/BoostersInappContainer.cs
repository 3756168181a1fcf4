using OrbitCritters.Engine.Core;
using OrbitCritters.Game.Shop.StoreScreen;

namespace OrbitCritters.Game.Shop.Sections;

/// <summary>The store's boosters section: the mega tap, the creature pack of the player's pack level and the removal of ads.</summary>
public sealed class BoostersInappContainer : Component
{
    /// <summary>Builds the section under the store's content; the store stacks its sections by their rectangles' heights.</summary>
    public static BoostersInappContainer Build(Transform content) => StoreSection.Create<BoostersInappContainer>(content, nameof(BoostersInappContainer));

    /// <summary>Called by the store popup while it initialises.</summary>
    public void Init()
    {
    }
}
