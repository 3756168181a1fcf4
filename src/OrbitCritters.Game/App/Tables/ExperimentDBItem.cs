using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.App.Tables;

/// <summary>One experiment of the experiments table.</summary>
public sealed class ExperimentDBItem
{
    public ExperimentDBItem(string name, string version, TypeStateOfExperiment state)
    {
        Name = name;
        Version = version;
        State = state;
    }

    /// <summary>One of the names of <c>Experiment</c>; the name is what the history stores.</summary>
    public string Name { get; }

    /// <summary>The version the entry was written for; kept for the designers, nothing reads it.</summary>
    public string Version { get; }

    public TypeStateOfExperiment State { get; }
}
