namespace OrbitCritters.Game.Events;

/// <summary>The seasonal events' save record, stored whole under "GameEventSysyemDataSaveKey".</summary>
public sealed class GameEventSystemData
{
}
