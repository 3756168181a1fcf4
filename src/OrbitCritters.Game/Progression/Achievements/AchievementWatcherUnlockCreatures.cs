using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers;

namespace OrbitCritters.Game.Progression.Achievements;

/// <summary>
/// Counts the creatures in the collection against 10 at every level, whatever the table says: the
/// refresh after each unlock meets the same target, so every level unlocks with the tenth creature.
/// </summary>
public sealed class AchievementWatcherUnlockCreatures : AchievementWatcherBase
{
    public const int Target = 10;

    public override TypeAchievement GetTypeAchievement => TypeAchievement.UnlockCreatures;

    public override int GetTargetValue(int level) => Target;

    protected override void SetActualValue()
    {
        if (PlayerData.DataProgress is { } progress)
        {
            ActualValue = progress.CreatureCollection.GetNumberOfCreaturesInColletion;
        }
    }

    protected override void Subscribe(PlayerAchievementDataWrapper data) => data.CreatureCollectionRefreshEvent += AchievementDataChanged;

    protected override void Unsubscribe(PlayerAchievementDataWrapper data) => data.CreatureCollectionRefreshEvent -= AchievementDataChanged;
}
