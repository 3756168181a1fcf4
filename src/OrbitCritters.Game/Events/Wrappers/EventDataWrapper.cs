/*
 * Holds one event's record together with the masked copies of its amber, counters and running
 * score, and offers the reads the game needs. The constructor migrates and repairs the record,
 * then fills the masked fields and builds the amber rate and the statistics over the same data.
 * Most reads go through Data or Live, which throw once the wrapper is disposed. Dispose writes
 * nothing back, so progress in the masked fields is lost unless PreSaveProcess ran before it.
 */
using System;
using System.Collections.Generic;
using OrbitCritters.Game.Events.Field;
using OrbitCritters.Game.Events.Records;
using OrbitCritters.Game.Events.Saves;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Masked;

namespace OrbitCritters.Game.Events.Wrappers;

/// <summary>
/// The only way to read and change one event's saved progress. Amber, restarts and the two
/// counters live masked in memory and reach the record only in <see cref="PreSaveProcess"/>.
/// </summary>
/// <remarks>
/// The wrapper outlives the event board: every board part removes its handlers when destroyed. A
/// new load of the event saves disposes it; a disposed wrapper throws
/// <see cref="ObjectDisposedException"/> from its masked values, so a holder must take the new one
/// from the event system rather than keep the old.
/// </remarks>
public sealed partial class EventDataWrapper : IDisposable
{
    /// <summary>
    /// Eggs and creatures share this limit.
    /// </summary>
    public const int MaxAmountGameItemsOnPlanet = 16;

    /// <summary>
    /// Used as the chain's length when the catalogue has no item for the event.
    /// </summary>
    private const int DefaultChainLength = 8;

    private readonly TypeGameEvent typeGameEvent;
    private readonly EventStatisticDataWrapper statistics;
    private readonly AmberPerSecond amberPerSecond;
    private readonly int maxCreature = DefaultChainLength;
    private readonly bool isLongEvent;
    /// <summary>
    /// Null marks a disposed wrapper; IsDisposed and Data both rest on that.
    /// </summary>
    private EventData? data;
    private SDouble? sScore;
    private SDouble? amber;
    private SInt? restarts;
    private SInt? boughtEggs;
    private SInt? firstCreatures;

    public EventDataWrapper(EventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        this.data = data;
        typeGameEvent = data.TypeGameEvent;
        // Has to come before LoadUnrewardedScore, so that a season made from an old score is in
        // the list when the running score is looked up.
        MigrateSeasons(data);
        amber = data.Amber;
        restarts = data.AmountOfRestarts;
        boughtEggs = data.AmountOfBoughtEggs;
        firstCreatures = data.AmountOfBoughtFirstCreatures;
        // A callback rather than a number, so the rate sees the restart count as it is at the time
        // of reading.
        amberPerSecond = new AmberPerSecond(data) { Restarts = () => GetAmountOfRestartsEvent };
        // The wrapper passes itself on before its constructor has ended; this works because the
        // statistics constructor only stores the reference.
        statistics = new EventStatisticDataWrapper(this, data.StatisticData, data.GlobalStatisticData);
        LoadUnrewardedScore();
        if (EventSaveLinks.CatalogueItem(typeGameEvent) is { } item)
        {
            maxCreature = item.NumberOfCreatures;
            isLongEvent = item.IsLongEvent;
        }

        // Comes last because creature ids are clamped to the chain length that the catalogue has
        // just supplied.
        RepairField(data, maxCreature);
    }

    /// <summary>
    /// Carries the gain after the restart factor, not the new total.
    /// </summary>
    public event Action<double>? OnScoreChangedEvent;

    /// <summary>
    /// Carries the id of a level that was just opened, raised before its score is added.
    /// </summary>
    public event Action<int>? OnNewEvolutionOfCreaturesEvent;

    /// <summary>
    /// Carries the gain, or 0 when the balance was replaced by a rebuild or a new season; read
    /// Amber for the balance.
    /// </summary>
    public event Action<double>? OnAddAmbersEvent;

    public event Action<double>? OnRemoveAmbersEvent;

    /// <summary>
    /// Raised when an egg or creature is added and when the field is rebuilt or completed;
    /// RemoveEgg and RemoveCreature do not raise it.
    /// </summary>
    public event Action? OnAmountGameItemsChangedEvent;

    public event Action? OnEvolutionStartedAgainEvent;

    public bool IsDisposed => data is null;

    public TypeGameEvent GetTypeGameEvent => typeGameEvent;

    public int MaxCreature => maxCreature;

    public bool IsLongEvent => isLongEvent;

    public double Amber => Live(amber);

    public int AmountOfBoughtEggs => Live(boughtEggs);

    public int GetAmountOfFirstCreatures => Live(firstCreatures);

    public int GetAmountOfRestartsEvent => Live(restarts);

    public EventStatisticDataWrapper GetStatiscticDataWrapper => statistics;

    /// <summary>The amber the board's creatures make per second; recalculated when a creature is added and when the board is reset.</summary>
    public AmberPerSecond AmberPerSecond => amberPerSecond;

    public List<SeasonData> GetSeasonDatas => Data.SeasonsData;

    public List<EggItem> GetEggs => Data.Eggs;

    public List<CreatureItem> GetCreatures => Data.Creatures;

    public int GetTimesOfCompletion => Data.AmountOfCompletion;

    /// <summary>
    /// Counts closed entries too, so it does not fall when the planet is reset.
    /// </summary>
    public int GetAmountCreaturesInCollection => Data.CreaturesCollectionList.Count;

    public bool CanContinue => true;

    public bool HasAnyData => Data.SeasonsData.Count > 0;

    public int GetAmountGameItems => Data.Eggs.Count + Data.Creatures.Count;

    /// <summary>
    /// With 15 items there is room for one more; with 16 there is none.
    /// </summary>
    public bool CanCreateItem => GetAmountGameItems < MaxAmountGameItemsOnPlanet;

    /// <summary>
    /// Looks at the number of entries, open or closed, so once the chain was completed it stays
    /// true after a reset.
    /// </summary>
    public bool IsComplited => Data.CreaturesCollectionList.Count == maxCreature;

    public bool IsEvolutionOnPlanetFinished
    {
        get
        {
            List<CreatureCollectionItem> collection = Data.CreaturesCollectionList;
            // The length is compared first, so a collection shorter than the chain never has its
            // last entry read. Unlike IsComplited this needs that entry open, so a reset of a
            // longer chain makes it false.
            return collection.Count == maxCreature && collection[^1].IsOpened;
        }
    }

    public double GetTimeOfWorkingAmberBox => Data.TimeOfWorkingAmberBox;

    public double GetAmberInAmberBox => Data.AmberInAmberBox;

    public bool IsX2Used => Data.X2IsUsed;

    public double GetMaxWorkingTimeAmberBox => MaxWorkingTimeAmberBox;

    public bool IsFirstSeenEventPopup
    {
        get => Data.IsFirstSeenEventPopup;
        set => Data.IsFirstSeenEventPopup = value;
    }

    public bool IsFirstTimeOfOpeninigEventPlanet
    {
        get => Data.IsFirstOpenEventPlanet;
        set => Data.IsFirstOpenEventPlanet = value;
    }

    public bool IsEventEndsSoonPopup
    {
        get => Data.IsEventEndsSoonPopup;
        set => Data.IsEventEndsSoonPopup = value;
    }

    public bool IsShowCompliteEvolutionPopup
    {
        get => Data.IsShowCompliteEvolutionPopup;
        set => Data.IsShowCompliteEvolutionPopup = value;
    }

    /// <summary>
    /// Every access through here fails loudly after disposal instead of changing a record that a
    /// newer wrapper may own.
    /// </summary>
    private EventData Data => data ?? throw new ObjectDisposedException(nameof(EventDataWrapper));

    public int GetLastIdOpenedCreature()
    {
        // Stays -1 when no level is open. The highest id wins whatever the order: open levels 0, 3
        // and 1 give 3.
        int last = -1;
        List<CreatureCollectionItem> collection = Data.CreaturesCollectionList;
        for (int i = 0; i < collection.Count; i++)
        {
            if (collection[i].IsOpened && collection[i].Id > last)
            {
                last = collection[i].Id;
            }
        }

        return last;
    }

    /// <summary>
    /// Finds closed entries as well, so a caller that cares must check IsOpened; null means the
    /// level was never entered.
    /// </summary>
    public CreatureCollectionItem? GetCreatureFromCollection(int id)
    {
        List<CreatureCollectionItem> collection = Data.CreaturesCollectionList;
        for (int i = 0; i < collection.Count; i++)
        {
            if (collection[i].Id == id)
            {
                return collection[i];
            }
        }

        return null;
    }

    public bool IsCreatureInCollection(int id) => GetCreatureFromCollection(id) is not null;

    public int GetCountCreatures(int idCreature)
    {
        int count = 0;
        List<CreatureItem> creatures = Data.Creatures;
        for (int i = 0; i < creatures.Count; i++)
        {
            if (creatures[i].Id == idCreature)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// The exact balance is enough. A count of 0 also passes here, though RemoveAmber refuses to
    /// take 0.
    /// </summary>
    public bool IsEnoughtAmbersForRemove(double count) => count <= Amber;

    public void Dispose()
    {
        // Clearing the masked fields is what makes Live and GetScoreInfo throw for a holder that
        // kept this wrapper.
        sScore = null;
        amber = null;
        restarts = null;
        boughtEggs = null;
        firstCreatures = null;
        amberPerSecond.Dispose();
        data = null;
    }

    /// <summary>
    /// Null stands for disposed here, since the constructor fills each field these two helpers
    /// read.
    /// </summary>
    private static double Live(SDouble? masked) => masked?.Value ?? throw new ObjectDisposedException(nameof(EventDataWrapper));

    private static int Live(SInt? masked) => masked?.Value ?? throw new ObjectDisposedException(nameof(EventDataWrapper));
}
