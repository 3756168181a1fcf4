using System;
using System.Globalization;
using System.IO;
using System.Net.Http;
using System.Threading;
using System.Threading.Tasks;

namespace OrbitCritters.Services.Web;

/// <summary>Web GETs through <see cref="HttpClient"/>, each with its own time-out, run on the thread pool.</summary>
/// <remarks>
/// One client serves every request so connections are reused; its own time-out is off and each
/// request is bounded by a cancellation instead, because requests differ in how long they may take.
/// It follows at most <see cref="WebHandlers.MaxRedirects"/> redirects.
/// </remarks>
public sealed class HttpWebGetService : IWebGetService, IDisposable
{
    /// <summary>What a failed request says when the body was longer than the caller allowed.</summary>
    public const string TooLargeReason = "reply too large";

    private static readonly Lazy<HttpClient> SharedClient = new(() => new HttpClient(WebHandlers.Create())
    {
        Timeout = Timeout.InfiniteTimeSpan,
    });

    private readonly HttpClient? ownClient;

    /// <summary>Uses the process-wide client.</summary>
    public HttpWebGetService()
    {
    }

    /// <param name="client">Used as it is and disposed with this service.</param>
    public HttpWebGetService(HttpClient client)
    {
        ArgumentNullException.ThrowIfNull(client);
        ownClient = client;
    }

    private HttpClient Client => ownClient ?? SharedClient.Value;

    public Task<WebGetReply> GetAsync(string link, TimeSpan timeout, int maxBodyBytes, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(link);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBodyBytes);

        // Name resolution and the connect may start on the calling thread; the main thread must never wait on them.
        return Task.Run(() => SendAsync(link, timeout, (content, token) => ReadBodyAsync(content, maxBodyBytes, token), cancellationToken), CancellationToken.None);
    }

    public Task<WebGetReply> DownloadAsync(string link, string destination, TimeSpan timeout, long maxBodyBytes, WebDownloadProgress progress, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(link);
        ArgumentNullException.ThrowIfNull(destination);
        ArgumentNullException.ThrowIfNull(progress);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBodyBytes);
        return Task.Run(() => SendAsync(link, timeout, (content, token) => WriteBodyAsync(content, destination, maxBodyBytes, progress, token), cancellationToken), CancellationToken.None);
    }

    public void Dispose() => ownClient?.Dispose();

    private static async Task<WebGetReply> ReadBodyAsync(HttpContent content, int maxBodyBytes, CancellationToken cancellationToken)
    {
        string? body = await ReplyBody.ReadAsync(content, maxBodyBytes, cancellationToken).ConfigureAwait(false);
        return body is null ? WebGetReply.Failure(TooLargeReason) : WebGetReply.Success(body);
    }

    private static async Task<WebGetReply> WriteBodyAsync(HttpContent content, string destination, long maxBodyBytes, WebDownloadProgress progress, CancellationToken cancellationToken)
    {
        long? declared = content.Headers.ContentLength;
        if (declared > maxBodyBytes)
        {
            return WebGetReply.Failure(TooLargeReason);
        }

        progress.SetLength(declared ?? -1);
        Stream body = await content.ReadAsStreamAsync(cancellationToken).ConfigureAwait(false);
        await using (body.ConfigureAwait(false))
        {
            return await FileDownload.CopyAsync(body, destination, maxBodyBytes, progress, cancellationToken).ConfigureAwait(false)
                ? WebGetReply.Success(string.Empty)
                : WebGetReply.Failure(TooLargeReason);
        }
    }

    private async Task<WebGetReply> SendAsync(string link, TimeSpan timeout, Func<HttpContent, CancellationToken, Task<WebGetReply>> readBody, CancellationToken cancellationToken)
    {
        if (!Uri.TryCreate(link, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            return WebGetReply.Failure("not a web address");
        }

        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        if (timeout != Timeout.InfiniteTimeSpan)
        {
            limit.CancelAfter(timeout);
        }

        try
        {
            // Headers only: the body is read by the caller's reader, under its cap, never buffered whole by the client.
            using HttpResponseMessage response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                return WebGetReply.Failure("status " + ((int)response.StatusCode).ToString(CultureInfo.InvariantCulture));
            }

            return await readBody(response.Content, limit.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return WebGetReply.Failure(cancellationToken.IsCancellationRequested ? "cancelled" : "timed out");
        }
        catch (HttpRequestException exception)
        {
            return WebGetReply.Failure("network error: " + exception.HttpRequestError.ToString());
        }
        catch (IOException)
        {
            return WebGetReply.Failure("network error: connection lost");
        }
        catch (UnauthorizedAccessException)
        {
            return WebGetReply.Failure("the download cannot be written");
        }
        catch (InvalidOperationException)
        {
            // A body in a character set the runtime cannot decode, among others.
            return WebGetReply.Failure("unreadable reply");
        }
    }
}
