using System;
using System.Net;
using System.Net.Http;
using System.Threading;
using System.Threading.Tasks;
using OrbitCritters.Services.Time;
using Xunit;

namespace OrbitCritters.Tests.Services.Time;

public sealed class ServerTimeServiceTests
{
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
        var service = new LocalServerTimeService(new FixedClock(1_700_000_123));

        Assert.Equal(1_700_000_123, await service.RequestServerTimeAsync());
        Assert.Null(await service.RequestServerTimeAsync(new CancellationToken(canceled: true)));
    }

    [Fact]
    public void DeviceClock_SecondsMatchUtcNow()
    {
        DateTime before = DeviceClock.Instance.UtcNow;
        long seconds = DeviceClock.Instance.UtcNowSeconds;

        Assert.InRange(seconds, new DateTimeOffset(before).ToUnixTimeSeconds(), new DateTimeOffset(before).ToUnixTimeSeconds() + 2);
    }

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
            await Task.Delay(Timeout.Infinite, token);
            return new HttpResponseMessage(HttpStatusCode.OK);
        });
        using var slow = new HttpServerTimeService(new Uri("https://api.example.com/"), new HttpClient(hanging) { Timeout = TimeSpan.FromMilliseconds(50) }, ownsClient: true);
        Assert.Null(await slow.RequestServerTimeAsync());
    }

    private sealed class FixedClock : IDeviceClock
    {
        public FixedClock(long seconds)
        {
            UtcNowSeconds = seconds;
        }

        public DateTime UtcNow => DateTimeOffset.FromUnixTimeSeconds(UtcNowSeconds).UtcDateTime;

        public long UtcNowSeconds { get; }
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
            LastUri = request.RequestUri;
            LastMethod = request.Method;
            return reply(request, cancellationToken);
        }
    }
}
