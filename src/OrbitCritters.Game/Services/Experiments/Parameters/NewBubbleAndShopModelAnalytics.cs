/*
 * Throws on a null dictionary, then requests the bubble and shop experiment's model and ignores
 * it; nothing from the model reaches the caller's dictionary.
 */
using System.Collections.Generic;
using OrbitCritters.Game.Services.Experiments.Models;

namespace OrbitCritters.Game.Services.Experiments.Parameters;

/// <summary>Fetches its experiment's model and adds no parameter.</summary>
public static class NewBubbleAndShopModelAnalytics
{
    public static void AddExperimentParametersToAnalytics(Dictionary<string, object> parameters)
    {
        System.ArgumentNullException.ThrowIfNull(parameters);
        NewBubbleAndShopModel? m = ExperimentsSystem.GetExperimentData<NewBubbleAndShopModel>(Experiment.NewBubbleAndShop);
        _ = m;
    }
}
