/*
 * Holds plain purchase counts for scale, auto burst and magnet regions 0 to 3; they start at zero,
 * and Initialize leaves them as they are.
 */
namespace OrbitCritters.Game.Services.Experiments.Models;

/// <summary>The purchase counters of the limitless upgrades experiment.</summary>
public sealed class LimitlessUpgradesDataModel : IExperimentDataModel
{
    public int NumberOfPurchasingTheUpgradeScale;
    public int NumberOfPurchasingTheUpgradeAutoBurst;
    public int NumberOfPurchasingTheUpgradeMagnetRegion0;
    public int NumberOfPurchasingTheUpgradeMagnetRegion1;
    public int NumberOfPurchasingTheUpgradeMagnetRegion2;
    public int NumberOfPurchasingTheUpgradeMagnetRegion3;

    public void Initialize()
    {
    }
}
