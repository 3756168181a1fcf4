/*
 * Creates quests and appends them to the current pack. GenerateNextQuest picks the level and type,
 * either from the introductory list or from a random draw, and CreateNewQuest turns them into a
 * target and a reward using the model's tables and the event's amber rate and collection. The draw
 * depends on lastQuestType, which CreateNewQuest records, and on the session's count of collected
 * quests; both are static fields and start afresh with each launch.
 */
using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Services.Experiments.Models;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events.Quests;

/// <summary>How quests are made: the introductory pack, then random types at random levels.</summary>
public static partial class QuestsHelper
{
    private const int LevelCount = 7;
    private const int MaxCreatureForNewCreatureQuest = 3;
    private const int SessionQuestsBeforeAmberBox = 5;

    /// <summary>
    /// Shared by all draws to save allocations, so it is cleared first and its contents mean
    /// nothing between calls.
    /// </summary>
    private static readonly List<QuestType> DrawScratch = new(11);

    /// <summary>Appends one new quest to the pack.</summary>
    public static void GenerateNextQuest()
    {
        if (Model is not { } quests)
        {
            return;
        }

        QuestType type;
        if (quests.CompletedFirstQuestsPacks)
        {
            // The upper bound is exclusive, giving levels 0 to 6. The level is drawn anew for each
            // quest, not once per pack.
            quests.PackLevel = GameRandom.Range(0, LevelCount);
            type = GetRandomAvailableQuestType();
        }
        else
        {
            quests.PackLevel = 0;
            // The clamp repeats the last introductory type if the index runs past the list.
            type = quests.TutorialQuestsTypes[Math.Clamp(quests.CurrentQuestIndex, 0, quests.TutorialQuestsTypes.Length - 1)];
        }

        quests.CurrentPack ??= new();
        quests.CurrentPack.Add(CreateNewQuest(type));
        // Raised only after the quest is added: listeners call GetCurrentQuest, which would
        // otherwise find the pack still short and generate again.
        Raise();
    }

    /// <summary>A new quest of that type at the model's pack level.</summary>
    public static QuestData CreateNewQuest(QuestType type)
    {
        QuestsModel quests = Model ?? new QuestsModel();
        EventDataWrapper? eventData = EventData;
        double rate = eventData?.AmberPerSecond.Value ?? 0;
        int collection = eventData?.GetAmountCreaturesInCollection ?? 0;
        int level = Math.Clamp(quests.PackLevel, 0, LevelCount - 1);

        // Recorded for introductory quests too, so the first random draw also avoids the type
        // before it.
        lastQuestType = type;
        var quest = new QuestData { Type = type, Level = level, TypeReward = quests.TypeRewards[type] };
        int v = (int)Math.Ceiling(quests.TypeValues[type][level]);
        switch (type)
        {
            case QuestType.GainAmber:
                // With no rate yet the bare value stands, or the quest would be done the moment it is made.
                int target = (int)(rate * v);
                // With a rate of 2.5 and a v of 60 the target is 150; with a rate of 0 it is 60.
                quest.N = target > 0 ? target : v;
                break;
            case QuestType.GetCreature:
                quest.N = v;
                quest.K = DrawCreatureId(collection);
                break;
            default:
                quest.N = v;
                break;
        }

        float c = quests.CountRewards[type][level];
        // Amber scales with the event's rate, or is c alone when the product is 0. For a creature
        // the result is an id relative to the collection, held at 0 or above: 5 collected and a c
        // of -2 give 3.
        quest.RewardCount = quest.TypeReward switch
        {
            QuestRewardType.Amber => rate * c == 0 ? c : rate * c,
            QuestRewardType.Creature => Math.Max(collection + (int)c, 0),
            _ => c,
        };
        return quest;
    }

    /// <summary>The type of a later pack's quest: a draw without weights over what the rules leave.</summary>
    public static QuestType GetRandomAvailableQuestType()
    {
        List<QuestType> pool = DrawScratch;
        pool.Clear();
        // Relies on BuyEgg having the highest value in the enum; a type numbered above it would
        // not be drawn.
        for (int i = 0; i <= (int)QuestType.BuyEgg; i++)
        {
            pool.Add((QuestType)i);
        }

        int index = Model?.CurrentQuestIndex ?? 0;
        // Within a pack, one creature quest is not followed by another; the first quest of a pack
        // is exempt.
        if (index > 0 && IsCreatureQuest(lastQuestType))
        {
            pool.Remove(QuestType.GetCreature);
            pool.Remove(QuestType.MergeCreatures);
            pool.Remove(QuestType.CollectCreatures);
            pool.Remove(QuestType.GetNewCreature);
            pool.Remove(QuestType.BuyEgg);
        }

        // The amber box type can come up only once 6 quests have been collected since launch.
        if (countCompletedQuestsPerSession <= SessionQuestsBeforeAmberBox)
        {
            pool.Remove(QuestType.CollectAmberMoneyBox);
        }

        if ((EventData?.GetLastIdOpenedCreature() ?? 0) > MaxCreatureForNewCreatureQuest)
        {
            pool.Remove(QuestType.GetNewCreature);
        }

        pool.Remove(lastQuestType);
        return pool[GameRandom.Range(0, pool.Count)];
    }

    private static bool IsCreatureQuest(QuestType type) =>
        type is QuestType.GetCreature or QuestType.MergeCreatures or QuestType.CollectCreatures or QuestType.GetNewCreature or QuestType.BuyEgg;

    private static int DrawCreatureId(int collection)
    {
        // With 5 or more collected, m is 4 and the id is 1 to 3; with 4 it is 1 or 2; with 2 or 3
        // it is 1; below that it is 0.
        int m = Math.Min(collection - 1, 4);
        if (m >= 2)
        {
            return GameRandom.Range(1, m);
        }

        return m == 1 ? 1 : 0;
    }
}
