using System.Collections.Generic;
using OrbitCritters.Game.Events.Records;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events;

/// <summary>The seasonal events' save record, stored whole under "GameEventSysyemDataSaveKey".</summary>
/// <remarks>Items of events no longer in the catalogue stay in the list untouched.</remarks>
public sealed class GameEventSystemData
{
    public List<GameEventSystemDataItem> eventDatas = new();

    /// <summary>A record with a fresh item for every event given, in that order.</summary>
    public static GameEventSystemData CreateNew(IReadOnlyList<TypeGameEvent> availableEvents)
    {
        var data = new GameEventSystemData();
        for (int i = 0; i < availableEvents.Count; i++)
        {
            data.eventDatas.Add(new GameEventSystemDataItem(availableEvents[i]));
        }

        return data;
    }
}
