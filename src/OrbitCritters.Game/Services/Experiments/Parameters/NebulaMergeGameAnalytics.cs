using System;
using System.Collections.Generic;
using OrbitCritters.Game.Services.Experiments.Models;

namespace OrbitCritters.Game.Services.Experiments.Parameters;

/// <summary>The nebulas bought (the first one comes free) and the highest creature reached in them.</summary>
public static class NebulaMergeGameAnalytics
{
    public static void AddExperimentParametersToAnalytics(Dictionary<string, object> parameters)
    {
        System.ArgumentNullException.ThrowIfNull(parameters);
        NebulaMergeGameModel? m = ExperimentsSystem.GetExperimentData<NebulaMergeGameModel>(Experiment.NebulaMergeGame);
        if (m is null)
        {
            return;
        }

        parameters["bought_nebula"] = BoughtNebulas(m);
        parameters["level_creature_in_nebula"] = HighestCreature(m);
    }

    private static int BoughtNebulas(NebulaMergeGameModel m)
    {
        int bought = 0;
        bool[] open = m.OpenNebulas ?? [];
        for (int i = 1; i < open.Length; i++)
        {
            if (open[i])
            {
                bought++;
            }
        }

        return bought;
    }

    // A creature of nebula i counts 6 levels above the same creature of the nebula before it.
    private static int HighestCreature(NebulaMergeGameModel m)
    {
        int highest = 0;
        NebulaGameData[] nebulas = m.NebulaGameData ?? [];
        for (int i = 0; i < nebulas.Length; i++)
        {
            List<int>? elements = nebulas[i]?.PlanetElements;
            for (int e = 0; elements is not null && e < elements.Count; e++)
            {
                highest = Math.Max(highest, elements[e] + (6 * i));
            }
        }

        return highest;
    }
}
