/*
 * Measures the main screen's indicators in the real running scene, each refresh alone and then a
 * whole frame. Setup drives the game frame by frame to its started state, opens a second region,
 * starts the booster and the mega tap, and keeps references to the live indicators for the
 * benchmarks to call. The order matters: the indicators are taken from the GUI only once the scene
 * has started, and 600 more frames run after the effects begin.
 */
using System;
using System.Threading;
using System.Threading.Tasks;
using BenchmarkDotNet.Attributes;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Hud;
using OrbitCritters.Services.Time;

namespace OrbitCritters.Benchmarks;

/// <summary>
/// The refresh of the main screen's indicators in the running scene, in region 1 with the x2
/// booster and the mega tap running: the gold bubble's feed (once a second in play), the mega-tap
/// timer's refresh (every frame) and the capsule gauge's fill (every frame for the mutagen), and
/// one whole frame with all of them shown.
/// </summary>
[MemoryDiagnoser]
public class HudIndicatorBenchmarks
{
    private GameHost? host;
    private GameController? game;
    private MegaTapTimer? megaTap;
    private IndicatorProgress? capsule;
    private int planetIndex;
    private float fill;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchmarkGame.Configure(new MemoryPreferenceStorage());
        SynchronizedTime.TimeService = new AnsweringTimeService();
        // The start takes an unknown number of frames, so they run until the controller reports
        // it; the cap of 3000 turns a start that hangs into the exception below instead of an
        // endless loop.
        for (int i = 0; i < 3000 && GameController.Instance is not { IsGameStarted: true }; i++)
        {
            host.RunFrame();
        }

        if (GameController.Instance is not { IsGameStarted: true } g || GuiController.Instance is not { } gui || PopupSystem.Instance is not { } popups)
        {
            throw new InvalidOperationException("The main scene did not start.");
        }

        game = g;
        // With saving off, no save's cost or allocations land in the measured calls.
        PlayerData.CanSaving = false;
        PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.TapTeaching);
        var progress = PlayerData.DataPlanets!.GetCurrentPlanet!.PlanetProgressData;
        // Region numbers count from 0, so showing region 1 needs two opened regions; regions
        // already open are kept.
        while (progress.GetNumberOpenedRegions < 2)
        {
            progress.AddNewRegion();
        }

        gui.MainGameWindow.TryChangeRegion(1);
        Run(120);
        // Clears the popups after the 120 frames that follow the region change, before the effects
        // are started.
        popups.Reset();
        BoostersController.Instance!.StartBooster(TypeBooster.Money2xTimer, 36_000);
        MegaTapController.Activate();
        megaTap = gui.MainGameWindow.megaTapTimer;
        capsule = gui.MainGameWindow.GetCapsuleProgress;
        planetIndex = PlayerData.DataPlanets.GetIndexOfCurrentPlanet;
        Run(600);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host?.Dispose();
        GameStatics.Reset();
        GameHost.ResetStatics();
    }

    [Benchmark]
    public void GoldBubbleFeed() => game!.RefreshBubbleIndicator(planetIndex, 1);

    [Benchmark]
    public void MegaTapRefresh() => megaTap!.Refresh();

    [Benchmark]
    public void CapsuleFill()
    {
        // Climbs by 0.001 and returns to 0 after reaching 1, about a thousand calls per sweep, so
        // each call hands the gauge a different value from the last.
        fill = fill >= 1f ? 0f : fill + 0.001f;
        capsule!.SetFillAmmount(fill, 5f);
    }

    [Benchmark]
    public void FrameWithTheIndicators() => host!.RunFrame();

    private void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host!.RunFrame();
        }
    }

    private sealed class AnsweringTimeService : IServerTimeService
    {
        /// <summary>
        /// The task is already complete with a constant time, so the start waits on no network.
        /// </summary>
        public Task<long?> RequestServerTimeAsync(CancellationToken cancellationToken = default) => Task.FromResult<long?>(1_800_000_000);
    }
}
