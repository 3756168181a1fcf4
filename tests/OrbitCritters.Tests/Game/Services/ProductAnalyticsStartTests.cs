/*
 * Runs the game's start-up and checks which keys start the analytics service, in what order, and
 * with which consent. The starts and opt-outs are read back from the recorded service calls, while
 * the opt-out state and the count of initialisations come from Analytics.Service. The last test
 * swaps the event log for one that refuses writes and checks that play is unaffected. Service, log
 * and token table are static, hence the shared collection.
 */
using System;
using System.Collections.Generic;
using System.IO;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Services;
using OrbitCritters.Services.Consent;
using OrbitCritters.Services.ServiceEvents;
using OrbitCritters.Tests.Game.Playfield;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Services;

/// <summary>How the analytics service is started: by the game's loader, and by the maker SDK's when its token table has a key.</summary>
[Collection("Static state")]
public sealed class ProductAnalyticsStartTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void MakerKey_StartsTheServiceToo_OptedOutExactlyWhenPersonalisedAdsWereRefused(bool consent, bool optedOut)
    {
        using TestHost host = GameTestHost.Start(consent: new PresetConsentDialogBridge(consent));
        // The token is set before the frames that bring the game up, so that the maker's start
        // finds a key in the table.
        OrbitCritters.Game.Shop.Ads.QuorvantIDChecker.SetToken(OrbitCritters.Game.Shop.Ads.TokenType.ProductAnalytics, "maker-analytics-key");
        host.RunUntil(() => GameController.Instance is { IsGameStarted: true } && OrbitCritters.Game.App.Clock.SynchronizedTime.IsTimeSynced, "the game to start");
        host.Advance(1);

        List<ServiceEvent> starts = ServiceCalls.Of(ServiceEvent.AnalyticsService, "start");
        // Order counts: the maker's key comes first, then the game's own. Both starts are expected
        // even when the player has refused.
        Assert.Equal(new[] { "maker-analytics-key", ProductAnalyticsLoader.ApiKey }, starts.ConvertAll(e => e.Name));
        ServiceEvent optOut = Assert.Single(ServiceCalls.Of(ServiceEvent.AnalyticsService, "opt_out"));
        Assert.Equal(optedOut, optOut["opt_out"]);
        Assert.Equal(optedOut, Analytics.Service.IsOptedOut);
        // Opted out, the service still starts but no Session_Start is recorded; with consent there
        // is exactly one, although two keys started it.
        Assert.Equal(optedOut ? 0 : 1, ServiceCalls.AnalyticsEvents("Session_Start").Count);
    }

    [Fact]
    public void WithoutTheMakerKey_OnlyTheGamesLoaderStartsTheService()
    {
        using FieldPlay play = FieldPlay.Start();

        Assert.Equal(new[] { ProductAnalyticsLoader.ApiKey }, ServiceCalls.Of(ServiceEvent.AnalyticsService, "start").ConvertAll(e => e.Name));
        Assert.Empty(ServiceCalls.Of(ServiceEvent.AnalyticsService, "opt_out"));
    }

    [Fact]
    public void MakerLoader_GivenOneKeyTwice_StartsTheServiceOnce()
    {
        using FieldPlay play = FieldPlay.Start();
        // The game's own loader has already initialised the service, so the test measures the
        // increase and not the total.
        int before = Analytics.Service.InitializeCount;
        var loader = new AnalyticsLoader(() => true);

        loader.InitProductAnalytics("k1");
        loader.InitProductAnalytics("k1");
        loader.InitProductAnalytics("k2");
        loader.InitProductAnalytics("k2");

        // Four calls with two distinct keys add 2: the repeat of "k1" and the repeat of "k2" add
        // nothing.
        Assert.Equal(before + 2, Analytics.Service.InitializeCount);
    }

    [Fact]
    public void EventsFileThatRefusesEveryWrite_WarnsOnce_AndTheGamePlaysOn()
    {
        string folder = Path.Combine(Path.GetTempPath(), "oc-refuse-" + Guid.NewGuid().ToString("N"));
        using TestHost host = GameTestHost.Start();
        // Replaced before the game is run up, so the events of the start already meet the refusing
        // log.
        LocalServices.EventLog = new ServiceEventsFile(folder, refuse: true, Log.Warning);
        host.RunUntil(() => GameController.Instance is { IsGameStarted: true } && OrbitCritters.Game.App.Clock.SynchronizedTime.IsTimeSynced, "the game to start");
        host.Advance(2);
        // More events after the start: if each refused write warned, the single-line check below
        // would fail.
        Analytics.CatWasOpened(1);
        Analytics.PurchaseFailed("diamonds_1", "r");
        host.Advance(1);

        Assert.Single(host.LogLines, line => line.Contains("ORBITCRITTERS_ANALYTICS=fail", StringComparison.Ordinal));
        Assert.Empty(host.ErrorLines);
        Assert.True(GameController.Instance!.IsGameStarted);
        Assert.False(Directory.Exists(folder));
    }
}
