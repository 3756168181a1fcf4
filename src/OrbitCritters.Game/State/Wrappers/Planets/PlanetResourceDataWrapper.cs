using System;
using System.Collections.Generic;
using System.Text;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.State.Wrappers.Planets;

/// <summary>
/// The objects on one planet's field: creatures, creature boxes, the planet-wide capsule list
/// (what region 0 shows), creature-pack boxes, the eaten-creature counters and the chest flag.
/// </summary>
/// <remarks>
/// Everything shown on the field is rebuilt from these lists, and everything that comes or goes is
/// written here at once. Creatures and boxes are the stored objects themselves (removal is by
/// object or by <c>Index</c>); capsules are values, copied on every read.
/// </remarks>
public sealed class PlanetResourceDataWrapper : IDisposable
{
    /// <summary>One eaten-creature counter per creature id of a race's chain.</summary>
    public const int EatenCreatureCounters = 18;

    // The creature ids whose first openings the player's progress counts.
    private const int ChestCreatureId = 6;
    private const int CyborgCreatureId = 12;
    private const int ChestTutorialAtCount = 2;

    private PlanetResourceData? planetResourceData;

    public PlanetResourceDataWrapper(PlanetResourceData planetResourceData)
    {
        ArgumentNullException.ThrowIfNull(planetResourceData);
        this.planetResourceData = planetResourceData;

        // An older save lacks the counters, and a missing array comes back from the store as [].
        int[]? eaten = planetResourceData.EatenCreatures;
        if (eaten is null || eaten.Length < EatenCreatureCounters)
        {
            var counters = new int[EatenCreatureCounters];
            eaten?.CopyTo(counters, 0);
            planetResourceData.EatenCreatures = counters;
        }
    }

    /// <summary>Raised after every <see cref="AddNewCreature"/>.</summary>
    public event Action? OnNewCreature;

    public int GetCountStoreBox => Data.StoreBoxes.Count;

    public int GetCountCapsules => Data.Capsules.Count;

    public int GetCountCreaturePackBoxBox => Data.CreaturePackBoxes.Count;

    private PlanetResourceData Data => planetResourceData ?? throw new ObjectDisposedException(nameof(PlanetResourceDataWrapper));

    /// <summary>Appends the creature and counts the openings of the chest and cyborg creatures.</summary>
    public void AddNewCreature(CreatureItem creature)
    {
        ArgumentNullException.ThrowIfNull(creature);
        Data.Cretures.Add(creature);
        if (creature.Id == ChestCreatureId)
        {
            if (PlanetPlayerLinks.AddLootboxUnlock() == ChestTutorialAtCount)
            {
                PlanetPlayerLinks.ShowChestTutorialStep();
            }
        }
        else if (creature.Id == CyborgCreatureId)
        {
            PlanetPlayerLinks.AddCyborgOpened();
        }

        OnNewCreature?.Invoke();
    }

    /// <summary>Removes this very record; nothing when it is not stored.</summary>
    public void RemoveCreature(CreatureItem creature)
    {
        List<CreatureItem> creatures = Data.Cretures;
        for (int i = 0; i < creatures.Count; i++)
        {
            if (ReferenceEquals(creatures[i], creature))
            {
                creatures.RemoveAt(i);
                return;
            }
        }
    }

    public void RemoveAllCreaturesInRegion(int idRegion) => Data.Cretures.RemoveAll(creature => creature.IdRegion == idRegion);

    /// <summary>The region's creatures, in list order.</summary>
    /// <summary>
    /// Moves the creatures, creature boxes and creature-pack boxes saved in one region to another,
    /// positions kept: what was on the field stays with the player when the field changes region.
    /// Capsules keep their region, whose first creature they hold.
    /// </summary>
    public void MoveFieldItems(int fromRegion, int toRegion)
    {
        foreach (CreatureItem creature in Data.Cretures)
        {
            if (creature.IdRegion == fromRegion)
            {
                creature.IdRegion = toRegion;
            }
        }

        foreach (StoreBoxItem box in Data.StoreBoxes)
        {
            if (box.IdRegion == fromRegion)
            {
                box.IdRegion = toRegion;
            }
        }

        foreach (CreaturePackBoxElement pack in Data.CreaturePackBoxes)
        {
            if (pack.IdRegion == fromRegion)
            {
                pack.IdRegion = toRegion;
            }
        }
    }

    /// <summary>The number of creature records, for walking them by <see cref="GetCreatureAt"/> without a copy.</summary>
    public int GetCountCreatures => Data.Cretures.Count;

    /// <summary>The stored creature record at that position (0 to <see cref="GetCountCreatures"/> - 1).</summary>
    public CreatureItem GetCreatureAt(int index) => Data.Cretures[index];

    public CreatureItem[] GetCreaturesInRegion(int idRegion) => Data.Cretures.FindAll(creature => creature.IdRegion == idRegion).ToArray();

    public int GetNumberOfCreaturesByRegion(int idRegion)
    {
        List<CreatureItem> creatures = Data.Cretures;
        int count = 0;
        for (int i = 0; i < creatures.Count; i++)
        {
            if (creatures[i].IdRegion == idRegion)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Creatures of that id on the whole planet.</summary>
    public int GetCountCreaturesById(int idCreture)
    {
        List<CreatureItem> creatures = Data.Cretures;
        int count = 0;
        for (int i = 0; i < creatures.Count; i++)
        {
            if (creatures[i].Id == idCreture)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The region's creature ids joined by " | "; empty text for an empty region.</summary>
    public string GetListOfIdCreaturesInRegion(int idRegion)
    {
        List<CreatureItem> creatures = Data.Cretures;
        var text = new StringBuilder();
        for (int i = 0; i < creatures.Count; i++)
        {
            if (creatures[i].IdRegion != idRegion)
            {
                continue;
            }

            if (text.Length > 0)
            {
                text.Append(" | ");
            }

            text.Append(creatures[i].Id);
        }

        return text.ToString();
    }

    public void AddNewStoreBox(StoreBoxItem storeBox)
    {
        ArgumentNullException.ThrowIfNull(storeBox);
        Data.StoreBoxes.Add(storeBox);
    }

    /// <summary>The first box of that index, or null; with <paramref name="withRemove"/> every box of that index leaves.</summary>
    public StoreBoxItem? GetStoreBox(int index, bool withRemove) => FirstOfIndex(Data.StoreBoxes, static box => box.Index, index, withRemove);

    public StoreBoxItem[] GetStoreBoxArray() => Data.StoreBoxes.ToArray();

    /// <summary>A random stored box; on an empty list a new, unstored box of index -1.</summary>
    public StoreBoxItem GetRandomStoreBoxItem() => RandomOf(Data.StoreBoxes, static () => new StoreBoxItem { Index = -1 });

    public StoreBoxItem[] GetStoreBoxesInRegion(int idRegion) => InRegion(Data.StoreBoxes, static box => box.IdRegion, idRegion);

    public int GetCountStoreBoxesByRegion(int idRegion) => CountInRegion(Data.StoreBoxes, static box => box.IdRegion, idRegion);

    public void AddNewCapsule(CapsuleItem capsule) => Data.Capsules.Add(capsule);

    /// <summary>
    /// The first capsule of that index, or the empty value (index 0, no position) that callers
    /// compare against; with <paramref name="withRemove"/> every capsule of that index leaves.
    /// </summary>
    public CapsuleItem GetCapsule(int index, bool withRemove) => FirstOfIndex(Data.Capsules, static capsule => capsule.Index, index, withRemove);

    public CapsuleItem[] GetCapsulesArray() => Data.Capsules.ToArray();

    /// <summary>A random stored capsule; on an empty list index -1 and no position.</summary>
    public CapsuleItem GetRandomCapsuleItem() => RandomOf(Data.Capsules, static () => new CapsuleItem { Index = -1 });

    public void AddCreaturesPackBox(CreaturePackBoxElement packBox)
    {
        ArgumentNullException.ThrowIfNull(packBox);
        Data.CreaturePackBoxes.Add(packBox);
    }

    /// <summary>The first pack box of that index, or null; with <paramref name="withRemove"/> every pack box of that index leaves.</summary>
    public CreaturePackBoxElement? GetCreaturesPackBox(int index, bool withRemove) => FirstOfIndex(Data.CreaturePackBoxes, static box => box.Index, index, withRemove);

    public CreaturePackBoxElement[] GetCreaturePackBoxArray() => Data.CreaturePackBoxes.ToArray();

    /// <summary>A random stored pack box; on an empty list a new, unstored one of index -1.</summary>
    public CreaturePackBoxElement GetRandomCreaturePackBoxItem() => RandomOf(Data.CreaturePackBoxes, static () => new CreaturePackBoxElement { Index = -1 });

    public CreaturePackBoxElement[] GetCreaturePackBoxesInRegion(int idRegion) => InRegion(Data.CreaturePackBoxes, static box => box.IdRegion, idRegion);

    public int GetCountCreaturesPackBoxesByRegion(int idRegion) => CountInRegion(Data.CreaturePackBoxes, static box => box.IdRegion, idRegion);

    /// <summary>Creatures of that id (0 to 17) eaten on this planet.</summary>
    public int GetEatenCreatureCount(int creatureId) => Eaten[creatureId];

    public void IncreaseEatenCretureCount(int creatureId) => Eaten[creatureId]++;

    public bool HasBoughtChest() => Data.HasBoughtChest;

    public void SetBoughtChest(bool hasChest) => Data.HasBoughtChest = hasChest;

    /// <summary>The field objects have no per-planet subscribers to drop; kept beside the other planet wrappers.</summary>
    public void Unsubscribe()
    {
    }

    /// <summary>Forgets the record; the wrapper must not be used afterwards.</summary>
    public void Dispose() => planetResourceData = null;

    private int[] Eaten => Data.EatenCreatures!;

    // The boxes, the capsules and the pack boxes are kept and looked up alike; these serve all three.

    /// <summary>The first item of that index, or the default (null, or a capsule of index 0); with <paramref name="withRemove"/> every item of that index leaves.</summary>
    private static T? FirstOfIndex<T>(List<T> items, Func<T, int> indexOf, int index, bool withRemove)
    {
        T? found = default;
        bool isFound = false;
        for (int i = 0; i < items.Count; i++)
        {
            if (indexOf(items[i]) != index)
            {
                continue;
            }

            if (!isFound)
            {
                found = items[i];
                isFound = true;
            }

            if (!withRemove)
            {
                break;
            }

            items.RemoveAt(i);
            i--;
        }

        return found;
    }

    private static T RandomOf<T>(List<T> items, Func<T> none) => items.Count == 0 ? none() : items[GameRandom.Range(0, items.Count)];

    private static T[] InRegion<T>(List<T> items, Func<T, int> regionOf, int idRegion)
    {
        var found = new T[CountInRegion(items, regionOf, idRegion)];
        int next = 0;
        for (int i = 0; i < items.Count; i++)
        {
            if (regionOf(items[i]) == idRegion)
            {
                found[next++] = items[i];
            }
        }

        return found;
    }

    private static int CountInRegion<T>(List<T> items, Func<T, int> regionOf, int idRegion)
    {
        int count = 0;
        for (int i = 0; i < items.Count; i++)
        {
            if (regionOf(items[i]) == idRegion)
            {
                count++;
            }
        }

        return count;
    }
}
