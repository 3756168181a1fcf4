using System;
using System.IO;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Services.Time;
using OrbitCritters.Tests.Game.App.Clock;
using OrbitCritters.Services.Device;

namespace OrbitCritters.Tests.Support;

/// <summary>The whole game, headless, over an in-memory preference store.</summary>
public static class GameTestHost
{
    /// <summary>The device id every test store is bound to.</summary>
    public const string DeviceId = "0123456789abcdef0123456789abcdef";

    /// <summary>The server time every test game starts at unless it brings its own time service.</summary>
    public const long ServerTime = 1_800_000_000;

    public static TestHost Start(MemoryPreferenceStorage? storage = null, IServerTimeService? timeService = null)
    {
        var host = new TestHost();
        AssetPackLoad.RunOnCallingThread = true;
        BaseResourcesManager.PacksRoot = TinyPacks.Root;
        SynchronizedTime.TimeService = timeService ?? FakeServerTimeService.Answering(ServerTime);
        GameBootstrap.Configure(host.Loop, storage ?? new MemoryPreferenceStorage(), new FixedDeviceInfo(DeviceId), Path.Combine(AppContext.BaseDirectory, "assets"));
        return host;
    }
}
