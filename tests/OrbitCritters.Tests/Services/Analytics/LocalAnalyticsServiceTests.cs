using System.Collections.Generic;
using OrbitCritters.Services.Analytics;
using Xunit;

namespace OrbitCritters.Tests.Services.Analytics;

public sealed class LocalAnalyticsServiceTests
{
    [Fact]
    public void SendEvent_KeepsACopy_DropsOldestPastCapacity_AndNothingAfterOptOut()
    {
        var service = new LocalAnalyticsService(capacity: 2);
        var reused = new Dictionary<string, object> { ["n"] = 1 };

        service.SendEvent("a", reused);
        reused["n"] = 2;
        service.SendEvent("b", reused);
        service.SendEvent("c", reused);

        Assert.Equal(new[] { "b", "c" }, new[] { service.Events[0].Name, service.Events[1].Name });
        reused["n"] = 3;
        Assert.Equal(2, service.Events[0].Properties["n"]);

        service.SetUserProperty("planet", "1");
        service.OptOut();
        service.SendEvent("d", reused);
        service.SetUserProperty("planet", "2");

        Assert.True(service.IsOptedOut);
        Assert.Empty(service.Events);
        Assert.Empty(service.UserProperties);
    }
}
