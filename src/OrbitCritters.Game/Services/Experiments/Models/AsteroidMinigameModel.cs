namespace OrbitCritters.Game.Services.Experiments.Models;

/// <summary>The asteroid mini-game experiment.</summary>
public sealed class AsteroidMinigameModel : IExperimentDataModel
{
    /// <summary>The model last initialised; null while the experiment is not active.</summary>
    public static AsteroidMinigameModel? Instance;

    public int ClicksPerMissions;

    public void Initialize()
    {
        Instance = this;
    }
}
