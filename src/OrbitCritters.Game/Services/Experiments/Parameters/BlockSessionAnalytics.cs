/*
 * Writes one entry, the merge count that MergesDuringLock reads from the model, into the caller's
 * dictionary; without a model the dictionary stays as it was.
 */
using System.Collections.Generic;
using OrbitCritters.Game.Services.Experiments.Models;

namespace OrbitCritters.Game.Services.Experiments.Parameters;

/// <summary>The merges made on region 1 of the first planet while it was locked.</summary>
public static class BlockSessionAnalytics
{
    public static void AddExperimentParametersToAnalytics(Dictionary<string, object> parameters)
    {
        System.ArgumentNullException.ThrowIfNull(parameters);
        BlockSessionModel? m = ExperimentsSystem.GetExperimentData<BlockSessionModel>(Experiment.BlockSession);
        if (m is null)
        {
            return;
        }

        parameters["merges_during_locktimer"] = MergesDuringLock(m);
    }

    /// <summary>
    /// Falls back to 0 when there is no planet or its array has fewer than two entries; merges of 4
    /// and 7 give 7.
    /// </summary>
    private static int MergesDuringLock(BlockSessionModel m) =>
        m.Planets.Count > 0 && m.Planets[0].NumberOfMerges.Length > 1 ? m.Planets[0].NumberOfMerges[1] : 0;
}
