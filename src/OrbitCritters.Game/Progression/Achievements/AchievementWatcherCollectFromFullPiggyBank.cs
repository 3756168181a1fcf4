/*
 * Driven by its event alone: the base compares the carried value with the level's target, and no
 * running count is read.
 */
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Wrappers;

namespace OrbitCritters.Game.Progression.Achievements;

/// <summary>Unlocks on collecting a full money box; its event carries 1.</summary>
public sealed class AchievementWatcherCollectFromFullPiggyBank : AchievementWatcherBase
{
    public override TypeAchievement GetTypeAchievement => TypeAchievement.FullPiggyBank;

    /// <summary>
    /// There is no count to show, so -1 stands for no progress.
    /// </summary>
    public override float GetProgress() => -1f;

    /// <summary>
    /// ActualValue stays 0, and that is what a later refresh compares with the next target.
    /// </summary>
    protected override void SetActualValue()
    {
    }

    protected override void Subscribe(PlayerAchievementDataWrapper data) => data.CollectFromFullPiggyBankEvent += AchievementDataChanged;

    protected override void Unsubscribe(PlayerAchievementDataWrapper data) => data.CollectFromFullPiggyBankEvent -= AchievementDataChanged;
}
