/*
 * Feeds the space mission achievement from a saved counter: SpaceMissionIsComplitedEvent drives
 * the inherited AchievementDataChanged, and SetActualValue copies the number of completed missions
 * from the wrapper, or keeps the earlier value without one.
 */
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Wrappers;

namespace OrbitCritters.Game.Progression.Achievements;

/// <summary>Counts space missions whose rewards were taken.</summary>
public sealed class AchievementWatcherSpaceMissions : AchievementWatcherBase
{
    public override TypeAchievement GetTypeAchievement => TypeAchievement.SpaceMissions;

    protected override void SetActualValue()
    {
        if (Data is { } data)
        {
            ActualValue = data.GetNumberOfComplitedSpaceMission;
        }
    }

    protected override void Subscribe(PlayerAchievementDataWrapper data) => data.SpaceMissionIsComplitedEvent += AchievementDataChanged;

    protected override void Unsubscribe(PlayerAchievementDataWrapper data) => data.SpaceMissionIsComplitedEvent -= AchievementDataChanged;
}
