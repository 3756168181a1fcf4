/*
 * Feeds the base watcher the saved longest idle time, while each event brings its own value for
 * the level test.
 */
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Wrappers;

namespace OrbitCritters.Game.Progression.Achievements;

/// <summary>Reads the longest idle stretch that the idle controller recorded.</summary>
public sealed class AchievementWatcherDoNothing : AchievementWatcherBase
{
    public override TypeAchievement GetTypeAchievement => TypeAchievement.DoNothing;

    /// <summary>
    /// Reports -1, the no-progress value, although ActualValue is filled here.
    /// </summary>
    public override float GetProgress() => -1f;

    protected override void SetActualValue()
    {
        if (Data is { } data)
        {
            // A refresh after an unlock tests this maximum against the next target, so one long
            // stretch may unlock several levels.
            ActualValue = data.GetMaxIdleTime();
        }
    }

    protected override void Subscribe(PlayerAchievementDataWrapper data) => data.PlayerDidNothing += AchievementDataChanged;

    protected override void Unsubscribe(PlayerAchievementDataWrapper data) => data.PlayerDidNothing -= AchievementDataChanged;
}
