namespace OrbitCritters.Engine.Hosting;

/// <summary>
/// Application and quality options the game sets at start. The window host reads the frame
/// rate; the quality switches are kept for the game to read back and have no effect on a
/// desktop renderer.
/// </summary>
public static class ApplicationSettings
{
    /// <summary>Frames per second the window aims for; 60 by default.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>Seconds after the last touch before the screen may sleep; the desktop ignores it.</summary>
    public static int SleepTimeout { get; set; } = -1;

    public static bool SoftVegetation { get; set; } = true;

    public static int PixelLightCount { get; set; } = 4;

    public static bool RealtimeReflectionProbes { get; set; } = true;

    public static bool AnisotropicFiltering { get; set; } = true;

    /// <summary>0 is the first (lowest) graphics tier.</summary>
    public static int GraphicsTier { get; set; } = 2;

    internal static void Reset()
    {
        TargetFrameRate = 60;
        SleepTimeout = -1;
        SoftVegetation = true;
        PixelLightCount = 4;
        RealtimeReflectionProbes = true;
        AnisotropicFiltering = true;
        GraphicsTier = 2;
    }
}
