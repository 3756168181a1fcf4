namespace OrbitCritters.Game.Shared;

/// <summary>Where an experiment of the experiments table stands.</summary>
public enum TypeStateOfExperiment
{
    InProgress = 0,
    Canceled = 1,
    Successful = 2,
}
