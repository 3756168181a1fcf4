using System;
using System.IO;
using System.Net.Http;
using System.Text;
using System.Threading;
using System.Threading.Tasks;

namespace OrbitCritters.Services.Web;

/// <summary>Reads a reply body with a cap, so a server cannot make the game hold more than the reply it expects.</summary>
/// <remarks>The response must have been asked for with <see cref="HttpCompletionOption.ResponseHeadersRead"/>: otherwise the client buffers the whole body before this sees it.</remarks>
internal static class ReplyBody
{
    private const int ChunkBytes = 16 * 1024;

    /// <summary>
    /// The body as text in its declared character set (UTF-8 when none), or null once it is longer
    /// than <paramref name="maxBytes"/>; the rest of a longer body is never read.
    /// </summary>
    /// <exception cref="InvalidOperationException">The declared character set is one the runtime cannot decode.</exception>
    public static async Task<string?> ReadAsync(HttpContent content, int maxBytes, CancellationToken cancellationToken)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        if (content.Headers.ContentLength is long declared && declared > maxBytes)
        {
            return null;
        }

        Encoding encoding = EncodingOf(content.Headers.ContentType?.CharSet);
        Stream stream = await content.ReadAsStreamAsync(cancellationToken).ConfigureAwait(false);
        await using (stream.ConfigureAwait(false))
        {
            using var bytes = new MemoryStream();
            byte[] chunk = new byte[ChunkBytes];
            int read;
            while ((read = await stream.ReadAsync(chunk, cancellationToken).ConfigureAwait(false)) > 0)
            {
                // Without a declared length (or with a false one) only counting what arrives tells.
                if (bytes.Length + read > maxBytes)
                {
                    return null;
                }

                bytes.Write(chunk.AsSpan(0, read));
            }

            bytes.Position = 0;
            using var reader = new StreamReader(bytes, encoding, detectEncodingFromByteOrderMarks: true);
            return await reader.ReadToEndAsync(cancellationToken).ConfigureAwait(false);
        }
    }

    private static Encoding EncodingOf(string? charSet)
    {
        if (string.IsNullOrWhiteSpace(charSet))
        {
            return Encoding.UTF8;
        }

        try
        {
            return Encoding.GetEncoding(charSet.Trim().Trim('"'));
        }
        catch (ArgumentException exception)
        {
            throw new InvalidOperationException("The reply's character set " + charSet + " cannot be decoded.", exception);
        }
    }
}
