namespace OrbitCritters.Engine.Timing;

/// <summary>
/// The loop's clock for one frame, advanced by the host with the real time that passed.
/// Seconds are doubles.
/// </summary>
public sealed class FrameTime
{
    /// <summary>Physics steps per second are fixed at 50.</summary>
    public const double FixedStep = 0.02;

    /// <summary>Game time advances at most this much in one frame, so a stall does not flood the physics steps.</summary>
    public const double MaximumDelta = 1.0 / 3.0;

    private double fixedAccumulator;

    public double DeltaTime { get; private set; }

    public double UnscaledDeltaTime { get; private set; }

    /// <summary>Game time since start (scaled).</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Time of the physics step running now or last run.</summary>
    public double FixedTime { get; private set; }

    public double RealtimeSinceStartup { get; private set; }

    public long FrameCount { get; private set; }

    public double TimeScale { get; set; } = 1.0;

    /// <summary>True while physics steps run (FixedUpdate and its routines).</summary>
    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(double realDelta)
    {
        if (realDelta < 0)
        {
            realDelta = 0;
        }

        RealtimeSinceStartup += realDelta;
        UnscaledDeltaTime = realDelta > MaximumDelta ? MaximumDelta : realDelta;
        DeltaTime = UnscaledDeltaTime * (TimeScale < 0 ? 0 : TimeScale);
        UnscaledTime += UnscaledDeltaTime;
        Time += DeltaTime;
        fixedAccumulator += DeltaTime;
        FrameCount++;
    }

    /// <summary>Takes one due physics step; false when none is due.</summary>
    internal bool TryTakeFixedStep()
    {
        // A small tolerance keeps 1/60 s frames from drifting a step late.
        if (fixedAccumulator + 1e-9 < FixedStep)
        {
            return false;
        }

        fixedAccumulator -= FixedStep;
        FixedTime += FixedStep;
        return true;
    }
}
