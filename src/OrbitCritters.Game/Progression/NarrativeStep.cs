namespace OrbitCritters.Game.Progression;

/// <summary>The story moments at which the game asks for a narrative bubble.</summary>
public enum NarrativeStep
{
    GameStart = 0,
    FirstMerge = 1,
    NewEpoch = 2,
    BranchChoice = 3,
    SpaceOpened = 4,
    PlanetPurchase = 5,
    MissionLaunch = 6,
    LastCreature = 7,
    ShopForDiamonds = 8,
    ChestTutorial = 9,
}
