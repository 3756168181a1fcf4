/*
 * Copies the DNA button model's purchase count into the caller's dictionary, or adds nothing when
 * there is no model.
 */
using System.Collections.Generic;
using OrbitCritters.Game.Services.Experiments.Models;

namespace OrbitCritters.Game.Services.Experiments.Parameters;

/// <summary>The DNA bought from the button.</summary>
public static class DnaButtonAnalytics
{
    public static void AddExperimentParametersToAnalytics(Dictionary<string, object> parameters)
    {
        System.ArgumentNullException.ThrowIfNull(parameters);
        DnaButtonModel? m = ExperimentsSystem.GetExperimentData<DnaButtonModel>(Experiment.DnaButton);
        if (m is null)
        {
            return;
        }

        // The indexer overwrites an existing entry, where Add would throw on a repeated key.
        parameters["button_dna_bought"] = m.NumberOfBoughtDna;
    }
}
