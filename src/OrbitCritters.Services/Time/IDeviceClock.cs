using System;

namespace OrbitCritters.Services.Time;

/// <summary>The device's own wall clock. The game never reads the wall clock in any other way.</summary>
public interface IDeviceClock
{
    /// <summary>The device's current time in UTC.</summary>
    DateTime UtcNow { get; }

    /// <summary>Whole seconds since the Unix epoch, rounded down.</summary>
    long UtcNowSeconds { get; }
}
