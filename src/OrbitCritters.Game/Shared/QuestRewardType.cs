namespace OrbitCritters.Game.Shared;

/// <summary>What an event quest pays; stored as the integer.</summary>
public enum QuestRewardType
{
    Amber = 0,
    Diamond = 1,
    Creature = 2,
    Score = 3,
}
