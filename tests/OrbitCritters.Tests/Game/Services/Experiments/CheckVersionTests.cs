/*
 * Starts the game on a given version from a seeded save, version history and experiment data, then
 * checks which experiments the player is in and what entering or leaving them changed.
 * ExperimentsGame supplies the experiment table and turns the short history text into records; its
 * Seed packs everything into the storage the host starts from. Migrators and reverters are not
 * called directly: they show through the sale option, the quick buying count, the improvement
 * levels and the lines the Dummy experiment logs. PlayerData and ExperimentsSystem are static, so
 * their results are read while the host is still alive.
 */
using System;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Services.Experiments;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Tests.Support;
using Xunit;
using ExperimentData = OrbitCritters.Game.Services.Experiments.ExperimentData;

namespace OrbitCritters.Tests.Game.Services.Experiments;

/// <summary>The start of a game on a version: which experiments the player is in afterwards, and what leaving or joining one did.</summary>
[Collection("Static state")]
public sealed class CheckVersionTests
{
    // Seeded in every case, so a migrator or reverter that runs shows in the save.
    private const int SeededSaleOption = 7;
    /// <summary>
    /// Reverting BoostFlask carries this number into the save's quick buying count, so 9 there
    /// means the reverter ran and 0 that it did not.
    /// </summary>
    private const int SeededBoughtDna = 9;

    /// <summary>
    /// Compared with the whole logged line, so the spelling has to match the logged text exactly.
    /// </summary>
    private const string Confirmed = "Dummy: I finifhed confirming! I'm glad that experiment was finished as successful! Well done!";
    private const string Reverted = "Dummy: I finished reverting ! I'm sad that experiment is failed =(";

    /// <summary>Table: null is the shipped one. Expected sale option -1: drawn (1 or 2).</summary>
    [Theory]
    [InlineData("same version", "NewSales=InProgress Fishing=InProgress", "A:NewSales", 4u, "A", "NewSales", 1, null, SeededSaleOption, 0)]
    [InlineData("first start", "Dummy=InProgress NewSales=InProgress BoostFlask=Canceled RemoteSettings=Successful Fishing=InProgress", "", 0u, "A", "NewSales,Fishing", 1, null, -1, 0)]
    [InlineData("first start, shipped table", null, "", 0u, "A", "NewCurrencySinks,HalloweenQuests,MVP,Fishing", 1, null, SeededSaleOption, 0)]
    [InlineData("updated player, shipped table", null, "", 3u, "A", "NewCurrencySinks,HalloweenQuests,MVP,Fishing", 1, null, SeededSaleOption, 0)]
    [InlineData("updated player joins only the four", "NewSales=InProgress BlockSession=InProgress MVP=InProgress", "A:", 3u, "B", "MVP", 2, null, SeededSaleOption, 0)]
    [InlineData("in progress is carried, its migrator not run again", "NewSales=InProgress", "A:NewSales", 4u, "B", "NewSales", 2, null, SeededSaleOption, 0)]
    [InlineData("cancelled is reverted and left", "BoostFlask=Canceled NewSales=InProgress", "A:BoostFlask,NewSales", 4u, "B", "NewSales", 2, null, SeededSaleOption, SeededBoughtDna)]
    [InlineData("back in progress, not for a player who saved", "BoostFlask=InProgress", "A:BoostFlask|B:", 4u, "C", "", 3, null, SeededSaleOption, 0)]
    [InlineData("back in progress, rejoined by a player who never saved", "BoostFlask=InProgress", "A:BoostFlask|B:", 0u, "C", "BoostFlask", 3, null, SeededSaleOption, 0)]
    [InlineData("a name the table lacks is reverted", "NewSales=InProgress", "A:Dummy", 4u, "B", "", 2, Reverted, SeededSaleOption, 0)]
    [InlineData("successful is confirmed and left", "Dummy=Successful", "A:Dummy", 4u, "B", "", 2, Confirmed, SeededSaleOption, 0)]
    [InlineData("back to an older version", "NewSales=InProgress Fishing=InProgress", "A:|B:NewSales", 4u, "A", "NewSales,Fishing", 3, null, SeededSaleOption, 0)]
    public void Start_OnAVersion_LeavesThePlayerInTheseExperiments(
        string what, string? table, string history, uint saveCount, string version, string active, int records, string? dummyLine, int saleOption, int quickBuying)
    {
        using var game = new ExperimentsGame(table);
        // A count of 0 is a player who never saved. With the same history, that player rejoins
        // BoostFlask when it is back in progress, and one with a count of 4 does not.
        var save = new SaveData { SaveCount = saveCount };
        var experiments = new ExperimentData();
        experiments.NewSalesData.TypeOfSale = SeededSaleOption;
        experiments.BoostFlaskData.NumberOfBoughtDna = SeededBoughtDna;
        // In the history text "|" separates versions and "," the experiments of one:
        // "A:BoostFlask|B:" is version A with BoostFlask, then version B with none.
        MemoryPreferenceStorage storage = ExperimentsGame.Seed(save, ExperimentsGame.History(history), experiments);

        using TestHost host = game.StartToMain(storage, version);

        HistorySaveData stored = PlayerData.GetSaveManager!.HistorySaveData!;
        // Both must hold the same object, or changes made by the experiments system would be
        // missing from what is saved.
        Assert.True(ReferenceEquals(stored, ExperimentsSystem.History), what);
        Assert.Equal(version, stored.ActualVersion);
        // Starting on the version last recorded adds no record; any other start adds one. Going
        // back to A after "A:|B:NewSales" therefore gives three records and does not reuse the
        // first.
        Assert.Equal(records, stored.VersionsHistory.Count);
        // Without this option an empty list would split into one empty name and not into none. The
        // order of the names is compared too.
        string[] expected = active.Split(',', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(expected, ExperimentsSystem.GetActiveExperimentNames());
        foreach (string name in expected)
        {
            Assert.True(ExperimentsSystem.IsExperimentActive(name), what + ": " + name);
        }

        // Holds in each case, even on a first start where the table has Dummy in progress.
        Assert.False(ExperimentsSystem.IsExperimentActive("Dummy"), what);
        Assert.Equal(dummyLine is null ? Array.Empty<string>() : new[] { dummyLine }, ExperimentsGame.LinesStartingWith(host, "Dummy:"));
        int sale = ExperimentsSystem.GetExperimentData<OrbitCritters.Game.Services.Experiments.Models.NewSalesModel>(Experiment.NewSales)!.TypeOfSale;
        if (saleOption == -1)
        {
            // Joining NewSales draws the option at random, so only the range can be checked. The
            // seeded 7 lies outside it, so a draw that did not happen fails here.
            Assert.InRange(sale, 1, 2);
        }
        else
        {
            Assert.Equal(saleOption, sale);
        }

        Assert.Equal(quickBuying, PlayerData.GetSaveManager.SaveData!.StatisticData.NumberOfQuickBuyingCreatures);
        Assert.Empty(host.ErrorLines);
    }

    [Fact]
    public void Start_WithAStateOutsideTheThree_LogsTheErrorAndOpensTheReportScene()
    {
        using var game = new ExperimentsGame("NewSales=7 Fishing=InProgress");
        MemoryPreferenceStorage storage = ExperimentsGame.Seed(new SaveData { SaveCount = 2 }, ExperimentsGame.History("A:NewSales"), new ExperimentData());

        using TestHost host = game.Start(storage, "B");
        // This start never gets to the main scene, so the test uses Start and waits for the report
        // scene itself.
        host.RunUntil(() => SceneManager.ActiveScene.Name == GameScenes.ReportScene, "the report scene");

        string error = Assert.Single(host.ErrorLines);
        Assert.Contains("The experiment \"NewSales\" has no known state.", error, StringComparison.Ordinal);
        // The start stops before the player data counts as ready, so the game does not go on with
        // a half-handled experiment.
        Assert.False(PlayerData.IsInited);
    }

    [Fact]
    public void Start_OfAPlayerBeforePlanetsLeavingTheLimitlessUpgrades_HasItsLevelsMappedBackOnPlanet0()
    {
        using var game = new ExperimentsGame("LimitlessUpgrades=Canceled");
        // This save keeps its improvements directly in ProgressData, the layout from before
        // planets, so the start has to move them to planet 0 as well as map their levels.
        var save = new SaveData { SaveCount = 40, ExperimentData = new OrbitCritters.Game.State.Records.ExperimentData { IsUsingNewUpgradeSystem = true } };
        save.ProgressData.improvements = new() { new ImprovementData(0) { level = 250 }, new ImprovementData(2) { level = 3 } };
        MemoryPreferenceStorage storage = ExperimentsGame.Seed(save, ExperimentsGame.History("A:LimitlessUpgrades"), new ExperimentData());

        using TestHost host = game.StartToMain(storage, "B");

        // 10 - 0.009 * 250 = 7.75: the shipped capsule recharge of 7 s is the first level as fast.
        SaveData loaded = PlayerData.GetSaveManager!.SaveData!;
        // The old experiment record, with its flag for the new upgrade system, is gone from the
        // save once the levels are mapped back.
        Assert.Null(loaded.ExperimentData);
        Assert.Equal(3, MainLevel(loaded, 0));
        // Level 3 also comes out as 3 here, while improvement 0 drops from 250 to 3.
        Assert.Equal(3, MainLevel(loaded, 2));
        Assert.Empty(ExperimentsSystem.GetActiveExperimentNames());
    }

    /// <summary>
    /// Finds an improvement by its id, not its position in the list. A missing one throws, so that
    /// a lost improvement is not mistaken for one at level 0.
    /// </summary>
    private static int MainLevel(SaveData save, int id)
    {
        foreach (ImprovementData improvement in save.PlanetsData.GetPlanet(0)!.PlanetProgressData!.Improvements)
        {
            if (improvement.id == id)
            {
                return improvement.level;
            }
        }

        throw new InvalidOperationException("Planet 0 has no improvement " + id + ".");
    }
}
