/*
 * Runs old saves through the steps of a game start and checks what survives. Start does the shared
 * work: it gets the stored save back, raises its version, then runs the planets migrator and the
 * Android cloud save migrator over its sections. PrePlanetSave supplies a save with one
 * recognisable entry in several sections, so a test can tell a kept section from a replaced one.
 * Two of the tests then open the result through PlayerWorld, which shows that the wrappers can use
 * the migrated records.
 */
using System.Linq;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Migrations;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Tests.Game.State.Wrappers.Planets;
using Xunit;

namespace OrbitCritters.Tests.Game.State.Migrations;

/// <summary>Old saves as the game meets them at start: read back, raised, migrated, then wrapped.</summary>
[Collection("Static state")]
public sealed class SaveMigrationPipelineTests
{
    /// <summary>
    /// Both migrators work in place on the sections of the save they are given, so the save
    /// returned here is the migrated one.
    /// </summary>
    private static SaveData Start(SaveData stored)
    {
        SaveData save = OldSaves.Stored(stored);
        // This has to come before the migrators are built. For a save below version 3 it puts a
        // new PlanetsData in place, and a migrator built earlier would hold the discarded one.
        save.UpdateSave();
        using (var planets = new MigratorToPlanetsFeature(save.PlanetsData, save.ProgressData, save.ResourcesData))
        {
            planets.Migrate();
        }

        using (var cloud = new MigratorToAndroidCloudSaveFeature(save.ResourcesData, save.PlanetsData))
        {
            cloud.Migrate();
        }

        return save;
    }

    // A save from before planets: a field of 8 creatures over two regions, one creature and one box on it.
    private static SaveData PrePlanetSave(int version)
    {
        // The two regions hold 6 and 2 creatures, which gives the total of 8 that the tests expect
        // on the planet and in the collection.
        SaveData save = OldSaves.WithRegions(6, 2);
        save.Version = version;
        save.ProgressData.MergeCount = 12;
        save.ResourcesData.Cats.Add(new CatItem(7, 1, null, true));
        save.ResourcesData.StoreBoxes.Add(new StoreBoxItem { Index = 3, IdCat = 1 });
        save.TimersData.Timers.Add(new TimerObject());
        // The 5 works as a marker: it reads 0 after the achievements section has been replaced and
        // 5 when it was kept.
        save.AchievementData.AchievementMerge = 5;
        return save;
    }

    /// <summary>
    /// Only versions 0 and 1 get all three sections replaced. Version 2 would keep its timers, and
    /// version 3 its planets as well.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Version0Or1_GetsNewTimersPlanetsAndAchievements_AndItsFieldBecomesPlanet0(int version)
    {
        SaveData save = Start(PrePlanetSave(version));

        Assert.Equal(6, save.Version);
        Assert.Empty(save.TimersData.Timers);
        Assert.Equal(0, save.AchievementData.AchievementMerge);
        // The field that was stored directly in the save is now read through planet 0: 6 + 2
        // creatures opened, the creature with id 7 in region 1, the one box, and the 12 merges at
        // level 1.
        using var world = new PlayerWorld(save);
        PlanetItemWrapper planet = world.Current;
        Assert.Equal(0, planet.GetIdPlanet);
        Assert.Equal(8, planet.PlanetProgressData.GetNumberOpenedCreatures());
        Assert.Equal(7, Assert.Single(planet.PlanetResourceData.GetCreaturesInRegion(1)).Id);
        Assert.Equal(1, planet.PlanetResourceData.GetCountStoreBox);
        Assert.Equal((1, 12), (planet.PlanetLevelData.GetLevel, planet.PlanetLevelData.GetMerges));
        Assert.Equal(8, world.Collection.GetNumberOfCreaturesInColletion);

        // The counters the planet never had are there, so a reloaded save can count eaten creatures.
        planet.PlanetResourceData.IncreaseEatenCretureCount(17);
        Assert.Equal(1, planet.PlanetResourceData.GetEatenCreatureCount(17));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Version4To6_KeepsEverySection_AndItsPlanets(int version)
    {
        SaveData old = PrePlanetSave(version);
        // Id 1 is chosen because a planet made from the old field gets id 0. If the migrator ran
        // by mistake, the list would hold a planet 0 and the checks below would fail.
        PlanetItem planet = old.PlanetsData.CreateNewPlanetItem(1, TypeRace.Bugs, false);
        planet.PlanetProgressData!.WeightProgress = 3.5f;
        old.PlanetsData.IdActivePlanet = 1;

        SaveData save = Start(old);

        Assert.Equal(6, save.Version);
        Assert.Single(save.TimersData.Timers);
        Assert.Equal(5, save.AchievementData.AchievementMerge);
        PlanetItem kept = Assert.Single(save.PlanetsData.PlanetsList);
        Assert.Equal((1, 3.5f), (kept.IdPlanet, kept.PlanetProgressData!.WeightProgress));

        // The old field stays where it was: only a save without planets is moved.
        Assert.Single(save.ResourcesData.Cats);
        Assert.Equal(2, save.ProgressData.OpenedCatsInRegion.Count);
        using var world = new PlayerWorld(save);
        Assert.Equal(1, world.Current.GetIdPlanet);
    }

    [Fact]
    public void Version7_IsLeftAtItsVersion_WithItsSections()
    {
        // Version 7 is above the 6 that UpdateSave raises to, so the test shows that a newer save
        // is not lowered. It already has a planet, so the planets migrator adds no second one.
        SaveData old = PrePlanetSave(7);
        old.PlanetsData.CreateNewPlanetItem(0, TypeRace.Simple, false);

        SaveData save = Start(old);

        Assert.Equal(7, save.Version);
        Assert.Single(save.TimersData.Timers);
        Assert.Single(save.PlanetsData.PlanetsList);
        Assert.Equal(5, save.AchievementData.AchievementMerge);
    }

    [Fact]
    public void NewGame_ThenSavedAndLoaded_KeepsItsPlanet0AndCollection()
    {
        // An empty save still leaves Start with planet 0, which is why the next line can index the
        // list.
        SaveData first = Start(new SaveData());
        first.PlanetsData.PlanetsList[0].PlanetProgressData!.WeightProgress = 2;

        // The second pass must find the planet and add nothing: one planet with its weight of 2,
        // and creature 0 listed once in the collection, not twice.
        SaveData again = Start(first);

        PlanetItem planet = Assert.Single(again.PlanetsData.PlanetsList);
        Assert.Equal(2f, planet.PlanetProgressData!.WeightProgress);
        Assert.Equal(new[] { 0 }, again.ProgressData.CreatureCollectionList!.Select(c => c.IdCreature));
        Assert.Equal(7, planet.PlanetProgressData.Improvements.Count);
        Assert.True(again.ResourcesData.SpendedResourcesForUpgrades.IsCalculated);
    }
}
