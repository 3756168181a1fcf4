/*
 * Copies six purchase counts from the experiment's model into the caller's dictionary, one key
 * each, and adds none of them when there is no model.
 */
using System.Collections.Generic;
using OrbitCritters.Game.Services.Experiments.Models;

namespace OrbitCritters.Game.Services.Experiments.Parameters;

/// <summary>The limitless upgrades bought, by kind.</summary>
public static class LimitlessUpgradesAnalytics
{
    public static void AddExperimentParametersToAnalytics(Dictionary<string, object> parameters)
    {
        System.ArgumentNullException.ThrowIfNull(parameters);
        LimitlessUpgradesDataModel? m = ExperimentsSystem.GetExperimentData<LimitlessUpgradesDataModel>(Experiment.LimitlessUpgrades);
        if (m is null)
        {
            return;
        }

        // These keys start with a capital U, unlike those of
        // ImprovementsBubbleAndAutoCollectAnalitics.
        parameters["Upgrade_purchased_actual_pin"] = m.NumberOfPurchasingTheUpgradeAutoBurst;
        parameters["Upgrade_purchased_actual_scale"] = m.NumberOfPurchasingTheUpgradeScale;
        // The magnet keys count from 1 and the model's regions from 0, so region 0 goes out as
        // magnet1 and region 3 as magnet4.
        parameters["Upgrade_purchased_actual_magnet1"] = m.NumberOfPurchasingTheUpgradeMagnetRegion0;
        parameters["Upgrade_purchased_actual_magnet2"] = m.NumberOfPurchasingTheUpgradeMagnetRegion1;
        parameters["Upgrade_purchased_actual_magnet3"] = m.NumberOfPurchasingTheUpgradeMagnetRegion2;
        parameters["Upgrade_purchased_actual_magnet4"] = m.NumberOfPurchasingTheUpgradeMagnetRegion3;
    }
}
