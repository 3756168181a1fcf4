using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Game.App.Pools;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Playfield.Money;

namespace OrbitCritters.Game.Events.Field;

/// <summary>
/// The event board's visual objects, made ahead and recycled by activation: creatures, eggs and
/// amber coins (16 of each at <see cref="Init"/>), merge clouds and streak labels on demand.
/// Nothing is destroyed while the board lives; a list grows only when all its objects are in use.
/// </summary>
/// <remarks>
/// Handed-out creatures, eggs, clouds and coins are still inactive: the caller shows them. An
/// amber coin deactivates itself when its show ends; a streak label also goes back to the idle list.
/// <see cref="Build"/> makes the pool's object tree with the templates of <see cref="EventFieldObjects"/>.
/// </remarks>
public sealed class EventPool : Component
{
    public const int StartObjects = 16;

    // Set by the template.
    public Transform? AmberObjectsParent;
    public Transform? CreaturesParent;
    public Transform? EggsParent;
    public Transform? FXParent;
    public Template? amberObjectPrefab;
    public Template? creaturePrefab;
    public Template? eggPrefab;
    public Template? mergeCloudPrefab;
    public Template? x2ComboPrefab;

    private readonly List<CoinObjectScript> poolAmberObjects = new(StartObjects);
    private readonly List<Egg> poolOfEggs = new(StartObjects);
    private readonly List<Creature> poolOfCreatures = new(StartObjects);
    private readonly List<MergeCloudObjectScript> poolOfClouds = new();
    private readonly List<CoinObjectScript> poolComboObjects = new();
    private readonly List<CoinObjectScript> activeComboObjects = new();
    private readonly List<Egg> activeEggs = new(StartObjects);
    private readonly List<Creature> activeCreatures = new(StartObjects);
    private readonly Action<PoolableObject> amberShowed;
    private readonly Action<PoolableObject> comboShowed;
    private readonly Action<MergeCloudObjectScript> cloudShowed;
    private bool initialised;

    public EventPool()
    {
        amberShowed = static coin => coin.GameObject.SetActive(false);
        comboShowed = X2ComboHandler;
        cloudShowed = static cloud => cloud.GameObject.SetActive(false);
    }

    /// <summary>Every object ever made of each kind, shown or not: creatures, eggs, amber coins, clouds, streak labels.</summary>
    public (int Creatures, int Eggs, int Ambers, int Clouds, int Combos) Counts =>
        (poolOfCreatures.Count, poolOfEggs.Count, poolAmberObjects.Count, poolOfClouds.Count, poolComboObjects.Count + activeComboObjects.Count);

    public IReadOnlyList<Creature> AllCreatureObjects => poolOfCreatures;

    /// <summary>Makes the pool's object: the four parents and the templates; <see cref="Init"/> is the caller's.</summary>
    public static EventPool Build(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = new GameObject("EventPool");
        root.Transform.SetParent(parent);
        EventPool pool = root.AddComponent<EventPool>();
        pool.CreaturesParent = Parent(root, "Creatures");
        pool.EggsParent = Parent(root, "Eggs");
        pool.AmberObjectsParent = Parent(root, "Ambers");
        pool.FXParent = Parent(root, "FX");
        pool.creaturePrefab = EventFieldObjects.CreatureTemplate;
        pool.eggPrefab = EventFieldObjects.EggTemplate;
        pool.amberObjectPrefab = EventFieldObjects.AmberTemplate;
        pool.x2ComboPrefab = EventFieldObjects.ComboTemplate;
        pool.mergeCloudPrefab = EventFieldObjects.CloudTemplate;
        return pool;
    }

    /// <summary>Makes the first 16 creatures, eggs and amber coins, interleaved; a second call does nothing.</summary>
    public void Init()
    {
        if (initialised)
        {
            return;
        }

        initialised = true;
        for (int i = 0; i < StartObjects; i++)
        {
            CreateCreature();
            CreateEgg();
            CreateAbmerObject();
        }
    }

    public Creature GetCreature() => LastInactive(poolOfCreatures) ?? CreateCreature();

    public Egg GetEgg() => LastInactive(poolOfEggs) ?? CreateEgg();

    public MergeCloudObjectScript GetCloud() => LastInactive(poolOfClouds) ?? CreateCloud();

    public CoinObjectScript GetAmberObject() => LastInactive(poolAmberObjects) ?? CreateAbmerObject();

    /// <summary>An idle streak label, already active and counted as showing.</summary>
    public CoinObjectScript GetX2Combo()
    {
        if (poolComboObjects.Count == 0)
        {
            CreateX2Combo();
        }

        int last = poolComboObjects.Count - 1;
        CoinObjectScript combo = poolComboObjects[last];
        poolComboObjects.RemoveAt(last);
        combo.GameObject.SetActive(true);
        activeComboObjects.Add(combo);
        return combo;
    }

    /// <summary>The shown eggs in list order; the list is the pool's own, refilled on each call.</summary>
    public List<Egg> GetAllEggs() => Active(poolOfEggs, activeEggs);

    /// <summary>The shown creatures in list order; the list is the pool's own, refilled on each call.</summary>
    public List<Creature> GetAllCreatures() => Active(poolOfCreatures, activeCreatures);

    public Creature CreateCreature()
    {
        Creature creature = Make<Creature>(creaturePrefab, CreaturesParent);
        creature.Init(this);
        creature.GameObject.SetActive(false);
        poolOfCreatures.Add(creature);
        return creature;
    }

    public Egg CreateEgg()
    {
        Egg egg = Make<Egg>(eggPrefab, EggsParent);
        egg.Init();
        egg.GameObject.SetActive(false);
        poolOfEggs.Add(egg);
        return egg;
    }

    public CoinObjectScript CreateAbmerObject()
    {
        CoinObjectScript coin = Make<CoinObjectScript>(amberObjectPrefab, AmberObjectsParent);
        coin.Init(true);
        coin.ShowedAction = amberShowed;
        coin.GameObject.SetActive(false);
        poolAmberObjects.Add(coin);
        return coin;
    }

    public MergeCloudObjectScript CreateCloud()
    {
        MergeCloudObjectScript cloud = Make<MergeCloudObjectScript>(mergeCloudPrefab, FXParent);
        cloud.Init();
        cloud.CloudShowedAction = cloudShowed;
        cloud.GameObject.SetActive(false);
        poolOfClouds.Add(cloud);
        return cloud;
    }

    public CoinObjectScript CreateX2Combo()
    {
        CoinObjectScript combo = Make<CoinObjectScript>(x2ComboPrefab, AmberObjectsParent);
        combo.Init(true);
        combo.ShowedAction = comboShowed;
        combo.GameObject.SetActive(false);
        poolComboObjects.Add(combo);
        return combo;
    }

    /// <summary>The end of a streak label's show: inactive and idle again.</summary>
    public void X2ComboHandler(PoolableObject poolableObject)
    {
        ArgumentNullException.ThrowIfNull(poolableObject);
        poolableObject.GameObject.SetActive(false);
        if (poolableObject is CoinObjectScript combo && activeComboObjects.Remove(combo))
        {
            poolComboObjects.Add(combo);
        }
    }

    private static Transform Parent(GameObject root, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform);
        return go.Transform;
    }

    private static T? LastInactive<T>(List<T> list)
        where T : Component
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (!list[i].GameObject.ActiveSelf)
            {
                return list[i];
            }
        }

        return null;
    }

    private static List<T> Active<T>(List<T> all, List<T> active)
        where T : Component
    {
        active.Clear();
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].GameObject.ActiveSelf)
            {
                active.Add(all[i]);
            }
        }

        return active;
    }

    private T Make<T>(Template? template, Transform? parent)
        where T : Component
    {
        if (template is null)
        {
            throw new InvalidOperationException("EventPool has no template for " + typeof(T).Name + ".");
        }

        GameObject go = template.Instantiate(parent ?? Transform);
        return go.GetComponent<T>() ?? throw new InvalidOperationException("The " + template.Name + " template has no " + typeof(T).Name + ".");
    }
}
