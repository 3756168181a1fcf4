using System.Threading;
using System.Threading.Tasks;

namespace OrbitCritters.Services.Time;

/// <summary>The maker's time service: the server's clock in whole seconds.</summary>
public interface IServerTimeService
{
    /// <summary>
    /// Asks for the server time. Completes with the seconds the server answered, or with null when
    /// there is no answer (unreachable, an error status, a body that is not a number, a time outside
    /// <see cref="ServerTimeWindow"/>, cancelled).
    /// Never faults.
    /// </summary>
    /// <remarks>May complete on another thread; the game reads the result on its main thread.</remarks>
    Task<long?> RequestServerTimeAsync(CancellationToken cancellationToken = default);
}
