/*
 * Copies two levels and the click tutorial value from the experiment's model into the caller's
 * dictionary, which stays unchanged when there is no model.
 */
using System.Collections.Generic;
using OrbitCritters.Game.Services.Experiments.Models;

namespace OrbitCritters.Game.Services.Experiments.Parameters;

/// <summary>The levels of the auto-collect and the new money box, and the click lessons shown.</summary>
public static class RedesignedUpgradesAnalytics
{
    public static void AddExperimentParametersToAnalytics(Dictionary<string, object> parameters)
    {
        System.ArgumentNullException.ThrowIfNull(parameters);
        RedesignedUpgradesModel? m = ExperimentsSystem.GetExperimentData<RedesignedUpgradesModel>(Experiment.RedesignedUpgrades);
        if (m is null)
        {
            return;
        }

        // Key and property differ in name here: autocollect_lvl carries MoneyGenerationLevel,
        // while newmoneybox_lvl carries MoneyBoxLevel.
        parameters["autocollect_lvl"] = m.MoneyGenerationLevel;
        parameters["newmoneybox_lvl"] = m.MoneyBoxLevel;
        parameters["clicks_tutorial_showed"] = m.ClicksTutorialShowed;
    }
}
