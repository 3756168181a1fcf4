/*
 * Looks up the asteroid minigame's model after rejecting a null dictionary and discards the
 * result, so the caller's dictionary comes back with exactly the entries it had.
 */
using System.Collections.Generic;
using OrbitCritters.Game.Services.Experiments.Models;

namespace OrbitCritters.Game.Services.Experiments.Parameters;

/// <summary>Fetches its experiment's model and adds no parameter.</summary>
public static class AsteroidMinigameModelAnalytics
{
    public static void AddExperimentParametersToAnalytics(Dictionary<string, object> parameters)
    {
        System.ArgumentNullException.ThrowIfNull(parameters);
        AsteroidMinigameModel? m = ExperimentsSystem.GetExperimentData<AsteroidMinigameModel>(Experiment.AsteroidMinigame);
        _ = m;
    }
}
