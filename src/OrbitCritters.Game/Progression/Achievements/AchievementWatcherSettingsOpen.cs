/*
 * Ties the settings achievement to OpenSettingsEvent through the inherited AchievementDataChanged.
 */
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Wrappers;

namespace OrbitCritters.Game.Progression.Achievements;

/// <summary>Unlocks on opening the settings; its event carries 1.</summary>
public sealed class AchievementWatcherSettingsOpen : AchievementWatcherBase
{
    public override TypeAchievement GetTypeAchievement => TypeAchievement.Settings;

    /// <summary>
    /// Left empty because no stored counter backs this kind; the number carried by the event is
    /// what there is to go by.
    /// </summary>
    protected override void SetActualValue()
    {
    }

    protected override void Subscribe(PlayerAchievementDataWrapper data) => data.OpenSettingsEvent += AchievementDataChanged;

    protected override void Unsubscribe(PlayerAchievementDataWrapper data) => data.OpenSettingsEvent -= AchievementDataChanged;
}
