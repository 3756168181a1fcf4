namespace OrbitCritters.Game.Services.Experiments.Models;

/// <summary>The counters of the bubble and auto-collect improvements experiment.</summary>
public sealed class ImprovementsBubbleAndAutoCollectDataModelModel : IExperimentDataModel
{
    public int NumberOfBubbleUpgradesPurchased;
    public int NumberOfBankUpgradesPurchased;

    public void Initialize()
    {
    }
}
