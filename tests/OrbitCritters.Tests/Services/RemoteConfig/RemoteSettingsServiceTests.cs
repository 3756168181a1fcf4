/*
 * Checks the static settings front: reads go to the service assigned to it, and Reset puts a new,
 * empty service in its place.
 */
using OrbitCritters.Game.Services;
using OrbitCritters.Services.RemoteConfig;
using Xunit;

namespace OrbitCritters.Tests.Services.RemoteConfig;

/// <summary>
/// The service is shared static state; xUnit does not run classes of one collection in parallel
/// with each other.
/// </summary>
[Collection("Static state")]
public sealed class RemoteSettingsServiceTests
{
    [Fact]
    public void RemoteSettings_ReadsTheService_ValuesSetHereWin_ResetRestoresDefaults()
    {
        var service = new LocalRemoteConfigService();
        service.SetInt("a", 3);
        service.SetInt("b", 4);
        try
        {
            RemoteSettings.Service = service;
            // The service holds 4 for this key, and the 9 set here must win.
            RemoteSettings.SetInt("b", 9);

            Assert.Equal((3, 9, 1), (RemoteSettings.GetInt("a", 0), RemoteSettings.GetInt("b", 0), RemoteSettings.GetInt("c", 1)));
            Assert.True(RemoteSettings.HasKey("a"));
        }
        finally
        {
            RemoteSettings.Reset();
        }

        Assert.IsType<LocalRemoteConfigService>(RemoteSettings.Service);
        Assert.NotSame(service, RemoteSettings.Service);
        Assert.Equal(0, RemoteSettings.GetInt("a", 0));
    }
}
