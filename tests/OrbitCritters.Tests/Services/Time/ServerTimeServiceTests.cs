/*
 * Checks how server time is obtained: parsing the reply text, choosing a service and endpoint from
 * a setting, answering from the device clock, and asking over HTTP. Two kinds of HTTP test share
 * the file. Those using ScriptedHandler answer in process through an injected HttpClient, while
 * those using LocalHttpServer send real requests and give the service a timeout and a
 * FixedDeviceClock. Across both, a failed request or an unacceptable reply must come back as null,
 * not as an exception.
 */
using System;
using System.Globalization;
using System.Net;
using System.Net.Http;
using System.Threading;
using System.Threading.Tasks;
using OrbitCritters.Services.Time;
using OrbitCritters.Services.Web;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Services.Time;

public sealed class ServerTimeServiceTests
{
    /// <summary>
    /// The device time in the local server tests. The upper end of the accepted window is measured
    /// from it, so expected values don't shift with the day of the run.
    /// </summary>
    private const long Device = 1_800_000_000;
    /// <summary>
    /// 315,360,000 seconds, leap days ignored. It must stay larger than
    /// ServerTimeWindow.MaxAheadOfDeviceSeconds, or the row that uses it would no longer be out of
    /// range.
    /// </summary>
    private const long TenYears = 10L * 365 * 86_400;
    private const long ThirtyDays = 30L * 86_400;

    /// <summary>
    /// Serves both as the service's own timeout and as the outer WaitAsync bound, so a request that
    /// hangs fails the test instead of stalling the run.
    /// </summary>
    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Surrounding white space and a leading minus are accepted, so " 42\n" gives 42, while a
    /// decimal point or a thousands separator gives null. Parsing applies no range check: -7 passes
    /// here, although a negative reply is later refused by the window.
    /// </summary>
    [Theory]
    [InlineData("1767225600", 1767225600L)]
    [InlineData(" 42\n", 42L)]
    [InlineData("-7", -7L)]
    [InlineData("9999999999", 9999999999L)]
    [InlineData("12.5", null)]
    [InlineData("1,000", null)]
    [InlineData("", null)]
    [InlineData("<html>", null)]
    public void ParseSeconds_ReadsWholeInvariantNumbersOnly(string body, long? expected)
    {
        Assert.Equal(expected, HttpServerTimeService.ParseSeconds(body));
    }

    /// <summary>
    /// Only an address with no path, or just "/", gets timestamp.php appended; "/v2/time" is kept
    /// as it stands. Anything but an absolute http or https address resolves to null, which the ?.
    /// in the assertion passes through.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("  ", null)]
    [InlineData("not a url", null)]
    [InlineData("ftp://api.example.com/", null)]
    [InlineData("https://api.example.com", "https://api.example.com/timestamp.php")]
    [InlineData("https://api.example.com/", "https://api.example.com/timestamp.php")]
    [InlineData("http://localhost:8080/v2/time", "http://localhost:8080/v2/time")]
    public void ResolveEndpoint_BareHostGetsTimePage(string? setting, string? expected)
    {
        Assert.Equal(expected, ServerTimeServices.ResolveEndpoint(setting)?.AbsoluteUri);
    }

    [Fact]
    public void FromSetting_PicksHttpForAddressAndLocalOtherwise()
    {
        Assert.IsType<LocalServerTimeService>(ServerTimeServices.FromSetting(null));
        using var http = Assert.IsType<HttpServerTimeService>(ServerTimeServices.FromSetting("https://api.example.com"));
        Assert.Equal("https://api.example.com/timestamp.php", http.Endpoint.AbsoluteUri);
    }

    [Fact]
    public async Task Local_AnswersWithDeviceClockSeconds()
    {
        var service = new LocalServerTimeService(new FixedDeviceClock(1_700_000_123));

        Assert.Equal(1_700_000_123, await service.RequestServerTimeAsync());
        // A token cancelled beforehand yields null rather than an OperationCanceledException.
        Assert.Null(await service.RequestServerTimeAsync(new CancellationToken(canceled: true)));
    }

    /// <summary>
    /// The lower bound is inclusive: a clock reading exactly FirstReleaseSeconds is an answer, one
    /// second less is not.
    /// </summary>
    [Theory]
    [InlineData(ServerTimeWindow.FirstReleaseSeconds, true)]
    [InlineData(ServerTimeWindow.FirstReleaseSeconds - 1, false)]
    [InlineData(0, false)]
    public async Task Local_DeviceClockBeforeTheFirstRelease_IsNoAnswer(long seconds, bool answered)
    {
        var service = new LocalServerTimeService(new FixedDeviceClock(seconds));

        Assert.Equal(answered ? seconds : null, await service.RequestServerTimeAsync());
    }

    [Fact]
    public void DeviceClock_SecondsMatchUtcNow()
    {
        DateTime before = DeviceClock.Instance.UtcNow;
        long seconds = DeviceClock.Instance.UtcNowSeconds;

        // The seconds are read after the DateTime, so they may be slightly later but not earlier;
        // two seconds of slack absorb a slow run. DateTimeOffset treats a DateTime not marked as
        // UTC as local time, so outside UTC this also catches a wrong Kind.
        Assert.InRange(seconds, new DateTimeOffset(before).ToUnixTimeSeconds(), new DateTimeOffset(before).ToUnixTimeSeconds() + 2);
    }

    /// <summary>
    /// Status and body must both be good: a 500 carrying a valid number still gives null.
    /// </summary>
    [Theory]
    [InlineData(HttpStatusCode.OK, "1767225600", 1767225600L)]
    [InlineData(HttpStatusCode.OK, "soon", null)]
    [InlineData(HttpStatusCode.InternalServerError, "1767225600", null)]
    [InlineData(HttpStatusCode.NotFound, "", null)]
    public async Task Http_AnswerOnlyForSuccessWithNumber(HttpStatusCode status, string body, long? expected)
    {
        using var handler = new ScriptedHandler((_, _) => Task.FromResult(new HttpResponseMessage(status) { Content = new StringContent(body) }));
        using var service = new HttpServerTimeService(new Uri("https://api.example.com/timestamp.php"), new HttpClient(handler), ownsClient: true);

        Assert.Equal(expected, await service.RequestServerTimeAsync());
        // Checked for the null cases too, which proves that the request went out and that the
        // reply, not a skipped send, caused the missing answer.
        Assert.Equal("https://api.example.com/timestamp.php", handler.LastUri?.AbsoluteUri);
        Assert.Equal(HttpMethod.Get, handler.LastMethod);
    }

    [Fact]
    public async Task Http_UnreachableOrTimedOut_NoAnswer()
    {
        using var refusing = new ScriptedHandler((_, _) => throw new HttpRequestException("refused"));
        using var unreachable = new HttpServerTimeService(new Uri("https://api.example.com/"), new HttpClient(refusing), ownsClient: true);
        Assert.Null(await unreachable.RequestServerTimeAsync());

        using var hanging = new ScriptedHandler(async (_, token) =>
        {
            // Ends only through the token, which HttpClient cancels once its 50 ms timeout passes;
            // the return below is never reached.
            await Task.Delay(Timeout.Infinite, token);
            return new HttpResponseMessage(HttpStatusCode.OK);
        });
        using var slow = new HttpServerTimeService(new Uri("https://api.example.com/"), new HttpClient(hanging) { Timeout = TimeSpan.FromMilliseconds(50) }, ownsClient: true);
        Assert.Null(await slow.RequestServerTimeAsync());
    }

    /// <summary>
    /// Probes both edges of the window, each with a value on the edge and one a second outside it.
    /// Both edges are inclusive, and a time thirty days behind the device is still accepted. The
    /// member has to be public and static for MemberData to find it.
    /// </summary>
    public static TheoryData<string, long?> Replies => new()
    {
        { long.MaxValue.ToString(CultureInfo.InvariantCulture), null },
        { "-1", null },
        { "0", null },
        { (ServerTimeWindow.FirstReleaseSeconds - 1).ToString(CultureInfo.InvariantCulture), null },
        { ServerTimeWindow.FirstReleaseSeconds.ToString(CultureInfo.InvariantCulture), ServerTimeWindow.FirstReleaseSeconds },
        { (Device + TenYears).ToString(CultureInfo.InvariantCulture), null },
        { (Device + ServerTimeWindow.MaxAheadOfDeviceSeconds + 1).ToString(CultureInfo.InvariantCulture), null },
        { (Device + ServerTimeWindow.MaxAheadOfDeviceSeconds).ToString(CultureInfo.InvariantCulture), Device + ServerTimeWindow.MaxAheadOfDeviceSeconds },
        { Device.ToString(CultureInfo.InvariantCulture), Device },
        { (Device - ThirtyDays).ToString(CultureInfo.InvariantCulture), Device - ThirtyDays },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public async Task Http_LocalServer_AnswersOnlyTimesWithinTheWindowOfTheDeviceClock(string body, long? expected)
    {
        using var server = LocalHttpServer.Answering(200, body);
        using var service = new HttpServerTimeService(new Uri(server.Root + "timestamp.php"), Generous, new FixedDeviceClock(Device));

        Assert.Equal(expected, await service.RequestServerTimeAsync().WaitAsync(Generous));
        // Exactly one request, so a refused time isn't asked for again.
        Assert.Equal(["/timestamp.php"], server.Requests);
    }

    /// <summary>
    /// With a declared length the reader can refuse from the header; without one it has to count
    /// bytes as they arrive. Both paths must stop early.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Http_HugeReply_IsNoAnswerAndIsNotReadToItsEnd(bool declareLength)
    {
        using var server = new LocalHttpServer(_ => LocalHttpServer.Reply.Streamed(300L * 1024 * 1024, declareLength));
        using var service = new HttpServerTimeService(new Uri(server.Root), Generous, new FixedDeviceClock(Device));

        Assert.Null(await service.RequestServerTimeAsync().WaitAsync(Generous));
        Assert.True(server.WaitUntilIdle(Generous), "The server was still sending the reply.");
        // Read after WaitUntilIdle, when the count no longer grows. The bound is well above zero
        // because sockets buffer data the client never reads, yet far below the 300 MiB on offer.
        Assert.InRange(server.BodyBytesSent, 0, 64L * 1024 * 1024);
    }

    [Fact]
    public async Task Http_RedirectLoop_IsNoAnswerAfterAFewRequests()
    {
        using var server = new LocalHttpServer(_ => LocalHttpServer.Reply.RedirectTo("/timestamp.php"));
        using var service = new HttpServerTimeService(new Uri(server.Root + "timestamp.php"), Generous, new FixedDeviceClock(Device));

        Assert.Null(await service.RequestServerTimeAsync().WaitAsync(Generous));
        // The first request plus each redirect followed; the page redirects to itself, so only the
        // limit ends the chain.
        Assert.Equal(WebHandlers.MaxRedirects + 1, server.Requests.Count);
    }

    private sealed class ScriptedHandler : HttpMessageHandler
    {
        private readonly Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> reply;

        public ScriptedHandler(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> reply)
        {
            this.reply = reply;
        }

        public Uri? LastUri { get; private set; }

        public HttpMethod? LastMethod { get; private set; }

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // Recorded before the reply delegate runs, so the values are set even when that
            // delegate throws. Another send would overwrite them.
            LastUri = request.RequestUri;
            LastMethod = request.Method;
            return reply(request, cancellationToken);
        }
    }
}
