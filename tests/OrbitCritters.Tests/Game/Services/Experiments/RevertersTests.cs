/*
 * Checks what RevertersManager.Revert does to a save when an experiment is left: improvement
 * levels are mapped to the game's own table, the bought DNA goes into the statistics, and bubble
 * capsules move to planet 0. Each test first loads Tables, which resets the statics and points the
 * asset root at a folder with the improvements table built from Ladders. Only then may it put a
 * container in place with SaveManager.Use, because the reset comes first. The improvement tests
 * build a save with one improvement, revert it and read that improvement back.
 */
using System.Collections.Generic;
using System.Text.Json.Nodes;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Game.Services.Experiments;
using OrbitCritters.Game.Services.Experiments.Models;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Tests.Support;
using Xunit;
using ExperimentData = OrbitCritters.Game.Services.Experiments.ExperimentData;
using LegacyExperimentData = OrbitCritters.Game.State.Records.ExperimentData;

namespace OrbitCritters.Tests.Game.Services.Experiments;

/// <summary>Leaving a cancelled experiment on small saves, over an improvements table of our own.</summary>
[Collection("Static state")]
public sealed class RevertersTests
{
    // Kinds 0, 4 and 5 get better as their value falls, 1 and 3 as it rises; 2 and 6 are never mapped.
    private static readonly (int Id, string Type, float[] Values)[] Ladders =
    {
        (0, "CreatingCapsuleTime", new float[] { 10, 9, 8, 7, 6, 5 }),
        (1, "AutoCollectCoins", new float[] { 0.5f, 1, 1.5f, 2 }),
        (2, "StartCatLevel", new float[] { 1, 2, 3 }),
        (3, "MergeScale", new float[] { 0, 5, 10, 20 }),
        (4, "Magnet", new float[] { 15, 12, 9, 6 }),
        (5, "AutoBurstBubble", new float[] { 13, 10, 7 }),
        (6, "Mutagen", new float[] { 300, 200 }),
    };

    /// <summary>
    /// Expected levels are positions in the Ladders row of the same Id, so changing a ladder
    /// changes them too.
    /// </summary>
    public static IEnumerable<object[]> ImprovementCases()
    {
        (string Experiment, int Id, int Level, int Expected)[] cases =
        {
            // Single-precision level / 100 or / 67, halves to the even level, never past the last row.
            (Experiment.ImprovementsBubbleAndAutoCollect, 0, 250, 2),
            (Experiment.ImprovementsBubbleAndAutoCollect, 0, 350, 4),
            (Experiment.ImprovementsBubbleAndAutoCollect, 0, 900, 5),
            (Experiment.ImprovementsBubbleAndAutoCollect, 1, 100, 1),
            (Experiment.ImprovementsBubbleAndAutoCollect, 1, 134, 2),
            (Experiment.ImprovementsBubbleAndAutoCollect, 1, 670, 3),
            (Experiment.ImprovementsBubbleAndAutoCollect, 2, 500, 500),

            // The first level at least as good as the formula's value; beyond every row the last one.
            (Experiment.LimitlessUpgrades, 0, 0, 0),
            (Experiment.LimitlessUpgrades, 0, 250, 3),
            (Experiment.LimitlessUpgrades, 0, 2000, 5),
            (Experiment.LimitlessUpgrades, 1, 0, 0),
            (Experiment.LimitlessUpgrades, 1, 100, 2),
            (Experiment.LimitlessUpgrades, 1, 10000, 3),
            (Experiment.LimitlessUpgrades, 2, 7, 7),
            (Experiment.LimitlessUpgrades, 3, 150, 2),
            (Experiment.LimitlessUpgrades, 4, 0, 0),
            (Experiment.LimitlessUpgrades, 4, 300, 2),
            (Experiment.LimitlessUpgrades, 4, 5000, 3),
            (Experiment.LimitlessUpgrades, 5, 200, 1),
            (Experiment.LimitlessUpgrades, 6, 3, 3),
        };

        // Worked for kind 0: 250 / 100 = 2.5 rounds to the even 2, 350 / 100 = 3.5 rounds to 4,
        // and 900 / 100 = 9 is cut to the last level, 5. Under LimitlessUpgrades, level 250 gives
        // 3, so the formula's value lies from 7 up to just under 8.
        foreach ((string experiment, int id, int level, int expected) in cases)
        {
            // Each case runs twice, since the improvement may sit in a planet's progress or in the
            // save's own progress from before planets.
            yield return new object[] { experiment, id, level, expected, false };
            yield return new object[] { experiment, id, level, expected, true };
        }
    }

    [Theory]
    [MemberData(nameof(ImprovementCases))]
    public void Revert_OfAnImprovementExperiment_GivesTheLevelOfThisGamesTable(string experiment, int id, int level, int expected, bool beforePlanets)
    {
        using Tables tables = Tables.Load();
        // The flag has to be on here, otherwise the levels are left as they are.
        SaveData save = SaveWithImprovement(id, level, beforePlanets, usingNewSystem: true);

        RevertersManager.Revert(experiment, save);

        // The legacy record is dropped, which also takes away the flag that allows the mapping.
        Assert.Null(save.ExperimentData);
        Assert.Equal(expected, TheImprovement(save, beforePlanets).level);
    }

    [Theory]
    [InlineData(Experiment.ImprovementsBubbleAndAutoCollect, false)]
    [InlineData(Experiment.ImprovementsBubbleAndAutoCollect, true)]
    [InlineData(Experiment.LimitlessUpgrades, false)]
    [InlineData(Experiment.LimitlessUpgrades, true)]
    public void Revert_WithTheLegacyFlagOff_DropsTheRecordAndKeepsTheLevels(string experiment, bool beforePlanets)
    {
        using Tables tables = Tables.Load();
        // Level 250 of kind 0 would become 2 or 3 with the flag on, so an unchanged 250 shows that
        // no mapping ran.
        SaveData save = SaveWithImprovement(0, 250, beforePlanets, usingNewSystem: false);

        RevertersManager.Revert(experiment, save);

        Assert.Null(save.ExperimentData);
        Assert.Equal(250, TheImprovement(save, beforePlanets).level);
    }

    [Fact]
    public void Revert_OfTheBoostFlask_CopiesTheBoughtDnaIntoTheStatistics()
    {
        using Tables tables = Tables.Load();
        // The count is taken from the loaded container, not from the save passed to Revert.
        SaveManager.Use(new ExperimentData { BoostFlaskData = { NumberOfBoughtDna = 12 } });
        var save = new SaveData();

        RevertersManager.Revert(Experiment.BoostFlask, save);

        Assert.Equal(12, save.StatisticData.NumberOfQuickBuyingCreatures);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Revert_OfTheNewBubbleAndShop_MovesItsCapsulesToRegion0OfPlanet0(bool hasPlanet0)
    {
        using Tables tables = Tables.Load();
        var model = new NewBubbleAndShopModel { LastActivationTime = 1234.5 };
        model.Capsules.Add(new CapsuleItem { Index = 3, Position = new MyVector3(1, 2, 0) });
        model.Capsules.Add(new CapsuleItem { Index = 5 });
        SaveManager.Use(new ExperimentData { NewBubbleAndShopModel = model });
        var save = new SaveData();
        // Planet 1 is created first, so planet 0 is not at the start of the list and must be found
        // by its id.
        PlanetItem other = save.PlanetsData.CreateNewPlanetItem(1, default, false);
        PlanetCapsuleData otherCapsules = other.PlanetCapsuleData!;
        PlanetItem? planet0 = hasPlanet0 ? save.PlanetsData.CreateNewPlanetItem(0, default, false) : null;
        PlanetCapsuleData? before = planet0?.PlanetCapsuleData;
        // A capsule that was there before; index 9 must be gone after the revert.
        before?.RegionData[0].Capsules.Add(new CapsuleItem { Index = 9 });

        RevertersManager.Revert(Experiment.NewBubbleAndShop, save);

        Assert.Same(otherCapsules, other.PlanetCapsuleData);
        Assert.Empty(otherCapsules.RegionData[0].Capsules);
        // Without planet 0 the revert must simply leave the other planet alone; there is nothing
        // more to check.
        if (planet0 is null)
        {
            return;
        }

        // A new capsule record: what planet 0 held before is replaced, not added to.
        PlanetCapsuleData after = planet0.PlanetCapsuleData!;
        Assert.NotSame(before, after);
        Assert.Equal(5, after.RegionData.Length);
        // Both capsules arrive in their original order.
        Assert.Equal(new[] { 3, 5 }, System.Array.ConvertAll(after.RegionData[0].Capsules.ToArray(), c => c.Index));
        Assert.Equal((1f, 2f), (after.RegionData[0].Capsules[0].Position!.x, after.RegionData[0].Capsules[0].Position!.y));
        // The second capsule was created without a position, and that null must survive the move.
        Assert.Null(after.RegionData[0].Capsules[1].Position);
        Assert.Equal(1234.5, after.RegionData[0].LastActivationTime);
        // The model has a single list and a single activation time; they go to region 0, and the
        // other four regions start empty with time 0.
        for (int region = 1; region < 5; region++)
        {
            Assert.Empty(after.RegionData[region].Capsules);
            Assert.Equal(0, after.RegionData[region].LastActivationTime);
        }
    }

    /// <summary>
    /// Builds a save whose only improvement has the given kind and level, and whose legacy record
    /// carries the flag.
    /// </summary>
    private static SaveData SaveWithImprovement(int id, int level, bool beforePlanets, bool usingNewSystem)
    {
        var save = new SaveData { ExperimentData = new LegacyExperimentData { IsUsingNewUpgradeSystem = usingNewSystem } };
        var improvement = new ImprovementData(id) { level = level };
        if (beforePlanets)
        {
            save.ProgressData.improvements = new List<ImprovementData> { improvement };
        }
        else
        {
            // The planet's id is 2 but its place in the list is 0, which is where TheImprovement
            // looks.
            PlanetItem planet = save.PlanetsData.CreateNewPlanetItem(2, default, false);
            planet.PlanetProgressData!.Improvements = new List<ImprovementData> { improvement };
        }

        return save;
    }

    /// <summary>
    /// Single also fails if the revert added or removed an improvement.
    /// </summary>
    private static ImprovementData TheImprovement(SaveData save, bool beforePlanets) =>
        beforePlanets ? Assert.Single(save.ProgressData.improvements) : Assert.Single(save.PlanetsData.PlanetsList[0].PlanetProgressData!.Improvements);

    /// <summary>
    /// Writes the ladders as the game's JSON table. The Id is not written, so a row is known only
    /// by its type name and its place; keep Ladders in Id order.
    /// </summary>
    private static string ImprovementsTable()
    {
        var rows = new JsonArray();
        foreach ((int _, string type, float[] values) in Ladders)
        {
            var levels = new JsonArray();
            foreach (float value in values)
            {
                // Price and currency are the same for every level; the cases differ only by Value.
                levels.Add(new JsonObject { ["Value"] = value, ["Price"] = 10, ["TypeMoney"] = "Coin" });
            }

            rows.Add(new JsonObject { ["Type"] = type, ["InfoLevels"] = levels });
        }

        return new JsonObject { ["AllImprovements"] = rows }.ToJsonString();
    }

    /// <summary>The game's tables with ours for the improvements; every static reset afterwards.</summary>
    private sealed class Tables : System.IDisposable
    {
        private readonly ExperimentsGame game;

        private Tables(ExperimentsGame game)
        {
            this.game = game;
        }

        public static Tables Load()
        {
            // Must come before the new game folder: the ExperimentsGame constructor remembers the
            // current asset root and restores it on Dispose.
            TestHost.ResetStatics();
            // Null keeps the shipped experiments table; only the improvements are replaced.
            var game = new ExperimentsGame(null, ImprovementsTable());
            // No host is started in these tests, so the root has to be set by hand.
            ResourceCatalog.AssetsRoot = game.Root;
            return new Tables(game);
        }

        public void Dispose()
        {
            // The statics go first; then the game puts the previous asset root back and deletes
            // its folder, so the restored root is the last one written.
            TestHost.ResetStatics();
            game.Dispose();
        }
    }
}
