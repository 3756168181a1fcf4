/*
 * Configures the local attribution service, starts it, sends two events and checks the entries in
 * its in-memory log.
 */
using System.Collections.Generic;
using OrbitCritters.Services.Attribution;
using OrbitCritters.Services.ServiceEvents;
using Xunit;

namespace OrbitCritters.Tests.Services.Attribution;

public sealed class LocalAttributionServiceTests
{
    [Fact]
    public void StartAndEvents_AreRecorded_WithTheSettingsGivenBeforeTheStart()
    {
        var log = new MemoryServiceEventLog();
        var service = new LocalAttributionService(log);

        // The setters come first because the start entry takes the debug flag and app id from
        // them.
        service.SetDebug(true);
        service.SetAppId("app");
        service.SetDeveloperKey("dev");
        service.Start("dev", "receiver");
        service.SendEvent("retention_1", null);
        service.SendEvent("af_x", new Dictionary<string, string> { ["af_revenue"] = "0.500000" });

        // One start and two events: the three setters write no entries of their own.
        Assert.Equal(3, log.Events.Count);
        Assert.All(log.Events, e => Assert.Equal("attribution", e.Service));
        // The start entry is named after the app id, not the developer key passed to Start.
        Assert.Equal(("start", "app"), (log.Events[0].Kind, log.Events[0].Name));
        Assert.Equal(("event", "retention_1"), (log.Events[1].Kind, log.Events[1].Name));
        Assert.Equal(("event", "af_x"), (log.Events[2].Kind, log.Events[2].Name));
        Assert.Equal((true, "receiver"), ((bool)log.Events[0]["debug"]!, (string)log.Events[0]["receiver"]!));
        // Null parameters are accepted and recorded as an entry without values.
        Assert.Empty(log.Events[1].Values);
        Assert.Equal("0.500000", log.Events[2]["af_revenue"]);
        Assert.Equal((1, "dev"), (service.StartCount, service.DeveloperKey));
    }
}
