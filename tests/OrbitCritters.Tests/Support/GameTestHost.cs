using System;
using System.IO;
using System.Threading;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Services.Consent;
using OrbitCritters.Services.Device;
using OrbitCritters.Services.Time;
using OrbitCritters.Tests.Game.App.Clock;

namespace OrbitCritters.Tests.Support;

/// <summary>The whole game, headless, over an in-memory preference store.</summary>
public static class GameTestHost
{
    /// <summary>The device id every test store is bound to.</summary>
    public const string DeviceId = "0123456789abcdef0123456789abcdef";

    /// <summary>The server time every test game starts at unless it brings its own time service.</summary>
    public const long ServerTime = 1_800_000_000;

    /// <summary>The assets folder that ships with the game, as copied next to the tests.</summary>
    public static string ShippedAssets => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>
    /// Starts the game; <paramref name="assetsRoot"/> replaces the shipped assets folder. The consent
    /// question is answered yes at once unless <paramref name="consent"/> brings another dialog. A new
    /// player meets the tutorial's lessons only <paramref name="withLessons"/>: the tests of other
    /// features play without them, and set <c>TutorialController.TutorialOrder</c> where a lesson's gate matters.
    /// </summary>
    /// <remarks>
    /// The story comics stay off unless <paramref name="withStory"/>: other tests start on the field as a player who has seen them.
    /// With <paramref name="storeReadBeside"/> the store is read on a thread of its own before the game starts on the host, as
    /// the window program reads it while its window opens.
    /// </remarks>
    public static TestHost Start(IPreferenceStorage? storage = null, IServerTimeService? timeService = null, string? assetsRoot = null, bool withStory = false, IConsentDialogBridge? consent = null, bool withLessons = false, string? packsRoot = null, int width = 540, int height = 960, bool storeReadBeside = false)
    {
        var host = new TestHost(width, height);

        // A test plays without a running event unless it brings its schedules or its wall clock: the
        // rotation written as of the epoch lists only its first season, long ended.
        SeasonScheduleServer.WallClock = new TestDeviceClock(DateTime.UnixEpoch);
        if (!withLessons)
        {
            TutorialController.TutorialOrder = [];
        }

        ComicsController.ShowsStory = withStory;
        AssetPackLoad.RunOnCallingThread = true;
        BaseResourcesManager.PacksRoot = packsRoot ?? TinyPacks.Root;
        SynchronizedTime.TimeService = timeService ?? FakeServerTimeService.Answering(ServerTime);
        PolicyChecker.DialogBridge = consent ?? new PresetConsentDialogBridge(true);
        IPreferenceStorage store = storage ?? new MemoryPreferenceStorage();
        var device = new FixedDeviceInfo(DeviceId);
        if (storeReadBeside)
        {
            var reader = new Thread(() => GameBootstrap.OpenStore(store, device, assetsRoot ?? ShippedAssets));
            reader.Start();
            reader.Join();
            GameBootstrap.Start(host.Host);
        }
        else
        {
            GameBootstrap.Configure(host.Host, store, device, assetsRoot ?? ShippedAssets);
        }

        return host;
    }

    /// <summary>Starts the whole game and runs until the main scene plays on the server time.</summary>
    public static TestHost StartToMain(MemoryPreferenceStorage? storage = null, int width = 540, int height = 960)
    {
        TestHost host = Start(storage, width: width, height: height);
        try
        {
            host.RunUntil(() => GameController.Instance is { IsGameStarted: true } && SynchronizedTime.IsTimeSynced, "the game to start on the server time");
            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }
}
