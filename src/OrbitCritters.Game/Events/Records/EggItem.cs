using System.Numerics;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.Events.Records;

/// <summary>An egg on an event field; its index is unique among the event's eggs.</summary>
public sealed class EggItem
{
    public int Index;
    public MyVector3 Position = new();

    public EggItem()
    {
    }

    public EggItem(Vector3 position)
    {
        Position = position;
    }
}
