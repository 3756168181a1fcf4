using System;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.App;

/// <summary>The formulas that read the current planet's saved progress.</summary>
public static partial class Balance
{
    // Every further creature of an id fed to the main character adds this share of the one before.
    private const double RepeatEatingFactor = 0.9;

    // Offered ids stay at least this many steps below the highest opened creature.
    private const int OptimalCreatureGap = 2;

    /// <summary>
    /// The income the current planet gains when its main character eats one more creature of
    /// that id: the creature's income there, shrunk by 0.9 for every one already eaten. This is
    /// the very term the income model adds for that creature, multiplied out the same way.
    /// </summary>
    public static double GetCPSIncomeFromEatingCat(int catId)
    {
        PlanetItemWrapper planet = CurrentPlanet();
        double income = GetCreatureIncome(planet.GetIdPlanet, catId);
        int eaten = planet.PlanetResourceData.GetEatenCreatureCount(catId);
        for (int i = 0; i < eaten; i++)
        {
            income *= RepeatEatingFactor;
        }

        return income;
    }

    /// <summary>
    /// The cheapest creature to offer for coins, priced on <paramref name="idPlanet"/> with the
    /// purchase counts of the current planet; only ids at least two below the highest opened one
    /// compete, a tie keeps the lower id, and with fewer than four opened creatures it is 0.
    /// </summary>
    public static int GetOptimalCreatureId(int idPlanet)
    {
        PlanetProgressDataWrapper progress = CurrentPlanet().PlanetProgressData;
        int opened = progress.GetNumberOpenedCreatures();
        int best = 0;
        double bestPrice = GetCreaturePrice(idPlanet, 0, progress.GetCountOfBoughtCreature(0, TypeMoney.Coin));
        for (int i = 1; i < opened - OptimalCreatureGap; i++)
        {
            double price = GetCreaturePrice(idPlanet, i, progress.GetCountOfBoughtCreature(i, TypeMoney.Coin));
            if (price < bestPrice)
            {
                best = i;
                bestPrice = price;
            }
        }

        return best;
    }

    /// <summary>How often the creature was bought for coins on the current planet.</summary>
    public static int GetBoughtTimes(int catId) =>
        CurrentPlanet().PlanetProgressData.GetCountOfBoughtCreature(catId, TypeMoney.Coin);

    private static PlanetItemWrapper CurrentPlanet() =>
        PlayerData.DataPlanets?.GetCurrentPlanet
        ?? throw new InvalidOperationException("The balance reads the current planet, and the player data has none yet.");
}
