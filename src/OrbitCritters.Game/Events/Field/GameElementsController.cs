using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Game.Events.Records;
using OrbitCritters.Game.Events.Saves;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Shared;
using MyVector3 = OrbitCritters.Game.State.Records.MyVector3;

namespace OrbitCritters.Game.Events.Field;

/// <summary>
/// Turns one event's egg and creature records into shown eggs and creatures of its pool and back;
/// creates eggs and creatures, hatches eggs, finds merge partners and completes merges.
/// </summary>
/// <remarks>
/// Both old records of a merge leave the event data in the same step that adds the new one, when
/// the flight ends, so a save taken during the flight holds the two old creatures, never all three.
/// Exists from the board's start until its controller is destroyed, which disposes it.
/// </remarks>
public sealed class GameElementsController : IDisposable
{
    /// <summary>Where a new egg starts its flight onto the board, in the board's local space.</summary>
    public static readonly Vector3 EggSpawnPoint = new(0f, -6f, 0f);

    public const double EggFlightSeconds = 0.3;

    private const float TieTolerance = 0.01f;

    private readonly Action<Egg> openEggHandler;
    private readonly Func<Creature, Creature?> checkForPairs;
    private readonly Action<double> addAmber;
    private readonly Action countClick;
    private readonly Action<Creature, Creature, Vector3> mergeStartHandler;
    private EventDataWrapper? data;
    private EventPool? pool;

    public GameElementsController(EventPool pool, EventDataWrapper data)
    {
        ArgumentNullException.ThrowIfNull(pool);
        ArgumentNullException.ThrowIfNull(data);
        this.pool = pool;
        this.data = data;
        openEggHandler = OpenEggHandler;
        checkForPairs = CheckForPairs;
        addAmber = value => this.data?.AddAmber(value, false);
        countClick = CountClick;
        mergeStartHandler = MergeStartHandler;
    }

    /// <summary>Raised after a merge has ended: the new creature shown.</summary>
    public event Action<Creature>? MergedEvent;

    /// <summary>Raised after an egg has hatched: the new creature shown.</summary>
    public event Action<Creature>? EggOpenedEvent;

    public EventDataWrapper? Data => data;

    public EventPool? Pool => pool;

    /// <summary>Shows every saved egg, open to a touch, then every saved creature without sound.</summary>
    public void LoadElements()
    {
        if (data is not { } d || pool is not { } p)
        {
            return;
        }

        List<EggItem> eggs = d.GetEggs;
        for (int i = 0; i < eggs.Count; i++)
        {
            Egg egg = p.GetEgg();
            egg.SetPosition(eggs[i].Position ?? new MyVector3());
            egg.Show(eggs[i].Index);
            egg.UnblockEgg();
            egg.EggOpenedEvent += openEggHandler;
        }

        List<CreatureItem> creatures = d.GetCreatures;
        for (int i = 0; i < creatures.Count; i++)
        {
            SpawnCreature(creatures[i], false);
        }
    }

    /// <summary>Hides every shown egg, then every shown creature; the records stay.</summary>
    public void UnloadElements()
    {
        if (pool is not { } p)
        {
            return;
        }

        List<Egg> eggs = p.GetAllEggs();
        for (int i = 0; i < eggs.Count; i++)
        {
            eggs[i].Hide();
        }

        List<Creature> creatures = p.GetAllCreatures();
        for (int i = 0; i < creatures.Count; i++)
        {
            creatures[i].Hide();
        }
    }

    public void CreateEgg() => CreateAndGetEgg();

    /// <summary>A new egg record at a free point of the board, and its egg flying in from below; it takes no touch until it lands.</summary>
    public Egg? CreateAndGetEgg()
    {
        if (data is not { } d || pool is not { } p)
        {
            return null;
        }

        var record = new EggItem(EventSaveLinks.FreeFieldPosition(d.GetEggs, d.GetCreatures));
        d.AddNewEgg(record);
        Egg egg = p.GetEgg();
        egg.SetPosition(EggSpawnPoint);
        egg.Show(record.Index);
        egg.EggOpenedEvent += openEggHandler;
        egg.BlockEgg();
        Vector3 target = record.Position ?? new MyVector3();
        egg.Transform.TweenLocalPosition(target, EggFlightSeconds).OnComplete(egg.UnblockEgg);
        return egg;
    }

    /// <summary>Adds a creature record (at a free point of the board when no position is given): collection, score, amber per second and the board's items change.</summary>
    public CreatureItem CreateCreature(int id, MyVector3? position)
    {
        EventDataWrapper d = data ?? throw new ObjectDisposedException(nameof(GameElementsController));
        Vector3 at = position ?? EventSaveLinks.FreeFieldPosition(d.GetEggs, d.GetCreatures);
        var record = new CreatureItem(id, at);
        d.AddNewCreature(record);
        return record;
    }

    /// <summary>Shows a record with a pooled creature wired to this board; the flag plays the merge sound.</summary>
    public Creature SpawnCreature(CreatureItem creatureItem, bool idSpawnedAfterMerge)
    {
        EventPool p = pool ?? throw new ObjectDisposedException(nameof(GameElementsController));
        Creature creature = p.GetCreature();
        creature.SetFindPairCallback(checkForPairs);
        creature.SetAddAmberCallback(addAmber);
        creature.SetClickCountCallback(countClick);
        creature.SetMergeStartCallback(mergeStartHandler);
        creature.BecomeNewCreature(creatureItem, idSpawnedAfterMerge);
        return creature;
    }

    /// <summary>The shown creature of the highest id; the first in pool order among equals.</summary>
    public Creature? GetMaxActiveCreature()
    {
        if (pool is not { } p)
        {
            return null;
        }

        List<Creature> creatures = p.GetAllCreatures();
        Creature? best = null;
        for (int i = 0; i < creatures.Count; i++)
        {
            if (best is null || creatures[i].GetId > best.GetId)
            {
                best = creatures[i];
            }
        }

        return best;
    }

    /// <summary>The partner of a merge: an equal, not merging creature within reach, the nearest; among near-equal distances the first in pool order.</summary>
    public Creature? CheckForPairs(Creature source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (data is not { } d || pool is not { } p || source.GetId + 1 >= d.MaxCreature)
        {
            return null;
        }

        float reach = (source.CreatureDBItem?.Scale ?? 1f) * Creature.MergeReachFactor;
        Vector2 from = source.GetPosition;
        List<Creature> creatures = p.GetAllCreatures();
        float nearest = float.MaxValue;
        for (int i = 0; i < creatures.Count; i++)
        {
            if (IsCandidate(creatures[i], source, from, reach, out float distance) && distance < nearest)
            {
                nearest = distance;
            }
        }

        if (nearest == float.MaxValue)
        {
            return null;
        }

        for (int i = 0; i < creatures.Count; i++)
        {
            if (IsCandidate(creatures[i], source, from, reach, out float distance) && distance - nearest <= TieTolerance)
            {
                return creatures[i];
            }
        }

        return null;
    }

    /// <summary>Sets the first creature's merge end: the old records go and the next id comes at the meeting point.</summary>
    /// <remarks>The merge is kept with the first creature, not in this controller: two pairs may be in flight at once.</remarks>
    public void MergeStartHandler(Creature first, Creature second, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(first);
        ArgumentNullException.ThrowIfNull(second);
        first.SetMergeEndCallback(() => MergeEnd(first, second, position));
    }

    /// <summary>An egg touched open: creature 0 where it lay, and its record gone.</summary>
    public void OpenEggHandler(Egg egg)
    {
        ArgumentNullException.ThrowIfNull(egg);
        if (data is not { } d)
        {
            return;
        }

        Vector3 p = egg.Transform.LocalPosition;
        CreatureItem record = CreateCreature(0, new MyVector3(p.X, p.Y, 0f));
        Creature creature = SpawnCreature(record, false);
        d.RemoveEgg(egg.GetIndex());
        egg.Hide();
        Quests.QuestsHelper.TrackProgress(QuestType.CollectCreatures, 1, -1);
        EggOpenedEvent?.Invoke(creature);
    }

    public void CountClick() => data?.GetStatiscticDataWrapper.AddEventClickCount();

    public void Dispose()
    {
        data = null;
        pool = null;
        MergedEvent = null;
        EggOpenedEvent = null;
    }

    private static bool IsCandidate(Creature candidate, Creature source, Vector2 from, float reach, out float distance)
    {
        distance = float.MaxValue;
        if (ReferenceEquals(candidate, source) || candidate.GetId != source.GetId || candidate.IsMergingCreature || !candidate.IsShown)
        {
            return false;
        }

        distance = Vector2.DistanceSquared(candidate.GetPosition, from);
        return distance <= reach;
    }

    private void MergeEnd(Creature first, Creature second, Vector3 position)
    {
        if (data is not { } d || pool is not { } p)
        {
            return;
        }

        CreatureItem? one = first.GetCreatureSaveItem();
        CreatureItem? two = second.GetCreatureSaveItem();
        Vector2 scale = first.Transform.LocalScale;
        int id = one?.Id ?? first.GetId;
        first.Hide();
        second.Hide();
        if (one is not null)
        {
            d.RemoveCreature(one);
        }

        if (two is not null)
        {
            d.RemoveCreature(two);
        }

        int next = Math.Min(id + 1, d.MaxCreature - 1);
        CreatureItem record = CreateCreature(next, new MyVector3(position.X, position.Y, 0f));
        Creature born = SpawnCreature(record, true);
        p.GetCloud().Show(position, new Vector3(scale, 1f));
        d.AddScore((next + 1) * 5.0);
        Quests.QuestsHelper.TrackProgress(QuestType.GetCreature, 1, next);
        Quests.QuestsHelper.TrackProgress(QuestType.CollectCreatures, 1, -1);
        MergedEvent?.Invoke(born);
    }
}
