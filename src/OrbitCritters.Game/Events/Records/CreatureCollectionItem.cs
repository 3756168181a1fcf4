namespace OrbitCritters.Game.Events.Records;

/// <summary>A level of the event chain the player has reached (the event's own record).</summary>
public sealed class CreatureCollectionItem
{
    public int Id;
    public bool IsOpened = true;

    public CreatureCollectionItem()
    {
    }

    public CreatureCollectionItem(int id)
    {
        Id = id;
    }
}
