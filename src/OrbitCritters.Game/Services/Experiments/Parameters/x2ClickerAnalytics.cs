/*
 * Fetches the double-tap experiment's model and discards it; x2ClickerModel holds no values, only
 * an empty Initialize, so there is nothing to report.
 */
using System.Collections.Generic;
using OrbitCritters.Game.Services.Experiments.Models;

namespace OrbitCritters.Game.Services.Experiments.Parameters;

/// <summary>Fetches its experiment's model and adds no parameter.</summary>
public static class x2ClickerAnalytics
{
    public static void AddExperimentParametersToAnalytics(Dictionary<string, object> parameters)
    {
        System.ArgumentNullException.ThrowIfNull(parameters);
        x2ClickerModel? m = ExperimentsSystem.GetExperimentData<x2ClickerModel>(Experiment.x2Clicker);
        _ = m;
    }
}
