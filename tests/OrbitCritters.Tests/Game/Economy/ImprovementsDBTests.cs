/*
 * Checks the static lookups of ImprovementsDB against two tables. A small fixture pins the exact
 * answers, including those for missing rows and types, and the shipped table is held to the rules
 * the game relies on. Each test puts its table in place through TableAssets before the first
 * lookup and holds it until the test ends, since the lookups take no table as an argument.
 */
using System;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Shared;
using OrbitCritters.Tests.Game.App.Tables;
using Xunit;

namespace OrbitCritters.Tests.Game.Economy;

[Collection("Static state")]
public sealed class ImprovementsDBTests
{
    [Fact]
    public void Lookups_FixtureTable_AnswerByTheFirstRowOfAType()
    {
        using TableAssets assets = TableAssets.Temporary().Write("ImprovementsDB", TableFixtures.Improvements);

        Assert.Equal(60f, ImprovementsDB.GetImprovementLevelInfo(TypeImprovement.Magnet, 0)!.Value);
        // Levels count from 0, so Magnet's two levels are 0 and 1, and this reads the last one.
        Assert.Equal(TypeMoney.Diamond, ImprovementsDB.GetImprovementLevelInfo(TypeImprovement.Magnet, 1)!.TypeMoney);
        Assert.Equal(2, ImprovementsDB.GetLevelsOfImprovement(TypeImprovement.Magnet));
        Assert.Equal(3, ImprovementsDB.GetAllImprovements().Count);
    }

    [Fact]
    public void Lookups_BeyondTheRowsOrForAMissingType_GiveTheirEmptyAnswers()
    {
        using TableAssets assets = TableAssets.Temporary().Write("ImprovementsDB", TableFixtures.Improvements);

        // The highest level is 4, so 5 is the first one past the end; the answer is null, not an
        // exception.
        Assert.Null(ImprovementsDB.GetImprovementLevelInfo(TypeImprovement.StartCatLevel, 5));
        Assert.Equal(4, ImprovementsDB.GetMaxLevel(TypeImprovement.StartCatLevel));
        Assert.Null(ImprovementsDB.GetImprovementLevelInfo(TypeImprovement.Mutagen, 0));
        // A missing type has -1 levels but a highest level of 0, so the latter is not simply the
        // count minus one. A loop up to GetMaxLevel would still ask for level 0 and get null.
        Assert.Equal(-1, ImprovementsDB.GetLevelsOfImprovement(TypeImprovement.Mutagen));
        Assert.Equal(0, ImprovementsDB.GetMaxLevel(TypeImprovement.Mutagen));
    }

    /// <summary>
    /// Level 0 has several meanings: the first level already reaches 1, no level reaches 9, and
    /// Mutagen has no rows. A caller cannot tell these apart from the result.
    /// </summary>
    [Theory]
    [InlineData(TypeImprovement.StartCatLevel, 2.5f, 2)]
    [InlineData(TypeImprovement.StartCatLevel, 1f, 0)]
    [InlineData(TypeImprovement.StartCatLevel, 9f, 0)]
    [InlineData(TypeImprovement.Mutagen, 1f, 0)]
    public void FindLevelByValue_GivesTheFirstLevelReachingTheValue(TypeImprovement type, float value, int level)
    {
        using TableAssets assets = TableAssets.Temporary().Write("ImprovementsDB", TableFixtures.Improvements);

        Assert.Equal(level, ImprovementsDB.FindLevelByValue(type, value));
    }

    [Fact]
    public void ShippedTable_HasEveryImprovementWithRisingCoinPrices()
    {
        using TableAssets assets = TableAssets.Shipped();

        // Going through the enum itself means a newly added type without rows fails here, because
        // its level count is -1.
        foreach (TypeImprovement type in Enum.GetValues<TypeImprovement>())
        {
            int levels = ImprovementsDB.GetLevelsOfImprovement(type);
            Assert.True(levels > 0, type.ToString());
            long lastCoinPrice = -1;
            for (int level = 0; level < levels; level++)
            {
                ImprovementLevelInfo info = ImprovementsDB.GetImprovementLevelInfo(type, level)!;
                Assert.True(info.TypeMoney is TypeMoney.Coin or TypeMoney.Diamond, $"{type} level {level}");
                // Diamond levels are skipped without touching the last price. With coin 100,
                // diamond 5, coin 200, the 200 is compared with 100. Starting from -1 allows a
                // first price of 0.
                if (info.TypeMoney == TypeMoney.Coin)
                {
                    Assert.True(info.Price > lastCoinPrice, $"{type} level {level} is not dearer than the one before");
                    lastCoinPrice = info.Price;
                }
            }
        }
    }

    [Fact]
    public void ShippedTable_ValuesMatchHowTheGameReadsThem()
    {
        using TableAssets assets = TableAssets.Shipped();

        // Missed capsules scale the interval by (10 - level) / 10; the shop shows value / 10 of it.
        for (int level = 0; level <= ImprovementsDB.GetMaxLevel(TypeImprovement.CreatingCapsuleTime); level++)
        {
            // Level 0 must hold 10 and level 3 must hold 7, which is a scale of 0.7.
            Assert.Equal(10 - level, ImprovementsDB.GetImprovementLevelInfo(TypeImprovement.CreatingCapsuleTime, level)!.Value);
        }

        // The money box holds (level x 0.5 + 2) hours and is put back to level 0 at every start.
        Assert.Equal(0, ImprovementsDB.GetMaxLevel(TypeImprovement.AutoCollectCoins));
        // A highest level of 0 is also the answer for a missing type, so reading the row's value
        // proves that it exists.
        Assert.Equal(2f, ImprovementsDB.GetImprovementLevelInfo(TypeImprovement.AutoCollectCoins, 0)!.Value);

        float previous = 0f;
        for (int level = 0; level <= ImprovementsDB.GetMaxLevel(TypeImprovement.StartCatLevel); level++)
        {
            float value = ImprovementsDB.GetImprovementLevelInfo(TypeImprovement.StartCatLevel, level)!.Value;
            // Each value must be at least 1 above the one before and no more than 6, so the first
            // is at least 1 and there is room for six levels at most.
            Assert.InRange(value, previous + 1f, 6f);
            previous = value;
        }

        foreach (TypeImprovement timer in new[] { TypeImprovement.Magnet, TypeImprovement.AutoBurstBubble, TypeImprovement.Mutagen })
        {
            // Starts at 1 because each level is compared with the one below it; the value must
            // strictly fall.
            for (int level = 1; level <= ImprovementsDB.GetMaxLevel(timer); level++)
            {
                Assert.True(ImprovementsDB.GetImprovementLevelInfo(timer, level)!.Value < ImprovementsDB.GetImprovementLevelInfo(timer, level - 1)!.Value, $"{timer} level {level}");
            }
        }
    }
}
