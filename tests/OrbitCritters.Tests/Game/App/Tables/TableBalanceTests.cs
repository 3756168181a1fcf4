using System.Collections.Generic;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Shared;
using Xunit;

namespace OrbitCritters.Tests.Game.App.Tables;

/// <summary>
/// Checkpoints of the shipped numbers: the pacing the tables were tuned for (docs/BALANCE.md).
/// A table edit that breaks one of these changes how the game plays, not just a value.
/// </summary>
[Collection("Static state")]
public sealed class TableBalanceTests
{
    public static TheoryData<int> AllPlanets => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 };

    public static TheoryData<int> MapPlanets => new() { 0, 1, 2, 3, 4 };

    [Theory]
    [MemberData(nameof(AllPlanets))]
    public void Merge_TwoOfACreature_AreWorthClearlyLessThanOneOfTheNext(int planet)
    {
        using TableAssets assets = TableAssets.Shipped();

        for (int id = 0; id < 17; id++)
        {
            CreatureDBItem low = CreaturesDB.GetCreatureInfo(id);
            CreatureDBItem high = CreaturesDB.GetCreatureInfo(id + 1);
            Assert.True(high.CoinPerSecondByPlanet[planet] >= 2.15f * low.CoinPerSecondByPlanet[planet], $"income {id} -> {id + 1}");
            Assert.True(high.BaseCoinPriceByPlanet[planet] >= 2.15f * low.BaseCoinPriceByPlanet[planet], $"price {id} -> {id + 1}");
            Assert.True(high.Weight >= 2.15f * low.Weight, $"weight {id} -> {id + 1}");
        }
    }

    [Theory]
    [MemberData(nameof(AllPlanets))]
    public void FirstFeeding_LetsATapPayAWholeCoin(int planet)
    {
        using TableAssets assets = TableAssets.Shipped();

        // The eating lesson feeds creature 1, and a tap pays a quarter second of the income.
        Assert.True(CreaturesDB.GetCreatureInfo(1).CoinPerSecondByPlanet[planet] * 0.25 >= 1);
    }

    [Fact]
    public void FirstCreature_IsPaidFromANewPlayersCoins()
    {
        using TableAssets assets = TableAssets.Shipped();

        // The merge lesson's quick buy is paid from the 100 coins a new save starts with.
        Assert.True(CreaturesDB.GetCreatureInfo(0).BaseCoinPriceByPlanet[0] <= 100);
    }

    [Theory]
    [MemberData(nameof(MapPlanets))]
    public void Regions_AskForAHandfulOfTheTopCreaturesOfTheirAge(int planet)
    {
        using TableAssets assets = TableAssets.Shipped();
        IReadOnlyList<RegionData> regions = PlanetsDB.Current.GetPlanetByID(planet).Regions;

        // Before a threshold is reached the field cannot make creatures beyond ids 4, 10 and 16.
        Assert.InRange(regions[0].WeightThreshold / CreaturesDB.GetCreatureInfo(4).Weight, 2, 30);
        Assert.InRange((regions[1].WeightThreshold - regions[0].WeightThreshold) / CreaturesDB.GetCreatureInfo(10).Weight, 1.5, 30);
        Assert.InRange((regions[2].WeightThreshold - regions[1].WeightThreshold) / CreaturesDB.GetCreatureInfo(16).Weight, 0.5, 20);
        if (planet > 0)
        {
            IReadOnlyList<RegionData> before = PlanetsDB.Current.GetPlanetByID(planet - 1).Regions;
            for (int r = 0; r < 3; r++)
            {
                Assert.True(regions[r].WeightThreshold > before[r].WeightThreshold, $"region {r} is not longer than on planet {planet - 1}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(AllPlanets))]
    public void PlanetScale_PricesAndIncomesGrowTogether(int planet)
    {
        using TableAssets assets = TableAssets.Shipped();

        // Improvement prices follow creature 0's price ratio; incomes must keep the same pace.
        for (int id = 0; id < 18; id++)
        {
            CreatureDBItem item = CreaturesDB.GetCreatureInfo(id);
            double priceScale = item.BaseCoinPriceByPlanet[planet] / (double)item.BaseCoinPriceByPlanet[0];
            double incomeScale = item.CoinPerSecondByPlanet[planet] / (double)item.CoinPerSecondByPlanet[0];
            Assert.InRange(incomeScale / priceScale, 0.97, 1.03);
        }
    }

    [Theory]
    [InlineData(TypeImprovement.CreatingCapsuleTime, 5)]
    [InlineData(TypeImprovement.Magnet, 7)]
    [InlineData(TypeImprovement.MergeScale, 8)]
    [InlineData(TypeImprovement.StartCatLevel, 9)]
    public void Improvements_FirstPaidLevelCostsAboutOneFeedingOfTheCreatureThatUnlocksIt(TypeImprovement type, int openedToUnlock)
    {
        using TableAssets assets = TableAssets.Shipped();
        ImprovementLevelInfo? first = null;
        for (int level = 0; level <= ImprovementsDB.GetMaxLevel(type) && first is null; level++)
        {
            ImprovementLevelInfo info = ImprovementsDB.GetImprovementLevelInfo(type, level)!;
            first = info.Price > 0 ? info : null;
        }

        Assert.NotNull(first);
        // Dear enough to be a choice, cheap enough to come within reach soon after the shop offers it.
        double feedings = first.Price / (double)CreaturesDB.GetCreatureInfo(openedToUnlock - 1).BaseCoinPriceByPlanet[0];
        Assert.InRange(feedings, 0.25, 4);
    }
}
