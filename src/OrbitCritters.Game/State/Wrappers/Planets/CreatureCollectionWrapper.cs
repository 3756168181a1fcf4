using System;
using System.Collections.Generic;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.State.Wrappers.Planets;

/// <summary>
/// The player's creature collection (the wiki): every creature ever opened, once per
/// (creature, planet) pair, in the order added or last re-added.
/// </summary>
/// <remarks>Built, handed out as <c>CreatureCollection</c> and disposed by the player's progress wrapper.</remarks>
public sealed class CreatureCollectionWrapper : IDisposable
{
    private List<CreatureCollectionItem>? creatureCollectionList;

    public CreatureCollectionWrapper(List<CreatureCollectionItem> creatureCollectionList)
    {
        ArgumentNullException.ThrowIfNull(creatureCollectionList);
        this.creatureCollectionList = creatureCollectionList;
    }

    public int GetNumberOfCreaturesInColletion => List.Count;

    private List<CreatureCollectionItem> List => creatureCollectionList ?? throw new ObjectDisposedException(nameof(CreatureCollectionWrapper));

    /// <summary>
    /// A known pair moves to the end with its reward flag kept; a new pair is appended and the
    /// collection achievement hears the new count.
    /// </summary>
    public void TryAddCreatureToCollection(int idCreature, int idPlanet, bool hasReward)
    {
        if (IsCreatureInCollection(idCreature, idPlanet))
        {
            ReplaceCreatureInCollection(idCreature, idPlanet);
            return;
        }

        List<CreatureCollectionItem> list = List;
        list.Add(new CreatureCollectionItem(idCreature, idPlanet, hasReward));
        PlanetPlayerLinks.CreatureCollectionRefresh(list.Count);
    }

    public bool IsCreatureInCollection(int idCreature, int idPlanet) => IndexOf(idCreature, idPlanet) >= 0;

    /// <summary>Moves the pair's entry to the end; nothing when the pair is not collected.</summary>
    public void ReplaceCreatureInCollection(int idCreature, int idPlanet)
    {
        int index = IndexOf(idCreature, idPlanet);
        if (index < 0)
        {
            return;
        }

        List<CreatureCollectionItem> list = List;
        CreatureCollectionItem item = list[index];
        list.RemoveAt(index);
        list.Add(item);
    }

    /// <summary>The entry itself, so a caller may clear its reward; null when the pair is not collected.</summary>
    public CreatureCollectionItem? GetCollectionItem(int id, int idPlanet)
    {
        int index = IndexOf(id, idPlanet);
        return index < 0 ? null : List[index];
    }

    /// <summary>A new list of the same entries, in order.</summary>
    public List<CreatureCollectionItem> GetCreatureCollectionItems() => new(List);

    /// <summary>Forgets the list; the wrapper must not be used afterwards.</summary>
    public void Dispose() => creatureCollectionList = null;

    private int IndexOf(int idCreature, int idPlanet)
    {
        List<CreatureCollectionItem> list = List;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].IdCreature == idCreature && list[i].IdPlanet == idPlanet)
            {
                return i;
            }
        }

        return -1;
    }
}
