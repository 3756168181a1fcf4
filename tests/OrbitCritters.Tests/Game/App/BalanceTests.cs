/*
 * Pins the pricing, income and creature-suggestion formulas of Balance to literal numbers. Tests
 * whose formula needs table rows call WriteTables first; those that depend on purchases or
 * feedings then open a PlayerWorld and shape it with MakeCurrent and Buy. Balance is static and
 * takes the tables and the current planet from shared state, so the setup must come before the
 * call, and the using declarations undo it in reverse order, world before tables. The "Static
 * state" collection keeps these tests from running in parallel with others that share that state.
 */
using System;
using System.Globalization;
using System.Text;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Tests.Game.App.Tables;
using OrbitCritters.Tests.Game.State.Wrappers.Planets;
using Xunit;

namespace OrbitCritters.Tests.Game.App;

/// <summary>
/// The economy formulas over small tables whose numbers make every expected value easy to work
/// out by hand; the shipped rows are checked elsewhere.
/// </summary>
[Collection("Static state")]
public sealed class BalanceTests
{
    // Base coin prices of creatures 0 to 8 on planets 0 and 1; the rest cost 100 on both.
    // Planet 0's row is shaped for the cheapest-creature search: a tie at ids 1 and 2, and ever
    // cheaper creatures further up the chain.
    private static readonly double[] BasePricePlanet0 = { 40, 20, 20, 5, 1, 3, 2, 0.5, 0.25 };
    /// <summary>
    /// Creature 0 costs 50 here against 40 on planet 0, the 1.25 ratio behind the upgrade prices;
    /// creature 2, at 10, is the cheapest.
    /// </summary>
    private static readonly double[] BasePricePlanet1 = { 50, 60, 10, 100, 100, 100, 100, 100, 100 };

    /// <summary>
    /// The price is scaled down by thousands, rounded to a whole number and scaled back: 12345
    /// becomes 12.345, then 12, then 12000. Halves go to the even neighbour, so 2500 gives 2000 but
    /// 3500 gives 4000. Negative prices mirror positive ones.
    /// </summary>
    [Theory]
    [InlineData(12345, 12000)]
    [InlineData(2500, 2000)]
    [InlineData(3500, 4000)]
    [InlineData(1500, 2000)]
    [InlineData(999.5, 1000)]
    [InlineData(1000, 1000)]
    [InlineData(56000, 56000)]
    [InlineData(1499999, 1000000)]
    [InlineData(123456789, 123000000)]
    [InlineData(7.77, 8)]
    [InlineData(2.5, 2)]
    [InlineData(0, 0)]
    [InlineData(-0.0, 0)]
    [InlineData(-12345, -12000)]
    [InlineData(-2500, -2000)]
    public void RoundPrice_KeepsWholeUnitsOfTheThousandsGroup(double price, double expected)
    {
        double rounded = Balance.RoundPrice(price);

        // Checked first so that a NaN or an infinity fails with the input price in the message.
        Assert.True(double.IsFinite(rounded), $"{price} rounded to {rounded}");
        Assert.Equal(expected, rounded);
    }

    /// <summary>
    /// Planet 0 costs nothing, and ids outside 0 to 4 give 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 6000)]
    [InlineData(2, 513600)]
    [InlineData(3, 23520825.6)]
    [InlineData(4, 616620087)]
    [InlineData(5, 0)]
    public void GetPlanetPrice_IsFixedForTheMapPlanets(int idPlanet, double expected) =>
        Assert.Equal(expected, Balance.GetPlanetPrice(idPlanet));

    /// <summary>
    /// Unlike the price, planet 0 has a real value here; only ids outside 0 to 4 give 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 72000)]
    [InlineData(1, 396000)]
    [InlineData(2, 1854000)]
    [InlineData(3, 8415000)]
    [InlineData(4, 37939500)]
    [InlineData(5, 0)]
    public void GetMaxRPValue_IsFixedForTheMapPlanets(int idPlanet, double expected) =>
        Assert.Equal(expected, Balance.GetMaxRPValue(idPlanet));

    [Theory]
    [InlineData(false, 10000)]
    [InlineData(true, 30000)]
    public void GetEventFullRewardScore_IsHigherForALongEvent(bool isLongEvent, int expected) =>
        Assert.Equal(expected, Balance.GetEventFullRewardScore(isLongEvent));

    /// <summary>
    /// The price is base x 1.27^count: creature 3 after three purchases costs 5 x 2.048383 =
    /// 10.241915. A negative count is treated as zero purchases.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 40)]
    [InlineData(0, 0, -3, 40)]
    [InlineData(0, 0, 1, 50.8)]
    [InlineData(0, 0, 2, 64.516)]
    [InlineData(0, 3, 3, 10.241915)]
    [InlineData(0, 8, 1, 0.3175)]
    [InlineData(1, 0, 2, 80.645)]
    [InlineData(1, 12, 0, 100)]
    public void GetCreaturePrice_RisesBy27PercentPerPurchase(int idPlanet, int idCat, int countBought, double expected)
    {
        using TableAssets assets = WriteTables();

        // Compared to nine decimals because repeated multiplication by 1.27 is not exact in
        // binary.
        Assert.Equal(expected, Balance.GetCreaturePrice(idPlanet, idCat, countBought), 9);
    }

    /// <summary>
    /// Six creatures make a region, and the price is the region index plus one: ids 0 to 5 cost 1,
    /// 6 to 11 cost 2, 12 to 17 cost 3. Planet and purchase count change nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1)]
    [InlineData(0, 5, 0, 1)]
    [InlineData(0, 6, 0, 2)]
    [InlineData(1, 11, 7, 2)]
    [InlineData(2, 12, 0, 3)]
    [InlineData(0, 17, 99, 3)]
    public void GetCreatureCrystalPrice_GrowsByRegionOnly(int idPlanet, int idCat, int countBought, int expected) =>
        Assert.Equal(expected, Balance.GetCreatureCrystalPrice(idPlanet, idCat, countBought));

    /// <summary>
    /// The expected values equal 16 times the summed income of the two creatures: 16 x (6 + 12) =
    /// 288 from planet 0 and 16 x (12.5 + 24.5) = 592 from planet 1. Planet 0 has no planet before
    /// it and gives 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 288)]
    [InlineData(2, 592)]
    public void EstimatePlanetIncome_ReadsCreatures5And11OfThePlanetBefore(int idPlanet, double expected)
    {
        using TableAssets assets = WriteTables();

        Assert.Equal(expected, Balance.EstimatePlanetIncome(idPlanet));
    }

    /// <summary>
    /// On planet 1 a coin price is multiplied by 50 / 40 and then rounded as in RoundPrice: 2800
    /// becomes 3500, then 4000, while 10 becomes 12.5, then 12. Planet 0, the event planet 2 and
    /// other currencies keep the table price, unrounded.
    /// </summary>
    [Theory]
    [InlineData(0, 100, TypeMoney.Coin, 100)]
    [InlineData(0, 12345, TypeMoney.Coin, 12345)]
    [InlineData(1, 12345, TypeMoney.Diamond, 12345)]
    [InlineData(1, 7, TypeMoney.Energy, 7)]
    [InlineData(2, 12345, TypeMoney.Coin, 12345)]
    [InlineData(1, 100, TypeMoney.Coin, 125)]
    [InlineData(1, 10, TypeMoney.Coin, 12)]
    [InlineData(1, 1000, TypeMoney.Coin, 1000)]
    [InlineData(1, 2000, TypeMoney.Coin, 2000)]
    [InlineData(1, 2800, TypeMoney.Coin, 4000)]
    [InlineData(1, 123456, TypeMoney.Coin, 154000)]
    public void GetUpgradePrice_ScalesCoinPricesByTheFirstCreatureAndRounds(int idPlanet, long price, TypeMoney money, double expected)
    {
        using TableAssets assets = WriteTables();

        Assert.Equal(expected, Balance.GetUpgradePrice(idPlanet, new ImprovementLevelInfo(1, price, money)));
    }

    [Theory]
    // A free first creature on the later planet makes the improvement free there.
    [InlineData(40, 0, 1000, 0)]
    // A free first creature on planet 0 leaves nothing to scale by: the table price stands.
    [InlineData(0, 50, 1000, 1000)]
    [InlineData(0, 0, 1000, 1000)]
    [InlineData(0, 50, 0, 0)]
    public void GetUpgradePrice_ZeroBasePrice_StaysFinite(double firstOnPlanet0, double firstOnPlanet1, long price, double expected)
    {
        using TableAssets assets = WriteTables(firstOnPlanet0, firstOnPlanet1);

        double charged = Balance.GetUpgradePrice(1, new ImprovementLevelInfo(1, price, TypeMoney.Coin));

        // Dividing by a zero base price in floating point yields infinity or NaN instead of
        // throwing, so finiteness is asserted on its own.
        Assert.True(double.IsFinite(charged), $"charged {charged}");
        Assert.Equal(expected, charged);
    }

    /// <summary>
    /// Each earlier feeding cuts the gain by a tenth: creature 9 earns 10 on planet 0, so after two
    /// feedings the next adds 10 x 0.9^2 = 8.1. On planet 1 it starts from 20.5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10)]
    [InlineData(0, 1, 9)]
    [InlineData(0, 2, 8.1)]
    [InlineData(0, 3, 7.29)]
    [InlineData(0, 4, 6.561)]
    [InlineData(0, 5, 5.9049)]
    [InlineData(1, 0, 20.5)]
    [InlineData(1, 1, 18.45)]
    [InlineData(1, 2, 16.605)]
    public void GetCPSIncomeFromEatingCat_IsWhatTheNextFeedingAdds(int currentPlanet, int eaten, double expected)
    {
        using TableAssets assets = WriteTables();
        using var world = new PlayerWorld();
        // The formula takes no planet id, so the planet has to be made current before the feedings
        // are recorded on it.
        PlanetItemWrapper planet = MakeCurrent(world, currentPlanet);
        for (int i = 0; i < eaten; i++)
        {
            planet.PlanetResourceData.IncreaseEatenCretureCount(9);
        }

        // Another id's count must not leak into creature 9's.
        planet.PlanetResourceData.IncreaseEatenCretureCount(8);

        Assert.Equal(expected, Balance.GetCPSIncomeFromEatingCat(9), 9);
    }

    /// <summary>
    /// The two highest opened creatures are left out once three or more are open, and a tie goes to
    /// the lower id. With 5 opened, ids 0 to 2 compete and 1 beats 2 at 20 each; with 6, id 3 joins
    /// at 5 and wins. Purchases shift the order: six of creature 3 raise it to about 20.98, so
    /// creature 1 at 20 is offered.
    /// </summary>
    [Theory]
    [InlineData(1, new int[0], 0)]
    [InlineData(3, new int[0], 0)]
    [InlineData(4, new int[0], 1)]
    [InlineData(5, new int[0], 1)]
    [InlineData(6, new int[0], 3)]
    [InlineData(7, new int[0], 4)]
    [InlineData(9, new int[0], 4)]
    [InlineData(10, new int[0], 7)]
    [InlineData(11, new int[0], 8)]
    [InlineData(4, new[] { 0, 3 }, 0)]
    [InlineData(6, new[] { 0, 0, 0, 6 }, 1)]
    [InlineData(6, new[] { 0, 1, 0, 6 }, 2)]
    public void GetOptimalCreatureId_OffersTheCheapestWellBelowTheTop(int opened, int[] boughtForCoins, int expected)
    {
        using TableAssets assets = WriteTables();
        using var world = new PlayerWorld();
        PlanetProgressDataWrapper progress = world.Current.PlanetProgressData;
        // The row gives a number of creatures while ids start at 0, so the highest opened id is
        // one less.
        progress.CreatureIsAppeared(opened - 1);
        for (int id = 0; id < boughtForCoins.Length; id++)
        {
            Buy(progress, id, TypeMoney.Coin, boughtForCoins[id]);
        }

        Assert.Equal(expected, Balance.GetOptimalCreatureId(0));
    }

    [Fact]
    public void GetOptimalCreatureId_PricesOnTheGivenPlanetWithTheCurrentPlanetsPurchases()
    {
        using TableAssets assets = WriteTables();
        using var world = new PlayerWorld();
        PlanetProgressDataWrapper progress = world.Current.PlanetProgressData;
        // Opening up to id 4 leaves ids 0 to 2 as candidates.
        progress.CreatureIsAppeared(4);

        // Diamond purchases leave the coin price alone.
        Buy(progress, 1, TypeMoney.Diamond, 5);

        // Had the five diamond purchases counted, creature 1 would cost about 66 and creature 2
        // would win.
        Assert.Equal(1, Balance.GetOptimalCreatureId(0));
        // The same candidates cost 50, 60 and 10 on planet 1, although planet 0 is still the
        // current one.
        Assert.Equal(2, Balance.GetOptimalCreatureId(1));

        // 10 x 1.27^7 = 53.2 passes creature 0's 50 on planet 1.
        Buy(progress, 2, TypeMoney.Coin, 7);

        Assert.Equal(0, Balance.GetOptimalCreatureId(1));
    }

    [Fact]
    public void GetBoughtTimes_CountsCoinPurchasesOfTheCurrentPlanetOnly()
    {
        using TableAssets assets = WriteTables();
        using var world = new PlayerWorld();
        PlanetProgressDataWrapper progress = world.Current.PlanetProgressData;
        progress.CreatureIsAppeared(5);
        Buy(progress, 2, TypeMoney.Coin, 2);
        Buy(progress, 2, TypeMoney.Diamond, 3);

        // The same creature is bought a different number of times on each planet, so a count from
        // the wrong planet, or one that includes diamonds, cannot match.
        PlanetItemWrapper other = MakeCurrent(world, 1);
        other.PlanetProgressData.CreatureIsAppeared(5);
        Buy(other.PlanetProgressData, 2, TypeMoney.Coin, 4);

        Assert.Equal(4, Balance.GetBoughtTimes(2));

        // Switching back must bring up planet 0's own count again, not the last one recorded.
        world.Planets.SetCurrentPlanet(0);

        Assert.Equal(2, Balance.GetBoughtTimes(2));
        // An opened creature that was never bought counts as 0.
        Assert.Equal(0, Balance.GetBoughtTimes(5));
    }

    [Fact]
    public void CurrentPlanetFormulas_WithoutPlayerData_Throw()
    {
        using TableAssets assets = WriteTables();
        // The tables stay in place, so the missing player data is what makes the three calls
        // throw.
        PlayerData.Reset();

        Assert.Throws<InvalidOperationException>(() => Balance.GetCPSIncomeFromEatingCat(0));
        Assert.Throws<InvalidOperationException>(() => Balance.GetOptimalCreatureId(0));
        Assert.Throws<InvalidOperationException>(() => Balance.GetBoughtTimes(0));
    }

    /// <summary>
    /// Records purchases one at a time on the given planet's progress. Zero times touches nothing,
    /// so a 0 in a test row leaves that creature as it was.
    /// </summary>
    private static void Buy(PlanetProgressDataWrapper progress, int idCat, TypeMoney money, int times)
    {
        for (int i = 0; i < times; i++)
        {
            progress.GetCountOfBoughtCreature(idCat, money);
            progress.CreatureWasBought(idCat, money);
        }
    }

    /// <summary>
    /// Creates the planet only if it does not exist yet, so it works both for the starting planet
    /// and for later ones. The change of current planet lasts until the next switch.
    /// </summary>
    private static PlanetItemWrapper MakeCurrent(PlayerWorld world, int idPlanet)
    {
        if (!world.Planets.IsPlanetCreated(idPlanet))
        {
            world.Planets.CreatePlanet(idPlanet);
        }

        world.Planets.SetCurrentPlanet(idPlanet);
        return world.Planets.GetCurrentPlanet!;
    }

    /// <summary>
    /// Three planets (2 is an event reward). Creature i earns i + 1 a second on planet 0,
    /// 2(i + 1) + 0.5 on planet 1 and 1 on planet 2; prices as in the arrays above, 100 on planet 2.
    /// </summary>
    private static TableAssets WriteTables(double? firstOnPlanet0 = null, double? firstOnPlanet1 = null)
    {
        var rows = new StringBuilder();
        // Eighteen creatures fill three regions of six, matching the three Regions entries of each
        // planet below.
        for (int i = 0; i < 18; i++)
        {
            // The override replaces the price of creature 0 only. It is nullable so that 0 can be
            // passed as a real price, distinct from no override. Ids past the end of the array
            // cost 100.
            double price0 = i == 0 && firstOnPlanet0 is double p0 ? p0 : i < BasePricePlanet0.Length ? BasePricePlanet0[i] : 100;
            double price1 = i == 0 && firstOnPlanet1 is double p1 ? p1 : i < BasePricePlanet1.Length ? BasePricePlanet1[i] : 100;
            // The invariant culture keeps the decimal point: under a culture with decimal commas,
            // 2.5 would be written as 2,5 and read as two array items.
            rows.Append(i == 0 ? string.Empty : ",")
                .Append(CultureInfo.InvariantCulture, $"{{ \"IdRegion\": {i / 6}, \"Weight\": {i + 1}, ")
                .Append(CultureInfo.InvariantCulture, $"\"CoinPerSecondByPlanet\": [{i + 1}, {(2 * (i + 1)) + 0.5}, 1], ")
                .Append(CultureInfo.InvariantCulture, $"\"BaseCoinPriceByPlanet\": [{price0}, {price1}, 100] }}");
        }

        // Planet 2 carries IsEventRewardPlanet, which the upgrade price rows for planet 2 depend
        // on.
        const string planets = """
            {
              "defaultPlanetAssets": { "BubbleSprites": ["d/bubble"] },
              "all": [
                { "Id": 0, "Race": "Simple", "PlanetCurrency": "Default", "AllowedUpgrades": [],
                  "Regions": [ { "WeightThreshold": 100 }, { "WeightThreshold": 200 }, { "WeightThreshold": 300 } ] },
                { "Id": 1, "Race": "Robots", "PlanetCurrency": "Bug", "AllowedUpgrades": [],
                  "Regions": [ { "WeightThreshold": 100 }, { "WeightThreshold": 200 }, { "WeightThreshold": 300 } ] },
                { "Id": 2, "Race": "Chaos", "PlanetCurrency": "Halloween", "AllowedUpgrades": [], "IsEventRewardPlanet": true,
                  "Regions": [ { "WeightThreshold": 100 }, { "WeightThreshold": 200 }, { "WeightThreshold": 300 } ] }
              ]
            }
            """;

        // The caller owns the result and must dispose it, which the tests do with a using
        // declaration.
        return TableAssets.Temporary()
            .Write("PlanetsDB", planets)
            .Write("CreaturesDB", "{ \"Creatures\": [" + rows + "] }")
            .Write("ImprovementsDB", TableFixtures.Improvements);
    }
}
