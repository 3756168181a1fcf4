using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.Playfield;

/// <summary>The pool of capsule objects on the field. The game controller calls <see cref="Init"/> when the game starts.</summary>
/// <remarks>No capsule objects exist yet: capsules stay saved records until the field shows them.</remarks>
public sealed class CapsuleController : Component
{
    /// <summary>Raised with the planet, the capsule's index and where it stood when a capsule opens.</summary>
    public event Action<PlanetItemWrapper, int, Vector3>? CapsuleOpenedEvent;

    public bool IsInitialized { get; private set; }

    public void Init() => IsInitialized = true;

    /// <summary>Shows a saved capsule at its position, falling in or not; nothing is shown yet.</summary>
    public void SendCapsule(int index, Vector3 position, bool withFall)
    {
        _ = index;
        _ = position;
        _ = withFall;
    }

    /// <summary>What a capsule object does when the player opens it.</summary>
    public void OpenCapsule(PlanetItemWrapper planet, int index, Vector3 position) => CapsuleOpenedEvent?.Invoke(planet, index, position);

    protected override void OnDestroy() => CapsuleOpenedEvent = null;
}
