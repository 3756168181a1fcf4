using System;
using System.IO;
using System.Threading;
using System.Threading.Tasks;

namespace OrbitCritters.Services.Web;

/// <summary>Copies a download's body into its file under a size cap, counting what arrives.</summary>
internal static class FileDownload
{
    private const int ChunkBytes = 64 * 1024;

    /// <summary>False once the body is longer than <paramref name="maxBytes"/>; the rest is never read.</summary>
    /// <exception cref="IOException">The source or the file failed.</exception>
    public static async Task<bool> CopyAsync(Stream source, string destination, long maxBytes, WebDownloadProgress progress, CancellationToken cancellationToken)
    {
        progress.Restart();
        var file = new FileStream(destination, FileMode.Create, FileAccess.Write, FileShare.None, ChunkBytes, useAsync: true);
        await using (file.ConfigureAwait(false))
        {
            byte[] chunk = new byte[ChunkBytes];
            long total = 0;
            int read;
            while ((read = await source.ReadAsync(chunk, cancellationToken).ConfigureAwait(false)) > 0)
            {
                // A false or missing length tells nothing: only counting what arrives does.
                total += read;
                if (total > maxBytes)
                {
                    return false;
                }

                await file.WriteAsync(chunk.AsMemory(0, read), cancellationToken).ConfigureAwait(false);
                progress.Add(read);
            }
        }

        return true;
    }
}
