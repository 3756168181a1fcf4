using System;
using OrbitCritters.Services.Time;

namespace OrbitCritters.Tests.Services.Time;

/// <summary>A device clock that always reads the same second.</summary>
internal sealed class FixedDeviceClock : IDeviceClock
{
    public FixedDeviceClock(long seconds)
    {
        UtcNowSeconds = seconds;
    }

    public DateTime UtcNow => DateTimeOffset.FromUnixTimeSeconds(UtcNowSeconds).UtcDateTime;

    public long UtcNowSeconds { get; }
}
