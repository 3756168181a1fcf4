using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Tests.Support;

namespace OrbitCritters.Tests.Game.App.Clock;

/// <summary>A headless loop with the real clock over a new save's timers, syncing against a fake time service.</summary>
internal sealed class ClockHost : IDisposable
{
    private ClockHost(TestHost host, FakeServerTimeService service)
    {
        Host = host;
        Service = service;
    }

    public TestHost Host { get; }

    public FakeServerTimeService Service { get; }

    /// <summary>The saved timers section behind <c>PlayerData.DataTimers</c>.</summary>
    public PlayerTimersData Section => PlayerData.GetSaveManager!.SaveData!.TimersData;

    public TimeController Clock => (TimeController)TimeController.Instance;

    public SynchronizedTime Sync => Clock.SyncTime!;

    /// <summary>
    /// Starts the loop. With <paramref name="withPlayerData"/> the player data is initialised over
    /// a new save, which creates the clock and starts the first sync from
    /// <paramref name="syncTimeOfLastSave"/>; without it only the clock is created (when
    /// <paramref name="init"/>), so there are no saved timers.
    /// </summary>
    public static ClockHost Start(FakeServerTimeService? service = null, double syncTimeOfLastSave = 0, bool withPlayerData = true, bool init = true)
    {
        TestHost host = StartLoop();
        service ??= new FakeServerTimeService();
        SynchronizedTime.TimeService = service;
        var clock = new ClockHost(host, service);
        if (withPlayerData)
        {
            clock.InitPlayerData(syncTimeOfLastSave);
        }
        else if (init)
        {
            TimeController.Init();
        }

        return clock;
    }

    /// <summary>A loop with an empty scene "S" and a second scene "Other" to switch to.</summary>
    public static TestHost StartLoop()
    {
        var host = new TestHost().WithScenes(SceneDefinition.Create("S", _ => { }), SceneDefinition.Create("Other", _ => { }));

        // The clock's statics are reset here too, so these tests never see a clock left by another.
        // The start planet's pack is read in place, as the game tests do: a worker finishing it in
        // the middle of a measured run of frames would make that run allocate.
        AssetPackLoad.RunOnCallingThread = true;
        TimeController.Reset();
        SynchronizedTime.Reset();
        host.Loop.Scenes.LoadScene(0);
        host.Frame();
        PlayerPrefs.Use(new MemoryPreferenceStorage());
        return host;
    }

    /// <summary>Whether the clock's object is alive in a loaded or the kept scene.</summary>
    public static bool ClockObjectAlive() => GameObject.Find("TimeController") is not null;

    /// <summary>Loads a new save and initialises the player data, as the loading scene does.</summary>
    public void InitPlayerData(double syncTimeOfLastSave = 0)
    {
        PlayerData.LoadSaves();
        PlayerData.GetSyncTimeOfLastSave = syncTimeOfLastSave;
        PlayerData.Init();
    }

    /// <summary>Adds a running timer with absolute start and end.</summary>
    public TimerObject AddTimer(TypeTimer type, double start, double end)
    {
        var timer = new TimerObject();
        timer.Initialize(type, start, end, null);
        Clock.AddTimer(timer);
        return timer;
    }

    public void Dispose() => Host.Dispose();
}
