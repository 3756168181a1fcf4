using OrbitCritters.Engine.Core;
using OrbitCritters.Game.Shop.StoreScreen;

namespace OrbitCritters.Game.Shop.Sections;

/// <summary>The store's sale section: the first offer's in-store window and the strange chest.</summary>
public sealed class SaleInappsContainer : Component
{
    /// <summary>Builds the section under the store's content; the store stacks its sections by their rectangles' heights.</summary>
    public static SaleInappsContainer Build(Transform content) => StoreSection.Create<SaleInappsContainer>(content, nameof(SaleInappsContainer));

    /// <summary>Called by the store popup while it initialises.</summary>
    public void Init()
    {
    }

    /// <summary>Called by the store popup every frame; true while the offer's in-store window runs.</summary>
    public bool RefreshOfferStoreElement() => false;
}
