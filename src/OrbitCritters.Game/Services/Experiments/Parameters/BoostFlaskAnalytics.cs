/*
 * Copies three values from the boost flask's model into the caller's dictionary, and leaves it
 * untouched when there is no model.
 */
using System.Collections.Generic;
using OrbitCritters.Game.Services.Experiments.Models;

namespace OrbitCritters.Game.Services.Experiments.Parameters;

/// <summary>The flask's settings version, the DNA bought and the flasks used.</summary>
public static class BoostFlaskAnalytics
{
    public static void AddExperimentParametersToAnalytics(Dictionary<string, object> parameters)
    {
        System.ArgumentNullException.ThrowIfNull(parameters);
        BoostFlaskModel? m = ExperimentsSystem.GetExperimentData<BoostFlaskModel>(Experiment.BoostFlask);
        if (m is null)
        {
            return;
        }

        parameters["settings_version"] = m.SettingsVersion;
        // DnaButtonAnalytics writes the same key, so in a shared dictionary the later call's value
        // stays.
        parameters["button_dna_bought"] = m.NumberOfBoughtDna;
        parameters["flask_used"] = m.FlaskUsed;
    }
}
