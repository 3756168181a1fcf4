/*
 * Feeds the merge achievement from a saved counter: NumberOfMergesIsChangedEvent drives the
 * inherited AchievementDataChanged, while SetActualValue re-reads the total from the wrapper and
 * keeps the earlier value if there is none.
 */
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Wrappers;

namespace OrbitCritters.Game.Progression.Achievements;

/// <summary>Counts hand merges.</summary>
public sealed class AchievementWatcherMerges : AchievementWatcherBase
{
    public override TypeAchievement GetTypeAchievement => TypeAchievement.Merge;

    protected override void SetActualValue()
    {
        if (Data is { } data)
        {
            ActualValue = data.GetNumberOfMerges;
        }
    }

    protected override void Subscribe(PlayerAchievementDataWrapper data) => data.NumberOfMergesIsChangedEvent += AchievementDataChanged;

    protected override void Unsubscribe(PlayerAchievementDataWrapper data) => data.NumberOfMergesIsChangedEvent -= AchievementDataChanged;
}
