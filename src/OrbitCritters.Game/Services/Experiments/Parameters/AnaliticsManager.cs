using System;
using System.Collections.Generic;

namespace OrbitCritters.Game.Services.Experiments.Parameters;

/// <summary>Routes an experiment to the provider of its analytics parameters; only "NewCurrencySinks" has one routed.</summary>
public static class AnaliticsManager
{
    public static void AddExperimentParametersToAnalytics(string experimentName, Dictionary<string, object> parameters)
    {
        ArgumentNullException.ThrowIfNull(experimentName);
        ArgumentNullException.ThrowIfNull(parameters);
        if (string.Equals(experimentName, Experiment.NewCurrencySinks, StringComparison.Ordinal))
        {
            NewCurrencySinksAnalytics.AddExperimentParametersToAnalytics(parameters);
        }
    }
}
