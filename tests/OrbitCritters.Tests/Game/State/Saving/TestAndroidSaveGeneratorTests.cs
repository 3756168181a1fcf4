/*
 * Checks the generator of test saves from two sides: the fixed model it builds in memory, and the
 * model it reads back from debug files on disk. The in-memory model is inspected field by field,
 * then stored through the normal save path and loaded into a running game. The disk test writes
 * three debug files itself, reads them through the generator, removes one to provoke the failure,
 * and cleans up in a finally block. Paths come from SaveController.DiskSavePath with the
 * generator's DebugSaveVersion, so writer, reader and cleanup must use the same key and version.
 */
using System;
using System.IO;
using System.Linq;
using System.Text;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Saving;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Tests.Game.Playfield;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.State.Saving;

/// <summary>
/// xUnit does not run tests of one collection in parallel. These tests need that, because they go
/// through static game state and fixed file paths.
/// </summary>
[Collection("Static state")]
public sealed class TestAndroidSaveGeneratorTests
{
    /// <summary>
    /// The three saves that make up one model. The cleanup loop walks this list, so a key written
    /// by the disk test but missing here would leave its file behind.
    /// </summary>
    private static readonly string[] DebugKeys = { Constants.PrefsSaveKey, Constants.PrefsPlayersHistorySaveKey, Constants.PrefsExperimentDataSaveKey };

    [Fact]
    public void DeviceModel_IsASmallFixedSave_ThatACloudDownloadWouldPassOver()
    {
        AndroidCloudSaveModel model = TestAndroidSaveGenerator.GenerateDeviceSaveModel();
        SaveData save = model.PlayerSave!;

        Assert.Equal(0u, save.SaveCount);
        Assert.NotNull(model.HistorySaveData);
        Assert.NotNull(model.ExperimentData);
        PlanetItem planet = Assert.Single(save.PlanetsData.PlanetsList);
        CreatureItem creature = Assert.Single(planet.PlanetResourceData!.Cretures);
        Assert.Equal((4, 0), (creature.Id, creature.IdRegion));
        Assert.Equal(5, Assert.Single(planet.PlanetProgressData!.OpenedRegions).OpenedCreatures.Count);
        // Ids 0 to 4 are the same number as the five opened creatures above, and the single
        // creature on the planet has the last of them, 4.
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, save.ProgressData.CreatureCollectionList!.Select(c => c.IdCreature));
        Assert.Equal((5ul, 1000000.0), (save.ResourcesData.Diamonds, save.ResourcesData.Money));
        Assert.Equal((17ul, 9000000.0, true, true), (save.ResourcesData.SpendedResourcesForUpgrades.SpendDiamondsForUpgrades, save.ResourcesData.SpendedResourcesForUpgrades.SpendMoneyForUpgrades, save.ResourcesData.SpendedResourcesForUpgrades.IsCalculated, save.ResourcesData.SpendedResourcesForUpgrades.IsGivenBack));
        Assert.Contains(TypeTutorialScenario.Merge, save.ProgressData.PassedTutorialScenarios);
    }

    /// <summary>
    /// Runs two sessions: the first only stores the three parts, the second starts from the
    /// persisted values and must show the same numbers in the live game data.
    /// </summary>
    [Fact]
    public void DeviceModel_StoredAsTheSave_LoadsIntoTheGame()
    {
        AndroidCloudSaveModel model = TestAndroidSaveGenerator.GenerateDeviceSaveModel();
        var storage = new MemoryPreferenceStorage();
        using (GameTestHost.Start(storage))
        {
            SaveController.SavePrefData(Constants.PrefsSaveKey, model.PlayerSave!);
            SaveController.SavePrefData(Constants.PrefsPlayersHistorySaveKey, model.HistorySaveData!);
            SaveController.SavePrefData(Constants.PrefsExperimentDataSaveKey, model.ExperimentData!);
            // Must run before the host is disposed, since the second session is built from
            // storage.Persisted and not from the first session's memory.
            PlayerPrefs.Save();
        }

        using FieldPlay play = FieldPlay.Start(new MemoryPreferenceStorage(storage.Persisted), tapTeachingPassed: false);

        Assert.Equal(5ul, PlayerData.DataResources!.Diamonds);
        Assert.Equal(5, FieldPlay.Planet.PlanetProgressData.GetNumberOpenedCreatures());
        Assert.True(PlayerData.DataProgress!.IsTypeTutorialScenarioPassed(TypeTutorialScenario.Merge));
        Assert.Contains(FieldPlay.Cats.ActiveCats, c => c.GetId == 4);
    }

    [Fact]
    public void CloudModel_ReadsTheDebugFiles_WithEveryPlanetsImprovementsEmptied()
    {
        SaveData written = TestAndroidSaveGenerator.GenerateDeviceSaveModel().PlayerSave!;
        // Gives the planet an improvement before writing, so the Assert.Empty below shows that the
        // generator cleared it and not that the list was empty from the start.
        written.PlanetsData.PlanetsList[0].PlanetProgressData!.Improvements.Add(new ImprovementData(6));
        // Differs from the 0 of the generated device save, so reading 12 back shows that the model
        // came from the file.
        written.SaveCount = 12;
        try
        {
            WriteDebugFile(Constants.PrefsSaveKey, RecordJson.Serialize(written));
            WriteDebugFile(Constants.PrefsPlayersHistorySaveKey, RecordJson.Serialize(new HistorySaveData()));
            WriteDebugFile(Constants.PrefsExperimentDataSaveKey, RecordJson.Serialize(new OrbitCritters.Game.Services.Experiments.ExperimentData()));

            AndroidCloudSaveModel model = TestAndroidSaveGenerator.GenerateAndroidCloudSaveModel();

            Assert.Equal(12u, model.PlayerSave!.SaveCount);
            Assert.Empty(model.PlayerSave.PlanetsData.PlanetsList[0].PlanetProgressData!.Improvements);
            Assert.NotNull(model.ExperimentData);
            Assert.NotNull(model.HistorySaveData);

            // With one of three files gone the generator must throw and not return a partial
            // model. The message is checked only at its ends because the path between them depends
            // on the machine.
            File.Delete(SaveController.DiskSavePath(Constants.PrefsPlayersHistorySaveKey, TestAndroidSaveGenerator.DebugSaveVersion));
            var missing = Assert.Throws<FileNotFoundException>(TestAndroidSaveGenerator.GenerateAndroidCloudSaveModel);
            Assert.StartsWith("Save by path ", missing.Message, StringComparison.Ordinal);
            Assert.EndsWith(" doesn't exist!", missing.Message, StringComparison.Ordinal);
        }
        finally
        {
            foreach (string key in DebugKeys)
            {
                // File.Delete does nothing for a file that is already gone, so the history file
                // removed in the test body causes no error here.
                File.Delete(SaveController.DiskSavePath(key, TestAndroidSaveGenerator.DebugSaveVersion));
            }
        }
    }

    private static void WriteDebugFile(string key, string json)
    {
        // The directory is created first because WriteAllBytes does not create it. The text is
        // stored as UTF-16 little-endian, and GetBytes adds no byte order mark.
        string path = SaveController.DiskSavePath(key, TestAndroidSaveGenerator.DebugSaveVersion);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Encoding.Unicode.GetBytes(json));
    }
}
