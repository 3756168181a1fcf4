/*
 * Pairs an event's type with its saved progress; the constructor taking a type replaces the
 * default EventData so both carry the same type.
 */
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events.Records;

/// <summary>One event's entry in the event save record.</summary>
public sealed class GameEventSystemDataItem
{
    public TypeGameEvent TypeGameEvent;
    public EventData EventData = new();

    public GameEventSystemDataItem()
    {
    }

    public GameEventSystemDataItem(TypeGameEvent typeGameEvent)
    {
        TypeGameEvent = typeGameEvent;
        EventData = new EventData(typeGameEvent);
    }
}
