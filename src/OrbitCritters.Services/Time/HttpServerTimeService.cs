using System;
using System.Globalization;
using System.Net.Http;
using System.Threading;
using System.Threading.Tasks;

namespace OrbitCritters.Services.Time;

/// <summary>
/// The maker's time service over HTTP: a plain GET whose body is the server time in whole
/// seconds as decimal text. Anything else counts as no answer.
/// </summary>
public sealed class HttpServerTimeService : IServerTimeService, IDisposable
{
    /// <summary>How long one request may take before it counts as no answer.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private readonly HttpClient client;
    private readonly Uri endpoint;
    private readonly bool ownsClient;

    public HttpServerTimeService(Uri endpoint)
        : this(endpoint, DefaultTimeout)
    {
    }

    public HttpServerTimeService(Uri endpoint, TimeSpan timeout)
        : this(endpoint, new HttpClient { Timeout = timeout }, ownsClient: true)
    {
    }

    /// <param name="client">Used as it is (its own time-out applies); disposed with this service only when <paramref name="ownsClient"/>.</param>
    public HttpServerTimeService(Uri endpoint, HttpClient client, bool ownsClient = false)
    {
        ArgumentNullException.ThrowIfNull(endpoint);
        ArgumentNullException.ThrowIfNull(client);
        this.endpoint = endpoint;
        this.client = client;
        this.ownsClient = ownsClient;
    }

    public Uri Endpoint => endpoint;

    public async Task<long?> RequestServerTimeAsync(CancellationToken cancellationToken = default)
    {
        try
        {
            using HttpResponseMessage response = await client.GetAsync(endpoint, cancellationToken).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                return null;
            }

            string body = await response.Content.ReadAsStringAsync(cancellationToken).ConfigureAwait(false);
            return ParseSeconds(body);
        }
        catch (HttpRequestException)
        {
            return null;
        }
        catch (OperationCanceledException)
        {
            // Also what HttpClient throws when its time-out runs out.
            return null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The seconds in a reply body, or null when it is not a whole number.</summary>
    public static long? ParseSeconds(string? body)
    {
        if (body is null)
        {
            return null;
        }

        return long.TryParse(body.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long seconds) ? seconds : null;
    }

    public void Dispose()
    {
        if (ownsClient)
        {
            client.Dispose();
        }
    }
}
