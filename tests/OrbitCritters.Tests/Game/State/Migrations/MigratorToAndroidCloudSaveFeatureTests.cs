/*
 * Checks the migration that works out what a player has already spent on improvements. A small
 * price table is installed for each test, saves are built with chosen improvement levels, and the
 * totals in SpendedResourcesForUpgrades are compared with sums done by hand. Only coin and diamond
 * prices count, and IsCalculated keeps a second run from adding them again.
 */
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Migrations;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Tests.Game.State.Wrappers.Planets;
using Xunit;

namespace OrbitCritters.Tests.Game.State.Migrations;

[Collection("Static state")]
public sealed class MigratorToAndroidCloudSaveFeatureTests : System.IDisposable
{
    private readonly PlanetTablesScope tables = new();

    public MigratorToAndroidCloudSaveFeatureTests()
    {
        // Magnet mixes currencies so that skipped prices show: its Energy level must add nothing,
        // and neither must the Free level of Mutagen.
        tables.Rows(
            new ImprovementDBItem(TypeImprovement.Magnet, new[]
            {
                new ImprovementLevelInfo(1, 100, TypeMoney.Coin),
                new ImprovementLevelInfo(2, 7, TypeMoney.Diamond),
                new ImprovementLevelInfo(3, 1000, TypeMoney.Energy),
                new ImprovementLevelInfo(4, 9, TypeMoney.Diamond),
            }),
            new ImprovementDBItem(TypeImprovement.Mutagen, new[]
            {
                new ImprovementLevelInfo(1, 50, TypeMoney.Coin),
                new ImprovementLevelInfo(2, 3, TypeMoney.Free),
            }));
    }

    public void Dispose() => tables.Dispose();

    private static SaveData SaveWith(params (int Planet, TypeImprovement Type, int Level)[] improvements)
    {
        var save = new SaveData();
        foreach ((int planet, TypeImprovement type, int level) in improvements)
        {
            // Rows for the same planet share one planet item, and improvements are added without
            // looking for duplicates, so a test can give a planet two records of one kind.
            PlanetItem item = save.PlanetsData.GetPlanet(planet) ?? save.PlanetsData.CreateNewPlanetItem(planet, TypeRace.Simple, false);
            item.PlanetProgressData!.Improvements.Add(new ImprovementData((int)type) { level = level });
        }

        return save;
    }

    private static void Migrate(SaveData save)
    {
        using var migrator = new MigratorToAndroidCloudSaveFeature(save.ResourcesData, save.PlanetsData);
        migrator.Migrate();
    }

    [Theory]
    [InlineData(0, 0.0, 0ul)]
    [InlineData(1, 100.0, 0ul)]
    [InlineData(2, 100.0, 7ul)]
    [InlineData(3, 100.0, 7ul)]
    [InlineData(4, 100.0, 16ul)]
    [InlineData(12, 100.0, 16ul)]
    public void Migrate_AddsThePricesOfTheLevelsBought_InCoinsAndDiamondsOnly(int magnetLevel, double coins, ulong diamonds)
    {
        // Level 3 gives 100 coins and 7 diamonds, as its own price is in Energy. Level 4 adds 9
        // diamonds to make 16, and level 12 stays there because the table ends at 4.
        SaveData save = SaveWith((0, TypeImprovement.Magnet, magnetLevel));

        Migrate(save);

        SpendedResourcesForUpgrades spent = save.ResourcesData.SpendedResourcesForUpgrades;
        Assert.Equal((coins, diamonds, true, true), (spent.SpendMoneyForUpgrades, spent.SpendDiamondsForUpgrades, spent.IsCalculated, spent.IsGivenBack));
    }

    [Fact]
    public void Migrate_SumsOverEveryPlanet_TakingTheFirstRecordOfAKind_OntoWhatWasRecorded()
    {
        // Planet 0 adds 100 coins, as its second Magnet record is ignored. Planet 2 adds 100 coins
        // and 7 diamonds for Magnet and 50 coins for Mutagen. StartCatLevel has no prices in the
        // table and adds nothing.
        SaveData save = SaveWith(
            (0, TypeImprovement.Magnet, 1),
            (0, TypeImprovement.Magnet, 4),
            (2, TypeImprovement.Magnet, 2),
            (2, TypeImprovement.Mutagen, 2),
            (3, TypeImprovement.StartCatLevel, 5));
        // Totals that are not zero beforehand show that the migration adds to them and does not
        // overwrite them: 1 + 250 coins and 2 + 7 diamonds.
        save.ResourcesData.SpendedResourcesForUpgrades.SpendMoneyForUpgrades = 1;
        save.ResourcesData.SpendedResourcesForUpgrades.SpendDiamondsForUpgrades = 2;

        Migrate(save);

        Assert.Equal(1 + 100 + 100 + 50, save.ResourcesData.SpendedResourcesForUpgrades.SpendMoneyForUpgrades);
        Assert.Equal(2ul + 7, save.ResourcesData.SpendedResourcesForUpgrades.SpendDiamondsForUpgrades);
    }

    [Fact]
    public void Migrate_OnceCalculated_ChangesNothing_AlsoAfterTheTotalsWereGivenBack()
    {
        SaveData save = SaveWith((0, TypeImprovement.Magnet, 4));
        Migrate(save);
        // Clears the totals and IsGivenBack but leaves IsCalculated set, so that flag alone has to
        // stop the second run.
        save.ResourcesData.SpendedResourcesForUpgrades.SpendMoneyForUpgrades = 0;
        save.ResourcesData.SpendedResourcesForUpgrades.SpendDiamondsForUpgrades = 0;
        save.ResourcesData.SpendedResourcesForUpgrades.IsGivenBack = false;

        Migrate(save);

        SpendedResourcesForUpgrades spent = save.ResourcesData.SpendedResourcesForUpgrades;
        Assert.Equal((0.0, 0ul, false), (spent.SpendMoneyForUpgrades, spent.SpendDiamondsForUpgrades, spent.IsGivenBack));
    }
}
