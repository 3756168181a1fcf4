using System.Collections.Generic;

namespace OrbitCritters.Game.App.Tables;

/// <summary>The creatures of an event chain, one per id, in id order.</summary>
public sealed class EventCreatureDB
{
    private readonly List<EventCreatureDBItem> creatures;

    public EventCreatureDB(List<EventCreatureDBItem> creatures)
    {
        this.creatures = creatures;
    }

    public IReadOnlyList<EventCreatureDBItem> Creatures => creatures;

    public int GetNumberOfCreatures => creatures.Count;

    /// <summary>The creature at the index; an index at or past the end gives the last (callers pass no negative index).</summary>
    public EventCreatureDBItem this[int index] => creatures[index >= creatures.Count ? creatures.Count - 1 : index];
}
