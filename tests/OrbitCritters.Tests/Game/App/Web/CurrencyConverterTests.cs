/*
 * Tests the currency rates from request to conversion at three depths. Some tests hand a reply
 * straight to CurrencyConverter.ParseResult; others run the game with a ScriptedWeb that records
 * requests; the last ones use the real HTTP client against a local server. The rates, the settings
 * and the web service are static, so a test installs its own after starting a host and before
 * running the frames that lead to the request. In the game the request follows the first
 * server-time sync.
 */
using System;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Web;
using OrbitCritters.Services.Web;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.App.Web;

/// <summary>The rates request of the real game after its first server-time sync, and the conversion.</summary>
[Collection("Static state")]
public sealed class CurrencyConverterTests
{
    /// <summary>
    /// Rates are units per one EUR, so a price in dollars is price / rate of its code * rate of
    /// USD.
    /// </summary>
    private const string RatesReply = "{\"success\":true,\"base\":\"EUR\",\"rates\":{\"USD\":1.1,\"EUR\":1,\"GBP\":0.85,\"ZZZ\":0}}";

    /// <summary>
    /// Worked through: 10 EUR / 1 * 1.1 = 11, and 8.5 GBP / 0.85 * 1.1 = 11. A code that is absent,
    /// has rate 0 or differs in case gives 0.
    /// </summary>
    [Theory]
    [InlineData("EUR", 10, 11)]
    [InlineData("USD", 3, 3)]
    [InlineData("GBP", 8.5, 11)]
    [InlineData("RUB", 10, 0)]
    [InlineData("ZZZ", 10, 0)]
    [InlineData("eur", 10, 0)]
    public void ConvertToUSD_WithRates_UsesTheDollarAndTheCodesRate(string code, double price, double expected)
    {
        using var host = new TestHost();
        CurrencyConverter.ParseResult(new WWWLoaderResult(WWWLoaderResultStatus.Success, RatesReply));

        Assert.Equal(expected, CurrencyConverter.ConvertToUSD(code, price), 9);
    }

    /// <summary>
    /// 10 / 4.9e-324 and 1e308 / 2.3e-308 both exceed the largest double, about 1.8e308, and so
    /// does 1.7e308 * 1.1. The tiny USD rate would give a minute non-zero price, so the exact
    /// comparison with 0 shows that such a rate is refused as well.
    /// </summary>
    [Theory]
    [InlineData("{\"rates\":{\"USD\":1.1,\"TINY\":4.9e-324}}", "TINY", 10)]
    [InlineData("{\"rates\":{\"USD\":4.9e-324,\"EUR\":1}}", "EUR", 10)]
    [InlineData("{\"rates\":{\"USD\":1.1,\"EUR\":1}}", "EUR", 1.7e308)]
    [InlineData("{\"rates\":{\"USD\":1e308,\"LOW\":2.3e-308}}", "LOW", 1)]
    public void ConvertToUSD_SubnormalRateOrOverflow_GivesNothingRatherThanAnInfinity(string reply, string code, double price)
    {
        using var host = new TestHost();
        CurrencyConverter.ParseResult(new WWWLoaderResult(WWWLoaderResultStatus.Success, reply));

        Assert.Equal(0, CurrencyConverter.ConvertToUSD(code, price));
    }

    [Theory]
    [InlineData("{\"rates\":5}")]
    [InlineData("{\"rates\":[1,2]}")]
    [InlineData("{\"base\":\"EUR\"}")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"rates\":")]
    [InlineData("<html>Service unavailable</html>")]
    [InlineData("")]
    public void ParseResult_ReplyWithoutARatesObject_ClearsTheRates(string body)
    {
        using var host = new TestHost();
        // Good rates are loaded first, so the test proves that the bad reply clears them and not
        // merely that none were set.
        CurrencyConverter.ParseResult(new WWWLoaderResult(WWWLoaderResultStatus.Success, RatesReply));

        CurrencyConverter.ParseResult(new WWWLoaderResult(WWWLoaderResultStatus.Success, body));

        Assert.False(CurrencyConverter.HasRates);
        Assert.Equal(0, CurrencyConverter.ConvertToUSD("EUR", 10));
    }

    [Fact]
    public void FirstSync_AsksOnceForThePreviousDaysRates()
    {
        var web = new ScriptedWeb(_ => WebGetReply.Success(RatesReply));
        using TestHost host = StartWith(web, "https://api.example/");
        host.RunUntil(() => SynchronizedTime.IsTimeSynced, "the first sync");
        // The extra seconds give a repeated request time to show up; the lists below must still
        // hold one entry each.
        host.Advance(5);

        // The test server time is 2027-01-15 08:00 UTC.
        Assert.Equal(["https://api.example/currency/2027-01-14/?access_key=" + RatesServiceSettings.DefaultAccessKey + "&base=EUR"], web.Links);
        Assert.Equal([TimeSpan.FromSeconds(20)], web.Timeouts);
        Assert.Equal([CurrencyConverter.MaxReplyBytes], web.BodyLimits);
        Assert.Equal(11, CurrencyConverter.ConvertToUSD("EUR", 10), 9);
    }

    [Fact]
    public void FailedRequest_IsSentAgainAfterTheDelay_NotEveryFrame()
    {
        var web = new ScriptedWeb(_ => WebGetReply.Failure("network error: NameResolutionError"));
        using TestHost host = StartWith(web, "https://api.example/");
        host.RunUntil(() => web.Links.Count == 1, "the first request");

        // Stops one second short of the retry, then the next advance of two seconds ends one
        // second past it. A retry on each frame would already have added links by the first check.
        host.Advance(CurrencyConverter.RetryDelaySeconds - 1);
        Assert.Single(web.Links);
        host.Advance(2);
        Assert.Equal(2, web.Links.Count);
        Assert.False(CurrencyConverter.HasRates);
        // Missing rates must not keep the game from starting.
        Assert.True(GameController.Instance is { IsGameStarted: true });
    }

    [Fact]
    public void NoApiHost_AsksNothing()
    {
        var web = new ScriptedWeb(_ => WebGetReply.Success(RatesReply));
        using TestHost host = StartWith(web, null);
        host.RunUntil(() => SynchronizedTime.IsTimeSynced, "the first sync");
        host.Advance(2);

        Assert.Empty(web.Links);
        Assert.Equal(0, CurrencyConverter.ConvertToUSD("EUR", 10));
    }

    /// <summary>
    /// The 500 row carries a perfectly good body and still converts to 0, so the status decides
    /// before the body is looked at.
    /// </summary>
    [Theory]
    [InlineData(200, RatesReply, 11)]
    [InlineData(200, "{\"rates\":{\"USD\":1.1,", 0)]
    [InlineData(500, RatesReply, 0)]
    public void LocalRatesServer_ReplyOfTheServer_EndsInItsBranch(int status, string body, double expected)
    {
        // Declared before the host, so it is disposed after it and outlives the client's requests.
        using var server = LocalHttpServer.Answering(status, body);
        using TestHost host = GameTestHost.Start();
        WWWLoader.WebService = new HttpWebGetService();
        CurrencyConverter.Settings = RatesServiceSettings.FromSettings(server.Root, null);
        host.RunUntilReal(() => server.Requests.Count == 1, "the rates request");
        // A recorded request only means that the server was reached. The reply is handled later,
        // so this waits for any of its three outcomes: rates held, reply without rates, or request
        // failed.
        host.RunUntilReal(() => CurrencyConverter.HasRates || LoggedPart(host, "holds no rates") || LoggedPart(host, "request failed"), "the reply to be read");

        Assert.StartsWith("/currency/2027-01-14/?access_key=", server.Requests[0], StringComparison.Ordinal);
        Assert.Equal(expected, CurrencyConverter.ConvertToUSD("EUR", 10), 9);
        Assert.False(LoggedPart(host, RatesServiceSettings.DefaultAccessKey), "The access key was logged.");
        host.Advance(5);
        Assert.Single(server.Requests);
    }

    [Fact]
    public void LocalRatesServer_HugeReply_IsCutAtTheLimitAndLeavesNoRates()
    {
        // Without a declared length the client cannot refuse the reply from its headers; it has to
        // count the bytes as they arrive.
        using var server = new LocalHttpServer(_ => LocalHttpServer.Reply.Streamed(300L * 1024 * 1024, declareLength: false));
        using TestHost host = GameTestHost.Start();
        WWWLoader.WebService = new HttpWebGetService();
        CurrencyConverter.Settings = RatesServiceSettings.FromSettings(server.Root, null);
        host.RunUntilReal(() => LoggedPart(host, "request failed (" + HttpWebGetService.TooLargeReason + ")"), "the reply to be refused");

        Assert.False(CurrencyConverter.HasRates);
        // The byte count keeps growing while the server sends, so it is read only after the server
        // has gone idle. A count of at most 64 MiB out of 300 shows that the transfer was cut off.
        Assert.True(server.WaitUntilIdle(TimeSpan.FromSeconds(20)), "The server was still sending the reply.");
        Assert.InRange(server.BodyBytesSent, 0, 64L * 1024 * 1024);
    }

    private static bool LoggedPart(TestHost host, string text)
    {
        foreach (string line in host.LogLines)
        {
            if (line.Contains(text, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The null second setting selects the default access key, and a null apiHost means that no
    /// request is made. The caller owns the returned host and must dispose it.
    /// </summary>
    private static TestHost StartWith(ScriptedWeb web, string? apiHost)
    {
        TestHost host = GameTestHost.Start();
        WWWLoader.WebService = web;
        CurrencyConverter.Settings = RatesServiceSettings.FromSettings(apiHost, null);
        return host;
    }
}
