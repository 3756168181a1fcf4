/*
 * Feeds the planet purchase achievement from a saved counter: PurchasePlanetEvent drives the
 * inherited AchievementDataChanged, and SetActualValue reads the total from the wrapper when there
 * is one.
 */
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Wrappers;

namespace OrbitCritters.Game.Progression.Achievements;

/// <summary>Counts planets bought.</summary>
public sealed class AchievementWatcherPlanetPurchase : AchievementWatcherBase
{
    public override TypeAchievement GetTypeAchievement => TypeAchievement.PlanetPurchase;

    /// <summary>
    /// A negative progress makes the achievements list show the levels reached without a
    /// percentage.
    /// </summary>
    public override float GetProgress() => -1f;

    protected override void SetActualValue()
    {
        if (Data is { } data)
        {
            ActualValue = data.GetNumberOfPurchasedPlanets;
        }
    }

    protected override void Subscribe(PlayerAchievementDataWrapper data) => data.PurchasePlanetEvent += AchievementDataChanged;

    protected override void Unsubscribe(PlayerAchievementDataWrapper data) => data.PurchasePlanetEvent -= AchievementDataChanged;
}
