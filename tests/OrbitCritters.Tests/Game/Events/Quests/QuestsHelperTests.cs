/*
 * Checks how quests are made, counted and paid by calling QuestsHelper directly on a board
 * fixture. Quests come one at a time in packs of six: collecting a finished quest brings the next,
 * and collecting the sixth makes a chest wait until CanGetFreeLootbox is set to false. The helpers
 * at the end fill a quest's progress by hand, so the tests can reach any place in a pack without
 * playing for it. Targets and rewards depend on the amber rate and the collection, so each test
 * sets those up before the quest concerned is made.
 */
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Quests;
using OrbitCritters.Game.Events.Seasons;
using OrbitCritters.Game.Services.Experiments;
using OrbitCritters.Game.Services.Experiments.Models;
using OrbitCritters.Game.Shared;
using OrbitCritters.Tests.Game.Events.Field;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Quests;

/// <summary>The quests' packs, targets, rewards and what counts, over a first season of the running event.</summary>
[Collection("Static state")]
public sealed class QuestsHelperTests
{
    /// <summary>
    /// The stored quest state behind QuestsHelper. Reading it shows the current pack, and writing
    /// CurrentQuestIndex puts a draw at a chosen place in one.
    /// </summary>
    private static QuestsModel Model => ExperimentsSystem.GetExperimentData<QuestsModel>(Experiment.HalloweenQuests)!;

    [Fact]
    public void TheFirstPackOfASeason_IsTheIntroductoryPack_AtLevel0()
    {
        using EventBoardFixture board = EventBoardFixture.Start();
        Assert.Equal(board.Type, GameEventSystem.GetCurrentEvent());
        board.Show(2, Vector2.Zero);
        // Read before the pack is collected, since the amber targets and rewards of the quests
        // made from here on are multiplied by it.
        double rate = board.Data.AmberPerSecond.Value;
        Assert.True(rate > 0);

        List<QuestData> made = CollectPack();

        Assert.Equal(
            new[] { QuestType.TapCreatures, QuestType.GainAmber, QuestType.BuyEgg, QuestType.GetX2Tap, QuestType.GetCreature, QuestType.GetX4ClickBonus },
            made.ConvertAll(q => q.Type));
        Assert.All(made, q => Assert.Equal(0, q.Level));
        // The amber target is cut to a whole number: a rate of 0.7 would give (int)56. The other
        // targets do not depend on the rate.
        Assert.Equal(new[] { 25, (int)(80 * rate), 2, 5, 1, 1 }, made.ConvertAll(q => q.N));
        Assert.Equal(
            new[] { QuestRewardType.Amber, QuestRewardType.Diamond, QuestRewardType.Amber, QuestRewardType.Amber, QuestRewardType.Diamond, QuestRewardType.Score },
            made.ConvertAll(q => q.TypeReward));

        // The first quest was made with the season, on a board without creatures: its amber is the bare table value.
        Assert.Equal(new[] { 100, 1, 600 * rate, 100 * rate, 3, 75 }, made.ConvertAll(q => q.RewardCount));
        Assert.True(QuestsHelper.CanGetFreeLootbox);
        Assert.Equal(6, QuestsHelper.GetPackProgress());
        // No seventh quest is made while the chest waits; the collected sixth one stays current.
        Assert.Same(made[5], QuestsHelper.GetCurrentQuest());
        Assert.Empty(board.Host.ErrorLines);
    }

    /// <summary>
    /// With a rate of 0 the formula 80 * rate would give a target of 0, a quest done the moment it
    /// is made. The bare 80 is used instead.
    /// </summary>
    [Fact]
    public void AGainAmberQuest_MadeWithoutAmberRate_AimsAtTheBareTableValue_AndCountsWholeAmber()
    {
        using EventBoardFixture board = EventBoardFixture.Start();
        Assert.Equal(0, board.Data.AmberPerSecond.Value);
        QuestsHelper.SetSeenQuests();
        Complete(QuestsHelper.GetCurrentQuest()!);

        QuestData amber = QuestsHelper.GetCurrentQuest()!;
        Assert.Equal(QuestType.GainAmber, amber.Type);
        Assert.Equal(80, amber.N);
        Assert.False(amber.IsDone());

        board.Data.AddAmber(12.9, false);

        // The fraction is dropped: 12.9 amber counts as 12 and is not rounded to 13.
        Assert.Equal(12f, amber.Progress);
    }

    // Seen, chest waiting, the report (type, creature id) and the progress it leaves on the current quest.
    public static TheoryData<bool, bool, QuestType, int, float> Reports => new()
    {
        { true, false, QuestType.TapCreatures, -1, 1f },
        { false, false, QuestType.TapCreatures, -1, 0f },
        { true, false, QuestType.BuyEgg, -1, 0f },
        { true, true, QuestType.GetX4ClickBonus, -1, 0f },
    };

    /// <summary>
    /// The first row is the only one that counts. The others each break one condition: the popup
    /// not seen, a type other than the current TapCreatures, and a waiting chest. In the last row
    /// the type does match, since the sixth quest is GetX4ClickBonus, so the chest alone stops it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Reports))]
    public void AReport_CountsOnlyForTheCurrentType_AfterThePopupWasSeen_AndNotWhileTheChestWaits(bool seen, bool chest, QuestType type, int id, float progress)
    {
        using EventBoardFixture board = EventBoardFixture.Start();
        if (chest)
        {
            CollectPack();
        }

        if (seen)
        {
            QuestsHelper.SetSeenQuests();
        }

        QuestData current = QuestsHelper.GetCurrentQuest()!;
        // In the chest row the current quest is already complete with a progress of 1, so the
        // change is compared and not the value itself.
        float before = current.Progress;
        int raised = 0;
        QuestsHelper.OnQuestProgressChanged += () => raised++;

        QuestsHelper.TrackProgress(type, 1, id);

        Assert.Equal(progress, current.Progress - before);
        Assert.Equal(seen && !chest && type == current.Type ? 1 : 0, raised);
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 0f)]
    public void AGetCreatureReport_CountsOnlyTheQuestsCreature_AndRaisesTheChangeEitherWay(int id, float progress)
    {
        using EventBoardFixture board = EventBoardFixture.Start();
        // Opened before the quest is made: with three creatures in the collection, creature 1 is
        // the only one it can ask for, which keeps the check on K free of chance.
        OpenCollection(board, 3);
        QuestsHelper.SetSeenQuests();
        // GetCreature is the fifth quest of the introductory pack, so four have to be collected
        // first.
        for (int i = 0; i < 4; i++)
        {
            Complete(QuestsHelper.GetCurrentQuest()!);
        }

        QuestData creature = QuestsHelper.GetCurrentQuest()!;
        Assert.Equal((QuestType.GetCreature, 1), (creature.Type, creature.K));
        int raised = 0;
        QuestsHelper.OnQuestProgressChanged += () => raised++;

        QuestsHelper.TrackProgress(QuestType.GetCreature, 1, id);

        Assert.Equal(progress, creature.Progress);
        // A report for creature 2 adds nothing, yet it passes the type check and still raises the
        // change once.
        Assert.Equal(1, raised);
    }

    // The quest type, the size of the event's collection and the creature id it pays.
    [Theory]
    [InlineData(QuestType.CollectCreatures, 3, 0)]
    [InlineData(QuestType.CollectCreatures, 7, 2)]
    [InlineData(QuestType.CollectAmberMoneyBox, 3, 0)]
    [InlineData(QuestType.CollectAmberMoneyBox, 5, 1)]
    public void ACreatureReward_IsTheCollectionSizePlusTheTableValue_NeverBelowCreature0(QuestType type, int collection, int id)
    {
        using EventBoardFixture board = EventBoardFixture.Start();
        OpenCollection(board, collection);

        // For CollectCreatures a collection of 7 pays creature 2, a table value of -5; with 3 the
        // sum is -2 and is raised to 0. For CollectAmberMoneyBox 5 gives 1, so the value is -4,
        // and 3 again ends at 0.
        QuestData quest = QuestsHelper.CreateNewQuest(type);

        Assert.Equal(QuestRewardType.Creature, quest.TypeReward);
        Assert.Equal(id, quest.RewardCount);
    }

    // The collection size and the creature ids a GetCreature quest may ask for.
    [Theory]
    [InlineData(1, new[] { 0 })]
    [InlineData(2, new[] { 1 })]
    [InlineData(3, new[] { 1 })]
    [InlineData(6, new[] { 1, 2, 3 })]
    public void AGetCreatureQuest_AsksForOneOfTheFirstCollectedCreatures(int collection, int[] ids)
    {
        using EventBoardFixture board = EventBoardFixture.Start();
        OpenCollection(board, collection);

        // The creature is drawn at random, so 200 quests are made to meet every possible id. The
        // sorted set drops repeats and gives them in the ascending order of the expected array.
        var seen = new SortedSet<int>();
        for (int i = 0; i < 200; i++)
        {
            seen.Add(QuestsHelper.CreateNewQuest(QuestType.GetCreature).K);
        }

        Assert.Equal(ids, seen);
    }

    // The quest made last, its pack index, quests collected in this launch, the highest opened creature, and the types a draw leaves out.
    public static TheoryData<QuestType, int, bool, int, QuestType[]> Draws => new()
    {
        { QuestType.BuyEgg, 1, false, 2, new[] { QuestType.GetCreature, QuestType.MergeCreatures, QuestType.CollectCreatures, QuestType.GetNewCreature, QuestType.BuyEgg, QuestType.CollectAmberMoneyBox } },
        { QuestType.BuyEgg, 0, false, 2, new[] { QuestType.BuyEgg, QuestType.CollectAmberMoneyBox } },
        { QuestType.TapCreatures, 1, false, 2, new[] { QuestType.TapCreatures, QuestType.CollectAmberMoneyBox } },
        { QuestType.TapCreatures, 1, true, 2, new[] { QuestType.TapCreatures } },
        { QuestType.TapCreatures, 1, false, 4, new[] { QuestType.TapCreatures, QuestType.CollectAmberMoneyBox, QuestType.GetNewCreature } },
    };

    /// <summary>
    /// The last array lists the types left out, not those remaining. The type made last is in every
    /// row. CollectAmberMoneyBox goes unless six quests were collected in this launch,
    /// GetNewCreature once creature 4 is open, and a BuyEgg made at index 1 also rules out the four
    /// creature types that do not at index 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Draws))]
    public void ALaterPacksQuestType_IsDrawnFromWhatTheRulesLeave(QuestType last, int index, bool sixCollected, int highestCreature, QuestType[] left)
    {
        using EventBoardFixture board = EventBoardFixture.Start();
        if (sixCollected)
        {
            CollectPack();
            // Takes the chest, so that the draw starts from a new pack while the six collected
            // quests still count for this launch.
            QuestsHelper.CanGetFreeLootbox = false;
        }

        // Ids start at 0, so a highest creature of 2 means three opened ones.
        OpenCollection(board, highestCreature + 1);
        QuestsHelper.CreateNewQuest(last);
        Model.CurrentQuestIndex = index;

        var drawn = new HashSet<QuestType>();
        // Enough draws for each allowed type to turn up, so a missing type means a rule excluded
        // it and not bad luck.
        for (int i = 0; i < 600; i++)
        {
            drawn.Add(QuestsHelper.GetRandomAvailableQuestType());
        }

        var expected = new HashSet<QuestType>();
        // Treats BuyEgg as the highest type a draw can give; a drawable type added after it must
        // be included here too.
        for (int t = 0; t <= (int)QuestType.BuyEgg; t++)
        {
            expected.Add((QuestType)t);
        }

        expected.ExceptWith(left);
        Assert.Equal(expected, drawn);
    }

    /// <summary>
    /// A new season must not cost the player a chest already earned. The old pack therefore stays
    /// at six of six, and only the seen mark is reset at once.
    /// </summary>
    [Fact]
    public void AChestWaitingAtANewSeason_IsKept_AndTheIntroductoryPackBeginsOnceItIsTaken()
    {
        using EventBoardFixture board = EventBoardFixture.Start();
        QuestsHelper.SetSeenQuests();
        List<QuestData> pack = CollectPack();
        Assert.True(QuestsHelper.CanGetFreeLootbox);

        board.Data.StartNewSeason(new SeasonInfo(1, "board2", GameTestHost.ServerTime, GameTestHost.ServerTime + (7 * 86400)));

        Assert.True(QuestsHelper.CanGetFreeLootbox);
        Assert.False(QuestsHelper.HasSeenQuests());
        Assert.Same(pack[5], QuestsHelper.GetCurrentQuest());
        Assert.Equal(6, QuestsHelper.GetPackProgress());

        // Taking the chest is what starts the new pack, so the current quest has to be fetched
        // again afterwards.
        QuestsHelper.CanGetFreeLootbox = false;

        QuestData first = QuestsHelper.GetCurrentQuest()!;
        Assert.Equal((QuestType.TapCreatures, 0, 25), (first.Type, first.Level, first.N));
        Assert.Equal(0, QuestsHelper.GetPackProgress());
        Assert.Single(Model.CurrentPack!);
    }

    [Fact]
    public void CollectingTwice_PaysOnce_AndAQuestNotDonePaysNothing()
    {
        using EventBoardFixture board = EventBoardFixture.Start();
        QuestData first = QuestsHelper.GetCurrentQuest()!;
        double amber = board.Data.Amber;

        // The quest has no progress yet, so this call must change neither the balance nor the
        // pack.
        QuestsHelper.CollectReward(first);
        Assert.Equal(amber, board.Data.Amber);
        Assert.Equal(0, QuestsHelper.GetPackProgress());

        first.Progress = first.N;
        QuestsHelper.CollectReward(first);
        // The same object is passed again after the next quest has become current; it must not pay
        // a second time or advance the pack to 2.
        QuestsHelper.CollectReward(first);

        Assert.Equal(amber + first.RewardCount, board.Data.Amber);
        Assert.Equal(1, QuestsHelper.GetPackProgress());
    }

    /// <summary>Collects the quests of the pack up to and with the sixth, whatever they ask.</summary>
    internal static List<QuestData> CollectPack()
    {
        var made = new List<QuestData>();
        // The sixth collection sets the flag and ends the loop, leaving the chest waiting. Called
        // with a chest already waiting, it returns an empty list.
        while (!QuestsHelper.CanGetFreeLootbox)
        {
            QuestData quest = QuestsHelper.GetCurrentQuest()!;
            // Added before it is completed, because completing it replaces the current quest.
            made.Add(quest);
            Complete(quest);
        }

        return made;
    }

    /// <summary>
    /// Sets the progress directly and not through TrackProgress, so it works for any type and even
    /// before the quests were seen.
    /// </summary>
    private static void Complete(QuestData quest)
    {
        quest.Progress = quest.N;
        QuestsHelper.CollectReward(quest);
    }

    /// <summary>
    /// Opens ids 0 to count - 1. The final check fails if the board already held an id of count or
    /// higher, which would shift the rewards and targets worked out from the collection's size.
    /// </summary>
    private static void OpenCollection(EventBoardFixture board, int count)
    {
        for (int id = 0; id < count; id++)
        {
            board.Data.TryAddCreatureToCollection(id);
        }

        Assert.Equal(count, board.Data.GetAmountCreaturesInCollection);
    }
}
