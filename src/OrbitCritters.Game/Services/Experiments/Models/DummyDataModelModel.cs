namespace OrbitCritters.Game.Services.Experiments.Models;

/// <summary>The model of the never-joined test experiment; it holds nothing.</summary>
public sealed class DummyDataModelModel : IExperimentDataModel
{
    public void Initialize()
    {
    }
}
