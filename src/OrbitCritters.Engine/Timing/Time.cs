using OrbitCritters.Engine.Hosting;

namespace OrbitCritters.Engine.Timing;

/// <summary>Static access to the running loop's clock. Main thread only.</summary>
public static class Time
{
    private static FrameTime Clock => GameLoop.Current.Time;

    /// <summary>Seconds of game time the current frame covers (scaled); the physics step inside FixedUpdate.</summary>
    public static double DeltaTime => Clock.InFixedStep ? FrameTime.FixedStep : Clock.DeltaTime;

    public static double UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static double GameTime => Clock.Time;

    public static double UnscaledTime => Clock.UnscaledTime;

    public static double FixedDeltaTime => FrameTime.FixedStep;

    public static double FixedTime => Clock.FixedTime;

    public static double RealtimeSinceStartup => Clock.RealtimeSinceStartup;

    public static long FrameCount => Clock.FrameCount;

    public static double TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
