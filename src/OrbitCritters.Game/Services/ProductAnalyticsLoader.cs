using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;

namespace OrbitCritters.Game.Services;

/// <summary>Starts the product-analytics service by itself when it is added to the plug-in's object.</summary>
public sealed class ProductAnalyticsLoader : Component
{
    public static bool Started { get; private set; }

    protected override void Awake()
    {
        Started = true;
        Log.Info("Product analytics started");
    }

    internal static void Reset() => Started = false;
}
