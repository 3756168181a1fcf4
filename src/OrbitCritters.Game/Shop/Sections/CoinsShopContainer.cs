using OrbitCritters.Engine.Core;
using OrbitCritters.Game.Shop.StoreScreen;

namespace OrbitCritters.Game.Shop.Sections;

/// <summary>The store's coins section: coins for diamonds, priced in minutes of the player's income.</summary>
public sealed class CoinsShopContainer : Component
{
    /// <summary>Builds the section under the store's content; the store stacks its sections by their rectangles' heights.</summary>
    public static CoinsShopContainer Build(Transform content) => StoreSection.Create<CoinsShopContainer>(content, nameof(CoinsShopContainer));

    /// <summary>Called by the store popup while it initialises.</summary>
    public void Init(StoreDiamondPopup popup)
    {
        _ = popup;
    }
}
