/*
 * Drives HttpWebGetService.GetAsync through success, error statuses, timeout, cancellation, bad
 * addresses, oversized bodies and redirect loops. Each test sets up its own service and, where a
 * reply is needed, its own LocalHttpServer, so no state passes between tests. Failures are
 * expected as a WebGetReply with Succeeded false and a short FailureReason, not as exceptions, and
 * the exact reason tells one kind of failure from another. The size and redirect tests use the
 * parameterless constructor, the others pass in a plain HttpClient.
 */
using System;
using System.Net;
using System.Net.Sockets;
using System.Threading;
using System.Threading.Tasks;
using OrbitCritters.Services.Web;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Services.Web;

/// <summary>Real requests to a server on 127.0.0.1; nothing leaves the machine.</summary>
public sealed class HttpWebGetServiceTests
{
    /// <summary>
    /// The largest body, 1,048,576 bytes, that a call may accept. It is passed with each request
    /// and is a constant so that InlineData can use it.
    /// </summary>
    private const int Limit = 1024 * 1024;
    /// <summary>
    /// Must stay far above the 64 MiB bound asserted below, or a client that read everything could
    /// still pass.
    /// </summary>
    private const long HugeReply = 300L * 1024 * 1024;

    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(20);

    /// <summary>
    /// The service doesn't judge content, so text that isn't JSON succeeds. On an error status the
    /// server's own text is dropped and Body is empty, not null.
    /// </summary>
    [Theory]
    [InlineData(200, "{\"rates\":{}}", true, "{\"rates\":{}}")]
    [InlineData(200, "not json at all", true, "not json at all")]
    [InlineData(404, "missing", false, "")]
    [InlineData(500, "broken", false, "")]
    public async Task GetAsync_Reply_GivesTheBodyOnlyOnSuccess(int status, string body, bool succeeded, string expectedBody)
    {
        using var server = LocalHttpServer.Answering(status, body);
        using var service = new HttpWebGetService(new System.Net.Http.HttpClient());

        WebGetReply reply = await service.GetAsync(server.Root + "currency/2026-12-25/?base=EUR", Generous, Limit);

        Assert.Equal(succeeded, reply.Succeeded);
        Assert.Equal(expectedBody, reply.Body);
        // Path and query must arrive unchanged, in a single request.
        Assert.Equal(["/currency/2026-12-25/?base=EUR"], server.Requests);
    }

    [Fact]
    public async Task GetAsync_ServerNeverAnswers_FailsAfterItsTimeout()
    {
        using var server = new LocalHttpServer(_ => LocalHttpServer.Reply.Never);
        using var service = new HttpWebGetService(new System.Net.Http.HttpClient());

        // The service's one second must run out well before the outer twenty. Were its timeout
        // ignored, WaitAsync would throw and the test would fail instead of hanging.
        WebGetReply reply = await service.GetAsync(server.Root, TimeSpan.FromSeconds(1), Limit).WaitAsync(Generous);

        Assert.False(reply.Succeeded);
        Assert.Equal("timed out", reply.FailureReason);
    }

    [Fact]
    public async Task GetAsync_NobodyListens_FailsWithANetworkError()
    {
        int port;
        // Port 0 lets the system pick a free port; disposing the listener closes it again, so the
        // connection below is refused.
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            port = ((IPEndPoint)probe.LocalEndpoint).Port;
        }

        using var service = new HttpWebGetService(new System.Net.Http.HttpClient());

        WebGetReply reply = await service.GetAsync($"http://127.0.0.1:{port}/", Generous, Limit).WaitAsync(Generous);

        Assert.False(reply.Succeeded);
        // Only the prefix is fixed; the rest of the reason is left open.
        Assert.StartsWith("network error", reply.FailureReason, StringComparison.Ordinal);
    }

    /// <summary>
    /// Covers an empty link, a relative one and an absolute one whose scheme isn't a web scheme.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("currency/2026-12-25/")]
    [InlineData("file:///etc/passwd")]
    public async Task GetAsync_NotAWebAddress_FailsWithoutSending(string link)
    {
        using var service = new HttpWebGetService(new System.Net.Http.HttpClient());

        WebGetReply reply = await service.GetAsync(link, Generous, Limit);

        Assert.False(reply.Succeeded);
        Assert.Equal("not a web address", reply.FailureReason);
    }

    [Fact]
    public async Task GetAsync_Cancelled_FailsAsCancelled()
    {
        using var server = new LocalHttpServer(_ => LocalHttpServer.Reply.Never);
        using var service = new HttpWebGetService(new System.Net.Http.HttpClient());
        using var cancel = new CancellationTokenSource();

        // Left unawaited so that it can be cancelled while pending. With an infinite timeout and a
        // server that never answers, cancellation is the only thing that can end it.
        Task<WebGetReply> pending = service.GetAsync(server.Root, Timeout.InfiniteTimeSpan, Limit, cancel.Token);
        await cancel.CancelAsync();
        WebGetReply reply = await pending.WaitAsync(Generous);

        Assert.Equal("cancelled", reply.FailureReason);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task GetAsync_HugeReply_FailsAtTheLimitWithoutReadingTheRest(bool declareLength)
    {
        using var server = new LocalHttpServer(_ => LocalHttpServer.Reply.Streamed(HugeReply, declareLength));
        using var service = new HttpWebGetService();

        WebGetReply reply = await service.GetAsync(server.Root, Generous, Limit).WaitAsync(Generous);

        Assert.False(reply.Succeeded);
        Assert.Equal(HttpWebGetService.TooLargeReason, reply.FailureReason);
        Assert.True(server.WaitUntilIdle(Generous), "The server was still sending the reply.");

        // What the sockets buffered on the way is a few megabytes at most, far from the whole reply.
        Assert.InRange(server.BodyBytesSent, 0, 64L * 1024 * 1024);
    }

    /// <summary>
    /// The limit is inclusive: 1,048,576 bytes are read, 1,048,577 fail and leave an empty body. No
    /// length is declared, so the count is made while reading. Comparing Body.Length with bytes
    /// relies on the streamed filler decoding to one character per byte.
    /// </summary>
    [Theory]
    [InlineData(Limit, true)]
    [InlineData(Limit + 1, false)]
    public async Task GetAsync_BodyAtTheLimit_IsRead(int bytes, bool succeeded)
    {
        using var server = new LocalHttpServer(_ => LocalHttpServer.Reply.Streamed(bytes, declareLength: false));
        using var service = new HttpWebGetService();

        WebGetReply reply = await service.GetAsync(server.Root, Generous, Limit).WaitAsync(Generous);

        Assert.Equal(succeeded, reply.Succeeded);
        Assert.Equal(succeeded ? bytes : 0, reply.Body.Length);
    }

    [Fact]
    public async Task GetAsync_RedirectLoop_GivesUpAfterAFewRedirects()
    {
        // Sends /a to /b and /b back to /a, so the chain has no end of its own.
        using var server = new LocalHttpServer(target => LocalHttpServer.Reply.RedirectTo(target == "/a" ? "/b" : "/a"));
        using var service = new HttpWebGetService();

        WebGetReply reply = await service.GetAsync(server.Root + "a", Generous, Limit).WaitAsync(Generous);

        Assert.False(reply.Succeeded);
        // Once the redirects are used up, the last 302 is treated as the final reply and fails
        // like another non-success status.
        Assert.Equal("status 302", reply.FailureReason);
        Assert.Equal(WebHandlers.MaxRedirects + 1, server.Requests.Count);
    }
}
