/*
 * Supplies the base watcher with the saved click count; the base compares the value carried by
 * each event with the target of the current level.
 */
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Wrappers;

namespace OrbitCritters.Game.Progression.Achievements;

/// <summary>Counts taps on field creatures and on the main character.</summary>
public sealed class AchievementWatcherClicks : AchievementWatcherBase
{
    public override TypeAchievement GetTypeAchievement => TypeAchievement.Click;

    protected override void SetActualValue()
    {
        // Without player data the last value read stays, which is 0 for a new watcher.
        if (Data is { } data)
        {
            ActualValue = data.GetNumberOfClicks;
        }
    }

    protected override void Subscribe(PlayerAchievementDataWrapper data) => data.NumberOfClicksIsChangedEvent += AchievementDataChanged;

    protected override void Unsubscribe(PlayerAchievementDataWrapper data) => data.NumberOfClicksIsChangedEvent -= AchievementDataChanged;
}
