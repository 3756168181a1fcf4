using OrbitCritters.Engine.Diagnostics;

namespace OrbitCritters.Game.Services;

/// <summary>The install-attribution service's single component. The desktop has no attribution partner, so it only reports that.</summary>
public sealed class AttributionController
{
    private static AttributionController? instance;

    public static AttributionController Instance => instance ??= new AttributionController();

    public bool IsStarted { get; private set; }

    /// <summary>Called once per loading scene.</summary>
    public void Init()
    {
        IsStarted = true;
        Log.Info("Attribution is off");
    }

    internal static void Reset() => instance = null;
}
