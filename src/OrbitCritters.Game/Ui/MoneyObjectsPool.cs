using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.Ui;

/// <summary>The pools of flying coins, diamonds and combos of the main scene.</summary>
/// <remarks>The flying objects come with the money visuals; until then the pools stay empty.</remarks>
public sealed class MoneyObjectsPool : Component
{
    private static MoneyObjectsPool? instance;

    public static MoneyObjectsPool? Instance => instance is { IsDestroyed: false } ? instance : null;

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
