namespace OrbitCritters.Game.Services.Experiments;

/// <summary>The experiments' save record, stored whole under "ExperimnetDataSaveKey".</summary>
public sealed class ExperimentData
{
}
