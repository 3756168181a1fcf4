namespace OrbitCritters.Game.Services.Experiments.Models;

/// <summary>The sale option a player of the sales experiment was given.</summary>
public sealed class NewSalesModel : IExperimentDataModel
{
    public bool IsShowed;

    /// <summary>1 or 2 once the player joined; 0 before.</summary>
    public int TypeOfSale;

    public void Initialize()
    {
    }
}
