/*
 * Prepares and tears down the game that the save benchmarks measure. Start loads it through the
 * static PlayerData, fills the live save records and stores them once. Stop lets pending saves
 * finish, then clears the static state and removes the folder.
 */
using System;
using System.Globalization;
using System.IO;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Storage;

namespace OrbitCritters.Benchmarks;

/// <summary>A loaded game whose save is filled to a size ("planets x creatures"), stored in a real file or in memory.</summary>
internal sealed class SaveFixture
{
    private GameHost? host;
    private string? folder;

    public SaveData Save { get; private set; } = null!;

    public void Start(string size, bool inMemory = false)
    {
        // "8x60" splits into "8" and "60": 8 planets with 60 creatures on each.
        string[] parts = size.Split('x');
        folder = Path.Combine(Path.GetTempPath(), "orbitcritters-bench-" + Guid.NewGuid().ToString("N"));
        host = BenchmarkGame.Configure(inMemory ? new MemoryPreferenceStorage() : FilePreferenceStorage.ForDirectory(folder));
        PlayerData.LoadSaves();
        PlayerData.Init();
        Save = PlayerData.GetSaveManager!.SaveData!;
        LargeSave.Fill(Save, int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
        PlayerData.Save(false);
        SaveWriter.Flush();
    }

    public void Stop()
    {
        // Flushed before the host and folder go, so that no queued save is written into a deleted
        // directory.
        SaveWriter.Flush();
        SaveWriter.Background = false;
        host?.Dispose();
        GameStatics.Reset();
        GameHost.ResetStatics();
        if (folder is not null && Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
