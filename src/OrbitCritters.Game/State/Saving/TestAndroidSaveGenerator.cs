using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Storage;

namespace OrbitCritters.Game.State.Saving;

/// <summary>
/// A development tool for the cloud-save conflict: one snapshot model read from the versioned debug
/// save files, one built in code as a fixed small device save. Nothing in the game calls it.
/// </summary>
public static class TestAndroidSaveGenerator
{
    /// <summary>The version text of the debug save files the cloud model is read from.</summary>
    public const string DebugSaveVersion = "1.2.20_test";

    /// <summary>
    /// The model of the debug files "Data", "PlayersHistoryData" and "ExperimnetDataSaveKey" of
    /// <see cref="DebugSaveVersion"/>, each planet's improvements emptied as an upload does; a
    /// missing file throws "Save by path {path} doesn't exist!".
    /// </summary>
    public static AndroidCloudSaveModel GenerateAndroidCloudSaveModel()
    {
        var model = new AndroidCloudSaveModel
        {
            PlayerSave = SaveController.LoadPrefDataFromDisk<SaveData>(Constants.PrefsSaveKey, DebugSaveVersion),
            HistorySaveData = SaveController.LoadPrefDataFromDisk<HistorySaveData>(Constants.PrefsPlayersHistorySaveKey, DebugSaveVersion),
            ExperimentData = SaveController.LoadPrefDataFromDisk<Services.Experiments.ExperimentData>(Constants.PrefsExperimentDataSaveKey, DebugSaveVersion),
        };
        List<PlanetItem> planets = model.PlayerSave.PlanetsData.PlanetsList;
        for (int i = 0; i < planets.Count; i++)
        {
            if (planets[i].PlanetProgressData is { } progress)
            {
                progress.Improvements = new List<ImprovementData>();
            }
        }

        return model;
    }

    /// <summary>
    /// A small device save: one planet with creatures 0 to 4 opened in region 0 and collected,
    /// creature 4 on the field, 5 diamonds, a million coins and the merge lesson passed. Its
    /// save count is 0, so a cloud download would pass it over.
    /// </summary>
    public static AndroidCloudSaveModel GenerateDeviceSaveModel()
    {
        var save = new SaveData();
        var model = new AndroidCloudSaveModel
        {
            PlayerSave = save,
            HistorySaveData = new HistorySaveData(),
            ExperimentData = new Services.Experiments.ExperimentData(),
        };
        save.UpdateSave();

        PlayerResourcesData resources = save.ResourcesData;
        resources.SpendedResourcesForUpgrades.IsCalculated = true;
        resources.SpendedResourcesForUpgrades.SpendDiamondsForUpgrades = 17;
        resources.SpendedResourcesForUpgrades.SpendMoneyForUpgrades = 9000000.0;
        resources.SpendedResourcesForUpgrades.IsGivenBack = true;

        var planet = new PlanetItem
        {
            PlanetProgressData = new PlanetProgressData(),
            PlanetResourceData = new PlanetResourceData(),
            PlanetCapsuleData = new PlanetCapsuleData(),
        };
        save.PlanetsData.PlanetsList.Add(planet);
        planet.PlanetResourceData.Cretures.Add(new CreatureItem(4, 0, Vector3.Zero, true));

        save.ProgressData.CreatureCollectionList = new List<CreatureCollectionItem>();
        var region = new RegionInfo();
        planet.PlanetProgressData.OpenedRegions.Add(region);
        for (int id = 0; id <= 4; id++)
        {
            region.OpenedCreatures.Add(new OpenedCreatureInfo(true, false));
            save.ProgressData.CreatureCollectionList.Add(new CreatureCollectionItem(id, 0, true));
        }

        resources.Diamonds = 5;
        resources.Money = 1000000.0;
        save.StatisticData.IsUpdatePopupShowedVersion1p2 = true;
        save.ProgressData.PassedTutorialScenarios.Add(TypeTutorialScenario.Merge);
        return model;
    }
}
