using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.Playfield;

/// <summary>
/// The creatures of the field: their pool, pairing and merging. The game controller calls
/// <see cref="Init"/> when the game starts.
/// </summary>
/// <remarks>
/// No creature objects exist yet: the records stay saved on their planet and
/// <see cref="ShowCreature"/> shows nothing. <see cref="CatsMergedEvent"/> is static and is
/// cleared when the controller goes, so listeners subscribe again with every main scene.
/// </remarks>
public sealed class CatController : Component
{
    private static Action<int>? catsMergedEvent;
    private Action? createdNewCatEvent;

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

    public bool IsInitialized { get; private set; }

    public void Init() => IsInitialized = true;

    /// <summary>Shows a saved creature on the field; nothing is shown yet, so there is no creature to return.</summary>
    public Cat? ShowCreature(CreatureItem record, bool withPlaySound, bool spawnDiamond)
    {
        ArgumentNullException.ThrowIfNull(record);
        _ = withPlaySound;
        _ = spawnDiamond;
        return null;
    }

    /// <summary>Raises <see cref="CreatedNewCatEvent"/> for a creature made without being shown.</summary>
    public void CreatureWasCreated() => createdNewCatEvent?.Invoke();

    public void StartLightingActiveCats()
    {
    }

    public void DeactivateAllCats()
    {
    }

    internal static void Reset() => catsMergedEvent = null;

    protected override void OnDestroy()
    {
        catsMergedEvent = null;
        createdNewCatEvent = null;
    }
}
