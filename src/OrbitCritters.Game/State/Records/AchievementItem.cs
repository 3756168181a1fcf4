/*
 * Keeps an achievement's type and key with a flag for its reward, which stays false in a new
 * record until set.
 */
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.State.Records;

/// <summary>One unlocked achievement.</summary>
public sealed class AchievementItem
{
    public TypeAchievement TypeAchievement;
    public string Key = string.Empty;
    public bool IsRewardGotten;

    public AchievementItem()
    {
    }

    public AchievementItem(TypeAchievement typeAchievement, string key)
    {
        TypeAchievement = typeAchievement;
        Key = key;
    }
}
