/*
 * Feeds the era-switch achievement from a saved counter: EraSwitchEvent is wired to the inherited
 * AchievementDataChanged, and SetActualValue copies the total from the data wrapper, so the last
 * value stays when there is no wrapper.
 */
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Wrappers;

namespace OrbitCritters.Game.Progression.Achievements;

/// <summary>Counts region changes asked for on the main window.</summary>
public sealed class AchievementWatcherEraSwitch : AchievementWatcherBase
{
    public override TypeAchievement GetTypeAchievement => TypeAchievement.SwitchBetweenEras;

    protected override void SetActualValue()
    {
        if (Data is { } data)
        {
            ActualValue = data.GetNumberOfSwitchingBetweenEras;
        }
    }

    protected override void Subscribe(PlayerAchievementDataWrapper data) => data.EraSwitchEvent += AchievementDataChanged;

    protected override void Unsubscribe(PlayerAchievementDataWrapper data) => data.EraSwitchEvent -= AchievementDataChanged;
}
