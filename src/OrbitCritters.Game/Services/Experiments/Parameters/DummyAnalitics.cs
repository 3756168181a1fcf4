/*
 * Checks the dictionary, looks up the dummy experiment's model and discards it, then logs a
 * warning.
 */
using System.Collections.Generic;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.Services.Experiments.Models;

namespace OrbitCritters.Game.Services.Experiments.Parameters;

/// <summary>Adds no parameter; says so in the log.</summary>
public static class DummyAnalitics
{
    public static void AddExperimentParametersToAnalytics(Dictionary<string, object> parameters)
    {
        System.ArgumentNullException.ThrowIfNull(parameters);
        DummyDataModelModel? m = ExperimentsSystem.GetExperimentData<DummyDataModelModel>(Experiment.Dummy);
        _ = m;
        // Logged whether or not a model was found, since the result is not tested.
        Log.Warning("Dummy: I added my parameters to the analytics! There are none.");
    }
}
