/*
 * Shows creature-pack boxes by recycling box objects between a pool list and an active list.
 * SendStoreBoxesController takes a box from the pool, building one when the pool is empty, and
 * listens for its opening; OpenBox then plays a burst, returns the box and raises BoxOpenedEvent.
 * HideStoreBox instead starts a timed hide on the active boxes and clears them once the last in
 * the list reports hidden. Both paths end in DestroyBox, which drops the subscriptions so that a
 * reused box starts without them.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Playfield.Items;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.Playfield;

/// <summary>The pool of creature-pack-box objects (it starts empty) and their burst particles.</summary>
public sealed class CreaturePackBoxController : Component
{
    private readonly List<CreaturePackBox> poolСreaturePackBoxes = new();
    private readonly List<CreaturePackBox> activeСreaturePackBoxes = new();
    private readonly Action<CreaturePackBox> openBox;
    private readonly Action<CreaturePackBox> storeBoxHidHandler;
    private readonly Template сreaturePackBoxPrefab = new("CreaturePackBox", FieldObjects.BuildCreaturePackBox);
    private BurstParticles? poolCreaturePackBoxBurstParticles;

    public CreaturePackBoxController()
    {
        // Both delegates are made once and reused for each subscribe and unsubscribe, so showing a
        // box needs no new one.
        openBox = OpenBox;
        storeBoxHidHandler = StoreBoxHidHandler;
    }

    /// <summary>Raised with the box's index after a box has opened and gone back to the pool.</summary>
    public event Action<int>? BoxOpenedEvent;

    public IReadOnlyList<CreaturePackBox> ActiveBoxes => activeСreaturePackBoxes;

    public int PooledCount => poolСreaturePackBoxes.Count;

    private BurstParticles Bursts => poolCreaturePackBoxBurstParticles ??= new BurstParticles(new Template("CreaturePackBoxBurst", FieldObjects.BuildBurst), Transform);

    /// <summary>Shows a saved creature-pack box at its saved place.</summary>
    public void SendStoreBoxesController(CreaturePackBoxElement storeBoxItem)
    {
        ArgumentNullException.ThrowIfNull(storeBoxItem);
        CreaturePackBox box = GetBox();
        // Subscribed at each showing because DestroyBox unsubscribes at each return; a leftover
        // subscription would run OpenBox twice for one opening.
        box.CreaturePackBoxOpenedEvent += openBox;
        box.Show(storeBoxItem.Index, storeBoxItem.Position is { } saved ? saved : Vector3.Zero);
    }

    public void HideStoreBox(float timeHidding)
    {
        if (activeСreaturePackBoxes.Count > 0)
        {
            // One box speaks for the group, since all get the same timeHidding. With no active box
            // nothing is subscribed and the call does nothing.
            activeСreaturePackBoxes[^1].CreaturePackBoxHidEvent += storeBoxHidHandler;
        }

        for (int i = 0; i < activeСreaturePackBoxes.Count; i++)
        {
            activeСreaturePackBoxes[i].HideStoreBox(timeHidding);
        }
    }

    public void DeactivateAllBoxes()
    {
        // Runs backwards because DestroyBox removes the box from this list; the indexes still to
        // visit stay valid.
        for (int i = activeСreaturePackBoxes.Count - 1; i >= 0; i--)
        {
            DestroyBox(activeСreaturePackBoxes[i]);
        }
    }

    protected override void OnDestroy() => BoxOpenedEvent = null;

    private void CreateStoreBoxObject()
    {
        GameObject go = сreaturePackBoxPrefab.Instantiate(Transform);
        CreaturePackBox box = go.GetComponent<CreaturePackBox>() ?? throw new InvalidOperationException("The pack-box template has no CreaturePackBox.");
        box.Init();
        go.SetActive(false);
        poolСreaturePackBoxes.Add(box);
    }

    private CreaturePackBox GetBox()
    {
        if (poolСreaturePackBoxes.Count == 0)
        {
            CreateStoreBoxObject();
        }

        CreaturePackBox box = poolСreaturePackBoxes[0];
        poolСreaturePackBoxes.RemoveAt(0);
        activeСreaturePackBoxes.Add(box);
        box.GameObject.SetActive(true);
        return box;
    }

    private void OpenBox(CreaturePackBox box)
    {
        // Without a GameController no change counts as running, so the burst plays.
        if (!(GameController.Instance?.IsChangingRegion ?? false))
        {
            Bursts.PlayAt(box.Transform.LocalPosition);
        }

        // Read before DestroyBox resets the box. The event comes last, so listeners find the box
        // already gone from ActiveBoxes.
        int index = box.GetIndexStoreBox;
        DestroyBox(box);
        BoxOpenedEvent?.Invoke(index);
    }

    private void DestroyBox(CreaturePackBox box)
    {
        box.CreaturePackBoxOpenedEvent -= openBox;
        box.CreaturePackBoxHidEvent -= storeBoxHidHandler;
        box.ResetForPool();
        box.GameObject.SetActive(false);
        activeСreaturePackBoxes.Remove(box);
        // A box listed twice in the pool could be handed out for two records at once.
        if (!poolСreaturePackBoxes.Contains(box))
        {
            poolСreaturePackBoxes.Add(box);
        }
    }

    private void StoreBoxHidHandler(CreaturePackBox box)
    {
        Log.Info("StoreBoxHidHandler");
        box.CreaturePackBoxHidEvent -= storeBoxHidHandler;
        DeactivateAllBoxes();
    }
}
