namespace OrbitCritters.Game.Shared;

/// <summary>The tutorial scenarios; passed ones are saved by their integer.</summary>
public enum TypeTutorialScenario
{
    None = 0,
    Merge = 1,
    Eating = 2,
    BuyCat = 3,
    BuyImprovement = 4,
    UsingMagnet = 5,
    TravelBetweenRegion = 6,
    RateUs = 7,
    TapTeaching = 8,
    AsteroidMinigame = 9,
    BuyForDiamonds = 10,
}
