using System;
using System.Threading;
using System.Threading.Tasks;
using BenchmarkDotNet.Attributes;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Minigames.AsteroidMinigame;
using OrbitCritters.Game.Progression.Missions;
using OrbitCritters.Game.State;
using OrbitCritters.Services.Time;

namespace OrbitCritters.Benchmarks;

/// <summary>
/// The asteroid run after ten minutes of a six-hour trip in the open mission popup (the headless
/// clock's 36 000 frames), without taps or with a tap on the sky every half second: one physics
/// step of the run, and one whole frame. The setup prints how many asteroids the pool holds then,
/// since it grows whenever a spawn finds every asteroid in flight.
/// </summary>
[MemoryDiagnoser]
public class AsteroidRunBenchmarks
{
    private const int TenMinutesOfFrames = 10 * 60 * 60;

    private GameHost? host;
    private MissionPopup? popup;
    private AsteroidMinigameManager? run;
    private int frame;
    private int step;

    /// <summary>Frames between two taps on the sky; 0 for none.</summary>
    [Params(0, 30)]
    public int TapEveryFrames { get; set; }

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

        // A player who flew before is offered the six-hour trips, long enough for the ten minutes.
        PlayerData.DataProgress!.SetHasStartedFistMission();
        popup = popups.OpenPopup<MissionPopup>();
        for (int i = 0; i < 120; i++)
        {
            host.RunFrame();
        }

        popup.OfferedRows[0].PressMisionStart();
        run = popup.asteroidMinigame!;
        for (int i = 0; i < TenMinutesOfFrames; i++)
        {
            Frame();
        }

        int shown = 0;
        for (int i = 0; i < run.Asteroids.Count; i++)
        {
            shown += run.Asteroids[i].IsHidden ? 0 : 1;
        }

        Console.WriteLine($"// Asteroid pool after ten minutes, a tap every {TapEveryFrames} frames: {run.Asteroids.Count} asteroids ({run.asteroidCount} made at the start), {shown} in flight, {run.Rewards.Count} labels, speed {run.SpaceSpeed:0.###}, running {run.IsRunning}.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host?.Dispose();
        GameStatics.Reset();
        GameHost.ResetStatics();
    }

    /// <summary>One physics step of the run: speed, starfield, flame and every pooled asteroid; a spawn each second keeps the sky as full as in play.</summary>
    [Benchmark]
    public void PhysicsStep()
    {
        if (++step % 50 == 0)
        {
            run!.SpawnAsteroid();
        }

        run!.PhysicsStep(0.02f);
    }

    [Benchmark]
    public void Frame()
    {
        if (TapEveryFrames > 0 && ++frame % TapEveryFrames == 0)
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
