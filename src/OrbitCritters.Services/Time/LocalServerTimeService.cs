using System;
using System.Threading;
using System.Threading.Tasks;

namespace OrbitCritters.Services.Time;

/// <summary>Stands in for the maker's time service offline: answers at once with the device's clock.</summary>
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

        return Task.FromResult<long?>(clock.UtcNowSeconds);
    }
}
