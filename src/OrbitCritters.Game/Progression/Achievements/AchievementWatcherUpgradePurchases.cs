/*
 * Feeds the upgrade purchase achievement from a saved counter:
 * NumberOfPurchasedUpgradesIsChangedEvent drives the inherited AchievementDataChanged, and
 * SetActualValue reads the total from the data wrapper, so without a wrapper the earlier value
 * remains.
 */
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Wrappers;

namespace OrbitCritters.Game.Progression.Achievements;

/// <summary>Counts improvement levels bought.</summary>
public sealed class AchievementWatcherUpgradePurchases : AchievementWatcherBase
{
    public override TypeAchievement GetTypeAchievement => TypeAchievement.PurchaseUpgrades;

    protected override void SetActualValue()
    {
        if (Data is { } data)
        {
            ActualValue = data.GetNumberOfAchievementPurchaseUpgrades;
        }
    }

    protected override void Subscribe(PlayerAchievementDataWrapper data) => data.NumberOfPurchasedUpgradesIsChangedEvent += AchievementDataChanged;

    protected override void Unsubscribe(PlayerAchievementDataWrapper data) => data.NumberOfPurchasedUpgradesIsChangedEvent -= AchievementDataChanged;
}
