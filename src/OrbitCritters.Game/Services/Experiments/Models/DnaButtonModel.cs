namespace OrbitCritters.Game.Services.Experiments.Models;

/// <summary>The DNA button experiment: its purchases and what the player has opened.</summary>
public sealed class DnaButtonModel : IExperimentDataModel
{
    public int NumberOfBoughtDna;
    public bool IsButtonOpened;
    public bool HasOpenedStoreOnce;
    public bool HasOpenedStoreTwice;

    public void Initialize()
    {
    }
}
