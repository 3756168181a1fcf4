/*
 * Pays out a finished quest and advances the pack. CollectReward checks the quest, lets Pay hand
 * over the reward, updates the pack's flags and index, and then tells the listeners. A creature
 * reward takes a longer path: the creature is remembered with the open quest popup, and its reward
 * effect plays when that popup closes. At most one creature waits this way, and ReleaseRewardWatch
 * ends the wait.
 */
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events.Field;
using OrbitCritters.Game.Services.Experiments.Models;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Events.Quests;

/// <summary>Paying a done quest and moving the pack on.</summary>
public static partial class QuestsHelper
{
    /// <summary>
    /// Set and cleared together with rewardWatchedPopup; both are null when no glow is pending.
    /// </summary>
    private static Creature? rewardedCreature;
    private static BasePopup? rewardWatchedPopup;

    /// <summary>Pays a done quest once and advances the pack; a quest already collected or not done pays nothing.</summary>
    public static void CollectReward(QuestData quest)
    {
        if (Model is not { } quests || quest.CollectedReward || !quest.IsDone())
        {
            return;
        }

        Pay(quest);
        // Tested before the index moves on. While the chest waits, GetCurrentQuest returns the
        // entry before the new index, so the last quest stays on show.
        if (quests.CurrentQuestIndex == QuestsModel.PackMaxQuestIndex)
        {
            quests.CompletedFirstQuestsPacks = true;
            quests.CanGetFreeLootbox = true;
        }

        quest.CollectedReward = true;
        quests.CurrentQuestIndex++;
        countCompletedQuestsPerSession++;
        // Raised once the collected mark and the index are set, so listeners that ask for the
        // current quest see the pack already advanced.
        Raise();
        if (PlayerData.DataStatistic is { } statistics)
        {
            statistics.PlayerStatisticData.EventQuestsCompleted++;
        }
    }

    /// <summary>
    /// RewardCount is an amount for amber, diamonds and score, but the id of the creature to create
    /// for a creature reward.
    /// </summary>
    private static void Pay(QuestData quest)
    {
        switch (quest.TypeReward)
        {
            case QuestRewardType.Amber:
                EventData?.AddAmber(quest.RewardCount, true);
                break;
            case QuestRewardType.Diamond:
                if (PlayerData.DataResources is { } wallet)
                {
                    wallet.AddMoney(quest.RewardCount, TypeMoney.Diamond, true);
                    // The same amount is also added to the safe, on top of what the wallet
                    // received.
                    wallet.AddDiamondsInSafe(quest.RewardCount);
                }

                break;
            case QuestRewardType.Creature:
                if (GameEventSystem.GetActiveEventController() is { } board && board.CreateCreature((int)quest.RewardCount) is { } creature)
                {
                    GlowWhenQuestPopupCloses(creature);
                }

                break;
            case QuestRewardType.Score:
                EventData?.AddScore(quest.RewardCount);
                break;
        }
    }

    // The new creature lands under the popup; its glow waits until the player can see it.
    private static void GlowWhenQuestPopupCloses(Creature creature)
    {
        // A second creature reward before the popup closes replaces the first, whose pending glow
        // is dropped.
        ReleaseRewardWatch();
        if (PopupSystem.Instance?.GetActivePopup<QuestPopup>() is not { } popup)
        {
            creature.SetRewardEffect();
            return;
        }

        rewardedCreature = creature;
        rewardWatchedPopup = popup;
        popup.ClosedEvent += OnQuestPopupClosed;
    }

    private static void OnQuestPopupClosed(BasePopup popup)
    {
        // Copied before the release, which sets the field to null.
        Creature? creature = rewardedCreature;
        ReleaseRewardWatch();
        // The creature may have been destroyed while the popup was open.
        if (creature is { IsDestroyed: false })
        {
            creature.SetRewardEffect();
        }
    }

    /// <summary>
    /// Unsubscribes from the remembered popup, not whichever is active now, and does nothing
    /// harmful when no watch is set.
    /// </summary>
    private static void ReleaseRewardWatch()
    {
        if (rewardWatchedPopup is { } popup)
        {
            popup.ClosedEvent -= OnQuestPopupClosed;
        }

        rewardWatchedPopup = null;
        rewardedCreature = null;
    }

    private static void ResetRewards() => ReleaseRewardWatch();
}
