/*
 * Checks how achievement watchers turn saved counters into unlocked levels while the main game
 * runs headless. A typical case writes a starting value into the saved record, calls
 * AchievementGame.Restart so that the watchers start over it, and then raises the counter through
 * the data wrapper as play would. The outcome is read from the saved keys, the level, the progress
 * or the log. The idle tests let host time pass instead, and the helpers at the end shape planets
 * and the creature collection directly in the save.
 */
using System;
using System.Collections.Generic;
using System.IO;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Progression.Achievements;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Progression.Achievements;

/// <summary>The watchers' rules on the running main game: levels unlock from the counters as the player's actions raise them.</summary>
[Collection("Static state")]
public sealed class AchievementRulesTests
{
    /// <summary>
    /// These strings are both the names shown for the theory's cases and the switch labels below,
    /// so the two must match letter for letter.
    /// </summary>
    public static TheoryData<string> EdgeCases =>
    [
        "999 merges with two levels saved unlock nothing",
        "the 1000th merge unlocks level 2",
        "a jump past two targets unlocks both, lower first",
        "a value equal to the target shows full progress",
        "a value above the target shows full progress",
        "half the target shows half progress",
        "finish era reads the best planet's region",
        "the unlock count at level 0 ignores counts",
        "the unlock count's last level asks for every other achievement",
        "the tenth creature in the collection unlocks every level",
        "three planets never complete all ways",
        "four planets of the four last ways complete all ways",
    ];

    [Theory]
    [MemberData(nameof(EdgeCases))]
    public void Watchers_FollowTheirCounters(string edgeCase)
    {
        // Usings are disposed in reverse order, so the game host goes first and the services
        // folder it works on goes after it.
        using var services = new TempGameServices();
        using TestHost host = AchievementGame.Start(services);
        PlayerAchievementDataWrapper data = AchievementGame.Data;
        // The raw record sets where a counter stands; the wrapper above raises it, and that call
        // is what makes a watcher compare it with its target.
        PlayerAchievementData record = PlayerData.GetSaveManager!.SaveData!.AchievementData;
        switch (edgeCase)
        {
            case "999 merges with two levels saved unlock nothing":
                data.AddAchievement(TypeAchievement.Merge, "oc_ach_merge_0");
                data.AddAchievement(TypeAchievement.Merge, "oc_ach_merge_1");
                // One merge takes 998 to 999, one short of the 1000 that level 2 asks for, so the
                // two saved keys stay as they are and nothing is logged.
                record.AchievementMerge = 998;
                AchievementGame.Restart();
                data.AddToValueOfMerges();
                Assert.Equal("oc_ach_merge_0,oc_ach_merge_1", AchievementGame.SavedKeys());
                Assert.DoesNotContain(host.LogLines, line => line.Contains("Achievement Merge", StringComparison.Ordinal));
                break;
            case "the 1000th merge unlocks level 2":
                data.AddAchievement(TypeAchievement.Merge, "oc_ach_merge_0");
                data.AddAchievement(TypeAchievement.Merge, "oc_ach_merge_1");
                // Same setup, one merge further on: 999 becomes 1000, which meets the target
                // exactly, so reaching it is enough and passing it is not needed.
                record.AchievementMerge = 999;
                AchievementGame.Restart();
                data.AddToValueOfMerges();
                Assert.Equal("oc_ach_merge_0,oc_ach_merge_1,oc_ach_merge_2", AchievementGame.SavedKeys());
                Assert.True(host.Logged("Achievement Merge = 1000"));
                break;
            case "a jump past two targets unlocks both, lower first":
                // Restarting over a count of 9 saves no key by itself. The single purchase that
                // follows saves two, so one change of the counter can climb several levels, in
                // rising order.
                record.AchievementPurchaseUpgrades = 9;
                AchievementGame.Restart();
                Assert.Equal(string.Empty, AchievementGame.SavedKeys());
                data.PurchaseUpgrade(false);
                Assert.Equal("oc_ach_purchaseupgrades_0,oc_ach_purchaseupgrades_1", AchievementGame.SavedKeys());
                break;
            case "a value equal to the target shows full progress":
                // The first click target is 100, so 100 / 100 gives 1. No key is saved, because
                // progress is only read here and no click raises the counter.
                record.AchievementClick = 100;
                AchievementGame.Restart();
                Assert.Equal(1f, AchievementController.GetProgress(TypeAchievement.Click));
                Assert.Equal(string.Empty, AchievementGame.SavedKeys());
                break;
            case "a value above the target shows full progress":
                // 150 / 100 would be 1.5; the progress stops at 1.
                record.AchievementClick = 150;
                AchievementGame.Restart();
                Assert.Equal(1f, AchievementController.GetProgress(TypeAchievement.Click));
                break;
            case "half the target shows half progress":
                record.AchievementClick = 50;
                AchievementGame.Restart();
                Assert.Equal(0.5f, AchievementController.GetProgress(TypeAchievement.Click));
                break;
            case "finish era reads the best planet's region":
                data.AddAchievement(TypeAchievement.FinishEra, "oc_ach_finishera_0");
                // Planet 0 has more regions but 5 creatures in its region 1, while planet 1 has 6
                // there. The expected 6 shows that the first planet's 5 does not win.
                SetRegions(0, 3, 5);
                SetRegions(1, 2, 6);
                AchievementGame.Restart();
                Assert.Equal(6, AchievementWatchersFactory.GetWatcher(TypeAchievement.FinishEra)!.GetCurrentValue());
                break;
            case "the unlock count at level 0 ignores counts":
                // One achievement is already unlocked, yet the call with false leaves level 0 and
                // the progress reads -1 instead of a fraction. The call with true raises the level
                // to 1.
                data.AddAchievement(TypeAchievement.Click, "oc_ach_click_0");
                data.SayAboutUnlockAchievement(false);
                Assert.Equal(0, data.GetLevelOfAchievement(TypeAchievement.UnlockAchievements));
                Assert.Equal(-1f, AchievementController.GetProgress(TypeAchievement.UnlockAchievements));
                data.SayAboutUnlockAchievement(true);
                Assert.Equal(1, data.GetLevelOfAchievement(TypeAchievement.UnlockAchievements));
                break;
            case "the unlock count's last level asks for every other achievement":
                // The last target is worked out from the size of the achievement table, less one
                // because this achievement cannot wait for itself. It moves when the table grows,
                // while the level before it stays at a fixed 25.
                int all = AchievementDataBase.Current.GetNumberOfAchievements;
                Assert.Equal(all - 1, (int)AchievementController.GetTargetValue(TypeAchievement.UnlockAchievements, 3));
                Assert.Equal(25, (int)AchievementController.GetTargetValue(TypeAchievement.UnlockAchievements, 2));
                break;
            case "the tenth creature in the collection unlocks every level":
                // Reporting 9 creatures leaves level 0. Reporting 10 takes the level straight to
                // the size of the group, after which no watcher is left for this achievement.
                data.CreatureCollectionRefresh(9);
                Assert.Equal(0, data.GetLevelOfAchievement(TypeAchievement.UnlockCreatures));
                AddToCollection(10);
                data.CreatureCollectionRefresh(10);
                Assert.Equal(AchievementDataBase.Current.GetGroupOfAchivements(TypeAchievement.UnlockCreatures)!.GetNumberOfAchievements, data.GetLevelOfAchievement(TypeAchievement.UnlockCreatures));
                Assert.Null(AchievementWatchersFactory.GetWatcher(TypeAchievement.UnlockCreatures));
                break;
            case "three planets never complete all ways":
                OwnPlanets(TypeRace.Robots, TypeRace.Biomass, TypeRace.Templars);
                // The call names Chaos, the one race that none of the three planets has, and still
                // nothing unlocks: the race passed in does not make up for a missing planet.
                data.ChooseWayOfEvolution(TypeRace.Chaos);
                Assert.Equal(0, data.GetLevelOfAchievement(TypeAchievement.ChooseAllTypes));
                break;
            case "four planets of the four last ways complete all ways":
                OwnPlanets(TypeRace.Robots, TypeRace.Biomass, TypeRace.Templars, TypeRace.Chaos);
                data.ChooseWayOfEvolution(TypeRace.Chaos);
                Assert.Equal(1, data.GetLevelOfAchievement(TypeAchievement.ChooseAllTypes));
                Assert.True(host.Logged("Achievement ChooseAllTypes = COMPLITE!"));
                break;
            default:
                // A name added to EdgeCases without a case here fails loudly instead of passing
                // with nothing checked.
                throw new ArgumentOutOfRangeException(nameof(edgeCase), edgeCase, null);
        }
    }

    [Fact]
    public void UnlockCount_ServicesShowingLevelZeroCompleted_UnlockIt()
    {
        using var services = new TempGameServices();
        // Written before the game starts, so the services already hold level 0 of the unlock count
        // at progress 100 when the player signs in.
        File.WriteAllText(services.AchievementsFile, "{\"achievements\":[{\"id\":\"oc_ach_unlockachievements_0\",\"progress\":100}]}");
        using TestHost host = AchievementGame.Start(services);
        // Nobody is signed in yet, so what the services hold has not reached the game's own level.
        Assert.Equal(0, AchievementGame.Data.GetLevelOfAchievement(TypeAchievement.UnlockAchievements));
        bool signedIn = false;
        OrbitCritters.Game.Services.GameServicesAccount.SignIn(ok => signedIn = ok);
        Assert.True(signedIn);
        // The achievements first started before the sign-in. Starting them again lets them take
        // the completed level from the services.
        AchievementGame.Restart();
        Assert.Equal(1, AchievementGame.Data.GetLevelOfAchievement(TypeAchievement.UnlockAchievements));
    }

    [Fact]
    public void Cascade_UnlockingTheLastLevel_RemovesTheRunningWatcherAndCountsEveryUnlock()
    {
        using var services = new TempGameServices();
        using TestHost host = AchievementGame.Start(services);
        PlayerAchievementDataWrapper data = AchievementGame.Data;
        // No merge level is saved, so the one merge that makes 10000 has to unlock all four levels
        // in a single call.
        PlayerData.GetSaveManager!.SaveData!.AchievementData.AchievementMerge = 9999;
        AchievementGame.Restart();
        // Taken before the merge, because GetWatcher returns null once the last level is unlocked
        // and the list check below needs the old instance.
        IAchievementWatcher running = AchievementWatchersFactory.GetWatcher(TypeAchievement.Merge)!;
        var unlocks = new List<int>();
        data.UnlockAchievementEvent += unlocks.Add;

        data.AddToValueOfMerges();

        Assert.Equal("oc_ach_merge_0,oc_ach_merge_1,oc_ach_merge_2,oc_ach_merge_3", AchievementGame.SavedKeys());
        Assert.Null(AchievementWatchersFactory.GetWatcher(TypeAchievement.Merge));
        Assert.DoesNotContain(running, AchievementWatchersFactory.Watchers);
        // Four events arrive and each carries 4, not a running 1, 2, 3, 4, so a listener cannot
        // tell from the number which of the unlocks it is hearing about.
        Assert.Equal(new[] { 4, 4, 4, 4 }, unlocks);

        // The destroyed watcher no longer hears its counter.
        data.AddToValueOfMerges();
        Assert.Equal(4, data.GetLevelOfAchievement(TypeAchievement.Merge));
    }

    [Fact]
    public void Idle_ATouchAtNineSeconds_RestartsTheCount_AndTwentyFiveStopsIt()
    {
        using var services = new TempGameServices();
        using TestHost host = AchievementGame.Start(services);
        PlayerAchievementDataWrapper data = AchievementGame.Data;
        host.Advance(9);
        host.Tap(new System.Numerics.Vector2(5, 950));
        // It is now 18.5 s since the start but only 9.5 s since the tap. Had the tap not restarted
        // the count, 10 s would have been recorded by now.
        host.Advance(9.5);
        Assert.Equal(0, data.GetMaxIdleTime());
        // 10.5 s after the tap the record reads 10, a whole number of seconds, and the first idle
        // level is unlocked.
        host.Advance(1);
        Assert.Equal(10, data.GetMaxIdleTime());
        Assert.Equal(1, data.GetLevelOfAchievement(TypeAchievement.DoNothing));
        // That makes 26 s without a touch, yet the record stays at 25, where the second level
        // unlocks and the measure ends.
        host.Advance(15.5);
        Assert.Equal(25, data.GetMaxIdleTime());
        Assert.Equal(2, data.GetLevelOfAchievement(TypeAchievement.DoNothing));
    }

    [Fact]
    public void Idle_MinimisedSeconds_AreNotIdling()
    {
        using var services = new TempGameServices();
        using TestHost host = AchievementGame.Start(services);
        host.Advance(5);
        // 5 + 1 s in the foreground stay under the 10 s of the first idle level. If the 60 s away
        // counted, the total would be 66 and the record would not be 0.
        host.Minimise(60);
        host.Advance(1);
        Assert.Equal(0, AchievementGame.Data.GetMaxIdleTime());
    }

    /// <summary>
    /// Rewrites the opened regions of a planet in the save, creating the planet if it is missing.
    /// The region at index 1 gets the given number of creatures and the others get 6, so (0, 3, 5)
    /// leaves 6, 5 and 6. With fewer than two regions the last argument has no effect. Watchers
    /// already running are not told, so callers restart the achievements afterwards.
    /// </summary>
    private static void SetRegions(int planetId, int regions, int creaturesInRegionOne)
    {
        if (!PlayerData.DataPlanets!.IsPlanetCreated(planetId))
        {
            PlayerData.DataPlanets.CreatePlanet(planetId);
        }

        PlanetItem planet = PlayerData.GetSaveManager!.SaveData!.PlanetsData.PlanetsList.Find(p => p.IdPlanet == planetId)!;
        List<RegionInfo> opened = planet.PlanetProgressData!.OpenedRegions;
        // A planet may already have regions, and adding to those would shift the index that the
        // creature count depends on.
        opened.Clear();
        for (int r = 0; r < regions; r++)
        {
            var region = new RegionInfo();
            int count = r == 1 ? creaturesInRegionOne : 6;
            for (int c = 0; c < count; c++)
            {
                // Blank entries will do, since the tests use how many there are and not what they
                // hold.
                region.OpenedCreatures.Add(new OpenedCreatureInfo());
            }

            opened.Add(region);
        }
    }

    /// <summary>
    /// Gives planet i the race at position i, creating planets that do not exist yet. The race goes
    /// straight into the save, so the caller's own ChooseWayOfEvolution call is what sets off the
    /// check.
    /// </summary>
    private static void OwnPlanets(params TypeRace[] races)
    {
        List<PlanetItem> planets = PlayerData.GetSaveManager!.SaveData!.PlanetsData.PlanetsList;
        for (int i = 0; i < races.Length; i++)
        {
            if (!PlayerData.DataPlanets!.IsPlanetCreated(i))
            {
                PlayerData.DataPlanets.CreatePlanet(i);
            }

            planets.Find(p => p.IdPlanet == i)!.PlanetProgressData!.ActualRace = races[i];
        }
    }

    /// <summary>
    /// Tries ids from 0 upwards until the collection itself holds the count, so an id that adds
    /// nothing is simply passed over. A collection that is already large enough is left alone. The
    /// count must be one the collection can reach, because nothing else ends the loop.
    /// </summary>
    private static void AddToCollection(int count)
    {
        var collection = PlayerData.DataProgress!.CreatureCollection;
        for (int id = 0; collection.GetNumberOfCreaturesInColletion < count; id++)
        {
            collection.TryAddCreatureToCollection(id, 0, false);
        }
    }
}
