/*
 * Supplies the base watcher with the saved number of collections, read at the start and again on
 * each event.
 */
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Wrappers;

namespace OrbitCritters.Game.Progression.Achievements;

/// <summary>Counts money-box collections.</summary>
public sealed class AchievementWatcherCollectFromPiggyBank : AchievementWatcherBase
{
    public override TypeAchievement GetTypeAchievement => TypeAchievement.CollectFromPiggyBank;

    protected override void SetActualValue()
    {
        // Missing player data leaves ActualValue as it was.
        if (Data is { } data)
        {
            ActualValue = data.GetNumberOfCollectingFromPiggyBank;
        }
    }

    protected override void Subscribe(PlayerAchievementDataWrapper data) => data.CollectFromPiggyBankEvent += AchievementDataChanged;

    /// <summary>
    /// The base passes the same data object it subscribed to, so the handler is removed even if the
    /// current player data has changed.
    /// </summary>
    protected override void Unsubscribe(PlayerAchievementDataWrapper data) => data.CollectFromPiggyBankEvent -= AchievementDataChanged;
}
