/*
 * Fixes the integer of each timer kind, so renumbering or reusing one would make timers already
 * saved read back as another kind.
 */
namespace OrbitCritters.Game.Shared;

/// <summary>The kinds of saved timers. Stored as its integer.</summary>
public enum TypeTimer
{
    None = 0,
    CreateCapsuleTimer = 1,
    DoubleCoinsTimer = 2,
    OfferPurchase1000DiamondTimer = 3,
    OfferPurchaseNoAdsAnd60Diamonds = 4,
    MissionTimer = 5,
    BoosterTimer = 6,
    SecondOfferPurchase = 7,
    BlockSessionTimer = 8,
    UpgradeCreature = 9,
    UpgradeCreatureAndChestDelay = 10,
    OfferPurchaseNoAdsAnd60DiamondsInStore = 11,
    MegaTapTimer = 12,
    StrangeChest = 13,
    EventX2Click = 14,
    RewardStoreLootbox = 15,
    EventSecondOfferPurchase = 16,
    EventFirstOfferPurchase = 17,
    /// <summary>
    /// The highest number taken; a further kind can use 19.
    /// </summary>
    NewMissionTimer = 18,
}
