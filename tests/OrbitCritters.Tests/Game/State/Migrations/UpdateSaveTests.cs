/*
 * Checks SaveData.UpdateSave by itself, without the migrators that follow it at a game start. The
 * theory compares section objects before and after the call, one row per starting version. The
 * fact covers a save that was written and read back, and calls UpdateSave twice to show that the
 * second call changes nothing.
 */
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Storage;
using Xunit;

namespace OrbitCritters.Tests.Game.State.Migrations;

public sealed class UpdateSaveTests
{
    /// <summary>
    /// Each section has its own limit: timers are replaced below version 2, planets below 3 and
    /// achievements below 4. Version 2, for example, keeps its timers but gets new planets and
    /// achievements, then ends at 6. Version 7 keeps its own number.
    /// </summary>
    [Theory]
    [InlineData(-1, true, true, true, 6)]
    [InlineData(0, true, true, true, 6)]
    [InlineData(1, true, true, true, 6)]
    [InlineData(2, false, true, true, 6)]
    [InlineData(3, false, false, true, 6)]
    [InlineData(4, false, false, false, 6)]
    [InlineData(5, false, false, false, 6)]
    [InlineData(6, false, false, false, 6)]
    [InlineData(7, false, false, false, 7)]
    public void UpdateSave_ReplacesTheSectionsEachVersionIntroduced_AndEndsAtTheCurrentVersion(int version, bool timers, bool planets, bool achievements, int after)
    {
        var save = new SaveData { Version = version };
        // Each section gets one entry, so a replaced section shows in two ways: it is another
        // object, and its list is empty.
        save.TimersData.Timers.Add(new TimerObject());
        save.PlanetsData.CreateNewPlanetItem(0, TypeRace.Simple, false);
        save.AchievementData.Achievements.Add(new AchievementItem());
        PlayerTimersData oldTimers = save.TimersData;
        PlayerPlanetsData oldPlanets = save.PlanetsData;
        PlayerAchievementData oldAchievements = save.AchievementData;
        PlayerResourcesData resources = save.ResourcesData;

        save.UpdateSave();

        Assert.Equal(after, save.Version);
        Assert.Equal(timers, !ReferenceEquals(oldTimers, save.TimersData));
        Assert.Equal(planets, !ReferenceEquals(oldPlanets, save.PlanetsData));
        Assert.Equal(achievements, !ReferenceEquals(oldAchievements, save.AchievementData));
        Assert.Same(resources, save.ResourcesData);
        Assert.Equal(timers, save.TimersData.Timers.Count == 0);
        Assert.Equal(planets, save.PlanetsData.PlanetsList.Count == 0);
        Assert.Equal(achievements, save.AchievementData.Achievements.Count == 0);
        // This holds in all rows, because a new planets section starts with planet 0 discovered,
        // just like the one it replaces.
        Assert.Equal(new[] { 0 }, save.PlanetsData.DiscoveredList);
    }

    [Fact]
    public void UpdateSave_AStoredVersion1Save_ReadsBackAtVersion1_AndIsRaisedOnce()
    {
        var old = new SaveData { Version = 1 };
        // A new SaveData starts at version 6, so a reader that ignored the stored number would
        // give 6 here, and the old save would never be raised.
        SaveData loaded = RecordJson.Deserialize<SaveData>(RecordJson.Serialize(old));
        Assert.Equal(1, loaded.Version);

        loaded.UpdateSave();
        // Taken after the first call, which replaces the planets of a version 1 save. The second
        // call starts from 6 and has to leave this object alone, or progress would be lost.
        PlayerPlanetsData planets = loaded.PlanetsData;
        loaded.UpdateSave();

        Assert.Equal(6, loaded.Version);
        Assert.Same(planets, loaded.PlanetsData);
    }
}
