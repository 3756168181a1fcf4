using System;
using System.IO;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;

namespace OrbitCritters.Tests.Support;

/// <summary>The whole game, headless, over an in-memory preference store.</summary>
public static class GameTestHost
{
    public static TestHost Start(MemoryPreferenceStorage? storage = null)
    {
        var host = new TestHost();
        GameBootstrap.Configure(host.Loop, storage ?? new MemoryPreferenceStorage(), Path.Combine(AppContext.BaseDirectory, "assets"));
        return host;
    }
}
