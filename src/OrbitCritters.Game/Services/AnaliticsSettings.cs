namespace OrbitCritters.Game.Services;

/// <summary>The analytics switches.</summary>
public static class AnaliticsSettings
{
    /// <summary>False: no analytics event or user property is sent and the report's counters are kept.</summary>
    public static bool IsAnaliticsAvailable = true;

    public static bool IsAvailableBanner = true;

    /// <summary>Nothing in the game changes it; a developer build marks its device with it.</summary>
    public static bool IsTestDevice;

    internal static void Reset()
    {
        IsAnaliticsAvailable = true;
        IsAvailableBanner = true;
        IsTestDevice = false;
    }
}
