using OrbitCritters.Game.Events;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.State.Saving;

/// <summary>The four save records as one game-services cloud snapshot carries them. Member order is the stored order.</summary>
public sealed class AndroidCloudSaveModel
{
    public SaveData? PlayerSave;
    public HistorySaveData? HistorySaveData;
    public ExperimentData? ExperimentData;
    public GameEventSystemData? EventData;
}
