using OrbitCritters.Game.Events;

namespace OrbitCritters.Game.State.Records;

/// <summary>The record a cloud snapshot holds: the four saves of the player, in their stored order.</summary>
public sealed class AndroidCloudSaveModel
{
    public SaveData PlayerSave = new();
    public HistorySaveData HistorySaveData = new();

    // The experiments' own save, not the legacy record of the same name nested in SaveData.
    public Services.Experiments.ExperimentData ExperimentData = new();
    public GameEventSystemData EventData = new();
}
