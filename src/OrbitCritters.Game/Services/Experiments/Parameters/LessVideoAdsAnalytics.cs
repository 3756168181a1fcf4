/*
 * Rejects a null dictionary, asks ExperimentsSystem for the experiment's model and drops the
 * answer, so the dictionary is left unchanged with or without a model.
 */
using System.Collections.Generic;
using OrbitCritters.Game.Services.Experiments.Models;

namespace OrbitCritters.Game.Services.Experiments.Parameters;

/// <summary>Fetches its experiment's model and adds no parameter.</summary>
public static class LessVideoAdsAnalytics
{
    public static void AddExperimentParametersToAnalytics(Dictionary<string, object> parameters)
    {
        System.ArgumentNullException.ThrowIfNull(parameters);
        LessVideoAdsModel? m = ExperimentsSystem.GetExperimentData<LessVideoAdsModel>(Experiment.LessVideoAds);
        _ = m;
    }
}
