using System;

namespace OrbitCritters.Services.Time;

/// <summary>The real wall clock of this machine.</summary>
/// <remarks>The one place in the solution that reads <see cref="DateTime.UtcNow"/>; everything else asks an <see cref="IDeviceClock"/>.</remarks>
public sealed class DeviceClock : IDeviceClock
{
    public static readonly DeviceClock Instance = new();

    public DateTime UtcNow => DateTime.UtcNow;

    public long UtcNowSeconds => DateTimeOffset.UtcNow.ToUnixTimeSeconds();
}
