using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Game.App;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.Playfield;

/// <summary>
/// Owns every creature of the field: the pool, the shown creatures, the one-drag lock, the
/// pair searches and the merge. The game controller calls <see cref="Init"/> when the game starts.
/// </summary>
/// <remarks>
/// A creature is always in exactly one of the pool and the active list; the order of the active
/// list breaks ties in the pair search. <see cref="CatsMergedEvent"/> is static and is cleared when
/// the controller goes, so listeners subscribe again with every main scene.
/// </remarks>
public sealed partial class CatController : Component
{
    private static Action<int>? catsMergedEvent;

    private readonly List<Cat> poolCats = new();
    private readonly List<Cat> activeCats = new();
    private readonly Action<Cat> killCat;
    private readonly Func<Cat, Cat?> findPair;
    private readonly Action<Cat, Cat, Vector3> mergeStart;
    private Action? createdNewCatEvent;
    private readonly Template catPrefab = new("Cat", FieldObjects.BuildCat);
    private int countMergedCats;

    public CatController()
    {
        killCat = KillCat;
        findPair = FindPairForCat;
        mergeStart = MergeStartHandler;
    }

    /// <summary>Raised after each completed hand merge with the running merge count.</summary>
    public static event Action<int> CatsMergedEvent
    {
        add => catsMergedEvent += value;
        remove => catsMergedEvent -= value;
    }

    /// <summary>Raised after a creature has been shown, and on demand.</summary>
    public event Action CreatedNewCatEvent
    {
        add => createdNewCatEvent += value;
        remove => createdNewCatEvent -= value;
    }

    /// <summary>Raised after a creature went back to the pool.</summary>
    public event Action? CreatureIsRemovedEvent;

    public bool IsInitialized { get; private set; }

    /// <summary>Creatures made by <see cref="Init"/>.</summary>
    public int NumberOfCats { get; set; } = 10;

    /// <summary>A creature is being dragged; read and written by the creatures.</summary>
    public bool HasCatOnDrag { get; set; }

    public Cat? CurrentDragCat { get; set; }

    /// <summary>Hand merges completed since this controller was made.</summary>
    public int CountMergedCats => countMergedCats;

    public int PooledCount => poolCats.Count;

    public int ActiveCount => activeCats.Count;

    /// <summary>The place at the top edge of the screen where a creature of another region flies to.</summary>
    public static Vector3 GetRegionPlace(int region)
    {
        Vector3 min = CatsLifeZone.GetMinPointOfCatsLifeZone();
        Vector3 max = CatsLifeZone.GetMaxPointOfCatsLifeZone();
        float x = min.X + ((max.X - min.X) * (Math.Clamp(region, 0, 2) + 0.5f) / 3f);
        float top = MainCamera.Camera is { } camera ? camera.Transform.Position.Y + camera.OrthographicSize : max.Y + 3f;
        return new Vector3(x, top + 0.5f, 0f);
    }

    public void Init()
    {
        for (int i = 0; i < NumberOfCats; i++)
        {
            CreateCat();
        }

        IsInitialized = true;
    }

    /// <summary>Shows a saved creature on the field and returns it.</summary>
    public Cat ShowCreature(CreatureItem record, bool withPlaySound, bool spawnDiamond)
    {
        ArgumentNullException.ThrowIfNull(record);
        Cat cat = GetCat();
        cat.BecomeNewCreature(record, withPlaySound, spawnDiamond);
        createdNewCatEvent?.Invoke();
        return cat;
    }

    /// <summary>Raises <see cref="CreatedNewCatEvent"/> for a creature made without being shown.</summary>
    public void CreatureWasCreated() => createdNewCatEvent?.Invoke();

    /// <summary>Fades every shown creature out and back into the pool.</summary>
    public void HideAllCat(float time)
    {
        for (int i = activeCats.Count - 1; i >= 0; i--)
        {
            if (i < activeCats.Count)
            {
                activeCats[i].HideCat(time, true);
            }
        }
    }

    /// <summary>Every shown creature back to the pool at once.</summary>
    public void DeactivateAllCats()
    {
        List<Cat> copy = GetAllActiveCats();
        for (int i = 0; i < copy.Count; i++)
        {
            copy[i].HideCat(0.5f, false);
        }

        // Creatures that were waiting for their flash or flying away hold no behaviour to hide with.
        for (int i = activeCats.Count - 1; i >= 0; i--)
        {
            if (i < activeCats.Count && activeCats[i].CatAI is null)
            {
                KillCat(activeCats[i]);
            }
        }
    }

    /// <summary>A copy of the shown creatures.</summary>
    public List<Cat> GetAllActiveCats() => new(activeCats);

    /// <summary>The shown creatures, live; for readers that must not allocate.</summary>
    public IReadOnlyList<Cat> ActiveCats => activeCats;

    public void StartLightingActiveCats()
    {
        for (int i = 0; i < activeCats.Count; i++)
        {
            activeCats[i].StartLighting();
        }
    }

    /// <summary>Takes a creature back: its timers die, it rests at normal scale, inactive in the pool.</summary>
    public void KillCat(Cat cat)
    {
        ArgumentNullException.ThrowIfNull(cat);
        cat.ResetForPool();
        cat.GameObject.SetActive(false);
        activeCats.Remove(cat);
        if (!poolCats.Contains(cat))
        {
            poolCats.Add(cat);
        }

        CreatureIsRemovedEvent?.Invoke();
    }

    public void HardKillCat(Cat cat) => KillCat(cat);

    public void TurnOffDragLogicOnCats(Cat dragged)
    {
        for (int i = 0; i < activeCats.Count; i++)
        {
            if (!ReferenceEquals(activeCats[i], dragged))
            {
                activeCats[i].TurnOffCatTapDragLogic();
            }
        }
    }

    public void TurnOnDragLogicOnCats(Cat dragged)
    {
        for (int i = 0; i < activeCats.Count; i++)
        {
            Cat cat = activeCats[i];
            if (!ReferenceEquals(cat, dragged) && cat.CatAI is not null && !cat.IsMergingCat)
            {
                cat.TurnOnCatTapDragLogic();
            }
        }
    }

    internal static void Reset()
    {
        catsMergedEvent = null;
        Cat.ResetMergeCount();
    }

    protected override void OnDestroy()
    {
        catsMergedEvent = null;
        createdNewCatEvent = null;
        CreatureIsRemovedEvent = null;

        // Merges in flight die with the scene; the count that blocks the region tabs must not outlive them.
        Cat.ResetMergeCount();
    }

    private void CreateCat()
    {
        GameObject go = catPrefab.Instantiate(Transform);
        Cat cat = go.GetComponent<Cat>() ?? throw new InvalidOperationException("The creature template has no Cat.");
        cat.Init(this);
        go.SetActive(false);
        cat.KillMeAction = killCat;
        cat.FindPairFunc = findPair;
        cat.MergeStartEvent += mergeStart;
        poolCats.Add(cat);
    }

    private Cat GetCat()
    {
        if (poolCats.Count == 0)
        {
            CreateCat();
        }

        int last = poolCats.Count - 1;
        Cat cat = poolCats[last];
        poolCats.RemoveAt(last);
        cat.GameObject.SetActive(true);
        activeCats.Add(cat);
        return cat;
    }
}
