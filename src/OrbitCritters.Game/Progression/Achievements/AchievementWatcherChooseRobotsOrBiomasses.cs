using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Progression.Achievements;

/// <summary>Robots or biomass, read off the planets' actual races.</summary>
public sealed class AchievementWatcherChooseRobotsOrBiomasses : AchievementWatcherChooseBase
{
    public override TypeAchievement GetTypeAchievement => TypeAchievement.ChooseRobotBiomass;
}
