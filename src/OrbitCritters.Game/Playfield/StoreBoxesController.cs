using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Game.Playfield.Items;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.Playfield;

/// <summary>
/// The pools of creature-box objects, normal and premium, and the boxes on the field. The game
/// controller calls <see cref="Init"/> when the game starts.
/// </summary>
public sealed class StoreBoxesController : Component
{
    private readonly List<StoreBox> poolStoreBoxes = new();
    private readonly List<StoreBox> activeStoreBoxes = new();
    private readonly List<StoreBox> poolPremiumBoxes = new();
    private readonly Action<StoreBox> openStoreBox;
    private readonly Action<StoreBox> storeBoxHidHandler;
    private readonly Template storeBoxPrefab = new("StoreBox", () => FieldObjects.BuildStoreBox(false));
    private readonly Template premiumBoxPrefab = new("PremiumStoreBox", () => FieldObjects.BuildStoreBox(true));

    public StoreBoxesController()
    {
        openStoreBox = OpenStoreBox;
        storeBoxHidHandler = StoreBoxHidHandler;
    }

    /// <summary>Raised with the box's transform whenever a box object is taken from a pool (before it is placed).</summary>
    public event Action<Transform>? StoreBoxAddedEvent;

    /// <summary>Raised with the box's index and where it stood after a box has opened and gone back to its pool.</summary>
    public event Action<int, Vector3>? StoreBoxOpenedEvent;

    public bool IsInitialized { get; private set; }

    public int NumberOfStoreBox { get; set; } = 10;

    public IReadOnlyList<StoreBox> ActiveStoreBoxes => activeStoreBoxes;

    public void Init()
    {
        for (int i = 0; i < NumberOfStoreBox; i++)
        {
            CreateStoreBoxObject(false);
        }

        for (int i = 0; i < NumberOfStoreBox; i++)
        {
            CreateStoreBoxObject(true);
        }

        IsInitialized = true;
    }

    /// <summary>Shows a saved creature box, falling in or not.</summary>
    public void SendStoreBoxesController(StoreBoxItem storeBoxItem, bool withAnim)
    {
        ArgumentNullException.ThrowIfNull(storeBoxItem);
        StoreBox box = GetStoreBox(storeBoxItem.IsPremium);
        box.StoreBoxOpenedEvent += openStoreBox;
        Vector3 position = storeBoxItem.Position is { } saved ? saved : Vector3.Zero;
        box.Show(storeBoxItem.Index, position, withAnim);
    }

    /// <summary>The region change: every box fades out and goes back to its pool when the last one has faded.</summary>
    public void HideStoreBox(float timeHidding)
    {
        if (activeStoreBoxes.Count > 0)
        {
            activeStoreBoxes[^1].StoreBoxHidEvent += storeBoxHidHandler;
        }

        for (int i = 0; i < activeStoreBoxes.Count; i++)
        {
            activeStoreBoxes[i].HideStoreBox(timeHidding);
        }
    }

    public List<StoreBox> GetPool(bool premium) => premium ? poolPremiumBoxes : poolStoreBoxes;

    public void DeactivateAllStoreBoxes()
    {
        for (int i = activeStoreBoxes.Count - 1; i >= 0; i--)
        {
            DestroyStoreBox(activeStoreBoxes[i]);
        }
    }

    protected override void OnDestroy()
    {
        StoreBoxOpenedEvent = null;
        StoreBoxAddedEvent = null;
    }

    private void CreateStoreBoxObject(bool premium)
    {
        Template prefab = premium ? premiumBoxPrefab : storeBoxPrefab;
        GameObject go = prefab.Instantiate(Transform);
        StoreBox box = go.GetComponent<StoreBox>() ?? throw new InvalidOperationException("The box template has no StoreBox.");
        box.Init();
        go.SetActive(false);
        box.IsPremium = premium;
        GetPool(premium).Add(box);
    }

    private StoreBox GetStoreBox(bool premium)
    {
        List<StoreBox> pool = GetPool(premium);
        if (pool.Count == 0)
        {
            CreateStoreBoxObject(premium);
        }

        StoreBox box = pool[0];
        pool.RemoveAt(0);
        activeStoreBoxes.Add(box);
        box.GameObject.SetActive(true);
        StoreBoxAddedEvent?.Invoke(box.Transform);
        return box;
    }

    private void OpenStoreBox(StoreBox box)
    {
        Vector3 position = box.Position;
        int index = box.GetIndexStoreBox;
        DestroyStoreBox(box);
        StoreBoxOpenedEvent?.Invoke(index, position);
    }

    private void DestroyStoreBox(StoreBox box)
    {
        box.StoreBoxOpenedEvent -= openStoreBox;
        box.StoreBoxHidEvent -= storeBoxHidHandler;
        box.ResetForPool();
        box.GameObject.SetActive(false);
        activeStoreBoxes.Remove(box);
        List<StoreBox> pool = GetPool(box.IsPremium);
        if (!pool.Contains(box))
        {
            pool.Add(box);
        }
    }

    private void StoreBoxHidHandler(StoreBox box)
    {
        Log.Info("StoreBoxHidHandler");
        box.StoreBoxHidEvent -= storeBoxHidHandler;
        DeactivateAllStoreBoxes();
    }
}
