namespace OrbitCritters.Game.Services.Experiments.Models;

/// <summary>The improved game cycle experiment: its purchases and what the player has opened.</summary>
public sealed class ImprovedGameCycleModel : IExperimentDataModel
{
    public int NumberOfBoughtDna;
    public bool IsButtonOpened;
    public bool HasUnlockedUpgrades;
    public bool HasOpenedStoreOnce;
    public bool HasOpenedStoreTwice;

    public void Initialize()
    {
    }
}
