using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.Ui;

/// <summary>The sparks that fly from a merge to the planet level bar.</summary>
/// <remarks>The sparks come with the planet level display; until then none is handed out.</remarks>
public sealed class SparkObjectPool : Component
{
    private static SparkObjectPool? instance;

    public static SparkObjectPool? Instance => instance is { IsDestroyed: false } ? instance : null;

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
