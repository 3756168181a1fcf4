using System;
using OrbitCritters.Services.Time;

namespace OrbitCritters.Tests.Support;

/// <summary>
/// A device clock for tests: a start time, plus what <c>elapsed</c> reads (the host's real-time clock,
/// to follow a game), plus what the test added by hand.
/// </summary>
internal sealed class TestDeviceClock : IDeviceClock
{
    private readonly DateTime start;
    private readonly Func<double>? elapsed;

    public TestDeviceClock(DateTime startUtc, Func<double>? elapsed = null)
    {
        start = DateTime.SpecifyKind(startUtc, DateTimeKind.Utc);
        this.elapsed = elapsed;
    }

    /// <summary>Seconds added by hand.</summary>
    public double Added { get; set; }

    public DateTime UtcNow => start.AddSeconds((elapsed?.Invoke() ?? 0d) + Added);

    public long UtcNowSeconds => new DateTimeOffset(UtcNow).ToUnixTimeSeconds();
}
