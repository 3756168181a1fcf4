using System;
using System.Numerics;
using System.Threading;
using System.Threading.Tasks;
using BenchmarkDotNet.Attributes;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Hosting.Headless;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Playfield.Money;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Services.Consent;
using OrbitCritters.Services.Device;
using OrbitCritters.Services.Time;

namespace OrbitCritters.Benchmarks;

/// <summary>
/// One frame of the real main scene with a full field: every cell taken by an idling creature,
/// and merge clouds and coin pop-ups kept in flight (a new one of each every few frames). The aim
/// is well under a millisecond and no managed allocation per frame. Saving is off: the autosave
/// every 3 s is measured by <see cref="SaveBenchmarks"/>.
/// </summary>
[MemoryDiagnoser]
public class FieldFrameBenchmarks
{
    private const int EffectEveryFrames = 20;

    private GameHost? host;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        GameHost.ResetStatics();
        GameStatics.Reset();
        Log.WriteToConsole = false;
        host = new GameHost(new HeadlessBackend());
        SynchronizedTime.TimeService = new AnsweringTimeService();
        PolicyChecker.DialogBridge = new PresetConsentDialogBridge(true);
        GameBootstrap.Configure(host.Loop, new MemoryPreferenceStorage(), new FixedDeviceInfo(BenchmarkGame.DeviceId));
        for (int i = 0; i < 3000 && GameController.Instance is not { IsGameStarted: true }; i++)
        {
            host.RunFrame();
        }

        GameController game = GameController.Instance ?? throw new InvalidOperationException("The main scene did not start.");
        for (int i = 0; i < FieldSetup.Columns * FieldSetup.Rows; i++)
        {
            game.CreateCat(i % 6, FieldSetup.CellPoint(i), false, -1);
        }

        // The autosave (every 3 s) has a benchmark of its own; here it would only blur the frame.
        PlayerData.CanSaving = false;

        // Warm the pools to what the effects in flight need, then settle.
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
        if (++frame % EffectEveryFrames == 0)
        {
            Vector3 at = FieldSetup.CellPoint(frame / EffectEveryFrames % 12);
            MergeCloudObjectsPool.GetMergeCloud()?.Show(at, Vector3.One);
            MoneyObjectsPool.GetCoinObject()?.Show(at, "+25", TypeMoneyBoost.X1, false);
        }

        host!.RunFrame();
    }

    /// <summary>The server time of a fixed moment, answered at once.</summary>
    private sealed class AnsweringTimeService : IServerTimeService
    {
        public Task<long?> RequestServerTimeAsync(CancellationToken cancellationToken = default) => Task.FromResult<long?>(1_800_000_000);
    }
}
