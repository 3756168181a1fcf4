using System;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Hosting.Headless;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Services.Consent;
using OrbitCritters.Services.Device;

namespace OrbitCritters.Benchmarks;

/// <summary>
/// Five minutes of play on the manual clock with an 8-planet save, autosaves on the save thread as
/// in the window, and the generation-2 collections they cost.
/// </summary>
internal static class FullCollections
{
    private const int FramesPerSecond = 60;
    private const int Seconds = 300;

    public static void Run()
    {
        Log.WriteToConsole = false;
        var backend = new HeadlessBackend();
        using var host = new GameHost(backend);
        string folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "orbitcritters-gc-" + Guid.NewGuid().ToString("N"));
        PolicyChecker.DialogBridge = new PresetConsentDialogBridge(true);
        GameBootstrap.Configure(host, FilePreferenceStorage.ForDirectory(folder), new FixedDeviceInfo(BenchmarkGame.DeviceId));
        SaveWriter.Background = true;
        var startWait = System.Diagnostics.Stopwatch.StartNew();
        while (GameController.Instance is not { IsGameStarted: true })
        {
            // The packs load and the time service answers on other threads, in real time.
            if (startWait.Elapsed.TotalSeconds > 60)
            {
                throw new InvalidOperationException("The game did not reach the main scene in a minute; it is in " + host.Loop.Scenes.ActiveScene.Name + ".");
            }

            host.RunFrame();
            System.Threading.Thread.Sleep(1);
        }

        LargeSave.Fill(PlayerData.GetSaveManager!.SaveData!);
        PlayerData.Save(false);
        SaveWriter.Flush();
        GC.Collect();
        int before = GC.CollectionCount(2);
        long allocated = GC.GetTotalAllocatedBytes(precise: true);
        uint savesBefore = PlayerData.GetCountSaves;
        for (int frame = 0; frame < Seconds * FramesPerSecond; frame++)
        {
            // A tap in the middle of the field every two seconds keeps the scene busy like play.
            backend.PointerPosition = new System.Numerics.Vector2(270, 480);
            backend.PointerHeld = frame % 120 < 6;
            host.RunFrame();

            // The manual clock runs minutes in seconds, so the save thread would fall behind and merge
            // saves into one write. Each is written before the next frame, as in the window, where the
            // thread is idle between autosaves: every save the game made is counted and written.
            if (SaveWriter.Pending > 0)
            {
                SaveWriter.Flush();
            }
        }

        SaveWriter.Flush();
        long total = GC.GetTotalAllocatedBytes(precise: true) - allocated;
        uint saves = PlayerData.GetCountSaves - savesBefore;
        Console.WriteLine($"{Seconds} s of play, 8-planet save: {saves} saves written, {GC.CollectionCount(2) - before} generation-2 collections, {total / 1024.0 / 1024.0:F1} MiB allocated (all threads)");
        host.Shutdown();
        SaveWriter.Flush();
        System.IO.Directory.Delete(folder, recursive: true);
    }
}
