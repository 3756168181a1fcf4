/*
 * Applies play to one event's saved state: amber, eggs, creatures, the collection, the amber box
 * and the restart of the evolution. Eggs, creatures, the collection and the box change in the
 * record at once, while amber and the three counters change as masked fields and wait for
 * PreSaveProcess, which must run before the record is stored. A new creature goes into the list,
 * then the amber rate, then the collection, and a newly opened level ends in AddScore.
 * RebuildPlanet and StartNewSeason both empty the field through ResetPlanet and set their own
 * amber afterwards. Events are raised after the change they report, so a handler reads the new
 * state.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Game.Events.Records;
using OrbitCritters.Game.Events.Saves;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Masked;

namespace OrbitCritters.Game.Events.Wrappers;

/// <summary>Amber, the field, the collection and the amber box.</summary>
public sealed partial class EventDataWrapper
{
    /// <summary>
    /// AddTimeOfWorkingAmberBox clamps to this, so the stored time stops here however much is
    /// added.
    /// </summary>
    public const double MaxWorkingTimeAmberBox = 7200;

    /// <summary>
    /// The balance is set to this on a rebuild, not raised by it; a new season takes
    /// EventData.StartAmber instead.
    /// </summary>
    private const double RebuildAmber = 3000;
    private const int EggsOfANewField = 2;

    public void AddAmber(double amberAmount, bool withBonus)
    {
        _ = withBonus;
        // The negated comparison turns away NaN as well as zero and negative amounts, which would
        // otherwise spoil the balance.
        if (!(amberAmount > 0))
        {
            return;
        }

        // Coins credit amber on steady frames: the masked value takes its new offset in place, no new object.
        SetAmber(Amber + amberAmount);
        OnAddAmbersEvent?.Invoke(amberAmount);
        // The quest takes whole numbers: the cap keeps the cast in range, so 3,000,000,000 is
        // reported as 2,147,483,647, and a fraction is cut, so 0.5 counts as 0.
        Quests.QuestsHelper.TrackProgress(QuestType.GainAmber, (int)Math.Min(amberAmount, int.MaxValue), -1);
    }

    /// <summary>
    /// Pays in full or not at all: with 500 held, 500 leaves 0 and returns true, while 501 returns
    /// false with no change and no event. Zero, negative and NaN amounts are refused too.
    /// </summary>
    public bool RemoveAmber(double amberAmount)
    {
        double balance = Amber;
        if (!(amberAmount > 0) || amberAmount > balance)
        {
            return false;
        }

        SetAmber(balance - amberAmount);
        OnRemoveAmbersEvent?.Invoke(amberAmount);
        return true;
    }

    public void TryAddCreatureToCollection(int id)
    {
        CreatureCollectionItem? entry = GetCreatureFromCollection(id);
        // An open level ends here, so further creatures of that level bring no score, event or
        // completion until ResetPlanet closes the entry.
        if (entry is { IsOpened: true })
        {
            return;
        }

        if (entry is null)
        {
            Data.CreaturesCollectionList.Add(new CreatureCollectionItem(id));
        }
        else
        {
            // ResetPlanet closes entries without removing them, so a level reached in an earlier
            // run is reopened rather than added twice.
            entry.IsOpened = true;
        }

        OnNewEvolutionOfCreaturesEvent?.Invoke(id);
        // Checked after the entry is added or opened, because the answer depends on the
        // collection's length and its last entry.
        if (IsEvolutionOnPlanetFinished)
        {
            Data.AmountOfCompletion++;
        }

        // Higher levels are worth more: id 0 gives 100 and id 3 gives 400, before AddScore applies
        // the restart factor.
        AddScore((id + 1) * 100.0);
    }

    /// <summary>
    /// The field limit is not enforced here; CanCreateItem answers whether there is room.
    /// </summary>
    public void AddNewCreature(CreatureItem creature)
    {
        Data.Creatures.Add(creature);
        amberPerSecond.Calculate();
        TryAddCreatureToCollection(creature.Id);
        OnAmountGameItemsChangedEvent?.Invoke();
    }

    public void RemoveCreature(CreatureItem creature) => Data.Creatures.Remove(creature);

    /// <summary>Adds the egg under an index one above the highest in use, so removing one egg never takes another.</summary>
    public void AddNewEgg(EggItem egg)
    {
        List<EggItem> eggs = Data.Eggs;
        egg.Index = NextEggIndex(eggs);
        eggs.Add(egg);
        // Each egg counts as a first creature, including the two from ResetPlanet, so a fresh
        // field starts with this counter at 2.
        AddAmountOfFirstCreatures();
        OnAmountGameItemsChangedEvent?.Invoke();
    }

    public void RemoveEgg(int indexEgg)
    {
        List<EggItem> eggs = Data.Eggs;
        // Walking from the end keeps the unvisited positions valid after RemoveAt. An index that
        // no egg has changes nothing.
        for (int i = eggs.Count - 1; i >= 0; i--)
        {
            if (eggs[i].Index == indexEgg)
            {
                eggs.RemoveAt(i);
            }
        }
    }

    public void AddAmountOfFirstCreatures()
    {
        // The season's count is masked here and the all-seasons count lives in the statistics, so
        // both have to move together.
        firstCreatures = SInt.Apart(GetAmountOfFirstCreatures + 1);
        statistics.AddAllFirstCreatures();
    }

    public void AddABoughtOfEgg() => boughtEggs = SInt.Apart(AmountOfBoughtEggs + 1);

    public void AddAmberInAmberBox(double amber)
    {
        if (amber > 0)
        {
            Data.AmberInAmberBox += amber;
        }
    }

    public void AddTimeOfWorkingAmberBox(double time)
    {
        if (!(time > 0))
        {
            return;
        }

        EventData record = Data;
        // The sum is cut at the limit: 7000 plus 500 is stored as 7200.
        double total = record.TimeOfWorkingAmberBox + time;
        record.TimeOfWorkingAmberBox = total > MaxWorkingTimeAmberBox ? MaxWorkingTimeAmberBox : total;
    }

    public void UseX2()
    {
        EventData record = Data;
        record.X2IsUsed = true;
        // Doubles only what the box holds now: 300 becomes 600, and 50 added later makes 650. The
        // flag stays set until the box is emptied.
        record.AmberInAmberBox *= 2;
    }

    public void ClearAmberBox()
    {
        EventData record = Data;
        record.TimeOfWorkingAmberBox = 0;
        ClearOnlyAmberInAmberBox();
    }

    /// <summary>
    /// Keeps the working time, unlike ClearAmberBox, and drops the doubling flag because it
    /// belonged to the amber just removed.
    /// </summary>
    public void ClearOnlyAmberInAmberBox()
    {
        EventData record = Data;
        record.AmberInAmberBox = 0;
        record.X2IsUsed = false;
    }

    /// <summary>A fresh field for a new run of the evolution: two new eggs, and only the first level open in the collection.</summary>
    public void ResetPlanet()
    {
        EventData record = Data;
        boughtEggs = SInt.Apart(0);
        // Must be zeroed before the new eggs are added, since AddNewEgg raises this counter.
        firstCreatures = SInt.Apart(0);
        ClearAmberBox();
        // The lists are replaced, not cleared, so a list taken earlier from GetEggs or
        // GetCreatures no longer follows the field.
        record.Eggs = new List<EggItem>();
        record.Creatures = new List<CreatureItem>();
        record.IsShowCompliteEvolutionPopup = false;
        List<CreatureCollectionItem> collection = record.CreaturesCollectionList;
        for (int i = 0; i < collection.Count; i++)
        {
            // Entries are closed but kept, so the collection's length, and with it IsComplited,
            // survives the reset.
            collection[i].IsOpened = false;
        }

        if (collection.Count == 0)
        {
            collection.Add(new CreatureCollectionItem(0));
        }

        collection[0].IsOpened = true;
        for (int i = 0; i < EggsOfANewField; i++)
        {
            // Each position is sought with the eggs placed so far, so the second search already
            // knows of the first egg.
            AddNewEgg(new EggItem(EventSaveLinks.FreeFieldPosition(record.Eggs, record.Creatures)));
        }

        amberPerSecond.Calculate();
    }

    public void RebuildPlanet()
    {
        // Raised before ResetPlanet, whose recalculation has access to this count through the
        // Restarts callback.
        restarts = SInt.Apart(GetAmountOfRestartsEvent + 1);
        statistics.AddAllSeasonsRestarts();
        ResetPlanet();
        amber = SDouble.Apart(RebuildAmber);
        // Amber was set rather than earned, so listeners hear of the change with a gain of 0.
        OnAddAmbersEvent?.Invoke(0);
        OnAmountGameItemsChangedEvent?.Invoke();
        OnEvolutionStartedAgainEvent?.Invoke();
    }

    /// <summary>Developer operation: the whole chain opened and its last creature on the field; counters and score stay.</summary>
    public void FastComplite()
    {
        EventData record = Data;
        record.Eggs.Clear();
        record.Creatures.Clear();
        record.CreaturesCollectionList.Clear();
        for (int id = 0; id < maxCreature; id++)
        {
            // Added in id order, so the last entry is the chain's end: a chain of 8 gives ids 0 to
            // 7.
            record.CreaturesCollectionList.Add(new CreatureCollectionItem(id));
        }

        record.Creatures.Add(new CreatureItem(maxCreature - 1, new Vector3(CatsLifeZone.GetRandomVector2(), 0f)));
        OnAmountGameItemsChangedEvent?.Invoke();
    }

    /// <summary>Writes the running score and the masked values into the record.</summary>
    public void PreSaveProcess()
    {
        SaveUnrewardedScore();
        // After disposal this returns quietly instead of throwing, as there are no masked values
        // left to write.
        if (data is not { } record)
        {
            return;
        }

        record.Amber = Amber;
        record.AmountOfRestarts = GetAmountOfRestartsEvent;
        record.AmountOfBoughtEggs = AmountOfBoughtEggs;
        record.AmountOfBoughtFirstCreatures = GetAmountOfFirstCreatures;
    }

    private void SetAmber(double value)
    {
        SDouble masked = amber ?? throw new ObjectDisposedException(nameof(EventDataWrapper));
        masked.Value = value;
    }

    private static int NextEggIndex(List<EggItem> eggs)
    {
        // One above the highest index, not the count: 0, 3 and 1 give 4, and an empty list gives
        // 0.
        int next = 0;
        for (int i = 0; i < eggs.Count; i++)
        {
            if (eggs[i].Index >= next)
            {
                next = eggs[i].Index + 1;
            }
        }

        return next;
    }

    // Older saves numbered eggs by their count, so two eggs could share an index and hatching one
    // removed both; and a creature past the chain's end would merge into a level that does not exist.
    private static void RepairField(EventData data, int maxCreature)
    {
        List<EggItem> eggs = data.Eggs;
        var seen = new HashSet<int>();
        // Taken once before any renumbering, so the numbers handed out are above all existing
        // ones. Indexes 0, 1, 1 become 0, 1, 2; the first holder keeps its number.
        int next = NextEggIndex(eggs);
        for (int i = 0; i < eggs.Count; i++)
        {
            if (!seen.Add(eggs[i].Index))
            {
                eggs[i].Index = next++;
            }
        }

        List<CreatureItem> creatures = data.Creatures;
        // Ids are pulled into the range from 0 to this: with a chain of 8, a saved 9 becomes 7 and
        // a negative id becomes 0.
        int last = maxCreature - 1;
        for (int i = 0; i < creatures.Count; i++)
        {
            if (creatures[i].Id > last)
            {
                creatures[i].Id = last;
            }
            else if (creatures[i].Id < 0)
            {
                creatures[i].Id = 0;
            }
        }
    }
}
