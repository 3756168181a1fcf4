using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Progression.Achievements;

/// <summary>Templars or chaos, read off the planets' actual races.</summary>
public sealed class AchievementWatcherChooseTemplarsOrChaoses : AchievementWatcherChooseBase
{
    public override TypeAchievement GetTypeAchievement => TypeAchievement.ChooseTemplarsAndChaos;
}
