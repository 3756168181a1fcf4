using System.Numerics;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.Events.Records;

/// <summary>A creature on an event field (the event's own record, apart from the main game's).</summary>
public sealed class CreatureItem
{
    /// <summary>The level in the event chain, from 0.</summary>
    public int Id;

    public MyVector3 Position = new();

    public CreatureItem()
    {
    }

    public CreatureItem(int id, Vector3 position)
    {
        Id = id;
        Position = position;
    }
}
