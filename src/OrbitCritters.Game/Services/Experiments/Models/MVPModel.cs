namespace OrbitCritters.Game.Services.Experiments.Models;

/// <summary>The energy banks, one per planet index 0 to 4.</summary>
public sealed class MVPModel : IExperimentDataModel
{
    public double[] EnergyBanks = new double[5];

    public void Initialize()
    {
    }
}
