using System;

namespace OrbitCritters.Services.Time;

// The banned-API list keeps the wall clock out of the engine, the services and the game; this
// type is the device clock every other one asks, so the ban is lifted for it alone.
#pragma warning disable RS0030

/// <summary>The real wall clock of this machine.</summary>
/// <remarks>The one place in the solution that reads <see cref="DateTime.UtcNow"/>; everything else asks an <see cref="IDeviceClock"/>.</remarks>
public sealed class DeviceClock : IDeviceClock
{
    public static readonly DeviceClock Instance = new();

    public DateTime UtcNow => DateTime.UtcNow;

    public long UtcNowSeconds => DateTimeOffset.UtcNow.ToUnixTimeSeconds();
}

#pragma warning restore RS0030
