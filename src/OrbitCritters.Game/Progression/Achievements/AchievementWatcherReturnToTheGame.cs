/*
 * Feeds the achievement for coming back to the game: ReturnToTheGameEvent drives the inherited
 * AchievementDataChanged, and SetActualValue reads the stored number of returns, changing nothing
 * while there is no data wrapper.
 */
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Wrappers;

namespace OrbitCritters.Game.Progression.Achievements;

/// <summary>Counts returns to the game.</summary>
public sealed class AchievementWatcherReturnToTheGame : AchievementWatcherBase
{
    public override TypeAchievement GetTypeAchievement => TypeAchievement.ReturnToTheGame;

    protected override void SetActualValue()
    {
        if (Data is { } data)
        {
            ActualValue = data.GetNumberOfReturnsToTheGame;
        }
    }

    protected override void Subscribe(PlayerAchievementDataWrapper data) => data.ReturnToTheGameEvent += AchievementDataChanged;

    protected override void Unsubscribe(PlayerAchievementDataWrapper data) => data.ReturnToTheGameEvent -= AchievementDataChanged;
}
