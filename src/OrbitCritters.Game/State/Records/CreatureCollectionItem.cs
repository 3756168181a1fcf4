using System.Text.Json.Serialization;

namespace OrbitCritters.Game.State.Records;

/// <summary>One creature entered in the collection.</summary>
public sealed class CreatureCollectionItem
{
    public int IdCreature;
    public int IdPlanet;
    public bool HasReward = true;

    public CreatureCollectionItem(int idCreature, int idPlanet, bool hasReward)
    {
        IdCreature = idCreature;
        IdPlanet = idPlanet;
        HasReward = hasReward;
    }

    // The reader starts from the field defaults, not from the arguments' defaults.
    [JsonConstructor]
    internal CreatureCollectionItem()
    {
    }
}
