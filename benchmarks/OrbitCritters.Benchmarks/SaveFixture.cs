using System;
using System.Globalization;
using System.IO;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Hosting.Headless;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Services.Consent;
using OrbitCritters.Services.Device;

namespace OrbitCritters.Benchmarks;

/// <summary>A loaded game whose save is filled to a size ("planets x creatures"), stored in a real file or in memory.</summary>
internal sealed class SaveFixture
{
    private GameHost? host;
    private string? folder;

    public SaveData Save { get; private set; } = null!;

    public void Start(string size, bool inMemory = false)
    {
        string[] parts = size.Split('x');
        GameHost.ResetStatics();
        GameStatics.Reset();
        Log.WriteToConsole = false;
        host = new GameHost(new HeadlessBackend());
        folder = Path.Combine(Path.GetTempPath(), "orbitcritters-bench-" + Guid.NewGuid().ToString("N"));
        IPreferenceStorage storage = inMemory ? new MemoryPreferenceStorage() : FilePreferenceStorage.ForDirectory(folder);
        PolicyChecker.DialogBridge = new PresetConsentDialogBridge(true);
        GameBootstrap.Configure(host.Loop, storage, new FixedDeviceInfo("0123456789abcdef0123456789abcdef"));
        PlayerData.LoadSaves();
        PlayerData.Init();
        Save = PlayerData.GetSaveManager!.SaveData!;
        LargeSave.Fill(Save, int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
        PlayerData.Save(false);
        SaveWriter.Flush();
    }

    public void Stop()
    {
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
