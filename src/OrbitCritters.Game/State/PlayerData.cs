using System;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Services.Experiments;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Migrations;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Saving;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Game.State.Wrappers;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.State;

/// <summary>
/// The static hub of the player's state: the save manager with the two root records and the
/// wrappers through which the game reads and changes them.
/// </summary>
/// <remarks>
/// Per process: not loaded; loaded (<see cref="LoadSaves"/>); initialised (<see cref="Init"/>);
/// torn down by <see cref="Destroy"/> when the main game is left (the records stay in memory)
/// and initialised again by the next <see cref="Init"/>.
/// </remarks>
public sealed partial class PlayerData
{
    private static SaveManagerBase? saveManager;
    private static PlayerData? instance;
    private static bool isInited;
    private static Action? playerDataInitedEvent;

    private PlayerData()
    {
    }

    /// <summary>True while a rewarded video is on screen.</summary>
    public static bool IsRewardShowing { get; set; }

    /// <summary>When true, a bought creature arrives in a creature box.</summary>
    public static bool IsStoreBoxAvailable { get; set; } = true;

    /// <summary>The game being run; the fishing scene and the scene switcher change it.</summary>
    public static TypeGame ActiveGame { get; set; } = TypeGame.Main;

    public static PlayerStatisticDataWrapper? DataStatistic { get; internal set; }

    public static PlayerProgressDataWrapper? DataProgress { get; internal set; }

    public static PlayerResourcesDataWrapper? DataResources { get; internal set; }

    public static PlayerTimersDataWrapper? DataTimers { get; internal set; }

    /// <summary>Built after the video-ad wrapper; lives from <see cref="Init"/> to <see cref="Destroy"/>.</summary>
    public static PlayerPlanetsDataWrapper? DataPlanets { get; internal set; }

    /// <summary>Not torn down by <see cref="Destroy"/>: it outlives the main game until the next <see cref="Init"/> replaces it.</summary>
    public static PlayerVideoAdsDataWrapper? DataVideoAds { get; internal set; }

    public static PlayerAchievementDataWrapper? DataAchievement { get; internal set; }

    /// <summary>True once <see cref="Init"/> has completed; never cleared.</summary>
    public static bool IsInited => isInited;

    /// <summary>True between <see cref="Init"/> and <see cref="Destroy"/>.</summary>
    public static bool IsAlive => instance is not null;

    public static SaveManagerBase? GetSaveManager => saveManager;

    public static uint GetCountSaves => saveManager?.SaveData?.SaveCount ?? 0;

    public static double GetSyncTimeOfLastSave
    {
        get => saveManager?.SaveData?.LastSaveSynchronized ?? 0;
        set
        {
            if (saveManager?.SaveData is { } save)
            {
                save.LastSaveSynchronized = value;
            }
        }
    }

    public static double GetTimeOfFirstSave
    {
        get => saveManager?.SaveData?.FirstSaveSynchronized ?? 0;
        set
        {
            if (saveManager?.SaveData is { } save)
            {
                save.FirstSaveSynchronized = value;
            }
        }
    }

    /// <summary>Listeners added after initialisation are called at once instead of being kept.</summary>
    public static event Action PlayerDataInitedEvent
    {
        add
        {
            if (isInited)
            {
                value();
                return;
            }

            playerDataInitedEvent += value;
        }

        remove => playerDataInitedEvent -= value;
    }

    /// <summary>Once per process: creates the save manager and loads. Failures are logged and open the report scene.</summary>
    public static void LoadSaves()
    {
        if (saveManager is not null)
        {
            return;
        }

        try
        {
            saveManager = new SaveManagerAndroid();
            saveManager.Load();
        }
        catch (Exception exception)
        {
            Fail(exception);
        }
    }

    /// <summary>Builds the player data over the loaded records; only when loaded and not yet initialised.</summary>
    public static void Init()
    {
        if (saveManager is null || instance is not null)
        {
            return;
        }

        TimeController.Init();
        instance = new PlayerData();
        try
        {
            SaveData save = saveManager.SaveData ?? throw new InvalidOperationException("The save could not be read.");
            ExperimentsSystem.Init(saveManager.HistorySaveData ?? new HistorySaveData(), save);
            RunSaveMigrators(save);
            InitWrappers(save);
            SetStartPlanet();
            isInited = true;
            playerDataInitedEvent?.Invoke();
        }
        catch (Exception exception)
        {
            Fail(exception);
        }
    }

    /// <summary>Writes the save, unless saving is disabled or a tutorial scenario runs.</summary>
    public static void Save(bool forceSaveToCloud)
    {
        if (!CanSaving || saveManager is null)
        {
            return;
        }

        if (TutorialController.Instance is { IsTutorialActive: true })
        {
            return;
        }

        Write(saveManager, forceSaveToCloud);
    }


    /// <summary>Tears the hub down when the main game is left; the records stay for the next <see cref="Init"/>.</summary>
    public static void Destroy()
    {
        ResourcesManager.UnloadOldPlanetResources();
        DestroyWrappers();
        AchievementController.Destroy();
        if (TimeController.IsInitialized)
        {
            TimeController.Destroy();
        }

        instance = null;
    }

    /// <summary>Forgets the marker and deletes the three root entries (no flush).</summary>
    public static void ClearSaves()
    {
        instance = null;
        SaveController.DeleteKey(Constants.PrefsSaveKey);
        SaveController.DeleteKey(Constants.PrefsDoubtfulSaveKey);
        SaveController.DeleteKey(Constants.PrefsPlayersHistorySaveKey);
    }

    public static void ClearAllSaves() => SaveController.DeleteAll();

    public static void ClearICloud()
    {
    }

    internal static void Reset()
    {
        DestroyWrappers();
        DataVideoAds?.Dispose();
        DataVideoAds = null;
        PlayerVideoAdsDataWrapper.Reset();
        saveManager = null;
        instance = null;
        isInited = false;
        playerDataInitedEvent = null;
        ActiveGame = TypeGame.Main;
        canSaving = true;
        isSaveReplaced = false;
        IsRewardShowing = false;
        IsStoreBoxAvailable = true;
    }

    // Planets first: the cloud-save migration sums the spending of the planets it finds.
    private static void RunSaveMigrators(SaveData save)
    {
        using (var planets = new MigratorToPlanetsFeature(save.PlanetsData, save.ProgressData, save.ResourcesData))
        {
            planets.Migrate();
        }

        using (var cloud = new MigratorToAndroidCloudSaveFeature(save.ResourcesData, save.PlanetsData))
        {
            cloud.Migrate();
        }
    }

    // Later wrappers read earlier ones while they are built: keep this order.
    private static void InitWrappers(SaveData save)
    {
        DataStatistic = new PlayerStatisticDataWrapper(save.StatisticData);
        DataProgress = new PlayerProgressDataWrapper(save.ProgressData);
        DataResources = new PlayerResourcesDataWrapper(save.ResourcesData);
        DataTimers = new PlayerTimersDataWrapper(save.TimersData);
        DataVideoAds = new PlayerVideoAdsDataWrapper(save.VideoAdsData, DataStatistic.GetNowSession == 0);
        DataPlanets = new PlayerPlanetsDataWrapper(save.PlanetsData);
        DataAchievement = new PlayerAchievementDataWrapper(save.AchievementData);
    }

    /// <summary>An event-reward planet is never the planet a game starts on: those start on planet 0.</summary>
    private static void SetStartPlanet()
    {
        PlayerPlanetsDataWrapper planets = DataPlanets ?? throw new InvalidOperationException("The planets were not built.");
        int id = planets.GetIdCurrentPlanet;
        if (IsEventRewardPlanet(id))
        {
            id = 0;
        }

        planets.SetCurrentPlanet(id);
        ResourcesManager.LoadNewPlanetResources(id);
    }

    private static bool IsEventRewardPlanet(int idPlanet) => PlanetsDB.Current.GetPlanetByID(idPlanet).IsEventRewardPlanet;

    // The video-ad wrapper is left standing: nothing in it belongs to the main game alone.
    private static void DestroyWrappers()
    {
        DataStatistic?.Dispose();
        DataStatistic = null;
        DataProgress?.Dispose();
        DataProgress = null;
        DataResources?.Dispose();
        DataResources = null;
        DataTimers?.Dispose();
        DataTimers = null;
        DataPlanets?.Dispose();
        DataPlanets = null;
        DataAchievement?.Dispose();
        DataAchievement = null;
    }

    private static void Fail(Exception exception)
    {
        Log.Error(exception.Message + " " + exception.StackTrace);
        SceneManager.LoadScene(GameScenes.ReportScene);
    }
}
