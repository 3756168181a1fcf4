namespace OrbitCritters.Game.Shared;

/// <summary>The kinds of event quests; stored as the integer.</summary>
public enum QuestType
{
    TapCreatures = 0,
    GetCreature = 1,
    MergeCreatures = 2,
    CollectCreatures = 3,
    GetX2Tap = 4,
    GainAmber = 5,
    CollectAmberMoneyBox = 6,
    GetX4ClickBonus = 7,
    GetNewCreature = 8,
    GetVAChest = 9,
    BuyEgg = 10,
}
