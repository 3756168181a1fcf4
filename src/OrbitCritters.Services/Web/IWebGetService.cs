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

    /// <summary>
    /// Sends a GET of <paramref name="link"/> and writes its body to the file
    /// <paramref name="destination"/> (replaced), reporting into <paramref name="progress"/> as it
    /// arrives. Completes with an empty body on success, or a failure as <see cref="GetAsync"/> does;
    /// a failed download may leave a partial file, which the caller deletes. Never faults.
    /// </summary>
    /// <param name="maxBodyBytes">The largest body written; a longer one fails the download.</param>
    /// <remarks>A client that cannot download answers every call with a failure.</remarks>
    Task<WebGetReply> DownloadAsync(string link, string destination, TimeSpan timeout, long maxBodyBytes, WebDownloadProgress progress, CancellationToken cancellationToken = default) =>
        Task.FromResult(WebGetReply.Failure("downloads not supported"));
}
