using System;
using System.Threading;
using System.Threading.Tasks;
using BenchmarkDotNet.Attributes;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Progression.Missions;
using OrbitCritters.Game.State;
using OrbitCritters.Services.Time;

namespace OrbitCritters.Benchmarks;

/// <summary>
/// One frame of the main scene with the mission popup open during a flight: the countdown, the
/// progress bar, the starfield and the flames of the asteroid run, with a tap on the sky every
/// half second. Saving is off, as in <see cref="FieldFrameBenchmarks"/>.
/// </summary>
[MemoryDiagnoser]
public class MissionFrameBenchmarks
{
    private const int TapEveryFrames = 30;

    private GameHost? host;
    private MissionPopup? popup;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchmarkGame.Configure(new MemoryPreferenceStorage());
        SynchronizedTime.TimeService = new AnsweringTimeService();
        for (int i = 0; i < 3000 && GameController.Instance is not { IsGameStarted: true }; i++)
        {
            host.RunFrame();
        }

        if (GameController.Instance is not { IsGameStarted: true } || PopupSystem.Instance is not { } popups)
        {
            throw new InvalidOperationException("The main scene did not start.");
        }

        PlayerData.CanSaving = false;
        popup = popups.OpenPopup<MissionPopup>();
        for (int i = 0; i < 120; i++)
        {
            host.RunFrame();
        }

        popup.OfferedRows[0].PressMisionStart();
        for (int i = 0; i < 1200; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host?.Dispose();
        GameStatics.Reset();
        GameHost.ResetStatics();
    }

    [Benchmark]
    public void Frame()
    {
        if (++frame % TapEveryFrames == 0)
        {
            popup!.asteroidMinigame!.OnClick();
        }

        host!.RunFrame();
    }

    private sealed class AnsweringTimeService : IServerTimeService
    {
        public Task<long?> RequestServerTimeAsync(CancellationToken cancellationToken = default) => Task.FromResult<long?>(1_800_000_000);
    }
}
