using System;
using System.Collections.Generic;
using OrbitCritters.Game.Services.Experiments.Parameters;

namespace OrbitCritters.Game.Services.Experiments;

/// <summary>The active experiments' parameters in the analytics user properties.</summary>
public static partial class ExperimentsSystem
{
    // Made once: a report must not build the same names again. No provider set adds more than these.
    private static readonly string[] ParameterNames = MakeParameterNames(32);

    /// <summary>
    /// Adds the parameters of the active experiments (in activation order, "Dummy" left out) to
    /// <paramref name="properties"/> under numbered names from 1; the providers' own names are not sent.
    /// </summary>
    public static void AddExperimentParametersToAnalytics(Dictionary<string, object> properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        IReadOnlyList<string> active = GetActiveExperimentNames();
        if (active.Count == 0)
        {
            return;
        }

        var parameters = new Dictionary<string, object>();
        for (int i = 0; i < active.Count; i++)
        {
            if (!string.Equals(active[i], Experiment.Dummy, StringComparison.Ordinal))
            {
                AnaliticsManager.AddExperimentParametersToAnalytics(active[i], parameters);
            }
        }

        int number = 0;
        foreach (KeyValuePair<string, object> parameter in parameters)
        {
            properties[ParameterName(number++)] = parameter.Value;
        }
    }

    private static string ParameterName(int index) => index < ParameterNames.Length ? ParameterNames[index] : MakeParameterName(index);

    private static string MakeParameterName(int index) => "experiment_parameter_" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string[] MakeParameterNames(int count)
    {
        var names = new string[count];
        for (int i = 0; i < count; i++)
        {
            names[i] = MakeParameterName(i);
        }

        return names;
    }
}
