/*
 * Copies eight counters, an opened and a used one for each of four sinks, into the caller's
 * dictionary. AnaliticsManager calls it for the name Experiment.NewCurrencySinks, and without a
 * model it adds nothing.
 */
using System.Collections.Generic;
using OrbitCritters.Game.Services.Experiments.Models;

namespace OrbitCritters.Game.Services.Experiments.Parameters;

/// <summary>The diamond sinks: how often each popup was opened and each sink used.</summary>
public static class NewCurrencySinksAnalytics
{
    public static void AddExperimentParametersToAnalytics(Dictionary<string, object> parameters)
    {
        System.ArgumentNullException.ThrowIfNull(parameters);
        NewCurrencySinksModel? m = ExperimentsSystem.GetExperimentData<NewCurrencySinksModel>(Experiment.NewCurrencySinks);
        if (m is null)
        {
            return;
        }

        // Keys and model use different names: bubbleboost is the capsule boost, rocketboost the
        // mission boost, exchange the space store ship and fortune the roulette.
        parameters["gm_experiment_bubbleboost_opened"] = m.CountOpenedCapsuleBoostPopup;
        parameters["gm_experiment_bubbleboost_used"] = m.CountOfUseCapsuleBoost;
        parameters["gm_experiment_rocketboost_opened"] = m.CountOpenedMissionBoostPopup;
        parameters["gm_experiment_rocketboost_used"] = m.CountOfUseMissionBoost;
        parameters["gm_experiment_exchange_opened"] = m.CountOpenedSpaceStoreShipPopup;
        parameters["gm_experiment_exchange_used"] = m.CountOfUseSpaceStoreShipBoost;
        parameters["gm_experiment_fortune_opened"] = m.CountOpenedRoulettePopup;
        parameters["gm_experiment_fortune_spined"] = m.CountOfUseRoulette;
    }
}
