using System;
using System.Globalization;
using System.IO;
using System.Net.Http;
using System.Threading;
using System.Threading.Tasks;
using OrbitCritters.Services.Web;

namespace OrbitCritters.Services.Time;

/// <summary>
/// The maker's time service over HTTP: a plain GET whose body is the server time in whole
/// seconds as decimal text. Anything else counts as no answer: a body longer than
/// <see cref="MaxReplyBytes"/>, or a time outside <see cref="ServerTimeWindow"/> of the device's clock.
/// </summary>
/// <remarks>The client it builds itself follows at most <see cref="WebHandlers.MaxRedirects"/> redirects.</remarks>
public sealed class HttpServerTimeService : IServerTimeService, IDisposable
{
    /// <summary>How long one request may take before it counts as no answer.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>The largest reply read, in bytes; a number of seconds needs twenty.</summary>
    public const int MaxReplyBytes = 4096;

    private readonly HttpClient client;
    private readonly Uri endpoint;
    private readonly bool ownsClient;
    private readonly IDeviceClock deviceClock;

    public HttpServerTimeService(Uri endpoint)
        : this(endpoint, DefaultTimeout)
    {
    }

    public HttpServerTimeService(Uri endpoint, TimeSpan timeout, IDeviceClock? deviceClock = null)
        : this(endpoint, new HttpClient(WebHandlers.Create()) { Timeout = timeout }, ownsClient: true, deviceClock)
    {
    }

    /// <param name="client">Used as it is (its own time-out applies); disposed with this service only when <paramref name="ownsClient"/>.</param>
    /// <param name="deviceClock">The clock a reply is checked against; the machine's own when none.</param>
    public HttpServerTimeService(Uri endpoint, HttpClient client, bool ownsClient = false, IDeviceClock? deviceClock = null)
    {
        ArgumentNullException.ThrowIfNull(endpoint);
        ArgumentNullException.ThrowIfNull(client);
        this.endpoint = endpoint;
        this.client = client;
        this.ownsClient = ownsClient;
        this.deviceClock = deviceClock ?? DeviceClock.Instance;
    }

    public Uri Endpoint => endpoint;

    public async Task<long?> RequestServerTimeAsync(CancellationToken cancellationToken = default)
    {
        try
        {
            using HttpResponseMessage response = await client.GetAsync(endpoint, HttpCompletionOption.ResponseHeadersRead, cancellationToken).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                return null;
            }

            string? body = await ReplyBody.ReadAsync(response.Content, MaxReplyBytes, cancellationToken).ConfigureAwait(false);
            long? seconds = ParseSeconds(body);
            return seconds is long answer && ServerTimeWindow.IsPlausible(answer, deviceClock.UtcNowSeconds) ? answer : null;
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
        catch (IOException)
        {
            // The connection broke while the body was read.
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
