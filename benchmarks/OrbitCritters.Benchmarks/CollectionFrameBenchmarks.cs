using System;
using System.Threading;
using System.Threading.Tasks;
using BenchmarkDotNet.Attributes;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Map.Collection;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Services.Time;

namespace OrbitCritters.Benchmarks;

/// <summary>
/// One frame of the main scene with the creature collection or the creature store (17 rows) open,
/// over a player who owns ten planets with every creature: a settled frame (the store's rows check
/// their coin access on every physics step), and a frame that scrolls the list a little (the
/// visibility checks and, in the collection, what is drawn inside the viewport). Saving is off,
/// as in <see cref="FieldFrameBenchmarks"/>.
/// </summary>
[MemoryDiagnoser]
public class CollectionFrameBenchmarks
{
    private const float ScrollStep = 24f;

    private GameHost? host;
    private ScrollView? scroll;
    private float direction = 1f;

    [Params("collection", "store")]
    public string Screen { get; set; } = "collection";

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
        PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.Merge);
        PlayerData.DataProgress.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.Eating);
        PlayerData.DataProgress.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.TapTeaching);
        PlayerPlanetsDataWrapper planets = PlayerData.DataPlanets!;
        for (int id = 0; id < 10; id++)
        {
            if (!planets.IsPlanetCreated(id))
            {
                planets.CreatePlanet(id);
            }

            planets.GetPlanet(id)!.PlanetProgressData.CreatureIsAppeared(17);
        }

        popups.CloseAll();
        Run(120);
        if (Screen == "collection")
        {
            scroll = popups.OpenPopup<EventRewardPlanetCollectionPopup>().scrollRect;
        }
        else
        {
            scroll = popups.OpenPopup<CreatureStorePopup>().ScrollView;
        }

        // The build, the first look and the diamonds' flight are over before anything is measured.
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
    public void SettledFrame() => host!.RunFrame();

    [Benchmark]
    public void ScrollingFrame()
    {
        ScrollView view = scroll!;
        float next = view.Offset + (direction * ScrollStep);
        if (next <= 0f || next >= view.MaxOffset)
        {
            direction = -direction;
        }

        view.ScrollTo(next);
        host!.RunFrame();
    }

    private void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host!.RunFrame();
        }
    }

    private sealed class AnsweringTimeService : IServerTimeService
    {
        public Task<long?> RequestServerTimeAsync(CancellationToken cancellationToken = default) => Task.FromResult<long?>(1_800_000_000);
    }
}
