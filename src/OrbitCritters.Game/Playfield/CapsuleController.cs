/*
 * Moves each capsule between two lists, the pool and the active ones. SendCapsule takes one out,
 * claims a grid cell and subscribes to its opening; OpenCapsule, or the end of HideCapsules,
 * brings it back through DestroyCapsule, which undoes all of that. Anything newly attached to a
 * capsule in SendCapsule therefore has to be released in DestroyCapsule.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Playfield.Items;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.Playfield;

/// <summary>
/// The pool of capsule objects and their burst particles: places capsules on free cells, opens
/// them and hides them on a region change. The game controller calls <see cref="Init"/> when the game starts.
/// </summary>
public sealed class CapsuleController : Component
{
    private readonly List<Capsule> poolCapsules = new();
    private readonly List<Capsule> activeCapsules = new();
    private readonly Action<Capsule> openCapsule;
    private readonly Action<Capsule> capsuleHidHandler;
    private readonly Template capsulePrefab = new("Capsule", FieldObjects.BuildCapsule);
    private BurstParticles? poolBubbleBurstParticles;

    public CapsuleController()
    {
        openCapsule = OpenCapsule;
        capsuleHidHandler = CapsuleHidHandler;
    }

    /// <summary>Raised with the planet, the capsule's index and where it stood, after it opened and went back to the pool.</summary>
    public event Action<PlanetItemWrapper, int, Vector3>? CapsuleOpenedEvent;

    public bool IsInitialized { get; private set; }

    /// <summary>
    /// A starting size, not a limit: Init reads it once, and GetCapsule builds more when the pool
    /// runs dry.
    /// </summary>
    public int NumberOfCapsules { get; set; } = 10;

    public IReadOnlyList<Capsule> ActiveCapsuleList => activeCapsules;

    /// <summary>
    /// Built on first use, so a burst can play even before Init has filled the pool.
    /// </summary>
    private BurstParticles Bursts => poolBubbleBurstParticles ??= new BurstParticles(new Template("BubbleBurst", FieldObjects.BuildBurst), Transform);

    public void Init()
    {
        for (int i = 0; i < NumberOfCapsules; i++)
        {
            CreateCapsule();
            Bursts.CreateParticle();
        }

        IsInitialized = true;
    }

    /// <summary>Shows a saved capsule on a random free cell (its saved position is not used), falling in or not.</summary>
    public void SendCapsule(int indexCapsule, Vector3 position, bool withAnim)
    {
        Capsule capsule = GetCapsule();
        // The passed position is the fallback, kept when the capsule has no cell component, there
        // is no grid, or the grid finds no place for it.
        Vector3 at = position;
        if (capsule.GetComponent<CatGridObject>() is { } cell && CatGridController.Instance is { } grid && grid.TryAddCatRandom(cell, out _))
        {
            at = cell.Position;
        }

        capsule.CapsuleOpenedEvent += openCapsule;
        capsule.Show(indexCapsule, at, withAnim);
    }

    /// <summary>An opened capsule: burst (unless a region change runs), back to the pool, then the event.</summary>
    public void OpenCapsule(Capsule capsule)
    {
        ArgumentNullException.ThrowIfNull(capsule);
        // A missing game controller counts as no region change, so the burst plays.
        if (!(GameController.Instance?.IsChangingRegion ?? false))
        {
            Bursts.PlayAt(capsule.Transform.LocalPosition);
        }

        PlanetItemWrapper? planet = PlayerData.DataPlanets?.GetCurrentPlanet;
        // Index and position are read before DestroyCapsule resets the capsule for its next use.
        int index = capsule.GetIndexCapsule;
        Vector3 position = capsule.Transform.LocalPosition;
        DestroyCapsule(capsule);
        // Without a current planet the capsule still goes back to the pool; only the event is left
        // out.
        if (planet is not null)
        {
            CapsuleOpenedEvent?.Invoke(planet, index, position);
        }
    }

    /// <summary>A random unblocked capsule for the auto-burst, or null.</summary>
    public Capsule? GetRandomCapsule()
    {
        Capsule? best = null;
        float bestKey = float.MaxValue;
        for (int i = 0; i < activeCapsules.Count; i++)
        {
            // Each capsule draws a key and the lowest unblocked one wins, which gives all
            // unblocked capsules the same chance in one pass without a second list. With keys 0.7,
            // 0.2 (blocked) and 0.4, the third is returned.
            float key = GameRandom.Value;
            if (!activeCapsules[i].IsBlocked && key < bestKey)
            {
                bestKey = key;
                best = activeCapsules[i];
            }
        }

        return best;
    }

    /// <summary>
    /// A copy, so a caller can open capsules while looping over it; ActiveCapsuleList is the live
    /// list and shrinks with each one opened.
    /// </summary>
    public List<Capsule> GetActiveCapsules() => new(activeCapsules);

    public void HideCapsules(float timeHidding)
    {
        if (activeCapsules.Count > 0)
        {
            // One listener is enough: all capsules get the same hiding time, and the last one's
            // signal sends the whole list back to the pool.
            activeCapsules[^1].CapsuleHidEvent += capsuleHidHandler;
        }

        for (int i = 0; i < activeCapsules.Count; i++)
        {
            activeCapsules[i].HideCapsule(timeHidding);
        }
    }

    public void DeactivateAllCapsules()
    {
        // Runs backwards because DestroyCapsule removes the entry from this same list; going
        // forwards would skip every second capsule.
        for (int i = activeCapsules.Count - 1; i >= 0; i--)
        {
            DestroyCapsule(activeCapsules[i]);
        }
    }

    protected override void OnDestroy() => CapsuleOpenedEvent = null;

    private void CreateCapsule()
    {
        GameObject go = capsulePrefab.Instantiate(Transform);
        Capsule capsule = go.GetComponent<Capsule>() ?? throw new InvalidOperationException("The capsule template has no Capsule.");
        capsule.Init();
        go.SetActive(false);
        poolCapsules.Add(capsule);
    }

    private Capsule GetCapsule()
    {
        if (poolCapsules.Count == 0)
        {
            CreateCapsule();
        }

        // Taken from the front while returned capsules join the end, so the one idle longest is
        // reused first.
        Capsule capsule = poolCapsules[0];
        poolCapsules.RemoveAt(0);
        activeCapsules.Add(capsule);
        capsule.GameObject.SetActive(true);
        return capsule;
    }

    private void DestroyCapsule(Capsule capsule)
    {
        // Frees the cell claimed in SendCapsule, so that another object can be placed there.
        if (capsule.GetComponent<CatGridObject>() is { } cell)
        {
            CatGridController.Instance?.TryRemoveCat(cell, out _);
        }

        capsule.CapsuleOpenedEvent -= openCapsule;
        capsule.CapsuleHidEvent -= capsuleHidHandler;
        capsule.ResetForPool();
        capsule.GameObject.SetActive(false);
        activeCapsules.Remove(capsule);
        // Guards against a capsule being returned twice: a double entry would let GetCapsule hand
        // out the same object for two places.
        if (!poolCapsules.Contains(capsule))
        {
            poolCapsules.Add(capsule);
        }
    }

    private void CapsuleHidHandler(Capsule capsule)
    {
        capsule.CapsuleHidEvent -= capsuleHidHandler;
        DeactivateAllCapsules();
    }
}
