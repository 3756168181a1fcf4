/*
 * Copies two purchase counts from the experiment's model into the caller's dictionary, overwriting
 * entries already under those keys.
 */
using System.Collections.Generic;
using OrbitCritters.Game.Services.Experiments.Models;

namespace OrbitCritters.Game.Services.Experiments.Parameters;

/// <summary>The bubble and money-box upgrades bought.</summary>
public static class ImprovementsBubbleAndAutoCollectAnalitics
{
    public static void AddExperimentParametersToAnalytics(Dictionary<string, object> parameters)
    {
        System.ArgumentNullException.ThrowIfNull(parameters);
        ImprovementsBubbleAndAutoCollectDataModelModel? m = ExperimentsSystem.GetExperimentData<ImprovementsBubbleAndAutoCollectDataModelModel>(Experiment.ImprovementsBubbleAndAutoCollect);
        // Without a model both keys stay absent instead of being reported as 0, so a missing key
        // differs from a count of 0.
        if (m is null)
        {
            return;
        }

        parameters["upgrade_purchased_actual_bubble"] = m.NumberOfBubbleUpgradesPurchased;
        parameters["upgrade_purchased_actual_pig_bank"] = m.NumberOfBankUpgradesPurchased;
    }
}
