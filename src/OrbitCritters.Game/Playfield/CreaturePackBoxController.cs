using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.Playfield;

/// <summary>The pool of creature-pack-box objects on the field.</summary>
/// <remarks>No box objects exist yet: pack boxes stay saved records until the field shows them.</remarks>
public sealed class CreaturePackBoxController : Component
{
    /// <summary>Raised with the box's index when a creature-pack box opens.</summary>
    public event Action<int>? BoxOpenedEvent;

    /// <summary>Shows a saved creature-pack box; nothing is shown yet.</summary>
    public void SendStoreBoxesController(CreaturePackBoxElement packBox) => ArgumentNullException.ThrowIfNull(packBox);

    /// <summary>What a creature-pack-box object does when the player opens it.</summary>
    public void OpenBox(int index) => BoxOpenedEvent?.Invoke(index);

    protected override void OnDestroy() => BoxOpenedEvent = null;
}
