using OrbitCritters.Game.App.Tables;

namespace OrbitCritters.Game.App;

/// <summary>
/// The main game's economy as pure formulas and fixed numbers: creature prices and incomes,
/// improvement prices on later planets, planet prices, bank caps and a few durations.
/// </summary>
/// <remarks>
/// Nothing here holds state. The formulas read the creature and planet tables; the three that
/// speak of "the current planet" (<see cref="GetCPSIncomeFromEatingCat"/>,
/// <see cref="GetOptimalCreatureId"/>, <see cref="GetBoughtTimes"/>) also read the player's
/// saved progress and need the player data to be initialised. Arguments are not checked:
/// callers pass ids of existing planets and creatures.
/// </remarks>
public static partial class Balance
{
    // Each coin purchase of a creature makes the next one this much dearer.
    private const double PriceRisePerPurchase = 1.27;

    private const int CreaturesPerRegion = 6;

    private const double MegaTapDurationSeconds = 14400;
    private const double StrangeChestX2CoinsDurationSeconds = 172800;
    private const float DiamondSafeMultiplier = 3.5f;
    private const int LongEventFullRewardScore = 30000;
    private const int EventFullRewardScore = 10000;

    // The creatures whose incomes stand for a whole planet's earning level.
    private const int IncomeEstimateFirstCreature = 5;
    private const int IncomeEstimateSecondCreature = 11;
    private const double IncomeEstimateFactor = 16;

    /// <summary>The coin price of a creature after <paramref name="countBought"/> coin purchases; not rounded.</summary>
    public static double GetCreaturePrice(int idPlanet, int idCat, int countBought)
    {
        double price = CreaturesDB.GetCreatureInfo(idCat).BaseCoinPriceByPlanet[idPlanet];

        // One multiplication per purchase, not a power: the shop has always shown these exact values.
        for (int i = 0; i < countBought; i++)
        {
            price *= PriceRisePerPurchase;
        }

        return price;
    }

    /// <summary>1 diamond for region 0's creatures, 2 for region 1's, 3 for region 2's; planet and purchases do not count.</summary>
    public static int GetCreatureCrystalPrice(int idPlanet, int idCat, int countBought) => (idCat / CreaturesPerRegion) + 1;

    /// <summary>The coins per second one eaten creature of that id earns on that planet.</summary>
    public static double GetCreatureIncome(int idPlanet, int idCat) => CreaturesDB.GetCreatureInfo(idCat).CoinPerSecondByPlanet[idPlanet];

    /// <summary>A rough income level of a planet: 1 for planet 0, else from two creatures of the planet before.</summary>
    public static double EstimatePlanetIncome(int idPlanet)
    {
        if (idPlanet == 0)
        {
            return 1;
        }

        int previous = idPlanet - 1;
        return (GetCreatureIncome(previous, IncomeEstimateFirstCreature) + GetCreatureIncome(previous, IncomeEstimateSecondCreature)) * IncomeEstimateFactor;
    }

    /// <summary>The price of buying a map planet, in energy; 0 for planet 0 and for any id beyond the map.</summary>
    public static double GetPlanetPrice(int idPlanet) => idPlanet switch
    {
        1 => 6000,
        2 => 513600,
        3 => 23520825.6,
        4 => 616620087,
        _ => 0,
    };

    /// <summary>The most a planet's energy bank shows; 0 for any id beyond the map.</summary>
    public static double GetMaxRPValue(int idPlanet) => idPlanet switch
    {
        0 => 72000,
        1 => 396000,
        2 => 1854000,
        3 => 8415000,
        4 => 37939500,
        _ => 0,
    };

    /// <summary>The season score that earns the full reward.</summary>
    public static int GetEventFullRewardScore(bool isLongEvent) => isLongEvent ? LongEventFullRewardScore : EventFullRewardScore;

    /// <summary>How long a mega tap lasts, in seconds (4 hours).</summary>
    public static double GetMegaTapDuration() => MegaTapDurationSeconds;

    /// <summary>How long the strange chest's doubled coins last, in seconds (48 hours).</summary>
    public static double GetStrangeChestX2CoinsDuration() => StrangeChestX2CoinsDurationSeconds;

    /// <summary>What the diamond safe pays out per diamond put in.</summary>
    public static float GetDiamondSafeMultiplier() => DiamondSafeMultiplier;
}
