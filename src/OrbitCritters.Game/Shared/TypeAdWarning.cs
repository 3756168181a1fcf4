namespace OrbitCritters.Game.Shared;

/// <summary>The rewarded-video placements; the index of the video-ad lists.</summary>
public enum TypeAdWarning
{
    Mission = 0,
    CreaturesStore = 1,
    NoDiamond = 2,
    MoneyBox = 3,
    DiamondsStore = 4,
    x2BenefitUpgrade = 5,
    x2CoinsBoosterOffer = 6,
    FreeChest = 7,
    FreeBubblesCreature = 8,
    UpgradeNewCreature = 9,
    RewardChest = 10,
    EventRewardChest = 11,
    EventX2AmberClick = 12,
}
