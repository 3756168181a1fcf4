namespace OrbitCritters.Game.Services.Experiments;

/// <summary>The model of one experiment, kept in the experiments' save.</summary>
public interface IExperimentDataModel
{
    /// <summary>
    /// Called when the player data is initialised and the experiment is active: reads the model's
    /// remote values and makes its missing parts.
    /// </summary>
    void Initialize();
}
