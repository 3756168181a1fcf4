using System;
using System.IO;
using System.IO.Compression;
using System.Threading;
using System.Threading.Tasks;
using BenchmarkDotNet.Attributes;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Field;
using OrbitCritters.Game.Events.Seasons;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Services.Time;
using MyVector3 = OrbitCritters.Game.State.Records.MyVector3;

namespace OrbitCritters.Benchmarks;

/// <summary>
/// One frame of the main scene with an event board beside it: the event's pool and elements over
/// its data, 16 (a full board) or 40 creatures (rewards past the 16) sitting in their cells and
/// dropping their own amber coins. The aim is well under a millisecond and no managed allocation.
/// The art table is the shipped pack's, its pictures plain discs; saving is off.
/// </summary>
[MemoryDiagnoser]
public class EventBoardFrameBenchmarks
{
    private GameHost? host;
    private GameElementsController? elements;

    [Params(16, 40)]
    public int Creatures { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = BenchmarkGame.Configure(new MemoryPreferenceStorage());
        SynchronizedTime.TimeService = new AnsweringTimeService();
        for (int i = 0; i < 3000 && GameController.Instance is not { IsGameStarted: true }; i++)
        {
            host.RunFrame();
        }

        _ = GameController.Instance ?? throw new InvalidOperationException("The main scene did not start.");
        PlayerData.CanSaving = false;
        OrbitCritters.Game.Events.Balancing.Balance.Init();
        LoadArt(TypeGameEvent.WorldOfRaptors);
        EventDataWrapper data = GameEventSystem.GetGameEventData(TypeGameEvent.WorldOfRaptors) ?? throw new InvalidOperationException("No event data.");
        double now = TimeController.Instance.GetCurrentTime();
        data.StartNewSeason(new SeasonInfo(0, "bench", now - 3600, now + (7 * 86400)));
        data.GetEggs.Clear();
        var root = new GameObject("BenchmarkEventBoard");
        EventPool pool = EventPool.Build(root.Transform);
        pool.Init();
        elements = new GameElementsController(pool, data);
        for (int i = 0; i < Creatures; i++)
        {
            // Ids in turn over the chain: equal creatures stand in different cells and never meet by themselves.
            elements.SpawnCreature(elements.CreateCreature(i % data.MaxCreature, Cell(i)), false);
        }

        // Every creature drops a few coins first, so the coin texts and the tween pools are filled.
        for (int i = 0; i < 1200; i++)
        {
            host.RunFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        elements?.Dispose();
        host?.Dispose();
        GameStatics.Reset();
        GameHost.ResetStatics();
    }

    [Benchmark]
    public void Frame() => host!.RunFrame();

    // Forty creatures do not fit the sixteen cells apart: a 5 x 8 lattice over the life zone instead.
    private static MyVector3 Cell(int i) => new(-3.6f + (i % 5 * 1.8f), -5.6f + (i / 5 * 1.1f), 0f);

    private static void LoadArt(TypeGameEvent type)
    {
        string name = type.ToString();
        string zip = Path.Combine(AppContext.BaseDirectory, "assets", "remote", "events", name);
        using ZipArchive archive = ZipFile.OpenRead(zip);
        ZipArchiveEntry entry = archive.GetEntry(name + "/" + EventAssetsDB.AssetName + ".json") ?? throw new InvalidOperationException("No table in " + zip);
        using var reader = new StreamReader(entry.Open());
        Sprite disc = SpriteFactory.Disc(160, Color.FromHex("#C8A2FF"));
        EventAssetsDB.Read(reader.ReadToEnd(), _ => disc).Initialize();
    }

    /// <summary>The server time of a fixed moment, answered at once.</summary>
    private sealed class AnsweringTimeService : IServerTimeService
    {
        public Task<long?> RequestServerTimeAsync(CancellationToken cancellationToken = default) => Task.FromResult<long?>(1_800_000_000);
    }
}
