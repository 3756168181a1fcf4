/*
 * Numbers the achievement kinds from 0 to 21 without gaps; renaming a member changes the text
 * ToString gives, so translation keys built from it need the same rename.
 */
namespace OrbitCritters.Game.Shared;

/// <summary>The achievement kinds; the names appear in translation keys.</summary>
public enum TypeAchievement
{
    /// <summary>
    /// Zero is the enum's default, so an unset value reads as Click.
    /// </summary>
    Click = 0,
    Merge = 1,
    FinishEra = 2,
    ChooseHybridsCyborgs = 3,
    ChooseRobotBiomass = 4,
    ChooseTemplarsAndChaos = 5,
    ChooseAllTypes = 6,
    SuperCreature = 7,
    UnlockCreatures = 8,
    PurchaseUpgrades = 9,
    UpgradeMaxLevel = 10,
    PurchaseCreature = 11,
    CollectFromPiggyBank = 12,
    Settings = 13,
    Credits = 14,
    SwitchBetweenEras = 15,
    DoNothing = 16,
    FullPiggyBank = 17,
    ReturnToTheGame = 18,
    UnlockAchievements = 19,
    SpaceMissions = 20,
    PlanetPurchase = 21,
}
