/*
 * Checks where the game's static Analytics class sends an event: nowhere, to its Service, or to an
 * explicit Sender. Service and Sender are static, so the tests share a non-parallel style
 * collection name and wrap their work in a PlayerWrappersScope, which also supplies the player
 * statistics.
 */
using System.Collections.Generic;
using OrbitCritters.Game.State;
using OrbitCritters.Services.Analytics;
using OrbitCritters.Tests.Game.State.Wrappers;
using Xunit;
using GameAnalytics = OrbitCritters.Game.Services.Analytics;

namespace OrbitCritters.Tests.Services.Analytics;

[Collection("Static state")]
public sealed class AnalyticsServiceRoutingTests
{
    [Fact]
    public void SessionStart_WithServiceSet_RecordsTheEvent_AndStaysOffWithout()
    {
        using var scope = new PlayerWrappersScope();
        scope.Statistics.Session = 6;

        // Without a service the call must simply return; the event recorded later comes from the
        // second call alone.
        GameAnalytics.SessionStart();
        Assert.False(GameAnalytics.IsAvailable);

        var service = new LocalAnalyticsService();
        GameAnalytics.Service = service;
        GameAnalytics.SessionStart();

        AnalyticsEvent sent = Assert.Single(service.Events);
        Assert.Equal("Session_Start", sent.Name);
        // The count is the session number set in the statistics above.
        Assert.Equal(6, sent.Properties["count"]);
    }

    [Fact]
    public void Sender_SetExplicitly_WinsOverService_AndResetClearsBoth()
    {
        using var scope = new PlayerWrappersScope();
        var service = new LocalAnalyticsService();
        var names = new List<string>();
        GameAnalytics.Service = service;
        GameAnalytics.Sender = (name, _) => names.Add(name);

        GameAnalytics.SessionStart();

        Assert.Equal(new[] { "Session_Start" }, names);
        // The sender replaces the service for this event, so it is not delivered twice.
        Assert.Empty(service.Events);

        GameAnalytics.Reset();
        Assert.Null(GameAnalytics.Service);
        Assert.Null(GameAnalytics.Sender);
        // Reset clears the routing but leaves the player data in place.
        Assert.NotNull(PlayerData.DataStatistic);
    }
}
