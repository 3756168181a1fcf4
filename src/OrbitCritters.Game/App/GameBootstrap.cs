using System;
using System.IO;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Scenes;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.App.Web;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Services.Experiments;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Services.Device;

namespace OrbitCritters.Game.App;

/// <summary>
/// The composition root of the game: the same for the window and the headless host. Sets the
/// assets folder and the preference store, registers the build list and opens the first scene.
/// </summary>
public static class GameBootstrap
{
    /// <summary>The game's name: window title and the folder of its user data.</summary>
    public const string GameName = "OrbitCritters";

    public const string Title = "Orbit Critters";

    /// <summary>Wires the game into a host: its loop, and saving when it quits.</summary>
    public static void Configure(GameHost host, IPreferenceStorage storage, IDeviceInfo device, string? assetsRoot = null)
    {
        OpenStore(storage, device, assetsRoot);
        Start(host);
    }

    /// <summary>
    /// The part of <see cref="Configure(GameHost, IPreferenceStorage, IDeviceInfo, string?)"/> that needs
    /// no host: the assets folder, the preference store read from its file, and the background preparation
    /// of the save and table code. It may run on any one thread before the host exists (the window
    /// program runs it while its window opens); <see cref="Start(GameHost)"/> follows it, after it has returned.
    /// </summary>
    public static void OpenStore(IPreferenceStorage storage, IDeviceInfo device, string? assetsRoot = null)
    {
        ResourceCatalog.AssetsRoot = assetsRoot ?? Path.Combine(AppContext.BaseDirectory, "assets");
        PlayerPrefs.Use(storage);

        // The store's ledger lives beside the saves; a store without a folder (tests) keeps it in memory.
        Shop.Store.LedgerFolder ??= (storage as FilePreferenceStorage)?.DirectoryPath;
        SPlayerPrefs.Configure(device, SaveStoreSettings.Load());
        RecordJson.PrepareInBackground();
        Localizator.PrepareInBackground();
    }

    /// <summary>
    /// Starts drawing the start-up screens' pictures on workers, so the first frame with content does
    /// not wait for them. On the main thread, or before the first frame on one that has ended by then
    /// (the window program calls it beside <see cref="OpenStore"/>, while its window opens).
    /// </summary>
    public static void DrawStartUpPicturesAhead() => Scenes.SceneViews.DrawStartUpPicturesAhead();

    /// <summary>Wires the game into a host whose store <see cref="OpenStore"/> opened: its loop, and saving when it quits.</summary>
    public static void Start(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Quitting += SaveAtExit;
        ApplicationQuit.Use(host.RequestQuit);
        Start(host.Loop);
    }

    /// <summary>
    /// The player's state is saved and the save thread drained before the program ends, so
    /// nothing played since the last autosave is lost; so are the recorded service calls. Nothing is written before the saves
    /// were loaded (the report scene, a store that must not be overwritten).
    /// </summary>
    public static void SaveAtExit()
    {
        if (PlayerData.IsInited)
        {
            PlayerData.SaveOnQuit();
            MainGameController.ScheduleNotificationsAtQuit();
        }

        SaveWriter.Flush();
        LocalServices.Flush();
    }

    /// <summary>Wires the game into a loop. The first scene is built at the end of the next frame.</summary>
    public static void Configure(GameLoop loop, IPreferenceStorage storage, IDeviceInfo device, string? assetsRoot = null)
    {
        OpenStore(storage, device, assetsRoot);
        Start(loop);
    }

    private static void Start(GameLoop loop)
    {
        CreaturesDB.CurrentPlanetId = static () => PlayerData.DataPlanets?.GetIdCurrentPlanet ?? 0;
        FieldSprites.Loader = ResourcesManager.GetSprite;
        CharacterSprites.Loader = ResourcesManager.GetSprite;

        // The clock starts once when the program has loaded; the player data starts it again later.
        TimeController.Init();
        CurrencyConverter.Init();
        RemoteSettingsInitializer.Initialize();
        // Scenes are built whole when they activate; frames of make-believe progress before that
        // would only keep the player on the loading screen.
        loop.Scenes.LoadFrames = 1;
        loop.AddSystem(new RemoteSettingsWatch(loop.Time));
        loop.Scenes.SetBuildList(BuildList.Create());
        loop.Scenes.LoadScene(0);
    }
}
