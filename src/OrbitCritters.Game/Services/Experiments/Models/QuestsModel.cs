/*
 * Holds the player's quest pack and position, plus three tables keyed by quest type that give the
 * target, the reward kind and the reward amount. In the two amount tables the pack level picks the
 * entry: TapCreatures at level 2 has target 75 and reward 200 Amber. A new quest type needs a row
 * in all three tables, because indexing a dictionary with a missing key throws. QuestData carries
 * its own target and reward, so editing a table does not alter quests already in a pack.
 */
using System.Collections.Generic;
using System.Text.Json.Serialization;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Services.Experiments.Models;

/// <summary>
/// The event quests: the player's current pack and the tables packs are made from. The tables are
/// never stored; they always come from the constructor.
/// </summary>
public sealed class QuestsModel : IExperimentDataModel
{
    public const int PackMaxQuestIndex = 5;

    /// <summary>
    /// Null on a new model until Initialize runs.
    /// </summary>
    public List<QuestData>? CurrentPack;
    public int CurrentQuestIndex;
    /// <summary>
    /// The starting -1 lies outside the table levels 0 to 6, so it must be replaced before it is
    /// used as an index.
    /// </summary>
    public int PackLevel = -1;
    public bool HasSeenQuests;
    public bool CompletedFirstQuestsPacks;
    public bool CanGetFreeLootbox;

    /// <summary>A quest's target amount by pack level 0 to 6.</summary>
    [JsonIgnore]
    public Dictionary<QuestType, float[]> TypeValues = new()
    {
        [QuestType.TapCreatures] = new float[] { 25, 50, 75, 100, 125, 150, 175 },
        [QuestType.GetCreature] = new float[] { 1, 1, 1, 1, 1, 1, 1 },
        [QuestType.MergeCreatures] = new float[] { 2, 3, 4, 5, 6, 7, 8 },
        [QuestType.CollectCreatures] = new float[] { 3, 3, 4, 4, 5, 5, 6 },
        [QuestType.GetX2Tap] = new float[] { 5, 10, 12, 15, 18, 20, 20 },
        [QuestType.GainAmber] = new float[] { 80, 180, 240, 300, 360, 420, 480 },
        [QuestType.CollectAmberMoneyBox] = new float[] { 1, 1, 1, 1, 1, 1, 1 },
        [QuestType.GetX4ClickBonus] = new float[] { 1, 1, 1, 1, 1, 1, 1 },
        [QuestType.GetNewCreature] = new float[] { 1, 1, 1, 1, 1, 1, 1 },
        [QuestType.GetVAChest] = new float[] { 1, 1, 1, 1, 1, 1, 1 },
        [QuestType.BuyEgg] = new float[] { 2, 2, 2, 3, 3, 3, 4 },
    };

    /// <summary>
    /// Gives only the kind; the amount is in CountRewards under the same key. The two Creature
    /// rewards, CollectCreatures and CollectAmberMoneyBox, have negative entries there, -5 and -4,
    /// so those entries cannot be read as plain counts.
    /// </summary>
    [JsonIgnore]
    public Dictionary<QuestType, QuestRewardType> TypeRewards = new()
    {
        [QuestType.TapCreatures] = QuestRewardType.Amber,
        [QuestType.GetCreature] = QuestRewardType.Diamond,
        [QuestType.MergeCreatures] = QuestRewardType.Amber,
        [QuestType.CollectCreatures] = QuestRewardType.Creature,
        [QuestType.GetX2Tap] = QuestRewardType.Amber,
        [QuestType.GainAmber] = QuestRewardType.Diamond,
        [QuestType.CollectAmberMoneyBox] = QuestRewardType.Creature,
        [QuestType.GetX4ClickBonus] = QuestRewardType.Score,
        [QuestType.GetNewCreature] = QuestRewardType.Diamond,
        [QuestType.GetVAChest] = QuestRewardType.Score,
        [QuestType.BuyEgg] = QuestRewardType.Amber,
    };

    /// <summary>A quest's reward amount by pack level 0 to 6.</summary>
    [JsonIgnore]
    public Dictionary<QuestType, float[]> CountRewards = new()
    {
        [QuestType.TapCreatures] = new float[] { 100, 150, 200, 250, 300, 350, 450 },
        [QuestType.GetCreature] = new float[] { 3, 3, 3, 3, 3, 3, 3 },
        [QuestType.MergeCreatures] = new float[] { 100, 150, 200, 250, 300, 350, 400 },
        [QuestType.CollectCreatures] = new float[] { -5, -5, -5, -5, -5, -5, -5 },
        [QuestType.GetX2Tap] = new float[] { 100, 175, 205, 250, 295, 325, 325 },
        [QuestType.GainAmber] = new float[] { 1, 1, 2, 2, 3, 3, 4 },
        [QuestType.CollectAmberMoneyBox] = new float[] { -4, -4, -4, -4, -4, -4, -4 },
        [QuestType.GetX4ClickBonus] = new float[] { 75, 75, 75, 75, 75, 75, 75 },
        [QuestType.GetNewCreature] = new float[] { 3, 3, 3, 3, 3, 3, 3 },
        [QuestType.GetVAChest] = new float[] { 75, 75, 75, 75, 75, 75, 75 },
        [QuestType.BuyEgg] = new float[] { 600, 600, 600, 900, 900, 900, 1200 },
    };

    /// <summary>
    /// Six types at indices 0 to 5, the last index being equal to PackMaxQuestIndex. Each one has a
    /// row in the three tables, and a replacement needs one too.
    /// </summary>
    [JsonIgnore]
    public QuestType[] TutorialQuestsTypes =
    {
        QuestType.TapCreatures, QuestType.GainAmber, QuestType.BuyEgg, QuestType.GetX2Tap, QuestType.GetCreature, QuestType.GetX4ClickBonus,
    };

    public void Initialize()
    {
        // A stored pack is kept; otherwise the list is empty, with no quests made and PackLevel
        // unchanged, so readers must cope with zero quests.
        CurrentPack ??= new List<QuestData>();
    }
}
