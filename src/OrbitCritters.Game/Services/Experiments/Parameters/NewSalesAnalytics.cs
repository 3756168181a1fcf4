/*
 * Derives one entry from the sales model's shown flag and sale type, and adds none without a
 * model.
 */
using System.Collections.Generic;
using OrbitCritters.Game.Services.Experiments.Models;

namespace OrbitCritters.Game.Services.Experiments.Parameters;

/// <summary>The sale option the player saw, 0 before the sale was shown.</summary>
public static class NewSalesAnalytics
{
    public static void AddExperimentParametersToAnalytics(Dictionary<string, object> parameters)
    {
        System.ArgumentNullException.ThrowIfNull(parameters);
        NewSalesModel? m = ExperimentsSystem.GetExperimentData<NewSalesModel>(Experiment.NewSales);
        if (m is null)
        {
            return;
        }

        // A sale of type 2 goes out as 0 until IsShowed is set, then as 2.
        parameters["sale_option"] = m.IsShowed ? m.TypeOfSale : 0;
    }
}
