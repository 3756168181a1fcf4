/*
 * Checks how PlayerProgressDataWrapper fills gaps in a progress section when it is built, and how
 * its narrative steps, counters, tutorials and mission creatures behave afterwards. Tests keep a
 * reference to the section where they need to see what the wrapper wrote into it. A
 * PlayerWrappersScope comes first, since construction takes the session number and hand merges
 * from its statistics.
 */
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers;
using Xunit;

namespace OrbitCritters.Tests.Game.State.Wrappers;

[Collection("Static state")]
public sealed class PlayerProgressDataWrapperTests
{
    /// <summary>
    /// A section without steps gets 15 of them, all with the same value: unseen for session 0, seen
    /// from session 1 on, so a returning player is not shown the narrative again.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(9, true)]
    public void NarrativeSteps_AreMadeForAnOldSave_SeenByAPlayerWhoPlayedBefore(int session, bool seen)
    {
        using var scope = new PlayerWrappersScope(new PlayerStatisticData { Session = session });
        var section = new PlayerProgressData();

        var progress = new PlayerProgressDataWrapper(section);

        Assert.Equal(15, section.IsStepShown!.Length);
        Assert.All(section.IsStepShown, step => Assert.Equal(seen, step));
        // Index 14 is the last of the 15 steps.
        Assert.Equal(seen, progress.HasSeenNarrativeStep(14));
    }

    /// <summary>
    /// An existing array keeps its length of 3 and its values, even with session 5. Only indices 0
    /// to 2 are valid, so 3 and -1 are ignored without throwing or growing the array.
    /// </summary>
    [Fact]
    public void NarrativeSteps_ExistingOnesStay_AndAnIndexPastThemIsIgnored()
    {
        using var scope = new PlayerWrappersScope(new PlayerStatisticData { Session = 5 });
        var section = new PlayerProgressData { IsStepShown = new bool[3] };
        var progress = new PlayerProgressDataWrapper(section);

        progress.SetNarrativeStepSeen(1);
        progress.SetNarrativeStepSeen(3);
        progress.SetNarrativeStepSeen(-1);

        Assert.Equal(new[] { false, true, false }, section.IsStepShown);
    }

    /// <summary>
    /// The limit is exclusive: 15 hand merges leave achievements locked and 16 unlock them.
    /// </summary>
    [Theory]
    [InlineData(15, false)]
    [InlineData(16, true)]
    public void Construction_UnlocksAchievementsAfterMoreThan15HandMerges(int merges, bool unlocked)
    {
        using var scope = new PlayerWrappersScope(new PlayerStatisticData { ValueOfHandMerges = merges });

        var progress = new PlayerProgressDataWrapper(new PlayerProgressData());

        Assert.Equal(unlocked, progress.HasUnlockedAchievements);
    }

    [Fact]
    public void Construction_RepairsAnOldSection()
    {
        using var scope = new PlayerWrappersScope();
        // Two lists are null, as an old save may have them, and must be replaced during
        // construction.
        var section = new PlayerProgressData { HasSeenSpaceMap = true, PassedTutorialScenarios = null!, CreatureCollectionList = null };

        var progress = new PlayerProgressDataWrapper(section);

        Assert.True(progress.HasSeenSpaceMapButton);
        Assert.NotNull(section.PassedTutorialScenarios);
        // Adding through the wrapper and reading from the section shows that the new list was
        // stored in the section, not just held in memory.
        progress.CreatureCollection.TryAddCreatureToCollection(4, 0, true);
        Assert.Equal(4, Assert.Single(section.CreatureCollectionList!).IdCreature);
        Assert.Equal(0, progress.GetLevelUniversity);
    }

    [Fact]
    public void Indices_StartAtOne_OnTwoSeparateCounters()
    {
        using var scope = new PlayerWrappersScope();
        var progress = new PlayerProgressDataWrapper(new PlayerProgressData());

        // Array elements are evaluated from left to right, so the store box call falls between
        // capsule 2 and capsule 3 and still returns 1.
        Assert.Equal(new[] { 1, 2, 1, 3 }, new[] { progress.GetNextIndexCapsule(), progress.GetNextIndexCapsule(), progress.GetNextIndexStoreBox(), progress.GetNextIndexCapsule() });
    }

    /// <summary>
    /// Passing the same scenario twice stores two entries, so the count is of entries and not of
    /// distinct scenarios.
    /// </summary>
    [Fact]
    public void TutorialScenarios_AreAppendedWithoutADuplicateCheck()
    {
        using var scope = new PlayerWrappersScope();
        var progress = new PlayerProgressDataWrapper(new PlayerProgressData());
        Assert.False(progress.IsTypeTutorialScenarioPassed(TypeTutorialScenario.Merge));

        progress.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.Merge);
        progress.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.Merge);

        Assert.True(progress.IsTypeTutorialScenarioPassed(TypeTutorialScenario.Merge));
        Assert.Equal(2, progress.GetCountPassedTutorialScenarios);
    }

    [Fact]
    public void MissionCreatures_AreCountedPerId_AndLaunchingEmptiesThem()
    {
        using var scope = new PlayerWrappersScope();
        var progress = new PlayerProgressDataWrapper(new PlayerProgressData());

        progress.AddCreatureToMission(11);
        progress.AddCreatureToMission(11);
        progress.AddCreatureToMission(13);

        // Id 12 was not added and reads as 0 instead of failing.
        Assert.Equal((2, 1, 0), (progress.CountCreaturesInMission(11), progress.CountCreaturesInMission(13), progress.CountCreaturesInMission(12)));
        progress.LaunchMission();
        Assert.Equal(0, progress.CountCreaturesInMission(11));
    }

    /// <summary>
    /// With the space map unseen, the answer is false for this creature.
    /// </summary>
    [Fact]
    public void IsCreatureNeededInMission_IsFalseBeforeTheSpaceMapWasSeen()
    {
        using var scope = new PlayerWrappersScope();
        var progress = new PlayerProgressDataWrapper(new PlayerProgressData());

        Assert.False(progress.IsCreatureNeededInMission(11, 0));
    }

    [Fact]
    public void Dispose_DisposesTheCollection()
    {
        using var scope = new PlayerWrappersScope();
        var progress = new PlayerProgressDataWrapper(new PlayerProgressData());
        // Taken before Dispose, because the property itself throws afterwards; the collection must
        // be disposed along with its owner.
        var collection = progress.CreatureCollection;

        progress.Dispose();

        Assert.Throws<System.ObjectDisposedException>(() => collection.GetNumberOfCreaturesInColletion);
        Assert.Throws<System.ObjectDisposedException>(() => progress.CreatureCollection);
    }
}
