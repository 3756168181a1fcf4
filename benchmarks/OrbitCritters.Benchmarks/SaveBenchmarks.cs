using System;
using System.IO;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Hosting.Headless;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Services.Device;

namespace OrbitCritters.Benchmarks;

/// <summary>
/// One full save of a large save (JSON, encryption, the store's write) against serialising the
/// same records with a plain System.Text.Json call. The autosave runs every 3 s on the main
/// thread, so the save must stay a small fraction of a 16.7 ms frame.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private static readonly JsonSerializerOptions Plain = new() { IncludeFields = true };

    private GameHost? host;
    private SaveData save = null!;
    private string? folder;

    /// <summary>Where the store writes: in memory, or the real file with its flush to disk.</summary>
    [Params("memory", "file")]
    public string Store { get; set; } = "memory";

    /// <summary>Whether encryption and the write run on the save thread, as in the window.</summary>
    [Params(false, true)]
    public bool SaveThread { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        GameHost.ResetStatics();
        GameStatics.Reset();
        Log.WriteToConsole = false;
        host = new GameHost(new HeadlessBackend());
        IPreferenceStorage storage = new MemoryPreferenceStorage();
        if (Store == "file")
        {
            folder = Path.Combine(Path.GetTempPath(), "orbitcritters-bench-" + Guid.NewGuid().ToString("N"));
            storage = FilePreferenceStorage.ForDirectory(folder);
        }

        GameBootstrap.Configure(host.Loop, storage, new FixedDeviceInfo("0123456789abcdef0123456789abcdef"));
        SaveWriter.Background = SaveThread;
        PlayerData.LoadSaves();
        PlayerData.Init();
        save = PlayerData.GetSaveManager!.SaveData!;
        LargeSave.Fill(save);
        PlayerData.Save(false);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        SaveWriter.Flush();
        host?.Dispose();
        GameStatics.Reset();
        GameHost.ResetStatics();
        if (folder is not null && Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Benchmark(Baseline = true)]
    public string PlainJsonOfTheRecords() => JsonSerializer.Serialize(save, Plain);

    /// <summary>What the frame pays for one save (with the save thread: up to handing the save over).</summary>
    [Benchmark]
    public void PlayerDataSave() => PlayerData.Save(false);

    /// <summary>One save until it is on disk, whichever thread wrote it.</summary>
    [Benchmark]
    public void PlayerDataSaveAndFlush()
    {
        PlayerData.Save(false);
        SaveWriter.Flush();
    }

    /// <summary>Size of the stored "Data" text, printed once so the figure can be quoted with the timings.</summary>
    [Benchmark]
    public int RecordJsonOnly() => RecordJson.Serialize(save).Length;
}
