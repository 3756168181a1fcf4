/*
 * Driven by its event alone, with the value it carries tested against the level's target by the
 * base watcher.
 */
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Wrappers;

namespace OrbitCritters.Game.Progression.Achievements;

/// <summary>Unlocks on opening the credits; its event carries 1.</summary>
public sealed class AchievementWatcherCreditsOpen : AchievementWatcherBase
{
    public override TypeAchievement GetTypeAchievement => TypeAchievement.Credits;

    public override float GetProgress() => -1f;

    /// <summary>
    /// Nothing is stored to read back, so ActualValue stays 0 and only the event can carry a higher
    /// value.
    /// </summary>
    protected override void SetActualValue()
    {
    }

    protected override void Subscribe(PlayerAchievementDataWrapper data) => data.OpenCreditsEvent += AchievementDataChanged;

    protected override void Unsubscribe(PlayerAchievementDataWrapper data) => data.OpenCreditsEvent -= AchievementDataChanged;
}
