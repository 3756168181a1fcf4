/*
 * Tests the income model: what each planet earns per second, which bonus factors multiply it and
 * what makes it recalculate. Most tests set eaten counts directly on the save, call the
 * calculation by hand and then read the model, because changed counts reach the sums only through
 * a calculation. Bonus factors behave differently and are applied when the model is queried. The
 * expected rates follow a falling series in which each further feeding of the same creature adds
 * 0.9 times what the one before it added.
 */
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;
using Xunit;

namespace OrbitCritters.Tests.Game.Economy;

[Collection("Static state")]
public sealed class CoinsPerSecondTests
{
    private static CoinsPerSecond Model => EconomyGame.Wallet.CoinsPerSecond;

    [Fact]
    public void BeforeTheFirstCalculation_ShownIncomeAndEveryPlanetAreZero()
    {
        using EconomyGame game = EconomyGame.Start();
        // A separate model that has not calculated yet, unlike the one owned by the running game.
        // Index 7 lies beyond the only planet and must give zero instead of throwing.
        using var model = new CoinsPerSecond();

        Assert.Equal(0, (double)model);
        Assert.Equal(0, model[0]);
        Assert.Equal(0, model[7]);
    }

    // planet, creature, eaten -> base rate of the planet, and what its coin kind sums
    [Theory]
    [InlineData(0, 9, 3, 27.1, 27.1)]
    [InlineData(0, 0, 1, 1.5, 1.5)]
    [InlineData(EconomyGame.EventPlanet, 0, 1, 0, 0)]
    [InlineData(EconomyGame.EventPlanet, 9, 1, 10, 10)]
    public void Calculate_PaysEachIdsSeries_AndAnUnseenEventPlanetOnlyFrom2(int planetId, int creature, int eaten, double rate, double currencySum)
    {
        using EconomyGame game = EconomyGame.Start();
        // Clears creature 0 on the current planet, so that what the row feeds is the only income.
        // Creature 9 eaten three times then gives 10 + 9 + 8.1 = 27.1.
        EconomyGame.SetEaten(EconomyGame.Current, 0, 0);
        if (planetId != 0)
        {
            EconomyGame.Planets.CreatePlanet(planetId);
        }

        PlanetItemWrapper planet = EconomyGame.Planets.GetPlanet(planetId)!;
        EconomyGame.SetEaten(planet, creature, eaten);
        Model.CalculateCoinsPerSecond();

        // The model is indexed by a planet's position in the save, not by its id; the planet just
        // created is the last one.
        int index = EconomyGame.Planets.GetNumberOfPlanets() - 1;
        int kind = (int)OrbitCritters.Game.App.Tables.PlanetsDB.Current.GetPlanetByID(planetId).PlanetCurrency;
        Assert.Equal(rate, Model[index], 9);
        Assert.Equal(rate, Model.GetCoinsPerSecondInPlanetWithoutBonus(index), 9);
        Assert.Equal(currencySum, Model.GetCPSforCurrency(kind), 9);
    }

    // universe level, friends, x2 video, x2 booster, strange chest, on an event planet -> general, temporary, full factor
    [Theory]
    [InlineData(1, 3, false, false, false, false, 2.13, 1, 2.13)]
    [InlineData(1, 3, true, true, false, false, 2.13, 4, 8.52)]
    [InlineData(1, 3, true, true, true, false, 2.13, 4, 17.04)]
    [InlineData(1, 3, true, true, true, true, 2.13, 4, 8.52)]
    [InlineData(0, 0, true, false, false, false, 1, 2, 2)]
    [InlineData(0, 0, false, false, true, false, 1, 1, 2)]
    public void BonusFactors_MultiplyEveryQueryAtOnce(int universe, int friends, bool video, bool booster, bool chest, bool onEventPlanet, double general, double temporary, double full)
    {
        using EconomyGame game = EconomyGame.Start();
        EconomyGame.Planets.CreatePlanet(EconomyGame.EventPlanet);
        EconomyGame.SetEaten(EconomyGame.Current, 9, 1);
        Model.CalculateCoinsPerSecond();
        // Taken before any bonus is added, as the plain rate that the factors below are measured
        // against.
        double baseRate = Model[0];
        // Friends and universe levels feed the general factor; they are written straight into the
        // save, with no call to the calculation afterwards.
        EconomyGame.Save.ProgressData.LevelsOfUniverses.Add(universe);
        for (int i = 0; i < friends; i++)
        {
            EconomyGame.Save.ResourcesData.Friends.Add("friend" + i);
        }

        ITimeController clock = TimeController.Instance;
        if (video)
        {
            clock.CreateTimer<TimerObject>(TypeTimer.DoubleCoinsTimer, 1200, null);
        }

        if (booster)
        {
            BoostersController.Instance!.StartBooster(TypeBooster.Money2xTimer, 600);
        }

        if (chest)
        {
            StrangeChestController.ActivateX2Coins();
        }

        if (onEventPlanet)
        {
            EconomyGame.Planets.SetCurrentPlanet(EconomyGame.EventPlanet);
        }

        // The full factor is general times temporary, doubled once more by the chest: 2.13 * 4 * 2
        // = 17.04. The chest is not part of the temporary factor, and its doubling drops out while
        // the event planet is current, which leaves 8.52.
        Assert.Equal(general, CoinsPerSecond.GetGeneralBonusFactor, 9);
        Assert.Equal(temporary, CoinsPerSecond.GetTempBonusFactor, 9);
        Assert.Equal(full, CoinsPerSecond.GetFullBonusFactor, 9);

        // Every planet is credited with the factors of the current one.
        Assert.Equal(baseRate * full, Model[0], 9);
        // Without bonus leaves out only the temporary and chest factors; the general factor is
        // still in this figure.
        Assert.Equal(baseRate * general, Model.GetCoinsPerSecondInPlanetWithoutBonus(0), 9);
    }

    /// <summary>
    /// The model keeps running sums instead of adding up each series anew, so this compares them
    /// with a full sum after many random feedings. No tolerance is given, so even a rounding
    /// difference in the last digit fails.
    /// </summary>
    [Fact]
    public void RunningSums_GrownOneFeedingAtATime_EqualTheTermByTermSumExactly()
    {
        using EconomyGame game = EconomyGame.Start();
        PlanetItemWrapper planet = EconomyGame.Current;
        EconomyGame.SetEaten(planet, 0, 0);
        // A fixed seed makes the feedings the same on each run, so a failure can be repeated.
        GameRandom.InitState(20261226);
        for (int feeding = 0; feeding < 600; feeding++)
        {
            planet.PlanetResourceData.IncreaseEatenCretureCount(GameRandom.Range(0, 18));
            // Calculating on every seventh feeding makes the model catch up on several feedings at
            // once, not just on one.
            if (feeding % 7 == 0)
            {
                Model.CalculateCoinsPerSecond();
                Assert.Equal(EconomyGame.TermByTerm(planet), Model.GetCoinsPerSecondInPlanetWithoutBonus(0));
            }
        }

        // A count that went down (a reloaded or repaired record) starts its series over.
        EconomyGame.SetEaten(planet, 4, 2);
        EconomyGame.SetEaten(planet, 11, 0);
        Model.CalculateCoinsPerSecond();
        double running = Model.GetCoinsPerSecondInPlanetWithoutBonus(0);
        // A new model has no running sums to reuse, so agreement with it shows that nothing of the
        // old, higher counts was left behind.
        using var fresh = new CoinsPerSecond();
        fresh.CalculateCoinsPerSecond();

        Assert.Equal(EconomyGame.TermByTerm(planet), running);
        Assert.Equal(fresh.GetCoinsPerSecondInPlanetWithoutBonus(0), running);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(40)]
    public void NextFeedingHint_IsExactlyWhatTheFeedingAdds(int alreadyEaten)
    {
        using EconomyGame game = EconomyGame.Start();
        PlanetItemWrapper planet = EconomyGame.Current;
        EconomyGame.SetEaten(planet, 0, 0);
        EconomyGame.SetEaten(planet, 9, alreadyEaten);
        Model.CalculateCoinsPerSecond();
        double before = Model.GetCoinsPerSecondInPlanetWithoutBonus(0);
        // Must be read before the feeding, since it promises what the next one will add. With 7
        // already eaten that is 10 * 0.9^7, about 4.783.
        double hint = Balance.GetCPSIncomeFromEatingCat(9);

        planet.PlanetResourceData.IncreaseEatenCretureCount(9);
        Model.CalculateCoinsPerSecond();

        Assert.Equal(Model.GetCoinsPerSecondInPlanetWithoutBonus(0) - before, hint, 9);
        Assert.Equal(10 * System.Math.Pow(0.9, alreadyEaten), hint, 9);
    }

    [Theory]
    [InlineData("a creature shown on the field")]
    [InlineData("a feeding")]
    [InlineData("a level-up reward")]
    [InlineData("the strange chest's x2")]
    public void EachTrigger_RecalculatesOnce(string trigger)
    {
        using EconomyGame game = EconomyGame.Start();
        PlanetItemWrapper planet = EconomyGame.Current;
        int recalculations = 0;
        // Attached after the start, so the recalculations of the start itself are not counted and
        // a single trigger has to give exactly 1.
        Model.CoinsPerSecondChangedEvent += () => recalculations++;

        switch (trigger)
        {
            case "a creature shown on the field":
                GameController.Instance!.CatController.CreatureWasCreated();
                break;
            case "a feeding":
                MainCharacterController.Instance!.EatCat(2);
                break;
            case "a level-up reward":
                planet.PlanetLevelData.GetReward();
                break;
            default:
                StrangeChestController.ActivateX2Coins();
                break;
        }

        Assert.Equal(1, recalculations);
    }

    /// <summary>
    /// Attaches its counters while the game is still starting: the income handler once the player
    /// data exist but before the waits for the game controller, the creature handler as soon as
    /// that controller exists. Each creature shown causes one recalculation of its own, so the
    /// start may add only one more.
    /// </summary>
    [Fact]
    public void MainGameStart_RecalculatesOnce_BesideEveryCreatureShown()
    {
        using var host = OrbitCritters.Tests.Support.GameTestHost.Start();
        host.RunUntil(() => OrbitCritters.Game.State.PlayerData.DataResources is not null, "the player data");
        int recalculations = 0;
        int shown = 0;
        Model.CoinsPerSecondChangedEvent += () => recalculations++;
        host.RunUntil(() => GameController.Instance is not null, "the game controller");
        GameController.Instance!.CatController.CreatedNewCatEvent += () => shown++;
        host.RunUntil(() => GameController.Instance is { IsGameStarted: true }, "the game to start");

        Assert.Equal(1 + shown, recalculations);
    }
}
