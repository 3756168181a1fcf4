/*
 * Answers "file:" links from the local disk and turns what happens into a WebGetReply. GetAsync
 * and DownloadAsync check for null on the caller's thread, then move to the thread pool, where
 * PathOf resolves the link first. GetAsync puts the file's text in the reply; DownloadAsync goes
 * through CopyAsync and FileDownload, which write the bytes to the destination and leave the
 * reply's body empty. The class holds no fields, so calls share nothing but the disk.
 */
using System;
using System.IO;
using System.Threading;
using System.Threading.Tasks;

namespace OrbitCritters.Services.Web;

/// <summary>
/// A server that is a folder on this machine: "file:" links are read from it as a web server would
/// answer them (a missing file is a "status 404"). It stands in for the maker's asset server.
/// </summary>
/// <remarks>Reads run on the thread pool; nothing touches the calling thread's time.</remarks>
public sealed class FolderWebGetService : IWebGetService
{
    public Task<WebGetReply> GetAsync(string link, TimeSpan timeout, int maxBodyBytes, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(link);
        return Task.Run(
            () =>
            {
                if (PathOf(link) is not { } path)
                {
                    return WebGetReply.Failure("not a file address");
                }

                try
                {
                    var info = new FileInfo(path);
                    if (!info.Exists)
                    {
                        return WebGetReply.Failure("status 404");
                    }

                    // The length is checked before reading, and a file exactly at the cap passes:
                    // with a cap of 10, 10 bytes are read and 11 fail.
                    return info.Length > maxBodyBytes ? WebGetReply.Failure(HttpWebGetService.TooLargeReason) : WebGetReply.Success(File.ReadAllText(path));
                }
                catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
                {
                    return WebGetReply.Failure("unreadable file");
                }
            },
            CancellationToken.None);
    }

    public Task<WebGetReply> DownloadAsync(string link, string destination, TimeSpan timeout, long maxBodyBytes, WebDownloadProgress progress, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(link);
        ArgumentNullException.ThrowIfNull(destination);
        ArgumentNullException.ThrowIfNull(progress);
        // The token goes to CopyAsync, not to Task.Run: a token cancelled before the start would
        // otherwise give a cancelled task instead of a "cancelled" reply.
        return Task.Run(() => CopyAsync(link, destination, maxBodyBytes, progress, cancellationToken), CancellationToken.None);
    }

    /// <summary>The local path of a "file:" link, or null for any other.</summary>
    public static string? PathOf(string link) =>
        Uri.TryCreate(link, UriKind.Absolute, out Uri? uri) && uri.IsFile ? uri.LocalPath : null;

    private static async Task<WebGetReply> CopyAsync(string link, string destination, long maxBodyBytes, WebDownloadProgress progress, CancellationToken cancellationToken)
    {
        if (PathOf(link) is not { } path)
        {
            return WebGetReply.Failure("not a file address");
        }

        try
        {
            if (!File.Exists(path))
            {
                return WebGetReply.Failure("status 404");
            }

            // The source is opened and measured before FileDownload creates the destination, so a
            // missing or oversized source leaves an existing destination file untouched.
            var source = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 64 * 1024, useAsync: true);
            await using (source.ConfigureAwait(false))
            {
                if (source.Length > maxBodyBytes)
                {
                    return WebGetReply.Failure(HttpWebGetService.TooLargeReason);
                }

                // FileDownload restarts only the byte count, so a length set here survives into
                // the copy.
                progress.SetLength(source.Length);
                return await FileDownload.CopyAsync(source, destination, maxBodyBytes, progress, cancellationToken).ConfigureAwait(false)
                    ? WebGetReply.Success(string.Empty)
                    : WebGetReply.Failure(HttpWebGetService.TooLargeReason);
            }
        }
        catch (OperationCanceledException)
        {
            return WebGetReply.Failure("cancelled");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The destination is opened inside this try as well, so a failure to create or write
            // it gets this reason too.
            return WebGetReply.Failure("unreadable file");
        }
    }
}
