/*
 * Feeds the creature purchase achievement from a saved counter: PurchaseCreatureEvent drives the
 * inherited AchievementDataChanged, and SetActualValue takes the total from the data wrapper,
 * leaving ActualValue as it was when the wrapper is null.
 */
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Wrappers;

namespace OrbitCritters.Game.Progression.Achievements;

/// <summary>Counts creatures bought.</summary>
public sealed class AchievementWatcherPurchaseCreature : AchievementWatcherBase
{
    public override TypeAchievement GetTypeAchievement => TypeAchievement.PurchaseCreature;

    protected override void SetActualValue()
    {
        if (Data is { } data)
        {
            ActualValue = data.GetNumberOfPurchasingCreatures;
        }
    }

    protected override void Subscribe(PlayerAchievementDataWrapper data) => data.PurchaseCreatureEvent += AchievementDataChanged;

    protected override void Unsubscribe(PlayerAchievementDataWrapper data) => data.PurchaseCreatureEvent -= AchievementDataChanged;
}
