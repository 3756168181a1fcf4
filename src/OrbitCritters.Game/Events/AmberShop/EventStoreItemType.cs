namespace OrbitCritters.Game.Events.AmberShop;

/// <summary>The amber packs of an event's shop section, smallest first.</summary>
public enum EventStoreItemType
{
    Small = 0,
    Medium = 1,
    Large = 2,
}
