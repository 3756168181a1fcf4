using System;
using System.Threading;
using System.Threading.Tasks;
using BenchmarkDotNet.Attributes;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Minigames.Fishing;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Services.Time;

namespace OrbitCritters.Benchmarks;

/// <summary>
/// One frame of a fishing dive, headless, with the hook held at the surface or 1000 units down: the
/// fish near the hook shown from the pool, the line, the camera and the sound's cut-off. The hook's
/// lives are given back each frame, so a touched jellyfish does not end the measured dive.
/// </summary>
[MemoryDiagnoser]
public class FishingDiveBenchmarks
{
    private GameHost? host;
    private MinigameController? controller;

    [Params(0f, 1000f)]
    public float Depth { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = BenchmarkGame.Configure(new MemoryPreferenceStorage());
        SynchronizedTime.TimeService = new AnsweringTimeService();
        for (int i = 0; i < 3000 && GameController.Instance is not { IsGameStarted: true }; i++)
        {
            host.RunFrame();
        }

        if (GameController.Instance is not { IsGameStarted: true })
        {
            throw new InvalidOperationException("The main scene did not start.");
        }

        ScenesSwitcher.LoadGame(TypeGame.Fishing);
        for (int i = 0; i < 600 && (controller = GameObject.FindFirstObjectByType<MinigameController>()) is null; i++)
        {
            host.RunFrame();
        }

        if (controller is null)
        {
            throw new InvalidOperationException("The fishing scene did not start.");
        }

        PlayerData.CanSaving = false;
        for (int i = 0; i < 60; i++)
        {
            host.RunFrame();
        }

        controller.minigameGuiController!.StartGame();
        for (int i = 0; i < 120; i++)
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
        MinigameController c = controller!;
        c.hookDepth = -Depth;
        c.diveSpeed = 0f;
        c.hitPoints = MinigameController.StartHitPoints;
        c.fishController!.ascending = false;
        host!.RunFrame();
    }

    private sealed class AnsweringTimeService : IServerTimeService
    {
        public Task<long?> RequestServerTimeAsync(CancellationToken cancellationToken = default) => Task.FromResult<long?>(1_800_000_000);
    }
}
