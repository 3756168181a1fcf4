/*
 * Checks a planet's level: counting merges towards a target, holding a reward once it is reached,
 * and moving on to the next level when the reward is taken. IsRewardGotten reads as false while a
 * reward is waiting and true otherwise. The target may be lowered by the bought merge scale
 * improvement, so a level wrapper is built from its record together with the planet's progress
 * wrapper, and NewLevel sets up both. Tests that need improvement tables are in a nested class
 * because those are static.
 */
using System.Collections.Generic;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;
using Xunit;

namespace OrbitCritters.Tests.Game.State.Wrappers.Planets;

public sealed class PlanetLevelDataWrapperTests
{
    private static (PlanetLevelDataWrapper Level, PlanetLevelData Record, PlanetProgressData Progress) NewLevel(int merges = 0, int target = 10, int level = 1)
    {
        // The same level record goes into the progress data and the wrapper, so tests can read
        // changes from the record they get back.
        var progress = new PlanetProgressData { PlanetLevelData = new PlanetLevelData { Level = level, Target = target, NumberOfMerges = merges } };
        var wrapper = new PlanetProgressDataWrapper(progress, 0);
        return (new PlanetLevelDataWrapper(progress.PlanetLevelData, wrapper), progress.PlanetLevelData, progress);
    }

    [Fact]
    public void Construction_FetchesTheMergeScaleImprovement_AppendingItsRecord()
    {
        (_, _, PlanetProgressData progress) = NewLevel();

        // Building the level asks for the improvement, which adds a level 0 record to a planet
        // that had none.
        ImprovementData record = Assert.Single(progress.Improvements);
        Assert.Equal(((int)TypeImprovement.MergeScale, 0), (record.id, record.level));
    }

    // Merges done before the counted one, then the events of that one merge and whether a reward waits after it.
    [Theory]
    [InlineData(0, 2, true)]
    [InlineData(8, 2, true)]
    [InlineData(9, 2, false)]
    [InlineData(10, 1, false)]
    [InlineData(14, 1, false)]
    public void AddMerge_RaisesTwiceUntilTheRewardWaits_ThenOnce(int before, int events, bool rewardGottenAfter)
    {
        (PlanetLevelDataWrapper level, PlanetLevelData record, _) = NewLevel();
        // These merges come before the subscription, so their events are not counted.
        for (int i = 0; i < before; i++)
        {
            level.AddMerge();
        }

        int raised = 0;
        level.ProgresChangeEvent += () => raised++;
        level.AddMerge();

        // With a target of 10, the merge that reaches it still raises two events; those after it
        // raise one.
        Assert.Equal(events, raised);
        Assert.Equal(rewardGottenAfter, level.IsRewardGotten);
        // Merges go on counting while a reward waits, which is where a surplus comes from.
        Assert.Equal(before + 1, record.NumberOfMerges);
    }

    [Fact]
    public void GetReward_RaisesTheLevel_CarriesTheSurplus_AndAnnouncesLevelThenProgress()
    {
        (PlanetLevelDataWrapper level, PlanetLevelData record, _) = NewLevel(merges: 12);
        var heard = new List<string>();
        level.LevelUpEvent += newLevel => heard.Add("level " + newLevel);
        level.ProgresChangeEvent += () => heard.Add("progress");
        Assert.False(level.IsRewardGotten);

        level.GetReward();

        // 12 merges less the old target of 10 leave 2, and level 2 asks for 10 + 7 = 17.
        Assert.Equal((2, 2, 17), (record.Level, record.NumberOfMerges, record.Target));
        Assert.True(level.IsRewardGotten);
        Assert.Equal(new[] { "level 2", "progress" }, heard);
    }

    [Fact]
    public void GetReward_SurplusReachingTheNextTarget_MakesTheNextRewardWaitAtOnce()
    {
        (PlanetLevelDataWrapper level, _, _) = NewLevel(merges: 30);

        level.GetReward();

        // 30 - 10 = 20 already reaches the next target of 17, so another reward waits without a
        // further merge.
        Assert.Equal(20, level.GetMerges);
        Assert.False(level.IsRewardGotten);
    }

    [Fact]
    public void Construction_ASavedWaitingReward_WaitsAgainWithoutAnEvent()
    {
        var progress = new PlanetProgressData { PlanetLevelData = new PlanetLevelData { NumberOfMerges = 10 } };
        var wrapper = new PlanetProgressDataWrapper(progress, 0);

        var level = new PlanetLevelDataWrapper(progress.PlanetLevelData, wrapper);

        // Nothing was merged after construction, so the constructor itself compared the saved
        // count with the target.
        Assert.False(level.IsRewardGotten);
        Assert.Equal(1f, level.GetProgress);
    }

    [Theory]
    [InlineData(2, 17)]
    [InlineData(6, 46)]
    [InlineData(60, 434)]
    [InlineData(61, 449)]
    [InlineData(74, 672)]
    [InlineData(75, 677)]
    [InlineData(150, 1058)]
    [InlineData(251, 2178)]
    [InlineData(351, 4189)]
    [InlineData(450, 7267)]
    [InlineData(500, 9267)]
    [InlineData(501, 9369)]
    [InlineData(550, 14469)]
    public void GetTargetByLevel_TakenInTurnFromTen_GivesTheTargetsOfTheLevelTable(int level, int expected)
    {
        (PlanetLevelDataWrapper wrapper, _, _) = NewLevel();
        int target = 10;
        for (int l = 2; l <= level; l++)
        {
            // Each target builds on the one before, so the levels have to be walked in order. The
            // additions do not simply grow: level 61 adds 15 to 434, while level 75 adds 5 to 672.
            target = wrapper.GetTargetByLevel(l, target);
        }

        Assert.Equal(expected, target);
    }

    [Theory]
    [InlineData(749, 510)]
    [InlineData(750, 612)]
    [InlineData(751, 612)]
    [InlineData(5000, 612)]
    public void GetTargetByLevel_LateLevels_AddUpTo612(int level, int addition)
    {
        (PlanetLevelDataWrapper wrapper, _, _) = NewLevel();

        // Level 749 adds 510 to the previous target; from 750 on the addition stays at 612, even
        // at level 5000.
        Assert.Equal(100 + addition, wrapper.GetTargetByLevel(level, 100));
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(51, 1.5f)]
    [InlineData(101, 2f)]
    public void GetPlanetLevelBonusMultiply_IsOnePercentPerLevelAboveTheFirst(int level, float expected)
    {
        // Level 51 is 50 above the first, giving 1 + 0.50 = 1.5. The 5 is the number of decimals
        // compared.
        Assert.Equal(expected, NewLevel(level: level).Level.GetPlanetLevelBonusMultiply, 5);
    }

    [Fact]
    public void Unsubscribe_DropsOnlyLevelUpSubscribers_AndDisposeDropsBoth()
    {
        (PlanetLevelDataWrapper level, _, _) = NewLevel(merges: 10);
        int levelUps = 0;
        int progress = 0;
        level.LevelUpEvent += _ => levelUps++;
        level.ProgresChangeEvent += () => progress++;

        level.Unsubscribe();
        level.GetReward();

        // Taking the reward still raised the progress event, so Unsubscribe left those handlers in
        // place.
        Assert.Equal((0, 1), (levelUps, progress));
        level.Dispose();
        Assert.Throws<System.ObjectDisposedException>(() => level.GetLevel);
    }

    [Fact]
    public void ProgresChangeEvent_AHandlerThatUnsubscribesItselfAndAddsAnother_DoesNotDisturbTheRunningRaise()
    {
        (PlanetLevelDataWrapper level, _, _) = NewLevel();
        var heard = new List<string>();
        // Declared before it is assigned because the handler refers to itself in order to
        // unsubscribe.
        System.Action? first = null;
        first = () =>
        {
            heard.Add("first");
            level.ProgresChangeEvent -= first;
            level.ProgresChangeEvent += () => heard.Add("late");
        };
        level.ProgresChangeEvent += first;
        level.ProgresChangeEvent += () => heard.Add("second");

        // The first raise runs "first" and "second" although the list changes meanwhile; "late" is
        // heard from the second raise on.
        level.Refresh();
        level.Refresh();

        Assert.Equal(new[] { "first", "second", "second", "late" }, heard);
    }

    [Collection("Static state")]
    public sealed class WithMergeScale
    {
        [Theory]
        [InlineData(true, 1, 17, 13)]
        [InlineData(true, 0, 17, 17)]
        [InlineData(false, 1, 17, 17)]
        [InlineData(true, 2, 17, 0)]
        public void GetFullTarget_BoughtMergeScale_LowersTheTargetByItsPercentTruncated(bool bought, int scaleLevel, int target, int full)
        {
            using var tables = new PlanetTablesScope();
            tables.Improvements((TypeImprovement.MergeScale, new[] { 0f, 20.7f, 100f }, 5, TypeMoney.Diamond));
            var progress = new PlanetProgressData { PlanetLevelData = new PlanetLevelData { Target = target } };
            progress.Improvements.Add(new ImprovementData((int)TypeImprovement.MergeScale) { IsBoughtForUsing = bought, level = scaleLevel });
            var level = new PlanetLevelDataWrapper(progress.PlanetLevelData, new PlanetProgressDataWrapper(progress, 0));

            // 17 less 20.7 percent is 13.481, cut to 13. Truncating the reduction instead would
            // give 14. Level 0 takes off nothing, and an improvement that is not bought has no
            // effect.
            Assert.Equal(full, level.GetFullTarget);
            // At 100 percent the full target is 0, and progress must still come out as a number
            // from 0 to 1.
            Assert.InRange(level.GetProgress, 0f, 1f);
        }

        [Fact]
        public void Refresh_AfterTheMergeScaleWasBought_NoticesACountThatAlreadyReachesTheTarget()
        {
            using var tables = new PlanetTablesScope();
            tables.Improvements((TypeImprovement.MergeScale, new[] { 0f, 20f }, 5, TypeMoney.Diamond));
            var progress = new PlanetProgressData { PlanetLevelData = new PlanetLevelData { Target = 17, NumberOfMerges = 14 } };
            var wrapper = new PlanetProgressDataWrapper(progress, 0);
            var level = new PlanetLevelDataWrapper(progress.PlanetLevelData, wrapper);
            // 14 of 17 merges, so no reward waits yet.
            Assert.True(level.IsRewardGotten);

            // Taken from the same progress wrapper the level was built with, so the purchase
            // affects this level's target.
            ImprovementDataItemWrapper scale = wrapper.PlanetImprovementsData.GetImprovementData(TypeImprovement.MergeScale);
            scale.SetAsBought();
            scale.AddLevel();
            // 20 percent off 17 gives 13.6, cut to 13, which the 14 merges already reach. Refresh
            // makes the comparison without another merge.
            level.Refresh();

            Assert.Equal((13, false), (level.GetFullTarget, level.IsRewardGotten));
        }
    }
}
