using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.Economy;

/// <summary>
/// Delivers a bought creature pack one creature at a time through the game controller's
/// creature-pack boxes. Initialised by the main scene controller.
/// </summary>
/// <remarks>The delivery routine comes with the creature packs of the store.</remarks>
public sealed class CreaturePackController : Component
{
    private static CreaturePackController? instance;

    public static CreaturePackController? Instance => instance is { IsDestroyed: false } ? instance : null;

    public void Init() => instance = this;

    internal static void Reset() => instance = null;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }
}
