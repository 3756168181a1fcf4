namespace OrbitCritters.Game.Services.Experiments.Models;

/// <summary>The model of the double-tap experiment; the container keeps its place, no name reaches it.</summary>
public sealed class x2ClickerModel : IExperimentDataModel
{
    public void Initialize()
    {
    }
}
