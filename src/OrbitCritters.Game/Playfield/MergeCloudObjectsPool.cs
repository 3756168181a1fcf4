using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.Playfield;

/// <summary>The pool of the clouds that cover a merge.</summary>
/// <remarks>The clouds come with merging; until then the pool stays empty.</remarks>
public sealed class MergeCloudObjectsPool : Component
{
    private static MergeCloudObjectsPool? instance;

    public static MergeCloudObjectsPool? Instance => instance is { IsDestroyed: false } ? instance : null;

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
