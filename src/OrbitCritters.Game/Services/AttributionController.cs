using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Services.Attribution;

namespace OrbitCritters.Game.Services;

/// <summary>The install-attribution service's single component. The desktop has no attribution partner, so it only reports that.</summary>
public sealed class AttributionController
{
    private static AttributionController? instance;
    private static IAttributionService? service;

    public static AttributionController Instance => instance ??= new AttributionController();

    /// <summary>The attribution partner; the local stand-in (off) unless the composition root or a test sets another.</summary>
    public static IAttributionService Service
    {
        get => service ??= new LocalAttributionService();
        set => service = value;
    }

    public bool IsStarted { get; private set; }

    /// <summary>Called once per loading scene.</summary>
    public void Init()
    {
        IsStarted = true;
        Service.Start();
        Log.Info("Attribution is off");
    }

    internal static void Reset()
    {
        instance = null;
        service = null;
    }
}
