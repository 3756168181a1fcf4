/*
 * Checks that a bad table stops with a message naming the file, row and field, and that a good one
 * loads once and is kept. Each test writes its JSON into a temporary TableAssets under a resource
 * name, then reads the matching static accessor through Loaders. The write has to come first,
 * because reading the accessor triggers the load. The tables are static state, so the class sits
 * in the "Static state" collection, whose tests do not run in parallel with each other.
 */
using System;
using System.Collections.Generic;
using System.IO;
using OrbitCritters.Game.App.Tables;
using Xunit;

namespace OrbitCritters.Tests.Game.App.Tables;

[Collection("Static state")]
public sealed class TableLoadErrorTests
{
    /// <summary>
    /// The values are delegates so that no accessor is read while this dictionary is built; the
    /// load happens when a test invokes one. The keys double as the resource names passed to Write,
    /// so both must stay equal.
    /// </summary>
    private static readonly Dictionary<string, Func<object>> Loaders = new()
    {
        ["PlanetsDB"] = () => PlanetsDB.Current,
        ["CreaturesDB"] = () => CreaturesDB.Current,
        ["ImprovementsDB"] = () => ImprovementsDB.Current,
        ["Achievement DataBase"] = () => AchievementDataBase.Current,
        ["Booster Database"] = () => BoosterDataBase.Current,
        ["Buying Coins/Buying Coins Database"] = () => BuyingCoinsDataBase.Current,
        ["LinkListAsset"] = () => LinkList.Instance,
    };

    /// <summary>
    /// Each row holds the resource name, the broken JSON and the start of the expected message.
    /// Rows are counted from 0 by position, while the id comes from the data: changing Id 1 to 7
    /// reports "row 1 (id 7)". Lowering planet 0's threshold from 200 to 50 puts it below the 100
    /// before it, so Regions[1] is blamed. If a Replace finds no match it returns the valid text,
    /// and the test then fails because nothing is thrown.
    /// </summary>
    public static TheoryData<string, string, string> BrokenTables => new()
    {
        {
            "PlanetsDB",
            TableFixtures.Planets.Replace("\"Regions\": [ { \"WeightThreshold\": 10 }", "\"Ages\": [ { \"WeightThreshold\": 10 }"),
            "PlanetsDB.json: row 1 (id 1): field 'Regions' is missing"
        },
        {
            "PlanetsDB",
            TableFixtures.Planets.Replace("{ \"WeightThreshold\": 200 }", "{ \"WeightThreshold\": 50 }"),
            "PlanetsDB.json: row 0 (id 0): field 'Regions[1].WeightThreshold' (50) must be above the previous region's (100)"
        },
        {
            "PlanetsDB",
            TableFixtures.Planets.Replace(", { \"WeightThreshold\": 30 }", string.Empty),
            "PlanetsDB.json: row 1 (id 1): field 'Regions' must hold exactly 3 regions, not 2"
        },
        {
            "PlanetsDB",
            TableFixtures.Planets.Replace("\"Robots\"", "\"Elves\""),
            "PlanetsDB.json: row 1 (id 1): field 'Race' has the unknown TypeRace value 'Elves' (expected one of Simple, Hybrids,"
        },
        {
            "PlanetsDB",
            TableFixtures.Planets.Replace("\"Id\": 1,", "\"Id\": 7,"),
            "PlanetsDB.json: row 1 (id 7): field 'Id' is 7 but the planet sits at position 1"
        },
        {
            "PlanetsDB",
            TableFixtures.Planets.Replace("\"defaultPlanetAssets\"", "\"defaultAssets\""),
            "PlanetsDB.json: field 'defaultPlanetAssets' is missing"
        },
        {
            "PlanetsDB",
            TableFixtures.Planets.Substring(0, TableFixtures.Planets.Length / 2),
            "PlanetsDB.json: not valid JSON (line "
        },
        {
            "CreaturesDB",
            TableFixtures.Creatures(rowThreeWeight: "\"heavy\""),
            "CreaturesDB.json: row 3: field 'Weight' must be a number, not a text"
        },
        {
            "CreaturesDB",
            TableFixtures.Creatures(rowTwoPrices: "[1]"),
            "CreaturesDB.json: row 2: field 'BaseCoinPriceByPlanet' must hold one entry per planet like creature 0 (2), not 1"
        },
        {
            "CreaturesDB",
            "{ \"Creatures\": [] }",
            "CreaturesDB.json: field 'Creatures' must hold at least 18 creatures, not 0"
        },
        {
            "ImprovementsDB",
            TableFixtures.Improvements.Replace("\"Price\": 5, \"TypeMoney\": \"Diamond\"", "\"Price\": 5"),
            "ImprovementsDB.json: row 0 (Magnet): field 'InfoLevels[1].TypeMoney' is missing"
        },
        {
            "ImprovementsDB",
            "[]",
            "ImprovementsDB.json: the table must be a JSON object, not a list"
        },
        {
            "Achievement DataBase",
            TableFixtures.Achievements.Replace("{ \"AndroidKey\": \"m0\", \"TargetValue\": 10 }", "{ \"TargetValue\": 10 }"),
            "Achievement DataBase.json: row 0 (Merge): field 'Achievements[0].AndroidKey' is missing"
        },
        {
            "Booster Database",
            TableFixtures.Boosters.Replace("\"TimerDuration\": 60", "\"TimerDuration\": 0"),
            "Booster Database.json: row 0 (Money2xTimer): field 'TimerDuration' must be above 0"
        },
        {
            "Buying Coins/Buying Coins Database",
            TableFixtures.CoinPacks.Replace("\"Price\": 10", "\"Price\": 0"),
            "Buying Coins/Buying Coins Database.json: row 0 (pack): field 'Price' must be above 0"
        },
        {
            "LinkListAsset",
            TableFixtures.Links.Replace("\"ShareLink\"", "\"Telegraph\""),
            "LinkListAsset.json: row 0 (Telegraph): field 'TypeLink' has the unknown TypeLink value 'Telegraph'"
        },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void Load_BrokenTable_FailsNamingFileRowAndField(string resourceName, string json, string expectedMessageStart)
    {
        using TableAssets assets = TableAssets.Temporary().Write(resourceName, json);

        // Assert.Throws accepts this exact exception type only, so a derived or different
        // exception fails the test.
        InvalidDataException error = Assert.Throws<InvalidDataException>(() => Loaders[resourceName]());

        // Comparing only the start lets a row stop before a variable tail, such as the JSON line
        // number or the rest of the list of race names.
        Assert.StartsWith(expectedMessageStart, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// These unbroken texts are the control for the cases above: they show that the single edit
    /// causes the failure. Creatures is absent because attribute arguments must be constants and it
    /// is a method.
    /// </summary>
    [Theory]
    [InlineData("PlanetsDB", TableFixtures.Planets)]
    [InlineData("ImprovementsDB", TableFixtures.Improvements)]
    [InlineData("Achievement DataBase", TableFixtures.Achievements)]
    [InlineData("Booster Database", TableFixtures.Boosters)]
    [InlineData("Buying Coins/Buying Coins Database", TableFixtures.CoinPacks)]
    [InlineData("LinkListAsset", TableFixtures.Links)]
    public void Load_ValidFixture_LoadsOnceAndKeepsTheTable(string resourceName, string json)
    {
        using TableAssets assets = TableAssets.Temporary().Write(resourceName, json);

        object first = Loaders[resourceName]();

        // The second read must return the same instance, which shows that the table is kept and
        // not parsed again.
        Assert.Same(first, Loaders[resourceName]());
    }

    [Fact]
    public void Load_MissingTable_FailsNamingTheResource()
    {
        using TableAssets assets = TableAssets.Temporary();

        // Nothing was written to the temporary assets, so the load finds no table and must report
        // a missing file, not invalid data.
        FileNotFoundException error = Assert.Throws<FileNotFoundException>(() => PlanetsDB.Current);

        Assert.Contains("'PlanetsDB'", error.Message, StringComparison.Ordinal);
    }
}
