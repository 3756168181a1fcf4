using OrbitCritters.Game.Services;
using OrbitCritters.Services.Attribution;
using Xunit;

namespace OrbitCritters.Tests.Services.Attribution;

[Collection("Static state")]
public sealed class LocalAttributionServiceTests
{
    [Fact]
    public void ControllerInit_StartsTheService_WhichStaysOffAndRecordsEvents()
    {
        var service = new LocalAttributionService();
        try
        {
            AttributionController.Service = service;
            AttributionController.Instance.Init();
            service.ReportEvent("level_up");
        }
        finally
        {
            AttributionController.Reset();
        }

        Assert.Equal(1, service.StartCount);
        Assert.False(service.IsTracking);
        Assert.Equal(new[] { "level_up" }, service.ReportedEvents);
        Assert.NotSame(service, AttributionController.Service);
    }
}
