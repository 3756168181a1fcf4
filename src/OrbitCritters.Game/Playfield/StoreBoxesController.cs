using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.Playfield;

/// <summary>The pools of creature-box objects on the field. The game controller calls <see cref="Init"/> when the game starts.</summary>
/// <remarks>No box objects exist yet: creature boxes stay saved records until the field shows them.</remarks>
public sealed class StoreBoxesController : Component
{
    /// <summary>Raised with the box's index and where it stood when a creature box opens.</summary>
    public event Action<int, Vector3>? StoreBoxOpenedEvent;

    public bool IsInitialized { get; private set; }

    public void Init() => IsInitialized = true;

    /// <summary>Shows a saved creature box, with its landing or not; nothing is shown yet.</summary>
    public void SendStoreBoxesController(StoreBoxItem storeBox, bool withAnim)
    {
        ArgumentNullException.ThrowIfNull(storeBox);
        _ = withAnim;
    }

    /// <summary>What a creature-box object does when the player opens it.</summary>
    public void OpenStoreBox(int index, Vector3 position) => StoreBoxOpenedEvent?.Invoke(index, position);

    protected override void OnDestroy() => StoreBoxOpenedEvent = null;
}
