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

/// <summary>Writes an 8-planet store that the game on this device reads as its own.</summary>
internal static class LargeSaveStore
{
    public static void Write(string directory)
    {
        Log.WriteToConsole = false;
        using var host = new GameHost(new HeadlessBackend());
        PolicyChecker.DialogBridge = new PresetConsentDialogBridge(true);
        GameBootstrap.Configure(host.Loop, FilePreferenceStorage.ForDirectory(directory), new LocalDeviceInfo());
        PlayerData.LoadSaves();
        PlayerData.Init();
        LargeSave.Fill(PlayerData.GetSaveManager!.SaveData!);
        PlayerData.Save(false);
        SaveWriter.Flush();
    }
}
