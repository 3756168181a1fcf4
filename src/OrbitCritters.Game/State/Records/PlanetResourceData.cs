using System.Collections.Generic;

namespace OrbitCritters.Game.State.Records;

/// <summary>The objects on a planet's field. <see cref="Cretures"/> is the stored name as spelt.</summary>
public sealed class PlanetResourceData
{
    public List<CapsuleItem> Capsules = new();
    public List<CreatureItem> Cretures = new();
    public List<StoreBoxItem> StoreBoxes = new();
    public List<CreaturePackBoxElement> CreaturePackBoxes = new();

    /// <summary>Creatures eaten per creature id; missing until the resources wrapper makes its 18 entries.</summary>
    public int[]? EatenCreatures;

    public bool HasBoughtChest;
}
