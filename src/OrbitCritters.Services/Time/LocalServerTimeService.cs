using System;
using System.Threading;
using System.Threading.Tasks;

namespace OrbitCritters.Services.Time;

/// <summary>Stands in for the maker's time service offline: answers at once with the device's clock, unless that reads a time before the game's first release.</summary>
public sealed class LocalServerTimeService : IServerTimeService
{
    private readonly IDeviceClock clock;

    public LocalServerTimeService()
        : this(DeviceClock.Instance)
    {
    }

    public LocalServerTimeService(IDeviceClock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        this.clock = clock;
    }

    public Task<long?> RequestServerTimeAsync(CancellationToken cancellationToken = default)
    {
        if (cancellationToken.IsCancellationRequested)
        {
            return Task.FromResult<long?>(null);
        }

        // A clock reset to 1970 by a flat battery is no time to pay absences from.
        long seconds = clock.UtcNowSeconds;
        return Task.FromResult<long?>(ServerTimeWindow.IsPlausible(seconds, seconds) ? seconds : null);
    }
}
