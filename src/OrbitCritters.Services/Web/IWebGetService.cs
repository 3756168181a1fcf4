using System;
using System.Threading;
using System.Threading.Tasks;

namespace OrbitCritters.Services.Web;

/// <summary>The platform's web client, as the game's web loader uses it: one plain GET at a time per call.</summary>
public interface IWebGetService
{
    /// <summary>
    /// Sends a GET of <paramref name="link"/> and completes with its body, or with a failure on a
    /// network error, an error status, a body longer than <paramref name="maxBodyBytes"/>, a
    /// time-out or cancellation. Never faults, and does none of its work on the calling thread.
    /// </summary>
    /// <param name="timeout">The longest the whole request may take; <see cref="Timeout.InfiniteTimeSpan"/> for no limit.</param>
    /// <param name="maxBodyBytes">The largest body read; a longer one is not read to its end and fails the request.</param>
    /// <remarks>Completes on another thread; the game reads the reply on its main thread.</remarks>
    Task<WebGetReply> GetAsync(string link, TimeSpan timeout, int maxBodyBytes, CancellationToken cancellationToken = default);
}
