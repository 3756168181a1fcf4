using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;

namespace OrbitCritters.Game.Shop;

/// <summary>Interstitial pacing, added by start-up to the plug-in's object.</summary>
public sealed class AdsBehaviour : Component
{
    public static AdsBehaviour? Current { get; private set; }

    public bool IsInitialised { get; private set; }

    public void Init()
    {
        Current = this;
        IsInitialised = true;
        Log.Info("AdsBehaviour Init");
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Current, this))
        {
            Current = null;
        }
    }

    internal static void Reset() => Current = null;
}
