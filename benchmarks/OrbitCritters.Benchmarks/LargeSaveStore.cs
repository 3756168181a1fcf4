using System;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Hosting.Headless;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Services.Consent;
using OrbitCritters.Services.Device;

namespace OrbitCritters.Benchmarks;

/// <summary>
/// Writes the store of a returning player that the game on this device reads as its own: eight
/// planets, the comics seen, the lessons done and the age given, so a start goes straight to the field.
/// </summary>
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
        SaveData save = PlayerData.GetSaveManager!.SaveData!;
        LargeSave.Fill(save);
        MarkReturning(save);
        PlayerData.Save(false);
        SaveWriter.Flush();
    }

    private static void MarkReturning(SaveData save)
    {
        PlayerStatisticData statistics = save.StatisticData;
        statistics.Session = 40;
        statistics.IsIntoComicsShown = true;
        statistics.ShownIntroComics = true;
        statistics.ShownSecondComics = true;
        statistics.SpaceMapOpenedTimes = 12;
        statistics.PlayerAge = 30;
        foreach (TypeTutorialScenario lesson in Enum.GetValues<TypeTutorialScenario>())
        {
            if (lesson != TypeTutorialScenario.None && !save.ProgressData.PassedTutorialScenarios.Contains(lesson))
            {
                save.ProgressData.PassedTutorialScenarios.Add(lesson);
            }
        }
    }
}
