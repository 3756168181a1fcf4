/*
 * Plays quests on a started board through simulated taps and drags, then checks the quest records,
 * the button and the popup. Each test starts a host with BoardPlay and enters the board; most then
 * mark the quests as seen or plant a quest of their choice in the current pack, so that one kind
 * of play can be tested alone. Quest state is reached through static helpers, which is why the
 * class sits in the "Static state" collection. Hatch, Open and Close do the tapping and wait until
 * the board or popup has settled before a test reads it.
 */
using System.Collections.Generic;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events.Board;
using OrbitCritters.Game.Events.Field;
using OrbitCritters.Game.Events.Quests;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Services.Experiments.Models;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.Chests;
using OrbitCritters.Tests.Game.Events.Board;
using OrbitCritters.Tests.Game.Progression.Missions;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Quests;

/// <summary>The quest button and popup on the real board: from the map in, taps aimed at the button, the creatures and the popup's buttons.</summary>
[Collection("Static state")]
public sealed class QuestsOnTheBoardTests
{
    [Fact]
    public void TheButton_GlowsUntilTheQuestsAreFirstOpened_AndTapsCountOnlyFromThen()
    {
        using TestHost host = BoardPlay.Start();
        CommonEventController board = BoardPlay.Enter(host);
        QuestsButton button = board.QuestsButton!;
        // The button is read only after this wait, when its animated scale has come to 1.
        host.Advance(1.2);
        Assert.Equal(1f, button.animationContainer!.LocalScale.X, 3);
        Assert.True(button.IsGlowing);
        List<Creature> creatures = Hatch(host, board);

        // Taps before the quests were opened count for nothing.
        host.Tap(creatures[0]);
        // The frames give the tap time to be handled, so the zero below means it was ignored and
        // not merely pending.
        host.Frame(2);
        Assert.Equal(0f, QuestsHelper.GetCurrentQuest()!.Progress);

        QuestPopup popup = Open(host, button);
        Assert.Equal(QuestType.TapCreatures, popup.ShownQuest!.Type);
        // With no progress yet the popup offers the way to the quest and hides the collect button.
        Assert.True(popup.buttonGoTo!.GameObject.ActiveSelf);
        Assert.False(popup.buttonCollect!.GameObject.ActiveSelf);
        Close(host, popup);
        Assert.False(button.IsGlowing);

        // Hatch returned two creatures, so the index runs 0, 1, 0, 1: 13 taps land on the first
        // and 12 on the second. Progress of exactly 25 shows that no tap was lost or counted
        // twice.
        for (int i = 0; i < 25; i++)
        {
            host.Tap(creatures[i % creatures.Count]);
            host.Frame(4);
        }

        QuestData quest = QuestsHelper.GetCurrentQuest()!;
        Assert.Equal(25f, quest.Progress);
        // The bar and the ready sprite are checked after some time has passed, not in the frame of
        // the last tap.
        host.Advance(2);
        Assert.Equal(1f, button.progressFill!.FillAmount, 3);
        Assert.True(button.IsNotificationShown);
        Assert.Same(button.readySprite, button.buttonImage!.Sprite);
        Assert.Empty(host.ErrorLines);
    }

    [Fact]
    public void CollectTappedTwice_PaysOnce_ThenTheNextQuestAndTheFirstStarShow()
    {
        using TestHost host = BoardPlay.Start();
        CommonEventController board = BoardPlay.Enter(host);
        EventDataWrapper data = BoardPlay.Data;
        // Marks the quests as seen without opening the popup, which lifts the rule that play
        // counts for nothing before that.
        QuestsHelper.SetSeenQuests();
        QuestData first = QuestsHelper.GetCurrentQuest()!;
        // Setting Progress to N completes the quest without playing it. This happens before the
        // popup opens, so the popup fills with the collect button showing.
        first.Progress = first.N;
        host.Advance(1.2);

        QuestPopup popup = Open(host, board.QuestsButton!);
        Assert.True(popup.buttonCollect!.GameObject.ActiveSelf);
        Assert.True(first.SeenQuest);
        double amber = data.Amber;
        host.Tap(popup.buttonCollect);
        host.Frame();
        // The second tap comes one frame after the first, while the reward sequence is still
        // running.
        host.Tap(popup.buttonCollect);
        host.Frame();
        Assert.True(popup.IsGettingReward);
        // A tap on the close button during the reward sequence must do nothing, so the popup is
        // still active a frame later.
        host.Tap(popup.closeButton!);
        host.Frame();
        Assert.True(popup.GameObject.ActiveSelf);

        host.RunUntil(() => !popup.IsGettingReward, "the reward sequence to end");
        // Amber also flows in by itself while the sequence runs, so up to six seconds of income is
        // allowed above the reward. A second payment would add RewardCount again and break the
        // upper bound whenever the reward is larger than that income.
        Assert.InRange(data.Amber - amber - first.RewardCount, 0, data.AmberPerSecond.Value * 6);
        Assert.Equal(1, QuestsHelper.GetPackProgress());
        Assert.Equal(QuestType.GainAmber, popup.ShownQuest!.Type);
        host.Advance(1);
        // One quest is collected, so star 0 is lit, while star 1 is still off and only glows as
        // the next to earn.
        Assert.True(popup.starList[0].GameObject.ActiveSelf);
        Assert.False(popup.starList[1].GameObject.ActiveSelf);
        Assert.True(popup.starGlowList[1].GameObject.ActiveSelf);
        Assert.Empty(host.ErrorLines);
    }

    [Fact]
    public void TheWaitingChest_ShowsAlone_AndItsButtonPaysAPrizeAndStartsTheNextPack()
    {
        using TestHost host = BoardPlay.Start();
        CommonEventController board = BoardPlay.Enter(host);
        QuestsHelper.SetSeenQuests();
        // Leaves a finished pack behind, so the popup opened below shows the waiting chest in
        // place of a quest reward.
        QuestsHelperTests.CollectPack();
        host.Advance(1.2);

        QuestPopup popup = Open(host, board.QuestsButton!);
        Assert.True(popup.getLootboxContainer!.ActiveSelf);
        Assert.False(popup.getRewardContainer!.ActiveSelf);
        Assert.Equal("All six done! Your free chest is here", popup.packProgressText!.Value);
        Assert.All(popup.starList, star => Assert.True(star.GameObject.ActiveSelf));

        host.Tap(popup.buttonChest!);
        VAChestEventPopup? chest = null;
        // The condition also stores the popup it finds in chest, and holds only once that popup
        // accepts a back press. Tapping earlier could hit it before it is ready.
        host.RunUntil(() => (chest = PopupSystem.Instance!.GetActivePopup<VAChestEventPopup>()) is { IsAvailableForBackPressing: true }, "the chest's prize");
        // The free chest is already spent when its popup is ready, before the prize is taken.
        Assert.False(QuestsHelper.CanGetFreeLootbox);
        host.Advance(1);
        // Either control may be the one on screen, so the take control is tapped if it is active
        // in the hierarchy and the close control otherwise.
        host.Tap(chest!.TakeControl is { GameObject.ActiveInHierarchy: true } take ? take : chest.CloseControl!);
        host.RunUntil(() => !popup.IsGettingReward, "the quest popup to fill again");

        Assert.Equal(0, QuestsHelper.GetPackProgress());
        Assert.True(popup.getRewardContainer.ActiveSelf);
        Assert.False(popup.getLootboxContainer.ActiveSelf);
        // The new pack holds only its first quest at this point, not a full set of six.
        Assert.Single(QuestsModelOf().CurrentPack!);
        Assert.Empty(host.ErrorLines);
    }

    // The quest, what the player does on the board, and the progress it makes.
    [Theory]
    [InlineData(QuestType.TapCreatures, "tap", 1f)]
    [InlineData(QuestType.CollectCreatures, "hatch", 2f)]
    [InlineData(QuestType.CollectCreatures, "merge", 1f)]
    [InlineData(QuestType.MergeCreatures, "merge", 1f)]
    [InlineData(QuestType.GetCreature, "merge", 1f)]
    [InlineData(QuestType.GetNewCreature, "merge", 1f)]
    [InlineData(QuestType.BuyEgg, "buy", 1f)]
    public void PlayOnTheBoard_CountsForTheQuestOfItsKind(QuestType type, string play, float progress)
    {
        using TestHost host = BoardPlay.Start();
        CommonEventController board = BoardPlay.Enter(host);
        QuestsHelper.SetSeenQuests();
        // For "hatch" the hatching is itself the play to be counted, so the board is left
        // untouched. In the other cases the eggs hatch before the quest is planted, so that they
        // add nothing to its progress.
        List<Creature> creatures = play == "hatch" ? new List<Creature>() : Hatch(host, board);
        QuestsModel model = QuestsModelOf();
        // The result is dropped: the current quest is asked for first because its place in the
        // pack is overwritten below.
        QuestsHelper.GetCurrentQuest();
        QuestData quest = QuestsHelper.CreateNewQuest(type);
        // 10 lies above every progress expected here, which is at most 2, so Progress never
        // reaches N during the play.
        quest.N = 10;
        quest.K = 1;
        // The planted object stays in the pack, so the local variable can be read at the end for
        // the progress made.
        model.CurrentPack![model.CurrentQuestIndex] = quest;

        switch (play)
        {
            case "tap":
                host.Tap(creatures[0]);
                break;
            case "hatch":
                Hatch(host, board);
                break;
            case "merge":
                host.Drag(creatures[0], creatures[1]);
                // Two creatures become one, so a count of 1 marks the end of the merge.
                host.RunUntil(() => board.Pool!.GetAllCreatures().Count == 1, "the merge");
                break;
            case "buy":
                // The amber is added first so that the egg can be paid for, and the frames let the
                // button take notice before it is tapped.
                BoardPlay.Data.AddAmber(5000, false);
                host.Frame(2);
                host.Tap(board.EggButton!.Button!);
                break;
        }

        host.Frame(5);
        Assert.Equal(progress, quest.Progress);
    }

    [Fact]
    public void AmberComingIn_CountsForAGainAmberQuest_InWholeUnits()
    {
        using TestHost host = BoardPlay.Start();
        CommonEventController board = BoardPlay.Enter(host);
        QuestsHelper.SetSeenQuests();
        QuestsModel model = QuestsModelOf();
        QuestsHelper.GetCurrentQuest();
        QuestData quest = QuestsHelper.CreateNewQuest(QuestType.GainAmber);
        model.CurrentPack![model.CurrentQuestIndex] = quest;

        // Each gain is cut to whole units by itself: 12.9 counts 12 and 0.9 counts 0. Adding the
        // fractions up first would make 13.8 and count 13.
        BoardPlay.Data.AddAmber(12.9, false);
        BoardPlay.Data.AddAmber(0.9, false);

        Assert.Equal(12f, quest.Progress);
    }

    [Fact]
    public void ACreatureReward_LandsOnTheBoard_AndGlowsOnlyOnceThePopupHasClosed()
    {
        using TestHost host = BoardPlay.Start();
        CommonEventController board = BoardPlay.Enter(host);
        QuestsHelper.SetSeenQuests();
        QuestsModel model = QuestsModelOf();
        QuestsHelper.GetCurrentQuest();
        QuestData quest = QuestsHelper.CreateNewQuest(QuestType.CollectCreatures);
        quest.Progress = quest.N;
        model.CurrentPack![model.CurrentQuestIndex] = quest;
        // A RewardCount of 0 goes with a creature as the reward, which the popup shows as "+1".
        Assert.Equal(0, quest.RewardCount);
        host.Advance(1.2);
        int eggs = board.Pool!.GetAllEggs().Count;

        QuestPopup popup = Open(host, board.QuestsButton!);
        Assert.Equal("+1", popup.questRewardText!.Value);
        host.Tap(popup.buttonCollect!);
        host.RunUntil(() => !popup.IsGettingReward, "the reward sequence to end");
        // No egg was hatched in this test, so the one creature on the board must be the reward.
        // The unchanged egg count below shows it came as a creature and not as another egg.
        Creature given = Assert.Single(board.Pool.GetAllCreatures());
        Assert.Equal(0, given.GetId);
        Assert.Equal(eggs, board.Pool.GetAllEggs().Count);
        // The popup still covers the board, so the glow has to wait; it is checked again after
        // closing.
        Assert.False(given.creatureRenderingLogic!.rewardSkinOverlay!.GameObject.ActiveSelf);

        host.Tap(popup.closeButton!);
        host.RunUntil(() => popup.IsDestroyed || !popup.GameObject.ActiveSelf, "the quest popup to close");
        host.Frame(2);

        Assert.True(given.creatureRenderingLogic.rewardSkinOverlay.GameObject.ActiveSelf);
        Assert.Empty(host.ErrorLines);
    }

    [Fact]
    public void AfterARestart_ThePackItsProgressAndTheSeenFlag_AreKept()
    {
        var storage = new MemoryPreferenceStorage();
        MemoryPreferenceStorage restarted;
        using (TestHost host = BoardPlay.Start(storage))
        {
            CommonEventController board = BoardPlay.Enter(host);
            host.Advance(1.2);
            QuestPopup popup = Open(host, board.QuestsButton!);
            QuestData first = QuestsHelper.GetCurrentQuest()!;
            first.Progress = first.N;
            // The progress was changed while the popup was open, so the popup must be refreshed
            // before its collect button can be used.
            popup.UpdateQuestInfo();
            host.Tap(popup.buttonCollect!);
            host.RunUntil(() => !popup.IsGettingReward, "the reward sequence to end");
            // The second quest is a GainAmber one starting from 0, so tracking 7 leaves it at
            // exactly 7, a value easy to recognise after the restart.
            QuestsHelper.TrackProgress(QuestType.GainAmber, 7, -1);
            Assert.Equal(7f, QuestsHelper.GetCurrentQuest()!.Progress);
            // The quit happens while the first host is still alive, and the storage it returns is
            // what the second run starts from.
            restarted = MissionGame.Quit(host, storage);
        }

        using TestHost again = BoardPlay.Start(restarted);
        // Read before the board is entered again, so the values come from the stored state and not
        // from new play.
        QuestData kept = QuestsHelper.GetCurrentQuest()!;
        Assert.Equal((QuestType.GainAmber, 7f, 1), (kept.Type, kept.Progress, QuestsHelper.GetPackProgress()));
        Assert.True(QuestsHelper.HasSeenQuests());
        CommonEventController reopened = BoardPlay.Reenter(again);
        again.Advance(1);
        Assert.False(reopened.QuestsButton!.IsGlowing);
        Assert.Equal(1f, reopened.QuestsButton.animationContainer!.LocalScale.X);
        Assert.Empty(again.ErrorLines);
    }

    // The quest shown, and whether going to it opens the tap-bonus popup or sends the board's video chest.
    [Theory]
    [InlineData(QuestType.GetX4ClickBonus, true, false)]
    [InlineData(QuestType.GetVAChest, false, true)]
    [InlineData(QuestType.BuyEgg, false, false)]
    public void GoingToTheQuest_ClosesThePopup_ThenOpensWhereItIsDone(QuestType type, bool tapBonus, bool chest)
    {
        using TestHost host = BoardPlay.Start();
        CommonEventController board = BoardPlay.Enter(host);
        QuestsModel model = QuestsModelOf();
        QuestsHelper.GetCurrentQuest();
        model.CurrentPack![model.CurrentQuestIndex] = QuestsHelper.CreateNewQuest(type);
        host.Advance(1.2);
        // The time is noted before the popup opens; a different value at the end is the sign that
        // the chest was sent.
        double chestShown = board.vAChestEventGameObject!.lastTimeChestShown;

        QuestPopup popup = Open(host, board.QuestsButton!);
        host.Tap(popup.buttonGoTo!);
        host.RunUntil(() => popup.IsDestroyed || !popup.GameObject.ActiveSelf, "the quest popup to close");
        host.Frame(5);

        Assert.Equal(tapBonus, PopupSystem.Instance!.GetActivePopup<OrbitCritters.Game.Events.TapBonus.X2ClickPopup>() is not null);
        Assert.Equal(chest, board.vAChestEventGameObject.lastTimeChestShown != chestShown);
    }

    private static QuestsModel QuestsModelOf() =>
        OrbitCritters.Game.Services.Experiments.ExperimentsSystem.GetExperimentData<QuestsModel>(OrbitCritters.Game.Services.Experiments.Experiment.HalloweenQuests)!;

    /// <summary>
    /// Taps every egg and waits for the creatures. The board must hold just its two starting eggs
    /// and no creature, or the count of 2 is not a sign that all have hatched. The eggs are copied
    /// into a new list because hatching changes the pool during the loop.
    /// </summary>
    private static List<Creature> Hatch(TestHost host, CommonEventController board)
    {
        foreach (Egg egg in new List<Egg>(board.Pool!.GetAllEggs()))
        {
            host.Tap(egg);
        }

        host.RunUntil(() => board.Pool.GetAllCreatures().Count == 2, "both eggs to hatch");
        host.Advance(0.5);
        return new List<Creature>(board.Pool.GetAllCreatures());
    }

    /// <summary>
    /// Taps the button, waits for the popup and then lets 1.5 more pass, so that callers can tap
    /// its buttons at once.
    /// </summary>
    internal static QuestPopup Open(TestHost host, QuestsButton button)
    {
        host.Tap(button.buttonImage!);
        QuestPopup? popup = BoardPlay.WaitForPopup<QuestPopup>(host);
        Assert.NotNull(popup);
        host.Advance(1.5);
        return popup!;
    }

    /// <summary>
    /// A closed popup may be destroyed or only switched off, and both count. IsDestroyed is tested
    /// first so that the object of a destroyed popup is not touched.
    /// </summary>
    private static void Close(TestHost host, QuestPopup popup)
    {
        host.Tap(popup.closeButton!);
        host.RunUntil(() => popup.IsDestroyed || !popup.GameObject.ActiveSelf, "the quest popup to close");
        host.Frame(2);
    }
}
