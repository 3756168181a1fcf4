using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Hosting.Headless;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.State;
using OrbitCritters.Services.Consent;
using OrbitCritters.Services.Device;

namespace OrbitCritters.Benchmarks;

/// <summary>The headless game the in-process benchmarks measure, set up the way the program sets it up.</summary>
internal static class BenchmarkGame
{
    public const string DeviceId = "0123456789abcdef0123456789abcdef";

    /// <summary>
    /// A fresh headless host with the game configured over <paramref name="storage"/>: statics reset,
    /// the console log off (it would be measured too) and the consent question answered yes.
    /// </summary>
    public static GameHost Configure(IPreferenceStorage storage)
    {
        GameHost.ResetStatics();
        GameStatics.Reset();
        Log.WriteToConsole = false;
        var host = new GameHost(new HeadlessBackend());
        PolicyChecker.DialogBridge = new PresetConsentDialogBridge(true);
        GameBootstrap.Configure(host.Loop, storage, new FixedDeviceInfo(DeviceId));
        return host;
    }

    /// <summary>Loads the player's records and gives the player <paramref name="planets"/> planets, the table's planets in turn.</summary>
    public static void LoadWithPlanets(int planets)
    {
        PlayerData.LoadSaves();
        PlayerData.Init();
        int tablePlanets = PlanetsDB.Current.GetNumberOfPlanets();
        for (int i = PlayerData.DataPlanets!.GetNumberOfPlanets(); i < planets; i++)
        {
            PlayerData.DataPlanets.CreatePlanet(i % tablePlanets);
        }
    }
}
