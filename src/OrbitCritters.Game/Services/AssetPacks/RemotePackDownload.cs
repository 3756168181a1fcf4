using System;
using System.Threading;
using System.Threading.Tasks;
using OrbitCritters.Services.Web;

namespace OrbitCritters.Game.Services.AssetPacks;

/// <summary>
/// One attempt at a remote pack: either the copy already in the pack cache, or a download of the
/// pack's zip that is checked and installed into the cache before it counts as done.
/// </summary>
/// <remarks>The download and the install run on the thread pool; read this on the main thread, where it never blocks.</remarks>
public sealed class RemotePackDownload
{
    private readonly Task<string?>? work;
    private readonly string? readyFailure;

    private RemotePackDownload(Task<string?>? work, string? readyFailure, WebDownloadProgress progress)
    {
        this.work = work;
        this.readyFailure = readyFailure;
        Transfer = progress;
    }

    /// <summary>Bytes so far and the length the server declared (-1 while unknown).</summary>
    public WebDownloadProgress Transfer { get; }

    public bool IsDone => work is null || work.IsCompleted;

    /// <summary>Done and the pack is in the cache.</summary>
    public bool Succeeded => IsDone && FailureReason is null;

    /// <summary>Why the attempt failed (for the log), or null while running and after success.</summary>
    public string? FailureReason
    {
        get
        {
            if (work is null)
            {
                return readyFailure;
            }

            if (!work.IsCompleted)
            {
                return null;
            }

            return work.IsCompletedSuccessfully ? work.GetAwaiter().GetResult() : "the install failed";
        }
    }

    /// <summary>0 to 1: the share of the declared length received; 1 once the attempt succeeded.</summary>
    public float progress => Succeeded ? 1f : Transfer.Fraction;

    /// <summary>The reply's length in bytes once known, else -1; read as the "Content-Length" header.</summary>
    public long ContentLength => Transfer.ContentLength;

    /// <summary>The bytes received so far.</summary>
    public long downloadedBytes => Transfer.BytesReceived;

    internal static RemotePackDownload Ready(string? failure) => new(null, failure, new WebDownloadProgress());

    /// <summary>Stands in the handle while the manifest is asked; never done.</summary>
    internal static RemotePackDownload Waiting() => new(new TaskCompletionSource<string?>().Task, null, new WebDownloadProgress());

    internal static RemotePackDownload Start(IWebGetService web, string link, RemotePackCache cache, string cacheName, TimeSpan timeout, CancellationToken cancellationToken)
    {
        var progress = new WebDownloadProgress();
        Task<string?> work = Task.Run(() => RunAsync(web, link, cache, cacheName, timeout, progress, cancellationToken), CancellationToken.None);
        return new RemotePackDownload(work, null, progress);
    }

    private static async Task<string?> RunAsync(IWebGetService web, string link, RemotePackCache cache, string cacheName, TimeSpan timeout, WebDownloadProgress progress, CancellationToken cancellationToken)
    {
        string archive = cache.ArchivePathOf(cacheName);
        try
        {
            WebGetReply reply;
            try
            {
                reply = await web.DownloadAsync(link, archive, timeout, RemotePackArchive.MaxArchiveBytes, progress, cancellationToken).ConfigureAwait(false);
            }
            catch (Exception exception)
            {
                // A client that throws instead of answering counts as a failed download.
                return exception.GetType().Name;
            }

            if (!reply.Succeeded)
            {
                return reply.FailureReason;
            }

            return RemotePackArchive.Install(archive, cache, cacheName);
        }
        finally
        {
            cache.DeleteQuietly(archive);
        }
    }
}
